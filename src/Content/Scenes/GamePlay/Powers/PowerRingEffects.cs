using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using static Steelshift.Content.Scenes.PowerEffectParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The powers that spread round the robot on the ground: the shock ring (1), the quake (6), the double
/// nova (9, and its second wave) and the flip's slam (10).
/// </summary>
internal static class PowerRingEffects
{
    private static readonly Color Electric = new(0.35f, 0.85f, 1f), Dust = new(0.75f, 0.6f, 0.4f),
        Violet = new(0.85f, 0.35f, 1f), Blaze = new(1f, 0.55f, 0.15f);

    /// <summary>A crackling cyan ring racing out to 12 m, sparks flying off it.</summary>
    public static GameObject Shock(Transform holder)
    {
        var fx = Template("Power 1 Shock Ring", holder);
        var ring = Mesh(fx.Transform, "Ring", Ring("Shock Ring", Electric, 0.08f));
        Grow(ring, new Vector3(1f, 1f, 1f), new Vector3(24f, 3f, 24f), 0.6f);
        var inner = Mesh(fx.Transform, "Inner Ring", Ring("Shock Ring Inner", Color.White, 0.05f));
        Grow(inner, new Vector3(0.5f, 1f, 0.5f), new Vector3(14f, 2f, 14f), 0.45f);
        var sparks = Burst(fx.Transform, "Sparks", Electric, 90, 14f, 0.5f, 0.35f);
        sparks.Shape = ParticleShape.Sphere;
        return fx;
    }

    /// <summary>The ground heaves: a brown wave rolls out, rocks leap and fall, a dust cloud hangs.</summary>
    public static GameObject Quake(Transform holder)
    {
        var fx = Template("Power 6 Quake", holder);
        fx.Transform.LocalPosition = Vector3.Zero;
        var wave = Mesh(fx.Transform, "Wave", new MeshBuilder().Torus(Vector3.Zero, 0.5f, 0.12f, 24, 4, Dust).ToMesh("Quake Wave"),
            Palette.Solid);
        Grow(wave, new Vector3(1f, 2f, 1f), new Vector3(22f, 6f, 22f), 0.9f);
        var rocks = new MeshBuilder();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            rocks.BevelBox(new Vector3(MathF.Cos(a) * 3.5f, 0.3f, MathF.Sin(a) * 3.5f), new Vector3(0.7f, 0.6f, 0.6f), 0.1f, new Color(0.45f, 0.38f, 0.3f));
        }
        var slabs = Mesh(fx.Transform, "Rocks", rocks.ToMesh("Quake Rocks"), Palette.Solid);
        var lift = slabs.AddComponent<Game.EffectTween>();
        lift.fromPosition = new Vector3(0, -0.8f, 0);
        lift.toPosition = new Vector3(0, 0.4f, 0);
        lift.fromScale = new Vector3(0.6f, 0.6f, 0.6f);
        lift.toScale = new Vector3(1.6f, 1.4f, 1.6f);
        lift.seconds = 0.5f;
        var debris = Burst(fx.Transform, "Debris", new Color(0.6f, 0.5f, 0.35f), 70, 9f, 1.2f, 0.5f);
        debris.Gravity = 1.5f;
        debris.Shape = ParticleShape.Cone;
        debris.ConeAngle = 50f;
        debris.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f); // the cone opens upward
        var cloud = Burst(fx.Transform, "Dust", Dust with { A = 0.5f }, 40, 4f, 2.5f, 2.5f);
        cloud.ShapeRadius = 4f;
        return fx;
    }

    /// <summary>A violet sphere swelling out of the robot and a ring on the ground; <paramref name="second"/> is the bigger second wave.</summary>
    public static GameObject Nova(Transform holder, bool second)
    {
        var fx = Template(second ? "Power 9 Second Nova" : "Power 9 Nova", holder);
        var body = Upright(fx);
        float size = second ? 30f : 20f;
        // The sphere stays short of the camera behind the robot; the ring runs on past it.
        var sphere = Mesh(body, "Sphere", new MeshBuilder().IcoSphere(Vector3.Zero, 0.5f, 2, Violet with { A = 0.35f }).ToMesh("Nova Sphere"));
        sphere.Transform.LocalPosition = new Vector3(0, 1f, 0);
        Grow(sphere, new Vector3(0.5f), new Vector3(second ? 8f : 6f), 0.6f);
        var ring = Mesh(body, "Ring", Ring("Nova Ring", second ? Color.White : Violet, 0.07f));
        Grow(ring, Vector3.One, new Vector3(size, 2f, size), 0.8f);
        Burst(body, "Motes", Violet, second ? 140 : 90, second ? 18f : 12f, 0.8f, 0.45f);
        return fx;
    }

    /// <summary>The flip lands: a fiery ring, a column of flame and a spray of dust.</summary>
    public static GameObject Slam(Transform holder)
    {
        var fx = Template("Power 10 Slam", holder);
        var body = Upright(fx);
        var ring = Mesh(body, "Ring", Ring("Slam Ring", Blaze, 0.1f));
        Grow(ring, Vector3.One, new Vector3(26f, 4f, 26f), 0.7f);
        var flame = Burst(body, "Flame", Blaze, 80, 12f, 0.7f, 0.9f);
        flame.Shape = ParticleShape.Cone;
        flame.ConeAngle = 20f;
        flame.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        var dust = Burst(body, "Dust", Dust, 60, 10f, 1.2f, 0.8f);
        dust.ShapeRadius = 1.5f;
        return fx;
    }
}
