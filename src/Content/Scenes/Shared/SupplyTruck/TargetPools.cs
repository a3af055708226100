using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>What the mission targets' templates hand the level's fight warmer.</summary>
internal static class TargetPools
{
    /// <summary>The blast and every burst of a target vehicle, <paramref name="count"/> copies each.</summary>
    public static void AddRepository(PoolWarmer warmer, GameObject? template, int count)
    {
        var target = template?.GetComponent<RepositoryDamage>();
        if (target is null || count <= 0) return;
        warmer.Add(target.blast, count);
        foreach (var boom in target.boomParticles) warmer.Add(boom, count);
    }
}
