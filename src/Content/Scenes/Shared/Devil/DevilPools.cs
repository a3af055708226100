using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What a fight with devils draws on, made ready as the level comes up: the balls, their bursts and the
/// throwing glows of every devil that can fight at once, the death bursts and bats of the devils that
/// can fall together, and the devil's voice. (The devils themselves wait in the spawn pool.)
/// </summary>
public static class DevilPools
{
    /// <summary>Balls (and throwing glows) one devil may have out at once: a throw lasts well under a reload, but hits cut the reload short.</summary>
    public const int BallsPerDevil = 2;

    public static void Add(PoolWarmer warmer, GameObject? template, int devilsAtOnce)
    {
        var devil = template?.GetComponent<DevilAiScript>();
        if (devil is null || devilsAtOnce <= 0) return;
        int balls = devilsAtOnce * BallsPerDevil, falling = devilsAtOnce / 2 + 1;
        warmer.Add(devil.Bullet, balls);
        warmer.Add(devil.Bullet?.GetComponent<DevilMagicBall>()?.burst, balls);
        warmer.Add(devil.magicZone, balls);
        foreach (var boom in devil.boomBongParitcles) warmer.Add(boom, falling);
        foreach (var flock in devil.birds) warmer.Add(flock, falling);
        warmer.AddSound(devil.Fire_Sound);
        warmer.AddSound(devil.hit_sound);
        warmer.AddSound(devil.death_sound);
    }
}
