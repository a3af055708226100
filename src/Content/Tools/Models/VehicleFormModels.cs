using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Shapes the robot's vehicle forms share: side outlines pushed across the craft, tapered booms and
/// skids, and one shared model per paint colour (a form is painted like the robot that turns into it,
/// and every copy in that paint shares its meshes).
/// </summary>
internal static class FormShapes
{
    public static readonly Color Glass = Color.FromHex("#2E4A66");
    public static readonly Color Blade = Color.FromHex("#3A3F47");

    /// <summary>A side outline given as (z, y) points, pushed <paramref name="width"/> metres across X around <paramref name="x"/>.</summary>
    public static void Side(MeshBuilder b, ReadOnlySpan<Vector2> zy, float width, Color color, float x = 0f) =>
        b.Push(new Vector3(x, 0f, 0f), new Vector3(0f, -90f, 0f)).Extrude(zy, width, color).Pop();

    /// <summary>A boom tapering from <paramref name="r0"/> at <paramref name="from"/> to <paramref name="r1"/> at <paramref name="to"/>.</summary>
    public static void Taper(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color color)
    {
        var axis = to - from;
        float length = axis.Length();
        b.Push(Matrix4x4.CreateFromQuaternion(MeshBuilder.FromUp(axis / length)) * Matrix4x4.CreateTranslation(from));
        b.Frustum(Vector3.Zero, r0, r1, length, sides, color);
        b.Pop();
    }

    /// <summary>Two landing skids <paramref name="halfTrack"/> either side, from <paramref name="rearZ"/> to an upturned toe at <paramref name="frontZ"/>, on struts up to the belly.</summary>
    public static void Skids(MeshBuilder b, float halfTrack, float rearZ, float frontZ, float bellyY, float bellyHalf, Color color)
    {
        const float r = 0.07f;
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * halfTrack;
            b.CylinderBetween(new Vector3(x, r, rearZ), new Vector3(x, r, frontZ), r, 6, color);
            b.CylinderBetween(new Vector3(x, r, frontZ), new Vector3(x, 0.3f, frontZ + 0.4f), r, 6, color);
            foreach (var z in new[] { rearZ + 0.7f, frontZ - 0.7f })
                b.CylinderBetween(new Vector3(x, r, z), new Vector3(s * bellyHalf, bellyY + 0.05f, z), 0.05f, 5, color);
        }
    }

    /// <summary>A rotor of <paramref name="blades"/> blades (2 or 4) about the mast top, lying level, with painted tips.</summary>
    public static void MainRotor(MeshBuilder b, Vector3 hub, float radius, int blades, Color tip)
    {
        b.Cylinder(hub, 0.22f, 0.16f, 8, Blade);
        var c = hub + new Vector3(0f, 0.14f, 0f); // blades sit down on the hub
        b.Box(c, new Vector3(radius * 2f, 0.05f, 0.34f), Blade);
        foreach (var s in new[] { -1f, 1f }) b.Box(c + new Vector3(s * (radius - 0.2f), 0f, 0f), new Vector3(0.4f, 0.06f, 0.36f), tip);
        if (blades < 4) return;
        b.Box(c, new Vector3(0.34f, 0.05f, radius * 2f), Blade);
        foreach (var s in new[] { -1f, 1f }) b.Box(c + new Vector3(0f, 0f, s * (radius - 0.2f)), new Vector3(0.36f, 0.06f, 0.4f), tip);
    }

    /// <summary>A tail rotor turning about X at <paramref name="hub"/>: blades in the YZ plane.</summary>
    public static void TailRotor(MeshBuilder b, Vector3 hub, float radius, int blades, Color tip)
    {
        b.CylinderBetween(hub + new Vector3(0.08f, 0f, 0f), hub - new Vector3(0.08f, 0f, 0f), 0.08f, 6, Blade);
        b.Box(hub, new Vector3(0.05f, radius * 2f, 0.16f), Blade);
        foreach (var s in new[] { -1f, 1f }) b.Box(hub + new Vector3(0f, s * (radius - 0.1f), 0f), new Vector3(0.06f, 0.2f, 0.17f), tip);
        if (blades >= 4) b.Box(hub, new Vector3(0.05f, 0.16f, radius * 2f), Blade);
    }

    /// <summary>Keeps one model per paint, made on first use.</summary>
    public sealed class PaintCache(Func<Color, ModelBuilder> define)
    {
        private readonly Dictionary<Color, ModelBuilder> _byPaint = new();

        public ModelBuilder Get(Color paint)
        {
            lock (_byPaint)
            {
                if (!_byPaint.TryGetValue(paint, out var m)) _byPaint[paint] = m = define(paint);
                return m;
            }
        }
    }
}

/// <summary>
/// The utility helicopter form, 10.4 m from nose to tail fin, nose toward +Z, sitting on its skids.
/// "MainRotor" hangs at the mast top and spins about its local Y axis; "TailBoom" hangs from the back
/// of the cabin and carries "TailRotor", on the left of the fin (-X), spinning about its local X axis;
/// "Skids" hang from the belly. The boom and skids are parts of their own so the robot can fold them in.
/// </summary>
public static class HelicopterModel
{
    public const string Body = "Body", MainRotor = "MainRotor", TailRotor = "TailRotor", TailBoom = "TailBoom", Skids = "Skids";

    public static readonly IReadOnlyList<string> PartNames = [Body, MainRotor, TailRotor, TailBoom, Skids];

    /// <summary>Where the tail boom joins the cabin.</summary>
    public static readonly Vector3 BoomRoot = new(0f, 1.8f, -1.6f);

    public static readonly Vector3 MastTop = new(0f, 3.1f, -0.3f);
    public static readonly Vector3 TailRotorHub = new(-0.3f, 2.5f, -7.4f);
    public const float RotorRadius = 4.8f;

    private static readonly Lazy<ModelBuilder> s_default = new(() => Define());
    private static readonly FormShapes.PaintCache s_painted = new(c => Define(c));

    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_default.Value.Build(parent, position);

    /// <summary>A helicopter in <paramref name="paint"/>; every helicopter in the same paint shares meshes.</summary>
    public static GameObject Create(Color paint, Transform? parent = null, Vector3 position = default) =>
        s_painted.Get(paint).Build(parent, position);

    public static ModelBuilder Define(Color? paint = null, Palette? palette = null, string name = "Helicopter")
    {
        var p = palette ?? Palette.Day;
        var c = paint ?? p.RobotBlue;
        var dark = p.RobotDark;
        var m = new ModelBuilder(name) { CastsShadow = true };

        var body = m.Part(Body, new Vector3(0f, 1.5f, 0f));
        // Belly and chin, the glass cockpit over the front, the cabin behind it.
        FormShapes.Side(body, [new(-1.8f, 0.7f), new(1.9f, 0.7f), new(2.6f, 1.05f), new(2.75f, 1.45f), new(-1.8f, 1.45f)], 2.0f, c);
        FormShapes.Side(body, [new(0.4f, 1.45f), new(2.75f, 1.45f), new(2.3f, 2.0f), new(1.5f, 2.4f), new(0.4f, 2.45f)], 1.9f, FormShapes.Glass);
        FormShapes.Side(body, [new(-1.8f, 1.45f), new(0.45f, 1.45f), new(0.45f, 2.45f), new(-1.2f, 2.45f), new(-1.8f, 2.05f)], 2.0f, c);
        foreach (var s in new[] { -1f, 1f })
        {
            body.Box(new Vector3(s * 0.955f, 1.93f, 1.3f), new Vector3(0.04f, 0.95f, 0.08f), c); // door pillar
            body.Box(new Vector3(s * 1.005f, 1.95f, -0.6f), new Vector3(0.02f, 0.5f, 1.3f), FormShapes.Glass); // cabin window
            body.Box(new Vector3(s * 1.005f, 1.2f, 0.3f), new Vector3(0.02f, 0.12f, 3.8f), p.RobotAccent); // side stripe
        }
        body.BevelBox(new Vector3(0f, 2.7f, -0.5f), new Vector3(1.3f, 0.5f, 2.4f), 0.12f, c); // engine housing
        body.CylinderBetween(new Vector3(0f, 2.7f, -1.6f), new Vector3(0f, 2.78f, -2.1f), 0.18f, 8, dark); // exhaust
        body.Cylinder(new Vector3(0f, 2.9f, MastTop.Z), 0.12f, MastTop.Y - 2.9f, 8, dark);

        var boom = m.Part(TailBoom, BoomRoot, Body);
        FormShapes.Taper(boom, BoomRoot, new Vector3(0f, 1.85f, -7.3f), 0.5f, 0.2f, 8, c);
        FormShapes.Side(boom, [new(-6.6f, 1.8f), new(-7.3f, 1.7f), new(-7.7f, 3.0f), new(-7.3f, 3.05f)], 0.12f, c);
        boom.Box(new Vector3(0f, 1.85f, -6.0f), new Vector3(1.8f, 0.08f, 0.5f), c); // tail plane
        boom.Box(new Vector3(0f, 2.9f, -7.45f), new Vector3(0.14f, 0.1f, 0.3f), p.Taillight); // beacon
        FormShapes.Skids(m.Part(Skids, new Vector3(0f, 0.7f, 0f), Body), 1.1f, -1.6f, 1.9f, 0.7f, 0.8f, dark);

        FormShapes.MainRotor(m.Part(MainRotor, MastTop, Body), MastTop, RotorRadius, 4, p.Hazard);
        FormShapes.TailRotor(m.Part(TailRotor, TailRotorHub, TailBoom), TailRotorHub, 0.85f, 4, p.Hazard);
        return m;
    }
}

/// <summary>
/// The attack helicopter form: a slim 0.95 m fuselage with a stepped tandem canopy, stub wings with
/// four rocket pods, a chin gun and a two-blade rotor; 12.6 m from the gun muzzle to the tail fin. "Cobra1" is an
/// empty part at the front seat, the point that aims and that the camera follows.
/// </summary>
public static class CobraModel
{
    public const string Body = "Body", MainRotor = "MainRotor", TailRotor = "TailRotor", AimPoint = "Cobra1";

    public static readonly IReadOnlyList<string> PartNames = [Body, MainRotor, TailRotor, AimPoint];

    public static readonly Vector3 MastTop = new(0f, 2.95f, -0.2f);
    public static readonly Vector3 TailRotorHub = new(-0.3f, 2.5f, -8.2f);
    public static readonly Vector3 CockpitAim = new(0f, 1.9f, 2.3f);
    public const float RotorRadius = 4.7f;

    /// <summary>Army olive, the paint a Cobra wears until a robot paints it.</summary>
    public static readonly Color Olive = Color.FromHex("#5F7F38");

    private static readonly Lazy<ModelBuilder> s_default = new(() => Define());
    private static readonly FormShapes.PaintCache s_painted = new(c => Define(c));

    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_default.Value.Build(parent, position);

    public static GameObject Create(Color paint, Transform? parent = null, Vector3 position = default) =>
        s_painted.Get(paint).Build(parent, position);

    public static ModelBuilder Define(Color? paint = null, Palette? palette = null, string name = "Cobra")
    {
        var p = palette ?? Palette.Day;
        var c = paint ?? Olive;
        var dark = p.RobotDark;
        var m = new ModelBuilder(name) { CastsShadow = true };

        var body = m.Part(Body, new Vector3(0f, 1.4f, 0f));
        FormShapes.Side(body, [new(-2.2f, 0.75f), new(2.4f, 0.75f), new(3.3f, 0.95f), new(3.75f, 1.25f), new(3.5f, 1.5f), new(-2.2f, 1.7f)], 0.95f, c);
        // The tandem canopy: the gunner low in front, the pilot stepped up behind, a frame between them.
        FormShapes.Side(body, [new(0f, 1.5f), new(3.45f, 1.5f), new(2.6f, 1.95f), new(1.7f, 2.0f), new(1.4f, 2.3f), new(0f, 2.4f)], 0.8f, FormShapes.Glass);
        body.Box(new Vector3(0f, 1.9f, 1.5f), new Vector3(0.84f, 0.8f, 0.08f), c);
        FormShapes.Side(body, [new(-2.2f, 1.7f), new(0.05f, 1.5f), new(0.05f, 2.4f), new(-1.6f, 2.5f), new(-2.2f, 2.1f)], 0.95f, c);
        body.BevelBox(new Vector3(0f, 2.55f, -0.8f), new Vector3(1.0f, 0.55f, 2.4f), 0.1f, c);
        body.Cylinder(new Vector3(0f, 2.8f, MastTop.Z), 0.1f, MastTop.Y - 2.8f, 8, dark);
        foreach (var s in new[] { -1f, 1f })
            body.Box(new Vector3(s * 0.48f, 1.05f, 1.8f), new Vector3(0.02f, 0.1f, 2.6f), p.RobotAccent); // cheek stripe

        body.Sphere(new Vector3(0f, 0.72f, 3.0f), 0.25f, 8, 4, dark); // chin turret and gun
        body.CylinderBetween(new Vector3(0f, 0.7f, 3.1f), new Vector3(0f, 0.7f, 4.0f), 0.05f, 6, dark);

        // Stub wings, each with two rocket pods hung beneath.
        body.Box(new Vector3(0f, 1.35f, -0.3f), new Vector3(3.0f, 0.12f, 0.9f), c);
        foreach (var x in new[] { -1.25f, -0.8f, 0.8f, 1.25f })
        {
            body.Box(new Vector3(x, 1.23f, -0.3f), new Vector3(0.06f, 0.14f, 0.5f), dark);
            body.CylinderBetween(new Vector3(x, 1.0f, -1.0f), new Vector3(x, 1.0f, 0.5f), 0.17f, 8, p.RobotSteel);
            body.CylinderBetween(new Vector3(x, 1.0f, 0.5f), new Vector3(x, 1.0f, 0.54f), 0.12f, 8, dark);
        }

        FormShapes.Taper(body, new Vector3(0f, 1.7f, -2.1f), new Vector3(0f, 1.85f, -8.1f), 0.42f, 0.16f, 8, c);
        FormShapes.Side(body, [new(-7.3f, 1.8f), new(-8.1f, 1.7f), new(-8.6f, 2.9f), new(-8.15f, 2.92f)], 0.12f, c);
        body.Box(new Vector3(0f, 1.78f, -5.6f), new Vector3(1.6f, 0.07f, 0.45f), c);
        FormShapes.Skids(body, 0.85f, -1.5f, 1.8f, 0.75f, 0.45f, dark);

        FormShapes.MainRotor(m.Part(MainRotor, MastTop, Body), MastTop, RotorRadius, 2, p.Stripe);
        FormShapes.TailRotor(m.Part(TailRotor, TailRotorHub, Body), TailRotorHub, 0.8f, 2, p.Stripe);
        m.Part(AimPoint, CockpitAim, Body); // no faces: a joint only
        return m;
    }
}

/// <summary>
/// The tank form: a 6.85 m hull on two tracks ("TrackL" at -X, "TrackR" at +X), each with its road
/// wheels, sprocket and idler as parts that turn about their axles (<see cref="Wheel"/>), a turret that turns
/// about its local Y axis on the hull roof, and a barrel hung from the turret's front that elevates
/// about its local X axis (a negative turn raises the muzzle). The gun reaches 5.25 m ahead of the origin.
/// </summary>
public static class TankModel
{
    public const string Hull = "Hull", Turret = "Turret", Barrel = "Barrel", TrackL = "TrackL", TrackR = "TrackR";

    public static readonly IReadOnlyList<string> PartNames = [Hull, Turret, Barrel, TrackL, TrackR];

    public static readonly Vector3 TurretRing = new(0f, 1.62f, -0.3f);
    public static readonly Vector3 Trunnion = new(0f, 1.98f, 1.15f);
    public static readonly Vector3 Muzzle = new(0f, 1.98f, 5.25f);
    public const float TrackHalf = 1.45f, TrackWidth = 0.7f;

    /// <summary>Wheels inside each track: six road wheels from the back, then the drive sprocket and the idler.</summary>
    public const int WheelsPerTrack = 8;

    /// <summary>Radius of a road wheel, metres.</summary>
    public const float RoadWheelRadius = 0.32f;

    /// <summary>The name of wheel <paramref name="k"/> of a track ("TrackL Wheel 0").</summary>
    public static string Wheel(string track, int k) => track + " Wheel " + k;

    /// <summary>Where wheel <paramref name="k"/>'s axle crosses the middle of the hull (X = 0), and its radius.</summary>
    public static (Vector3 Axle, float Radius) WheelAxle(int k) => k switch
    {
        < 6 => (new Vector3(0f, 0.4f, -2.3f + k * 0.92f), RoadWheelRadius),
        6 => (new Vector3(0f, 0.65f, 2.95f), 0.3f),
        _ => (new Vector3(0f, 0.6f, -2.9f), 0.28f),
    };

    /// <summary>Field green, the paint a tank wears until a robot paints it.</summary>
    public static readonly Color FieldGreen = Color.FromHex("#6E9B3A");

    private static readonly Lazy<ModelBuilder> s_default = new(() => Define());
    private static readonly FormShapes.PaintCache s_painted = new(c => Define(c));

    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_default.Value.Build(parent, position);

    public static GameObject Create(Color paint, Transform? parent = null, Vector3 position = default) =>
        s_painted.Get(paint).Build(parent, position);

    public static ModelBuilder Define(Color? paint = null, Palette? palette = null, string name = "Tank")
    {
        var p = palette ?? Palette.Day;
        var c = paint ?? FieldGreen;
        var dark = p.RobotDark;
        var m = new ModelBuilder(name) { CastsShadow = true };

        var hull = m.Part(Hull, new Vector3(0f, 1.0f, 0f));
        FormShapes.Side(hull, [new(-3.2f, 0.45f), new(3.05f, 0.45f), new(3.35f, 1.1f), new(-3.25f, 1.1f)], 2.2f, c);
        // The upper hull overhangs the tracks, with a sloped glacis at the front.
        FormShapes.Side(hull, [new(-3.4f, 1.1f), new(3.45f, 1.1f), new(2.45f, 1.62f), new(-3.3f, 1.62f)], 3.5f, c);
        foreach (var s in new[] { -1f, 1f })
        {
            hull.Box(new Vector3(s * 1.755f, 1.36f, 0f), new Vector3(0.02f, 0.1f, 6.2f), p.RobotAccent);
            hull.Box(new Vector3(s * 1.3f, 1.24f, 3.3f), new Vector3(0.2f, 0.12f, 0.2f), p.Headlight);
            hull.Box(new Vector3(s * 0.6f, 1.64f, -2.4f), new Vector3(0.8f, 0.04f, 1.2f), dark); // engine grille
        }

        foreach (var (track, s) in new[] { (TrackL, -1f), (TrackR, 1f) })
        {
            float x = s * TrackHalf;
            var t = m.Part(track, new Vector3(x, 0.55f, 0f));
            FormShapes.Side(t, [new(-3.25f, 0.55f), new(-2.85f, 0f), new(2.85f, 0f), new(3.35f, 0.6f), new(3.05f, 1.05f), new(-3.1f, 1.05f)], TrackWidth, p.Tyre, x);
            // The road wheels, then the drive sprocket and the idler: each turns about its own axle.
            float across = TrackWidth * 0.5f + 0.03f;
            for (int k = 0; k < WheelsPerTrack; k++)
            {
                var (axle, radius) = WheelAxle(k);
                var centre = new Vector3(x, axle.Y, axle.Z);
                var w = m.Part(Wheel(track, k), centre, track);
                w.CylinderBetween(centre - new Vector3(across, 0f, 0f), centre + new Vector3(across, 0f, 0f), radius, k < 6 ? 10 : 8, k < 6 ? p.Rim : dark);
                // A spoke across the outer face shows the wheel turning.
                w.Box(centre + new Vector3(s * (across + 0.01f), 0f, 0f), new Vector3(0.02f, radius * 1.7f, 0.1f), k < 6 ? dark : p.Rim);
            }
        }

        var turret = m.Part(Turret, TurretRing, Hull);
        const float turretHeight = 0.68f;
        turret.Push(TurretRing + new Vector3(0f, turretHeight * 0.5f, 0f), new Vector3(90f, 0f, 0f))
            .Extrude([new(-1.25f, -1.5f), new(-1.45f, 0.2f), new(-0.85f, 1.45f), new(0.85f, 1.45f), new(1.45f, 0.2f), new(1.25f, -1.5f)], turretHeight, c)
            .Pop();
        float top = TurretRing.Y + turretHeight;
        turret.Box(new Vector3(0f, 1.98f, -2.0f), new Vector3(2.2f, 0.5f, 0.5f), c); // bustle
        turret.Cylinder(new Vector3(-0.5f, top, -0.6f), 0.35f, 0.14f, 8, c); // hatch
        turret.Box(new Vector3(0.5f, top + 0.1f, 0.3f), new Vector3(0.3f, 0.2f, 0.3f), dark); // sight
        turret.CylinderBetween(new Vector3(0.9f, top, -1.5f), new Vector3(0.95f, 3.2f, -1.6f), 0.02f, 4, dark); // aerial
        foreach (var s in new[] { -1f, 1f })
            turret.CylinderBetween(new Vector3(s * 1.25f, 2.1f, 0.4f), new Vector3(s * 1.35f, 2.2f, 0.75f), 0.07f, 6, dark); // smoke dischargers

        var barrel = m.Part(Barrel, Trunnion, Turret);
        barrel.BevelBox(Trunnion + new Vector3(0f, 0f, 0.1f), new Vector3(0.8f, 0.5f, 0.4f), 0.05f, c); // mantlet
        barrel.CylinderBetween(Trunnion + new Vector3(0f, 0f, 0.2f), Muzzle - new Vector3(0f, 0f, 0.35f), 0.11f, 8, c);
        barrel.CylinderBetween(new Vector3(0f, Trunnion.Y, 3.0f), new Vector3(0f, Trunnion.Y, 3.5f), 0.16f, 8, c); // fume extractor
        barrel.CylinderBetween(Muzzle - new Vector3(0f, 0f, 0.35f), Muzzle, 0.16f, 8, dark); // muzzle brake
        return m;
    }
}
