using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Content.Scenes.PowerEffectParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The powers that fly out ahead of the robot and carry their own hits: the ice shards (4) and the
/// beam (5). Each flying part hurts what it passes the way a missile does.
/// </summary>
internal static class PowerFlyingEffects
{
    private static readonly Color IceBlue = new(0.6f, 0.9f, 1f), Frost = new(0.85f, 0.97f, 1f), BeamGold = new(1f, 0.8f, 0.3f);

    /// <summary>Five spikes of ice fanning out forward, frost trailing off each.</summary>
    public static GameObject Ice(Transform holder, float damage)
    {
        var fx = Template("Power 4 Ice Shards", holder);
        var spike = new MeshBuilder();
        spike.Push(Vector3.Zero, new Vector3(90f, 0f, 0f));
        spike.Cone(new Vector3(0, -0.9f, 0), 0.42f, 2.6f, 6, IceBlue);
        spike.Pop();
        var mesh = spike.ToMesh("Ice Shard");
        for (int i = 0; i < 5; i++)
        {
            var shard = Mesh(fx.Transform, "Shard " + (i + 1), mesh);
            shard.Transform.LocalPosition = new Vector3((i - 2) * 0.35f, 0.15f * (i % 2), 0);
            shard.Transform.LocalRotation = MathUtil.Euler(-4f, (i - 2) * 14f, 0f); // fanned out, so they show either side of the robot
            var hit = shard.AddComponent<PowerShardHit>();
            hit.speed = 32f;
            hit.range = 32f;
            hit.radius = 0.9f;
            hit.damage = damage;
            var frost = Stream(shard.Transform, "Frost", Frost, 40f, 0.5f, 0.4f, 0.35f);
            frost.ShapeRadius = 0.1f;
        }
        Burst(fx.Transform, "Cold Puff", Frost, 60, 6f, 0.6f, 0.8f);
        var frostRing = Mesh(fx.Transform, "Frost Ring", Ring("Frost Ring", Frost, 0.07f));
        frostRing.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        Grow(frostRing, new Vector3(1f, 1f, 1f), new Vector3(7f, 1f, 7f), 0.4f);
        return fx;
    }

    /// <summary>A funnel one metre long along +z, <paramref name="near"/> across at the robot and <paramref name="far"/> at its end.</summary>
    private static MeshBuilder Along(MeshBuilder b, float near, float far, Color color)
    {
        b.Push(Vector3.Zero, new Vector3(90f, 0f, 0f));
        b.Frustum(Vector3.Zero, near, far, 1f, 12, color);
        return b.Pop();
    }

    /// <summary>A golden beam shooting straight ahead from the robot's fists, a bright head running along it.</summary>
    public static GameObject Beam(Transform holder, float damage, float reach)
    {
        var fx = Template("Power 5 Beam", holder);
        // Widening as it goes, so it shows round the robot from the camera behind it.
        var beam = Mesh(fx.Transform, "Beam", Along(new MeshBuilder(), 0.35f, 2.2f, BeamGold).ToMesh("Beam"));
        Grow(beam, new Vector3(1f, 1f, 0.01f), new Vector3(1f, 1f, reach), 0.35f);
        var core = Mesh(fx.Transform, "Core", Along(new MeshBuilder(), 0.15f, 0.9f, Color.White).ToMesh("Beam Core"));
        Grow(core, new Vector3(1f, 1f, 0.01f), new Vector3(1f, 1f, reach), 0.35f);
        var head = new GameObject("Head", fx.Transform);
        var hit = head.AddComponent<PowerShardHit>();
        hit.speed = reach / 0.35f;
        hit.range = reach;
        hit.radius = 1.2f;
        hit.damage = damage;
        Stream(head.Transform, "Head Sparks", BeamGold, 80f, 6f, 0.4f, 0.9f).ShapeRadius = 1.2f;
        // Rings of light run out along the beam with its head, wide enough to show round the robot.
        var halo = Mesh(head.Transform, "Halo", Ring("Beam Halo", BeamGold, 0.08f));
        halo.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        halo.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        var flare = Mesh(fx.Transform, "Flare", new MeshBuilder().IcoSphere(Vector3.Zero, 0.5f, 1, Color.White with { A = 0.8f }).ToMesh("Beam Flare"));
        Grow(flare, new Vector3(3.5f), new Vector3(1.2f), 0.6f);
        Stream(fx.Transform, "Muzzle", Color.White, 60f, 3f, 0.25f, 0.6f);
        return fx;
    }
}
