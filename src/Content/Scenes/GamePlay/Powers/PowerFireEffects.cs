using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Content.Scenes.PowerEffectParts;

namespace Steelshift.Content.Scenes;

/// <summary>The powers of fire: the fire burst round the robot (2) and the meteor called down before it (8).</summary>
internal static class PowerFireEffects
{
    private static readonly Color Flame = new(1f, 0.45f, 0.1f), Yellow = new(1f, 0.85f, 0.3f), Ember = new(0.9f, 0.2f, 0.05f);

    /// <summary>A ball of flame bursting out of the robot's hands, embers showering and a ring of fire left burning.</summary>
    public static GameObject Fire(Transform holder)
    {
        var fx = Template("Power 2 Fire Burst", holder);
        var ball = Mesh(fx.Transform, "Fireball", new MeshBuilder().IcoSphere(Vector3.Zero, 0.5f, 1, Flame with { A = 0.7f }).ToMesh("Fire Ball"));
        Grow(ball, new Vector3(0.4f), new Vector3(4.5f), 0.45f);
        var core = Burst(fx.Transform, "Flames", Flame, 120, 9f, 0.8f, 1f);
        core.EndColor = Ember with { A = 0f };
        core.Gravity = -0.4f; // flames rise
        var embers = Burst(fx.Transform, "Embers", Yellow, 60, 16f, 1.2f, 0.25f);
        embers.Gravity = 0.8f;
        var ring = Stream(fx.Transform, "Burning Ring", Flame, 90f, 1.5f, 0.8f, 0.7f);
        ring.ShapeRadius = 5f;
        ring.Gravity = -0.6f;
        ring.Duration = 1.5f;
        return fx;
    }

    /// <summary>A glowing rock falls out of the sky onto the spot and bursts into flame and smoke.</summary>
    public static GameObject Meteor(Transform holder)
    {
        var fx = Template("Power 8 Meteor", holder);
        var body = Upright(fx);
        var rock = Mesh(body, "Rock", new MeshBuilder().IcoSphere(Vector3.Zero, 1.3f, 1, new Color(0.35f, 0.2f, 0.15f)).ToMesh("Meteor Rock"),
            Palette.Solid);
        var fall = rock.AddComponent<EffectTween>();
        fall.fromPosition = new Vector3(-6f, 26f, -4f);
        fall.toPosition = new Vector3(0f, 0.5f, 0f);
        fall.fromScale = fall.toScale = Vector3.One;
        fall.seconds = 0.35f;
        fall.linear = true;
        var trail = Stream(rock.Transform, "Trail", Flame, 120f, 1f, 0.5f, 1.4f);
        trail.EndColor = Ember with { A = 0f };
        var flash = Mesh(body, "Flash", new MeshBuilder().IcoSphere(Vector3.Zero, 0.5f, 1, Yellow with { A = 0.8f }).ToMesh("Meteor Flash"));
        Grow(flash, new Vector3(0.2f), new Vector3(14f, 7f, 14f), 0.9f);
        var blast = Burst(body, "Blast", Flame, 140, 15f, 1f, 1.3f);
        blast.Gravity = -0.3f;
        var embers = Burst(body, "Embers", Ember, 60, 20f, 1.4f, 0.3f);
        embers.Gravity = 1f;
        return fx;
    }
}
