using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The auto-rickshaw, 2.9 m long, nose toward +Z, origin on the ground under the middle: a tub in the
/// robot's paint with a stripe of its trim, a rounded cowl with the headlight, a canvas canopy on four
/// posts, a driver's seat at the handlebar and a passenger bench behind. One wheel steers in front
/// ("WheelF"), two drive at the back ("WheelRL", "WheelRR"; L is -X); each hangs from the root at its
/// axle and spins about its local X axis. One model is kept per paint.
/// </summary>
public static class RikshawModel
{
    public const string Body = "Body", WheelF = "WheelF", WheelRL = "WheelRL", WheelRR = "WheelRR";

    public static readonly IReadOnlyList<string> PartNames = [Body, WheelF, WheelRL, WheelRR];

    public const float WheelRadius = 0.27f, WheelWidth = 0.16f;
    public const float AxleFront = 1.15f, AxleRear = -0.75f, RearTrackHalf = 0.62f;

    /// <summary>Top of the driver's seat and of the bench's two places, in model coordinates.</summary>
    public static readonly Vector3 DriverSeat = new(0f, 0.84f, 0.28f);
    public static readonly Vector3[] PassengerSeats = [new(-0.3f, 0.82f, -0.56f), new(0.3f, 0.82f, -0.56f)];

    public static readonly Color Canopy = Color.FromHex("#1E2124");
    public static readonly Color Seat = Color.FromHex("#5D2E1C");

    private static readonly FormShapes.PaintCache s_painted = new(c => Define(c));

    public static GameObject Create(Color paint, Transform? parent = null, Vector3 position = default) =>
        s_painted.Get(paint).Build(parent, position);

    public static Vector3 AxlePosition(string wheel) => wheel switch
    {
        WheelF => new Vector3(0f, WheelRadius, AxleFront),
        WheelRL => new Vector3(-RearTrackHalf, WheelRadius, AxleRear),
        WheelRR => new Vector3(RearTrackHalf, WheelRadius, AxleRear),
        _ => throw new ArgumentException($"'{wheel}' is not a wheel of the rickshaw", nameof(wheel)),
    };

    public static ModelBuilder Define(Color paint, Palette? palette = null, string name = "Rikshaw")
    {
        var p = palette ?? Palette.Day;
        var trim = p.RobotAccent;
        var dark = p.RobotDark;
        var m = new ModelBuilder(name) { CastsShadow = true };
        var b = m.Part(Body, new Vector3(0f, 0.5f, 0f));

        b.Box(new Vector3(0f, 0.42f, -0.1f), new Vector3(1.2f, 0.08f, 2.2f), dark); // floor pan
        b.BevelBox(new Vector3(0f, 0.72f, -0.62f), new Vector3(1.34f, 0.56f, 1.1f), 0.06f, paint); // the passengers' tub
        b.Box(new Vector3(0f, 0.62f, -1.25f), new Vector3(1.2f, 0.36f, 0.3f), dark); // engine under the bench
        b.CylinderBetween(new Vector3(0.45f, 0.45f, -1.3f), new Vector3(0.5f, 0.42f, -1.5f), 0.05f, 6, p.RobotSteel); // exhaust
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.675f, 0.82f, -0.62f), new Vector3(0.02f, 0.08f, 1.1f), trim); // stripe
            b.Box(new Vector3(side * 0.5f, 0.75f, -1.41f), new Vector3(0.16f, 0.1f, 0.02f), p.Taillight);
            b.Box(new Vector3(side * 0.62f, 0.62f, AxleRear), new Vector3(0.14f, 0.06f, 0.7f), paint); // mudguard
        }

        // The cowl, seen from the side and pushed across; the driver sits behind it.
        FormShapes.Side(b, [new(0.0f, 0.42f), new(0.86f, 0.42f), new(0.96f, 0.62f), new(1.2f, 0.7f), new(1.22f, 1.05f),
            new(1.0f, 1.4f), new(0.75f, 1.3f), new(0.75f, 0.7f), new(0.0f, 0.7f)], 1.1f, paint);
        b.Box(new Vector3(0f, 1.0f, 1.225f), new Vector3(0.9f, 0.06f, 0.02f), trim);
        b.Cylinder(new Vector3(0f, 1.16f, 1.2f), 0.09f, 0.06f, 8, p.Headlight);
        b.Box(new Vector3(0f, 1.78f, 0.98f), new Vector3(1.05f, 0.62f, 0.04f), FormShapes.Glass); // windscreen
        foreach (var side in new[] { -0.09f, 0.09f })
            b.CylinderBetween(new Vector3(side, 0.75f, 1.17f), new Vector3(side, WheelRadius, AxleFront), 0.03f, 5, p.RobotSteel); // fork
        b.Box(new Vector3(0f, WheelRadius + 0.32f, AxleFront), new Vector3(0.2f, 0.04f, 0.5f), paint); // front mudguard

        b.CylinderBetween(new Vector3(0f, 1.1f, 0.9f), new Vector3(0f, 1.2f, 0.78f), 0.03f, 5, dark); // handlebar stem
        b.CylinderBetween(new Vector3(-0.36f, 1.2f, 0.76f), new Vector3(0.36f, 1.2f, 0.76f), 0.025f, 6, dark);
        b.Box(DriverSeat - new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.42f), Seat);
        b.Box(new Vector3(0f, 0.58f, 0.28f), new Vector3(0.3f, 0.4f, 0.3f), dark); // seat post
        b.Box(new Vector3(0f, 0.76f, -0.56f), new Vector3(1.14f, 0.12f, 0.46f), Seat); // bench
        b.Box(new Vector3(0f, 1.08f, -0.86f), new Vector3(1.14f, 0.5f, 0.1f), Seat); // its back

        // The canopy: four posts, a rounded roof and a canvas back.
        foreach (var sx in new[] { -0.63f, 0.63f })
        foreach (var z in new[] { 0.95f, -1.0f })
            b.CylinderBetween(new Vector3(sx, 0.9f, z), new Vector3(sx, 1.96f, z), 0.025f, 5, dark);
        b.BevelBox(new Vector3(0f, 2.0f, -0.05f), new Vector3(1.36f, 0.1f, 2.1f), 0.04f, Canopy);
        b.BevelBox(new Vector3(0f, 2.08f, -0.05f), new Vector3(1.0f, 0.08f, 1.9f), 0.04f, Canopy);
        // The canvas back leaves a window over the bench, so the passengers show from behind.
        b.Box(new Vector3(0f, 1.84f, -1.05f), new Vector3(1.34f, 0.22f, 0.04f), Canopy);
        b.Box(new Vector3(0f, 1.12f, -1.05f), new Vector3(1.34f, 0.34f, 0.04f), Canopy);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 0.55f, 1.46f, -1.05f), new Vector3(0.24f, 0.5f, 0.04f), Canopy);
        b.Box(new Vector3(0f, 1.92f, -0.05f), new Vector3(1.38f, 0.05f, 2.12f), trim); // canopy's edge
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 0.67f, 1.72f, -0.65f), new Vector3(0.03f, 0.5f, 0.7f), Canopy); // side flaps over the bench

        foreach (var wheel in new[] { WheelF, WheelRL, WheelRR }) AddWheel(m, wheel, p);
        return m;
    }

    private static void AddWheel(ModelBuilder m, string wheel, Palette p)
    {
        var axle = AxlePosition(wheel);
        var w = m.Part(wheel, axle);
        w.Push(axle, new Vector3(0f, 0f, 90f));
        w.Cylinder(new Vector3(0f, -WheelWidth * 0.5f, 0f), WheelRadius, WheelWidth, 12, p.Tyre);
        w.Cylinder(new Vector3(0f, -WheelWidth * 0.5f - 0.01f, 0f), WheelRadius * 0.5f, WheelWidth + 0.02f, 6, p.Rim);
        w.Pop();
        // Spokes on both faces show the wheel roll.
        foreach (var side in new[] { -1f, 1f })
            w.Box(axle + new Vector3(side * (WheelWidth * 0.5f + 0.012f), 0f, 0f), new Vector3(0.02f, WheelRadius * 1.5f, 0.06f), p.RobotDark);
    }
}
