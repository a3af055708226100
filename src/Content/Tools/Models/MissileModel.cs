using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The tank's missile: a 1.1 m rocket flying toward +Z with its origin at its middle, a red nose,
/// four tail fins and a glowing exhaust ("Body", "Exhaust"). One shared model; the pool copies it.
/// </summary>
public static class MissileModel
{
    public const string Body = "Body", Exhaust = "Exhaust";

    public const float Length = 1.1f, Radius = 0.09f;

    private static readonly Lazy<ModelBuilder> s_model = new(() => Define());

    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_model.Value.Build(parent, position);

    public static ModelBuilder Define(Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var m = new ModelBuilder("Missile");
        float tail = -Length * 0.5f, nose = Length * 0.5f - 0.22f;

        var body = m.Part(Body, Vector3.Zero);
        body.CylinderBetween(new Vector3(0f, 0f, tail), new Vector3(0f, 0f, nose), Radius, 8, p.RobotSteel);
        // The nose cone points along +Z: a cone built up Y, turned forward.
        body.Push(new Vector3(0f, 0f, nose), new Vector3(90f, 0f, 0f)).Cone(Vector3.Zero, Radius, 0.22f, 8, p.CarRed).Pop();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var out1 = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            body.Push(out1 * (Radius + 0.06f) + new Vector3(0f, 0f, tail + 0.12f), new Vector3(0f, 0f, i * 90f))
                .Box(Vector3.Zero, new Vector3(0.12f, 0.015f, 0.22f), p.RobotDark)
                .Pop();
        }

        var exhaust = m.Part(Exhaust, new Vector3(0f, 0f, tail), material: Palette.Glow);
        exhaust.Push(new Vector3(0f, 0f, tail), new Vector3(-90f, 0f, 0f)).Cone(Vector3.Zero, Radius * 0.9f, 0.3f, 6, p.RobotAccent).Pop();
        return m;
    }
}
