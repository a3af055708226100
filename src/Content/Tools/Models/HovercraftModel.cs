using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The hovercraft form, 5.4 m from bow to rudders, bow toward +Z, its black skirt on the ground: a
/// painted deck with a windscreened cabin, and behind it a big fan in a ring duct ("Fan", turning about
/// its local Z) with two rudders. "Hull", "Cabin" and "Duct" are modelled white and painted with
/// <see cref="FormPaint"/>; "Trim" carries the stripes.
/// </summary>
public static class HovercraftModel
{
    public const string Skirt = "Skirt", Hull = "Hull", Cabin = "Cabin", Duct = "Duct", Fan = "Fan", Trim = "Trim";

    public static readonly IReadOnlyList<string> PartNames = [Skirt, Hull, Cabin, Duct, Fan, Trim];

    /// <summary>The parts in the main paint, in the order the level start repaints them.</summary>
    public static readonly string[] Painted = [Hull, Cabin, Duct];

    public static readonly Vector3 Centre = new(0f, 0.9f, 0f);
    public static readonly Vector3 FanHub = new(0f, 1.75f, -1.75f);
    public const float FanRadius = 0.85f;

    /// <summary>Half the hull's width and length at the skirt, metres.</summary>
    public const float HalfWidth = 1.35f, HalfLength = 2.3f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default)
    {
        var hover = s_model.Value.Build(parent, position);
        FormPaint.Apply(hover, robot, Painted, [Trim]);
        return hover;
    }

    public static ModelBuilder Define()
    {
        var p = Palette.Day;
        var white = FormPaint.Panel;
        var rubber = Color.FromHex("#1C1E22");
        var m = new ModelBuilder("Hovercraft") { CastsShadow = true };
        var skirt = m.Part(Skirt, new Vector3(0f, 0.25f, 0f));
        skirt.BevelBox(new Vector3(0f, 0.24f, 0f), new Vector3(HalfWidth * 2f, 0.48f, HalfLength * 2f), 0.22f, rubber);

        var hull = m.Part(Hull, Centre, Skirt, FormPaint.Body(0));
        hull.BevelBox(new Vector3(0f, 0.66f, -0.1f), new Vector3(2.5f, 0.36f, 4.3f), 0.1f, white);
        hull.Wedge(new Vector3(0f, 0.66f, 2.25f), new Vector3(2.5f, 0.36f, 0.5f), white); // raked bow

        var cabin = m.Part(Cabin, new Vector3(0f, 1.2f, 0.6f), Hull, FormPaint.Body(0));
        cabin.BevelBox(new Vector3(0f, 1.25f, 0.3f), new Vector3(1.7f, 0.6f, 1.7f), 0.1f, white);
        cabin.Box(new Vector3(0f, 1.6f, 0.3f), new Vector3(1.5f, 0.1f, 1.5f), white); // roof
        var glass = m.Part("Windscreen", new Vector3(0f, 1.3f, 1.2f), Cabin);
        glass.Box(new Vector3(0f, 1.3f, 1.16f), new Vector3(1.5f, 0.36f, 0.04f), CraftShapes.Canopy);
        foreach (var s in new[] { -1f, 1f }) glass.Box(new Vector3(s * 0.86f, 1.3f, 0.3f), new Vector3(0.02f, 0.3f, 1.2f), CraftShapes.Canopy);

        var duct = m.Part(Duct, FanHub, Hull, FormPaint.Body(0));
        duct.Push(FanHub, new Vector3(90f, 0f, 0f)).Torus(Vector3.Zero, FanRadius + 0.1f, 0.12f, 16, 6, white).Pop();
        foreach (var s in new[] { -1f, 1f })
        {
            duct.CylinderBetween(new Vector3(s * 0.6f, 0.85f, -1.7f), new Vector3(s * 0.7f, FanHub.Y - 0.5f, -1.75f), 0.06f, 5, white); // stays
            duct.Box(new Vector3(s * 0.45f, FanHub.Y, -2.15f), new Vector3(0.06f, 1.5f, 0.45f), white); // rudder
        }

        var fan = m.Part(Fan, FanHub, Duct);
        fan.CylinderBetween(FanHub + new Vector3(0f, 0f, 0.12f), FanHub - new Vector3(0f, 0f, 0.12f), 0.14f, 8, CraftShapes.Frame);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            fan.Push(FanHub, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a))
                .Box(Vector3.Zero, new Vector3(FanRadius * 2f, 0.16f, 0.03f), FormShapes.Blade).Pop();
        }

        var trim = m.Part(Trim, Centre, Hull, FormPaint.Trim(0));
        foreach (var s in new[] { -1f, 1f })
            trim.Box(new Vector3(s * 1.26f, 0.7f, -0.1f), new Vector3(0.02f, 0.12f, 3.8f), white);
        trim.Box(new Vector3(0f, 1.61f, 0.3f), new Vector3(0.3f, 0.04f, 1.5f), white);
        m.Part("Lamps", new Vector3(0f, 0.7f, 2.4f), Hull, Palette.Glow)
            .Box(new Vector3(-0.8f, 0.72f, 2.3f), new Vector3(0.25f, 0.1f, 0.05f), p.Headlight)
            .Box(new Vector3(0.8f, 0.72f, 2.3f), new Vector3(0.25f, 0.1f, 0.05f), p.Headlight);
        return m;
    }
}
