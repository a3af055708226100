using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What the mission targets go up in: a fireball with a boom, a burning wreck under a column of black
/// smoke, and the red mark every target wears on the mini-map. Each is a switched-off template the
/// effects pool shows and takes back.
/// </summary>
internal static class TargetEffects
{
    /// <summary>The enemies' red on the mini-map.</summary>
    public static readonly Color EnemyMark = Color.FromHex("#FF3030");

    public static readonly Color Flame = Color.FromHex("#FF8A1F"), FlameEnd = new(0.6f, 0.1f, 0.02f, 0f);

    private static readonly Material SmokePuff = new("Target Smoke", Color.White)
    {
        Blend = BlendMode.Transparent, Unlit = true, DoubleSided = true, Texture = TextureFactory.Glow(64),
    };

    /// <summary>Marks a target template red on the mini-map, so every copy shows there.</summary>
    public static void Mark(GameObject template, float size) => CityMiniMap.Mark(template, EnemyMark, size);

    /// <summary>A billowing fireball with a boom, switched off, under <paramref name="parent"/>.</summary>
    public static GameObject Fireball(Transform? parent, string name)
    {
        var blast = TankForm.Blast(Palette.Day, name);
        blast.Transform.SetParent(parent, false);
        return blast;
    }

    /// <summary>
    /// A burnt-out <paramref name="hull"/> burning under a column of smoke. The effect's own origin is
    /// <paramref name="above"/> metres over the hull (where the column stands), as a burst shown over a
    /// wreck is placed.
    /// </summary>
    public static GameObject BurningWreck(Transform? parent, string name, GameObject hull, float above, float radius)
    {
        var go = new GameObject(name, parent);
        hull.Transform.SetParent(go.Transform, false);
        hull.Transform.LocalPosition = new Vector3(0f, -above, 0f);

        var fire = new GameObject("Flames", go.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 1.2f - above, 0f);
        var flames = Emitter(fire, Palette.Additive, Flame, FlameEnd, radius, rate: 40f);
        flames.Gravity = -2.5f; // flames lick upward
        flames.LifetimeMin = 0.4f; flames.LifetimeMax = 0.9f;
        flames.SpeedMin = 0.5f; flames.SpeedMax = 2f;
        flames.SizeMin = 0.6f; flames.SizeMax = 1.2f;
        flames.EndSize = 0.3f;

        var column = new GameObject("Smoke", go.Transform);
        column.Transform.LocalPosition = new Vector3(0f, 2.5f - above, 0f);
        var smoke = Emitter(column, SmokePuff, new Color(0.1f, 0.1f, 0.1f, 0.85f), new Color(0.3f, 0.3f, 0.3f, 0f), radius * 0.6f, rate: 16f);
        smoke.Gravity = -0.6f; // it rises in a column
        smoke.LifetimeMin = 1.5f; smoke.LifetimeMax = 2.6f;
        smoke.SpeedMin = 0.4f; smoke.SpeedMax = 1.4f;
        smoke.SizeMin = 1.2f; smoke.SizeMax = 2f;
        smoke.EndSize = 3.5f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A burst of <paramref name="count"/> pieces flung out at up to <paramref name="speed"/> m/s, falling back, with a sound.</summary>
    public static GameObject Shards(Transform? parent, string name, Color color, int count, float speed, AudioClip sound)
    {
        var go = new GameObject(name, parent);
        var ps = EffectSparks.On(go, color, loop: false, burst: count, speed: speed);
        ps.Gravity = 1f;
        ps.SizeMin = 0.15f; ps.SizeMax = 0.4f;
        var source = go.AddComponent<AudioSource>();
        source.Clip = sound;
        source.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }

    // A steady stream from a sphere round the emitter; the caller sets how it moves and grows.
    private static ParticleSystem Emitter(GameObject go, Material material, Color start, Color end, float radius, float rate)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = material;
        ps.PlayOnAwake = true;
        ps.Loop = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.EmissionRate = rate;
        ps.MaxParticles = (int)(rate * 3f);
        ps.StartColor = start;
        ps.EndColor = end;
        return ps;
    }
}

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

    /// <summary>
    /// For a model that flies apart: its meshes cut ahead into the pieces its explosion throws (and its
    /// crack, when it <paramref name="cracks"/> first), and fragments made for <paramref name="count"/> of
    /// them going at once, so the first to go cuts no mesh and makes no new piece.
    /// </summary>
    public static void AddPieces(GameObject template, int count, bool cracks)
    {
        var boom = template.GetComponent<MeshExplosion>();
        if (boom is null || count <= 0) return;
        int pieces = 0;
        foreach (var r in template.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh is null || r.Mesh.TriangleCount == 0) continue;
            pieces += MeshSplitter.Split(r.Mesh, boom.Pieces).Length;
            if (cracks) pieces += MeshSplitter.Split(r.Mesh, boom.CrackPieces).Length;
        }
        FragmentPool.Current.Prewarm(pieces * count);
    }
}
