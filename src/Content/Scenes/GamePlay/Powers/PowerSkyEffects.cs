using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Content.Scenes.PowerEffectParts;

namespace Steelshift.Content.Scenes;

/// <summary>The powers from the sky and the air: the lightning strike (3), the tornado (7) and the wind round the flip (10).</summary>
internal static class PowerSkyEffects
{
    private static readonly Color Bolt = new(0.85f, 0.9f, 1f), BoltBlue = new(0.45f, 0.6f, 1f), Storm = new(0.5f, 0.54f, 0.6f, 0.75f);

    /// <summary>A jagged bolt from high above onto the spot, flashing white and thinning away, sparks where it lands.</summary>
    public static GameObject Lightning(Transform holder)
    {
        var fx = Template("Power 3 Lightning", holder);
        var bolt = new MeshBuilder();
        var rng = new Random(3);
        var at = new Vector3(0, 40f, 0);
        while (at.Y > 0f)
        {
            var next = new Vector3((float)(rng.NextDouble() - 0.5) * 2.4f, MathF.Max(0f, at.Y - 3f - (float)rng.NextDouble() * 3f),
                (float)(rng.NextDouble() - 0.5) * 2.4f);
            if (next.Y <= 0f) next = new Vector3(0, 0, 0);
            bolt.CylinderBetween(at, next, 0.3f, 5, Bolt);
            if (rng.NextDouble() < 0.4) bolt.CylinderBetween(at, at + new Vector3(2.5f, -3f, 1f), 0.1f, 4, BoltBlue);
            at = next;
        }
        var strike = Mesh(fx.Transform, "Bolt", bolt.ToMesh("Lightning Bolt"));
        Grow(strike, new Vector3(2.5f, 1f, 2.5f), new Vector3(0.3f, 1f, 0.3f), 0.7f);
        var glow = Mesh(fx.Transform, "Ground Flash", new MeshBuilder().Disc(new Vector3(0, 0.05f, 0), 3f, 16, BoltBlue).ToMesh("Lightning Flash"));
        Grow(glow, new Vector3(0.5f, 1f, 0.5f), new Vector3(2.5f, 1f, 2.5f), 0.4f);
        Burst(fx.Transform, "Sparks", Bolt, 80, 13f, 0.45f, 0.3f).Gravity = 1f;
        return fx;
    }

    /// <summary>A grey funnel twisting on the spot with dust whirling up round it.</summary>
    public static GameObject Tornado(Transform holder)
    {
        var fx = Template("Power 7 Tornado", holder);
        fx.Transform.LocalPosition = Vector3.Zero;
        var funnel = new MeshBuilder();
        for (int i = 0; i < 6; i++)
            funnel.Frustum(new Vector3(0.3f * MathF.Sin(i), i * 2f, 0), 0.6f + i * 0.6f, 1.2f + i * 0.6f, 2f, 10, Storm);
        var cone = Mesh(fx.Transform, "Funnel", funnel.ToMesh("Tornado Funnel"), Palette.Glass);
        var spin = cone.AddComponent<AutoRotate>();
        spin.rotation = new Vector3(0f, 540f, 0f);
        Grow(cone, new Vector3(0.2f, 0.1f, 0.2f), Vector3.One, 0.4f);
        var swirl = Stream(fx.Transform, "Swirl", Storm with { A = 0.8f }, 120f, 3f, 1.2f, 0.8f);
        swirl.ShapeRadius = 3f;
        swirl.Gravity = -1.2f;
        var debris = Stream(cone.Transform, "Debris", new Color(0.5f, 0.45f, 0.4f), 40f, 6f, 0.8f, 0.35f);
        debris.ShapeRadius = 2.5f;
        return fx;
    }

    /// <summary>Pale streaks rushing past the robot while it turns in the air: shown and hidden by the flip itself.</summary>
    public static GameObject Wind(Transform robot)
    {
        var go = new GameObject("Wind Particle", robot);
        go.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        var streaks = Stream(go.Transform, "Streaks", new Color(0.9f, 0.95f, 1f, 0.7f), 80f, 9f, 0.35f, 0.25f);
        streaks.ShapeRadius = 2f;
        streaks.EndSize = 3f;
        var ring = Mesh(go.Transform, "Swirl", Ring("Wind Swirl", new Color(0.8f, 0.9f, 1f, 0.5f), 0.04f));
        ring.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ring.AddComponent<AutoRotate>().rotation = new Vector3(0f, 720f, 0f);
        go.SetActive(false);
        return go;
    }
}
