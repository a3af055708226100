using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

/// <summary>A level's warm-up makes the copies its fights use, so the first blows of a fight make none.</summary>
public class PoolWarmerTests
{
    /// <summary>Records the clips the level asked the sound device to get ready.</summary>
    private sealed class ListeningBackend : IAudioBackend
    {
        public readonly List<string> Prepared = new();
        public int StartVoice(AudioClip clip, double startSeconds, in AudioVoiceSettings settings) => 1;
        public void UpdateVoice(int voice, in AudioVoiceSettings settings) { }
        public void SeekVoice(int voice, double seconds) { }
        public void StopVoice(int voice) { }
        public void EndFrame() { }
        public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);
    }

    private static GameObject Effect(string name, AudioClip? sound = null)
    {
        var fx = new GameObject(name);
        fx.AddComponent<ParticleSystem>().Burst = 6;
        if (sound is not null) new GameObject("Sound", fx.Transform).AddComponent<AudioSource>().Clip = sound;
        fx.SetActive(false);
        return fx;
    }

    [Fact]
    public void Warmed_effects_guns_and_sounds_are_ready_before_the_first_hit()
    {
        using var w = new TestWorld();
        var backend = new ListeningBackend();
        w.Runtime.Audio.Backend = backend;
        var boom = Effect("Boom", AudioClip.Silence("Boom Sound", 0.5f));
        var spark = Effect("Spark");
        var shell = new GameObject("Shell");
        shell.AddComponent<Projectile>().ImpactEffect = spark;
        shell.SetActive(false);
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        (gun.Projectile, gun.FireRate, gun.ProjectileLifetime) = (shell, 8f, 2.5f);

        var warmer = new GameObject("Fight Pools").AddComponent<PoolWarmer>();
        warmer.Add(boom, 2);
        warmer.Add(boom, 3); // listed twice: the larger count holds
        warmer.Add(spark, 4);
        warmer.launchers.Add(gun);
        warmer.sounds.Add(AudioClip.Silence("Cry", 0.5f));
        w.Frames(2);

        var effects = ImpactEffects.Current;
        Assert.Equal(3, effects.FreeCount(boom));
        Assert.Equal(4, effects.FreeCount(spark));
        Assert.Equal(22, gun.ShotsInFlight); // 8 a second for 2.5 s, and two spare
        int shells = EngineObject.FindObjectsOfType<Projectile>(includeInactive: true).Length;
        Assert.Equal(1 + 22, shells);
        Assert.Equal(["Boom Sound", "Cry"], backend.Prepared);

        int made = effects.Created;
        for (int i = 0; i < 3; i++) effects.Show(boom, Vector3.Zero, Quaternion.Identity, 1f);
        for (int i = 0; i < 22; i++)
        {
            gun.Launch();
            w.Frames(8); // one shot a beat at 8 a second
        }
        Assert.Equal(made, effects.Created);
        Assert.Equal(shells, EngineObject.FindObjectsOfType<Projectile>(includeInactive: true).Length);
        Assert.InRange(ShotsInFlight.Count, 17, 20); // the last 2.5 s of shots, one every 8 frames, are still out
        w.Frames(200);
        Assert.Equal(0, ShotsInFlight.Count);
    }

    /// <summary>Counts the copies of an effect that woke up.</summary>
    private sealed class Waking : Behaviour
    {
        public static int Woken;
        protected override void Awake() => Woken++;
    }

    /// <summary>An effect kept dark by its parent (the robot's own effects) is copied asleep: nothing of it runs before it is shown.</summary>
    [Fact]
    public void Copies_of_a_template_kept_dark_by_its_parent_wake_only_when_first_shown()
    {
        using var w = new TestWorld();
        var holder = new GameObject("Robot Effects");
        holder.SetActive(false);
        var glow = new GameObject("Glow", holder.Transform);
        glow.AddComponent<Waking>();
        Waking.Woken = 0;
        ImpactEffects.Current.Prewarm(glow, 2);
        w.Frames(1);
        Assert.Equal(0, Waking.Woken);
        Assert.True(glow.ActiveSelf); // the template is left as it was
        ImpactEffects.Current.Show(glow, Vector3.Zero, Quaternion.Identity, 1f);
        Assert.Equal(1, Waking.Woken);
        Assert.Equal(2, ImpactEffects.Current.Created);
    }
}
