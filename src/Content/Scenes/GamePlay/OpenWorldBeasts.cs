using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The lion's and the wolf's dens on the far corner blocks of the city, south-west and north-east, on
/// the sidewalk corner farthest from the open world's starts there: each beast sets off from its den
/// at the player as the open world starts, and its shots and deaths are made ready with the fight's pools.
/// </summary>
public static class OpenWorldBeasts
{
    /// <summary>The dens: the north-west sidewalk corners of block (-124, -124) and of block (124, 124).</summary>
    public static readonly Vector3 LionDen = new(-146.5f, 0.2f, -101.5f), WolfDen = new(101.5f, 0.2f, 146.5f);

    public static void Build(Transform parent, PoolWarmer pools)
    {
        var beasts = new GameObject("Beasts", parent);
        var templates = new GameObject("Beast Templates", beasts.Transform);
        templates.SetActive(false);
        var lion = LionModel.CreateTemplate(templates.Transform);
        var wolf = WolfModel.CreateTemplate(templates.Transform);
        LevelEnemies.Put(lion, beasts.Transform, "Lion", LionDen, Vector3.Zero);
        LevelEnemies.Put(wolf, beasts.Transform, "Wolf", WolfDen, Vector3.Zero);
        LionModel.Prewarm(pools, lion, 1);
        WolfModel.Prewarm(pools, wolf, 1);
    }
}
