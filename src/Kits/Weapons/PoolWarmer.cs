using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// Makes the pooled copies a level's fights will need as the level starts: so many copies of each
/// effect, and a full load of projectiles for each gun. The first powers, shots and wrecks of a
/// fight then reuse copies instead of copying templates in the middle of play.
/// </summary>
public sealed class PoolWarmer : Behaviour
{
    /// <summary>Effect templates to copy ahead, with <see cref="effectCopies"/> (same order) copies each.</summary>
    public List<GameObject?> effects = new();
    public List<int> effectCopies = new();

    /// <summary>Sounds the fights play that no effect carries (a power's cry, a stomp), made ready for the sound device.</summary>
    public List<AudioClip?> sounds = new();

    /// <summary>Guns whose projectiles are copied ahead, as many as can be in flight at once.</summary>
    public List<WeaponLauncher?> launchers = new();

    /// <summary>Adds an effect to warm; a template listed twice keeps the larger count.</summary>
    public void Add(GameObject? template, int copies)
    {
        if (template is null || copies <= 0) return;
        int at = effects.IndexOf(template);
        if (at >= 0) effectCopies[at] = Math.Max(effectCopies[at], copies);
        else
        {
            effects.Add(template);
            effectCopies.Add(copies);
        }
    }

    /// <summary>Adds a clip to make ready, once however often it is given.</summary>
    public void AddSound(AudioClip? clip)
    {
        if (clip is not null && !sounds.Contains(clip)) sounds.Add(clip);
    }

    /// <summary>Adds the clip of every sound source on <paramref name="root"/> and under it, switched off or on.</summary>
    public void AddSounds(GameObject? root)
    {
        if (root is null) return;
        foreach (var source in root.GetComponentsInChildren<AudioSource>(true)) AddSound(source.Clip);
    }

    protected override void Start() => Warm();

    /// <summary>Makes the copies now (also run when the level starts).</summary>
    public void Warm()
    {
        var pool = ImpactEffects.Current;
        var audio = Runtime.Require().Audio;
        for (int i = 0; i < effects.Count; i++)
        {
            var t = effects[i];
            if (!t) continue;
            pool.Prewarm(t!, i < effectCopies.Count ? effectCopies[i] : 1);
            PrepareSounds(audio, t!);
        }
        foreach (var gun in launchers)
        {
            if (!gun) continue;
            gun!.Prewarm();
            if (gun.Projectile) PrepareSounds(audio, gun.Projectile!);
        }
        foreach (var clip in sounds) audio.Prepare(clip);
    }

    private static void PrepareSounds(AudioSystem audio, GameObject template)
    {
        foreach (var source in template.GetComponentsInChildren<AudioSource>(true)) audio.Prepare(source.Clip);
    }
}
