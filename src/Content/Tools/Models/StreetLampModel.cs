using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A street light 5.6 m tall: a footed pole, an arm reaching over the road toward +Z, a lamp head
/// and its glowing lens ("Light", the place to hang a point light). Origin at the foot of the pole.
/// The twin kind, for the middle of a boulevard, reaches both ways: its second head and lens are
/// "Head2" and "Light2", over -Z.
/// </summary>
public static class StreetLampModel
{
    public const string Pole = "Pole", LampHead = "Head", Light = "Light", LampHead2 = "Head2", Light2 = "Light2";

    public static readonly IReadOnlyList<string> PartNames = [Pole, LampHead, Light];

    public const float Height = 5.6f;
    public const float Reach = 1.5f;

    /// <summary>Where the lens is, in model coordinates: where the light shines from.</summary>
    public static readonly Vector3 LightPosition = new(0f, Height - 0.3f, Reach);

    private static readonly Lazy<ModelBuilder> s_single = new(() => Define());
    private static readonly Lazy<ModelBuilder> s_twin = new(() => Define(twin: true, name: "StreetLampTwin"));

    /// <summary>A lamp (shared meshes); static by default, as street furniture never moves unless knocked down.</summary>
    public static GameObject Create(Transform? parent = null, Vector3 position = default, bool isStatic = true, bool twin = false) =>
        (twin ? s_twin : s_single).Value.Build(parent, position, isStatic);

    public static ModelBuilder Define(Palette? palette = null, bool twin = false, string name = "StreetLamp")
    {
        var p = palette ?? Palette.Day;
        var m = new ModelBuilder(name);

        var pole = m.Part(Pole, Vector3.Zero);
        pole.Frustum(Vector3.Zero, 0.22f, 0.16f, 0.5f, 8, p.LampPost);
        pole.Cylinder(new Vector3(0f, 0.5f, 0f), 0.08f, Height - 0.6f, 6, p.LampPost);
        pole.Cylinder(new Vector3(0f, 0.5f, 0f), 0.11f, 0.1f, 6, p.Curb, caps: false); // collar where base meets pole
        AddArm(m, pole, p, 1f, LampHead, Light);
        if (twin) AddArm(m, pole, p, -1f, LampHead2, Light2);
        return m;
    }

    /// <summary>An arm toward +Z (<paramref name="side"/> 1) or -Z (-1) with its head and lens.</summary>
    private static void AddArm(ModelBuilder m, MeshBuilder pole, Palette p, float side, string headName, string lightName)
    {
        // The arm bends out over the road: a short rise, then a level reach.
        pole.CylinderBetween(new Vector3(0f, Height - 0.3f, 0f), new Vector3(0f, Height - 0.05f, side * 0.35f), 0.06f, 6, p.LampPost);
        pole.CylinderBetween(new Vector3(0f, Height - 0.05f, side * 0.35f), new Vector3(0f, Height - 0.05f, side * (Reach - 0.2f)), 0.06f, 6, p.LampPost);

        var head = m.Part(headName, new Vector3(0f, Height - 0.05f, side * Reach), Pole);
        head.BevelBox(new Vector3(0f, Height - 0.1f, side * Reach), new Vector3(0.36f, 0.16f, 0.64f), 0.04f, p.LampPost);

        var lens = LightPosition with { Z = side * Reach };
        m.Part(lightName, lens, headName, Palette.Glow)
            .Box(new Vector3(0f, Height - 0.2f, side * Reach), new Vector3(0.28f, 0.04f, 0.52f), p.LampLight);
    }
}
