using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>Shapes the jet and the spaceship share: flat plates seen from above (wings, tail planes) and side outlines.</summary>
internal static class CraftShapes
{
    public static readonly Color Frame = Color.FromHex("#2B3038");
    public static readonly Color Canopy = Color.FromHex("#1E3A5A");
    public static readonly Color Flame = Color.FromHex("#FF9A3C");
    public static readonly Color Plasma = Color.FromHex("#5CE1FF");

    /// <summary>An outline of (x, z) points seen from above, <paramref name="thickness"/> thick around height <paramref name="y"/>.</summary>
    public static void Plate(MeshBuilder b, ReadOnlySpan<Vector2> xz, float y, float thickness, Color color) =>
        b.Push(new Vector3(0f, y, 0f), new Vector3(90f, 0f, 0f)).Extrude(xz, thickness, color).Pop();

    /// <summary>An outline of (z, y) points seen from the side, <paramref name="width"/> wide around <paramref name="x"/>.</summary>
    public static void Side(MeshBuilder b, ReadOnlySpan<Vector2> zy, float width, Color color, float x = 0f) =>
        b.Push(new Vector3(x, 0f, 0f), new Vector3(0f, -90f, 0f)).Extrude(zy, width, color).Pop();

    /// <summary>A wheel on a strut from the belly at <paramref name="top"/> down to the ground.</summary>
    public static void Gear(MeshBuilder b, Vector3 top, float wheel)
    {
        b.CylinderBetween(top, new Vector3(top.X, wheel, top.Z), 0.06f, 5, Frame);
        b.CylinderBetween(new Vector3(top.X - 0.12f, wheel, top.Z), new Vector3(top.X + 0.12f, wheel, top.Z), wheel, 8, Frame);
    }
}

/// <summary>
/// The jet form, a fighter 9.6 m from nose to nozzle, nose toward +Z, standing on its wheels:
/// swept wings, twin tail fins, a bubble canopy and a glowing exhaust. "Hull" (fuselage, wings, fins)
/// and "Trim" (wing-tip and fin stripes) are modelled white and painted with <see cref="FormPaint"/>.
/// </summary>
public static class JetModel
{
    public const string Hull = "Hull", Trim = "Trim", Canopy = "Canopy", Frame = "Frame", Exhaust = "Exhaust";

    public static readonly IReadOnlyList<string> PartNames = [Hull, Trim, Canopy, Frame, Exhaust];

    /// <summary>Middle of the fuselage, where the guns aim from and the camera looks.</summary>
    public static readonly Vector3 Centre = new(0f, 1.25f, 0f);
    public static readonly Vector3 Nose = new(0f, 1.15f, 4.7f);

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    /// <summary>A jet in <paramref name="robot"/>'s paint; every jet shares its meshes.</summary>
    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default)
    {
        var jet = s_model.Value.Build(parent, position);
        FormPaint.Apply(jet, robot, [Hull], [Trim]);
        return jet;
    }

    public static ModelBuilder Define()
    {
        var white = FormPaint.Panel;
        var m = new ModelBuilder("Jet") { CastsShadow = true };
        var hull = m.Part(Hull, Centre, material: FormPaint.Body(0));
        CraftShapes.Side(hull, [new(4.7f, 1.15f), new(3.3f, 0.8f), new(-3.8f, 0.8f), new(-4.5f, 0.95f), new(-4.5f, 1.6f),
            new(-2.2f, 1.78f), new(1.2f, 1.78f), new(3.1f, 1.5f)], 1.15f, white);
        // Swept wings in one plate, and the tail planes behind them.
        CraftShapes.Plate(hull, [new(0.5f, 1.6f), new(4.4f, -1.9f), new(4.4f, -2.6f), new(0.5f, -2.5f),
            new(-0.5f, -2.5f), new(-4.4f, -2.6f), new(-4.4f, -1.9f), new(-0.5f, 1.6f)], 1.1f, 0.12f, white);
        CraftShapes.Plate(hull, [new(0.4f, -3.1f), new(2.1f, -4.3f), new(2.1f, -4.7f), new(0.4f, -4.5f),
            new(-0.4f, -4.5f), new(-2.1f, -4.7f), new(-2.1f, -4.3f), new(-0.4f, -3.1f)], 1.2f, 0.08f, white);
        foreach (var s in new[] { -1f, 1f })
            CraftShapes.Side(hull, [new(-2.8f, 1.7f), new(-4.0f, 3.3f), new(-4.55f, 3.3f), new(-4.45f, 1.7f)], 0.1f, white, s * 0.5f);

        var trim = m.Part(Trim, Centre, Hull, FormPaint.Trim(0));
        foreach (var s in new[] { -1f, 1f })
        {
            trim.Box(new Vector3(s * 4.2f, 1.1f, -2.2f), new Vector3(0.4f, 0.14f, 0.75f), white); // wing tip
            trim.Box(new Vector3(s * 0.5f, 3.1f, -4.3f), new Vector3(0.12f, 0.35f, 0.55f), white); // fin tip
            trim.Box(new Vector3(s * 0.58f, 1.35f, 2.2f), new Vector3(0.02f, 0.12f, 1.6f), white); // nose flash
        }

        CraftShapes.Side(m.Part(Canopy, new Vector3(0f, 1.8f, 1.6f), Hull), [new(2.9f, 1.55f), new(1.7f, 2.2f), new(0.5f, 2.25f), new(-0.6f, 1.76f)], 0.72f, CraftShapes.Canopy);

        var frame = m.Part(Frame, Centre, Hull);
        foreach (var s in new[] { -1f, 1f })
        {
            frame.Box(new Vector3(s * 0.68f, 1.2f, 0.2f), new Vector3(0.3f, 0.55f, 2.4f), CraftShapes.Frame); // intake
            CraftShapes.Gear(frame, new Vector3(s * 1.0f, 1.05f, -1.4f), 0.26f);
        }
        CraftShapes.Gear(frame, new Vector3(0f, 0.85f, 3.0f), 0.22f);
        frame.CylinderBetween(new Vector3(0f, 1.25f, -4.4f), new Vector3(0f, 1.25f, -4.9f), 0.44f, 10, CraftShapes.Frame);

        m.Part(Exhaust, new Vector3(0f, 1.25f, -4.9f), Hull, Palette.Glow)
            .CylinderBetween(new Vector3(0f, 1.25f, -4.88f), new Vector3(0f, 1.25f, -4.95f), 0.36f, 10, CraftShapes.Flame);
        return m;
    }
}

/// <summary>
/// The spaceship form, a sleek 11 m arrowhead, nose toward +Z, resting on its belly skids: a flat wedge
/// hull, long delta wings with upturned tips, a slit canopy and two engines glowing blue at the back.
/// "Hull" and "Trim" are modelled white and painted with <see cref="FormPaint"/>.
/// </summary>
public static class SpaceshipModel
{
    public const string Hull = "Hull", Trim = "Trim", Canopy = "Canopy", Frame = "Frame", Engines = "Engines";

    public static readonly IReadOnlyList<string> PartNames = [Hull, Trim, Canopy, Frame, Engines];

    public static readonly Vector3 Centre = new(0f, 1.0f, -0.5f);
    public static readonly Vector3 Nose = new(0f, 0.9f, 5.6f);

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default)
    {
        var ship = s_model.Value.Build(parent, position);
        FormPaint.Apply(ship, robot, [Hull], [Trim]);
        return ship;
    }

    public static ModelBuilder Define()
    {
        var white = FormPaint.Panel;
        var m = new ModelBuilder("Spaceship") { CastsShadow = true };
        var hull = m.Part(Hull, Centre, material: FormPaint.Body(0));
        CraftShapes.Side(hull, [new(5.6f, 0.9f), new(3.5f, 0.45f), new(-4.8f, 0.45f), new(-5.4f, 0.7f), new(-5.4f, 1.45f),
            new(-1.5f, 1.6f), new(1.8f, 1.35f)], 1.6f, white);
        CraftShapes.Plate(hull, [new(0.7f, 2.6f), new(5.0f, -3.6f), new(5.0f, -4.6f), new(0.7f, -4.4f),
            new(-0.7f, -4.4f), new(-5.0f, -4.6f), new(-5.0f, -3.6f), new(-0.7f, 2.6f)], 0.8f, 0.16f, white);
        foreach (var s in new[] { -1f, 1f })
            CraftShapes.Side(hull, [new(-3.3f, 0.85f), new(-4.3f, 2.1f), new(-4.7f, 2.1f), new(-4.6f, 0.85f)], 0.12f, white, s * 4.95f);

        var trim = m.Part(Trim, Centre, Hull, FormPaint.Trim(0));
        trim.Box(new Vector3(0f, 1.55f, -1.5f), new Vector3(0.3f, 0.1f, 5.5f), white); // spine stripe
        foreach (var s in new[] { -1f, 1f })
        {
            trim.Box(new Vector3(s * 3.0f, 0.9f, -1.4f), new Vector3(0.35f, 0.05f, 2.6f), white); // wing chevrons
            trim.Box(new Vector3(s * 4.95f, 1.95f, -4.45f), new Vector3(0.16f, 0.22f, 0.5f), white); // tip lights
        }

        CraftShapes.Side(m.Part(Canopy, new Vector3(0f, 1.4f, 1.5f), Hull), [new(2.6f, 1.25f), new(1.4f, 1.62f), new(-0.2f, 1.68f), new(-0.6f, 1.55f)], 0.9f, CraftShapes.Canopy);

        var frame = m.Part(Frame, Centre, Hull);
        foreach (var s in new[] { -1f, 1f })
        {
            frame.CylinderBetween(new Vector3(s * 1.2f, 1.0f, -2.0f), new Vector3(s * 1.2f, 1.0f, -5.6f), 0.55f, 10, CraftShapes.Frame); // engine pod
            frame.Box(new Vector3(s * 0.6f, 0.2f, -0.5f), new Vector3(0.12f, 0.4f, 5.5f), CraftShapes.Frame); // belly skid
        }
        var glow = m.Part(Engines, new Vector3(0f, 1.0f, -5.6f), Hull, Palette.Glow);
        foreach (var s in new[] { -1f, 1f })
            glow.CylinderBetween(new Vector3(s * 1.2f, 1.0f, -5.58f), new Vector3(s * 1.2f, 1.0f, -5.7f), 0.45f, 10, CraftShapes.Plasma);
        return m;
    }
}
