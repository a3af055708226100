using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The props of the robot's moves, each a shared model: the arrow (a glowing cyan bolt 1.3 m long
/// flying toward +Z, its origin at its middle), the hammer (a steel head on a dark handle, the handle
/// along +Y from the grip at the origin), the stomp's shock ring (a flat glowing ring lying on the
/// ground, 1 m across, to be scaled) and the punch's glow (a hot sphere 1 m across).
/// </summary>
public static class MoveModels
{
    public static readonly Color Bolt = Color.FromHex("#5CF2FF"), Heat = Color.FromHex("#FFB74D"), Shock = Color.FromHex("#FFE082");

    private static readonly Lazy<ModelBuilder> s_arrow = new(DefineArrow);
    private static readonly Lazy<ModelBuilder> s_hammer = new(DefineHammer);
    private static readonly Lazy<ModelBuilder> s_ring = new(DefineRing);
    private static readonly Lazy<ModelBuilder> s_glow = new(DefineGlow);

    public static GameObject Arrow(Transform? parent = null) => s_arrow.Value.Build(parent);

    public static GameObject Hammer(Transform? parent = null) => s_hammer.Value.Build(parent);

    public static GameObject ShockRing(Transform? parent = null) => s_ring.Value.Build(parent);

    public static GameObject Glow(Transform? parent = null) => s_glow.Value.Build(parent);

    private static ModelBuilder DefineArrow()
    {
        var m = new ModelBuilder("Arrow Bolt");
        var shaft = m.Part("Shaft", Vector3.Zero, material: Palette.Glow);
        shaft.CylinderBetween(new Vector3(0, 0, -0.65f), new Vector3(0, 0, 0.45f), 0.035f, 6, Bolt);
        shaft.Push(new Vector3(0, 0, 0.45f), new Vector3(90f, 0f, 0f)).Cone(Vector3.Zero, 0.09f, 0.22f, 6, Color.White).Pop();
        for (int i = 0; i < 3; i++)
            shaft.Push(new Vector3(0, 0, -0.55f), new Vector3(0f, 0f, i * 120f))
                .Box(new Vector3(0, 0.07f, 0), new Vector3(0.015f, 0.12f, 0.2f), Bolt)
                .Pop();
        return m;
    }

    private static ModelBuilder DefineHammer()
    {
        var p = Palette.Day;
        var m = new ModelBuilder("Hammer");
        var handle = m.Part("Handle", Vector3.Zero);
        handle.CylinderBetween(new Vector3(0, -0.15f, 0), new Vector3(0, 0.75f, 0), 0.05f, 8, p.RobotDark);
        handle.BevelBox(new Vector3(0, 0.85f, 0), new Vector3(0.55f, 0.3f, 0.3f), 0.04f, p.RobotSteel);
        var rune = m.Part("Rune", new Vector3(0, 0.85f, 0), "Handle", Palette.Glow);
        rune.Box(Vector3.Zero, new Vector3(0.58f, 0.06f, 0.32f), Bolt);
        return m;
    }

    private static ModelBuilder DefineRing()
    {
        var m = new ModelBuilder("Shock Ring");
        var ring = m.Part("Ring", Vector3.Zero, material: Palette.Additive);
        ReadOnlySpan<Vector2> profile = [new(0.38f, 0.02f), new(0.5f, 0.05f), new(0.46f, 0.1f), new(0.34f, 0.04f)];
        ring.Lathe(profile, 32, Vector3.Zero, closed: true, color: Shock);
        return m;
    }

    private static ModelBuilder DefineGlow()
    {
        var m = new ModelBuilder("Punch Glow");
        m.Part("Core", Vector3.Zero, material: Palette.Additive).Sphere(Vector3.Zero, 0.5f, 12, 8, Heat);
        return m;
    }
}
