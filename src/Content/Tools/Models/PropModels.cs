using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Small street props a car or robot can knock about: a traffic cone, a striped road barrier and a
/// fire hydrant. Each is one "Body" part standing on the origin, so physics can move it whole.
/// </summary>
public static class PropModels
{
    public const string Body = "Body";

    private static readonly Lazy<ModelBuilder> s_cone = new(() => TrafficCone());
    private static readonly Lazy<ModelBuilder> s_barrier = new(() => Barrier());
    private static readonly Lazy<ModelBuilder> s_hydrant = new(() => Hydrant());

    public static GameObject CreateTrafficCone(Transform? parent = null, Vector3 position = default) => s_cone.Value.Build(parent, position);

    public static GameObject CreateBarrier(Transform? parent = null, Vector3 position = default) => s_barrier.Value.Build(parent, position);

    public static GameObject CreateHydrant(Transform? parent = null, Vector3 position = default) => s_hydrant.Value.Build(parent, position);

    /// <summary>A 0.75 m orange cone on a square foot with two white reflective bands.</summary>
    public static ModelBuilder TrafficCone(Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var m = new ModelBuilder("TrafficCone");
        var b = m.Part(Body, Vector3.Zero);
        b.BevelBox(new Vector3(0f, 0.025f, 0f), new Vector3(0.44f, 0.05f, 0.44f), 0.015f, p.ConeOrange);
        // Stacked rings of one taper: orange, white, orange, white, orange tip.
        float r0 = 0.17f, top = 0.75f, y = 0.05f;
        float[] heights = [0.2f, 0.09f, 0.12f, 0.07f, 0.22f];
        for (int i = 0; i < heights.Length; i++)
        {
            float rBottom = r0 * (1f - (y - 0.05f) / (top - 0.05f));
            float rTop = r0 * (1f - (y + heights[i] - 0.05f) / (top - 0.05f));
            var color = (i & 1) == 0 ? p.ConeOrange : p.Stripe;
            if (i == heights.Length - 1) b.Cone(new Vector3(0f, y, 0f), rBottom, heights[i], 10, color);
            else b.Frustum(new Vector3(0f, y, 0f), rBottom, rTop, heights[i], 10, color);
            y += heights[i];
        }
        return m;
    }

    /// <summary>A 2 m road barrier: two A-frame legs and a plank striped red and white.</summary>
    public static ModelBuilder Barrier(Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var m = new ModelBuilder("Barrier");
        var b = m.Part(Body, Vector3.Zero);
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            b.CylinderBetween(new Vector3(x, 0f, -0.3f), new Vector3(x, 1.0f, 0f), 0.035f, 5, p.RobotDark);
            b.CylinderBetween(new Vector3(x, 0f, 0.3f), new Vector3(x, 1.0f, 0f), 0.035f, 5, p.RobotDark);
        }
        const int stripes = 6;
        float w = 2.0f / stripes;
        for (int i = 0; i < stripes; i++)
            b.Box(new Vector3(-1.0f + w * (i + 0.5f), 0.85f, 0f), new Vector3(w, 0.24f, 0.06f), (i & 1) == 0 ? p.Taillight : p.Stripe);
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.08f, 0.05f), p.Hazard);
        return m;
    }

    /// <summary>A squat red fire hydrant, 0.8 m tall.</summary>
    public static ModelBuilder Hydrant(Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var red = p.CarRed;
        var m = new ModelBuilder("Hydrant");
        var b = m.Part(Body, Vector3.Zero);
        b.Cylinder(Vector3.Zero, 0.2f, 0.08f, 8, red);
        b.Cylinder(new Vector3(0f, 0.08f, 0f), 0.14f, 0.52f, 8, red);
        b.Cylinder(new Vector3(0f, 0.56f, 0f), 0.18f, 0.06f, 8, p.Hazard);
        b.Capsule(new Vector3(0f, 0.66f, 0f), 0.13f, 0f, 8, 4, red);
        b.CylinderBetween(new Vector3(-0.24f, 0.4f, 0f), new Vector3(0.24f, 0.4f, 0f), 0.06f, 6, p.Hazard);
        b.CylinderBetween(new Vector3(0f, 0.4f, 0f), new Vector3(0f, 0.4f, 0.22f), 0.07f, 6, p.Hazard);
        return m;
    }
}
