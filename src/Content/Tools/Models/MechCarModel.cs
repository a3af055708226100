using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The mech car: the robot folded into a chunky armoured car, 4.9 m long, nose toward +Z, origin on
/// the ground under the middle. A slab-sided hull on four big wheels carries the robot's chest as its
/// cabin, with the visor for a windscreen, shoulder pods over the front wheels and a fin at the back
/// ("Body", "Cabin", "Lights"). The wheels hang from the root at their axles ("WheelFL", "WheelFR",
/// "WheelRL", "WheelRR"; L is -X) and spin about their local X axis in place. Painted in a robot's
/// body and trim colours.
/// </summary>
public static class MechCarModel
{
    public const string Body = "Body", Cabin = "Cabin", Lights = "Lights";
    public const string WheelFL = "WheelFL", WheelFR = "WheelFR", WheelRL = "WheelRL", WheelRR = "WheelRR";

    public static readonly IReadOnlyList<string> Wheels = [WheelFL, WheelFR, WheelRL, WheelRR];

    public const float WheelRadius = 0.55f, WheelWidth = 0.46f;
    public const float TrackHalf = 1.08f, AxleFront = 1.6f, AxleRear = -1.55f;

    private static readonly Lazy<ModelBuilder>[] s_byRobot = MakeCache();

    private static Lazy<ModelBuilder>[] MakeCache()
    {
        var cache = new Lazy<ModelBuilder>[RobotPaints.Count];
        for (int i = 0; i < cache.Length; i++)
        {
            int robot = i;
            cache[i] = new Lazy<ModelBuilder>(() => Define(RobotPaints.Body(robot), RobotPaints.Trim(robot)));
        }
        return cache;
    }

    /// <summary>The mech car of shop robot <paramref name="robot"/>, in its body and trim paints (shared meshes per robot; out of range: the first).</summary>
    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default) =>
        s_byRobot[robot is >= 0 and < RobotPaints.Count ? robot : 0].Value.Build(parent, position);

    /// <summary>Where a wheel's axle centre is, in model coordinates.</summary>
    public static Vector3 AxlePosition(string wheel) => wheel switch
    {
        WheelFL => new Vector3(-TrackHalf, WheelRadius, AxleFront),
        WheelFR => new Vector3(TrackHalf, WheelRadius, AxleFront),
        WheelRL => new Vector3(-TrackHalf, WheelRadius, AxleRear),
        WheelRR => new Vector3(TrackHalf, WheelRadius, AxleRear),
        _ => throw new ArgumentException($"'{wheel}' is not a wheel", nameof(wheel)),
    };

    public static ModelBuilder Define(Color? paint = null, Color? trim = null, Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var c = paint ?? p.RobotBlue;
        var t = trim ?? p.RobotAccent;
        var dark = p.RobotDark;
        var steel = p.RobotSteel;
        var m = new ModelBuilder("Mech Car") { CastsShadow = true };

        // The hull: a deep chassis, a sloped armoured nose and a flat deck, with skirts between the wheels.
        var body = m.Part(Body, new Vector3(0f, 0.9f, 0f));
        body.BevelBox(new Vector3(0f, 0.95f, -0.05f), new Vector3(1.7f, 0.7f, 4.5f), 0.08f, c);
        body.Push(new Vector3(0f, 1.08f, 2.05f), new Vector3(0f, 180f, 0f)).Wedge(Vector3.Zero, new Vector3(1.7f, 0.44f, 0.7f), c).Pop();
        body.Box(new Vector3(0f, 0.62f, 2.45f), new Vector3(2.0f, 0.3f, 0.26f), dark); // ram bumper
        body.Box(new Vector3(0f, 0.62f, -2.35f), new Vector3(2.0f, 0.3f, 0.2f), dark);
        foreach (var s in new[] { -1f, 1f })
        {
            body.Box(new Vector3(s * 0.93f, 0.72f, 0.02f), new Vector3(0.16f, 0.42f, 1.9f), steel); // skirt between the wheels
            body.Box(new Vector3(s * 0.88f, 1.28f, 0f), new Vector3(0.06f, 0.08f, 4.3f), t); // trim stripe
            foreach (var z in new[] { AxleFront, AxleRear })
                body.Box(new Vector3(s * TrackHalf, 1.3f, z), new Vector3(0.62f, 0.12f, 1.35f), dark); // wheel arch
        }
        body.Box(new Vector3(0f, 1.32f, -1.6f), new Vector3(1.4f, 0.06f, 1.0f), dark); // engine grille

        // The robot's chest rides on top as the cabin, its visor the windscreen, a pod on each shoulder.
        var cabin = m.Part(Cabin, new Vector3(0f, 1.3f, -0.2f), Body);
        cabin.BevelBox(new Vector3(0f, 1.68f, -0.25f), new Vector3(1.5f, 0.72f, 1.9f), 0.1f, c);
        cabin.Box(new Vector3(0f, 2.06f, -0.35f), new Vector3(1.1f, 0.08f, 1.3f), steel); // roof plate
        cabin.Cylinder(new Vector3(0f, 2.1f, -0.2f), 0.18f, 0.2f, 8, t); // head turret
        foreach (var s in new[] { -1f, 1f })
        {
            cabin.BevelBox(new Vector3(s * 0.92f, 1.72f, 0.55f), new Vector3(0.42f, 0.42f, 0.9f), 0.06f, steel); // shoulder pod
            for (int k = 0; k < 2; k++)
                cabin.Cylinder(new Vector3(s * 0.92f + (k - 0.5f) * 0.18f, 1.72f, 1.0f), 0.07f, 0.05f, 6, dark); // rocket tubes
        }
        cabin.Push(new Vector3(0f, 1.2f, -2.25f)).Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 0.5f, 0.6f), t).Pop(); // tail fin
        cabin.Box(new Vector3(0f, 1.65f, -2.3f), new Vector3(1.8f, 0.06f, 0.4f), dark); // spoiler

        var lights = m.Part(Lights, new Vector3(0f, 1.7f, 0.7f), Body, Palette.Glow);
        lights.Box(new Vector3(0f, 1.78f, 0.72f), new Vector3(1.2f, 0.22f, 0.04f), p.RobotVisor); // the visor
        foreach (var s in new[] { -0.62f, 0.62f })
        {
            lights.Box(new Vector3(s, 1.0f, 2.42f), new Vector3(0.34f, 0.14f, 0.04f), p.Headlight);
            lights.Box(new Vector3(s, 1.05f, -2.32f), new Vector3(0.3f, 0.12f, 0.04f), p.Taillight);
        }

        foreach (var wheel in Wheels)
            AddWheel(m, wheel, p, t);
        return m;
    }

    private static void AddWheel(ModelBuilder m, string wheel, Palette p, Color trim)
    {
        var axle = AxlePosition(wheel);
        float outward = MathF.Sign(axle.X);
        var w = m.Part(wheel, axle);
        // Tyre, tread blocks and hub are round about the axle and centred on it, so spinning keeps the wheel in place.
        w.Push(axle, new Vector3(0f, 0f, 90f));
        w.Cylinder(new Vector3(0f, -WheelWidth * 0.5f, 0f), WheelRadius, WheelWidth, 14, p.Tyre);
        w.Cylinder(new Vector3(0f, -WheelWidth * 0.5f - 0.01f, 0f), WheelRadius * 0.55f, WheelWidth + 0.02f, 6, p.Rim);
        w.Pop();
        // Spokes across the outer face in the trim colour show the spin.
        var face = axle + new Vector3(outward * (WheelWidth * 0.5f + 0.02f), 0f, 0f);
        w.Box(face, new Vector3(0.03f, WheelRadius * 1.1f, 0.12f), trim);
        w.Box(face, new Vector3(0.03f, 0.12f, WheelRadius * 1.1f), trim);
    }
}
