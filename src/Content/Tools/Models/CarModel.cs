using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A small saloon car, 4.2 m long, nose toward +Z, origin on the ground under the middle. The body
/// carries the cabin and the lights; the four wheels hang from the root at their axles
/// ("WheelFL", "WheelFR", "WheelRL", "WheelRR"; L is -X), so a wheel spins about its local X axis and
/// steers about its local Y axis without leaving its place.
/// </summary>
public static class CarModel
{
    public const string Body = "Body", Cabin = "Cabin", Lights = "Lights";
    public const string WheelFL = "WheelFL", WheelFR = "WheelFR", WheelRL = "WheelRL", WheelRR = "WheelRR";

    public static readonly IReadOnlyList<string> PartNames = [Body, Cabin, Lights, WheelFL, WheelFR, WheelRL, WheelRR];

    public const float WheelRadius = 0.36f;
    public const float WheelWidth = 0.26f;
    public const float TrackHalf = 0.8f;
    public const float AxleFront = 1.35f, AxleRear = -1.3f;

    private static readonly Lazy<ModelBuilder> s_red = new(() => Define());

    /// <summary>A red car (shared meshes).</summary>
    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_red.Value.Build(parent, position);

    /// <summary>Where a wheel's axle centre is, in model coordinates.</summary>
    public static Vector3 AxlePosition(string wheel) => wheel switch
    {
        WheelFL => new Vector3(-TrackHalf, WheelRadius, AxleFront),
        WheelFR => new Vector3(TrackHalf, WheelRadius, AxleFront),
        WheelRL => new Vector3(-TrackHalf, WheelRadius, AxleRear),
        WheelRR => new Vector3(TrackHalf, WheelRadius, AxleRear),
        _ => throw new ArgumentException($"'{wheel}' is not a wheel", nameof(wheel)),
    };

    public static ModelBuilder Define(Color? paint = null, Palette? palette = null, string name = "Car")
    {
        var p = palette ?? Palette.Day;
        var color = paint ?? p.CarRed;
        var glass = Color.FromHex("#26384F");
        var trim = p.RobotDark;
        var m = new ModelBuilder(name) { CastsShadow = true };

        var body = m.Part(Body, new Vector3(0f, 0.6f, 0f));
        body.BevelBox(new Vector3(0f, 0.64f, 0f), new Vector3(1.8f, 0.52f, 4.2f), 0.08f, color);
        body.Box(new Vector3(0f, 0.42f, 2.1f), new Vector3(1.84f, 0.18f, 0.12f), trim); // front bumper
        body.Box(new Vector3(0f, 0.42f, -2.1f), new Vector3(1.84f, 0.18f, 0.12f), trim); // rear bumper
        body.Box(new Vector3(0f, 0.62f, 2.105f), new Vector3(0.7f, 0.12f, 0.02f), trim); // grille
        foreach (var axleZ in new[] { AxleFront, AxleRear })
        foreach (var side in new[] { -1f, 1f })
            body.Box(new Vector3(side * 0.92f, 0.82f, axleZ), new Vector3(0.06f, 0.08f, 0.9f), trim); // wheel-arch lips

        // The cabin is its side outline pushed across the car: local X of the outline runs along the car.
        var cabin = m.Part(Cabin, new Vector3(0f, 0.9f, -0.2f), Body);
        Span<Vector2> outline = [new(-1.5f, 0.9f), new(-1.2f, 1.5f), new(0.45f, 1.5f), new(1.0f, 0.9f)];
        cabin.Push(new Vector3(0f, 0f, -0.2f), new Vector3(0f, -90f, 0f)).Extrude(outline, 1.56f, glass).Pop();
        cabin.Box(new Vector3(0f, 1.52f, -0.55f), new Vector3(1.5f, 0.06f, 1.6f), color); // roof
        foreach (var sx in new[] { -0.79f, 0.79f })
            cabin.Box(new Vector3(sx, 1.2f, -0.55f), new Vector3(0.03f, 0.6f, 0.1f), color); // the pillars between the side windows

        var lights = m.Part(Lights, new Vector3(0f, 0.7f, 0f), Body, Palette.Glow);
        foreach (var sx in new[] { -0.62f, 0.62f })
        {
            lights.Box(new Vector3(sx, 0.72f, 2.1f), new Vector3(0.34f, 0.14f, 0.04f), p.Headlight);
            lights.Box(new Vector3(sx, 0.74f, -2.1f), new Vector3(0.3f, 0.12f, 0.04f), p.Taillight);
        }

        foreach (var wheel in new[] { WheelFL, WheelFR, WheelRL, WheelRR })
            AddWheel(m, wheel, p);
        return m;
    }

    private static void AddWheel(ModelBuilder m, string wheel, Palette p)
    {
        var axle = AxlePosition(wheel);
        float outward = MathF.Sign(axle.X);
        var w = m.Part(wheel, axle);
        // Tyre and hub are round about the axle and centred on it, so spinning keeps the wheel in place.
        w.Push(axle, new Vector3(0f, 0f, 90f));
        w.Cylinder(new Vector3(0f, -WheelWidth * 0.5f, 0f), WheelRadius, WheelWidth, 12, p.Tyre);
        w.Cylinder(new Vector3(0f, -WheelWidth * 0.5f - 0.01f, 0f), WheelRadius * 0.55f, WheelWidth + 0.02f, 6, p.Rim);
        w.Pop();
        // A hub cap on the outside shows the spin.
        w.Box(axle + new Vector3(outward * (WheelWidth * 0.5f + 0.015f), 0f, 0f), new Vector3(0.02f, 0.12f, 0.12f), p.RobotDark);
    }
}
