using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The bomb the player must destroy, 1.5 m to the top of its lamp: a dark steel drum with hazard-yellow bands and a red
/// warning stripe, a timer box strapped to its front with a glowing red read-out, red, blue and
/// yellow wires looping from the box up to a detonator on the lid, and a red lamp on the detonator that
/// blinks. The drum, the box and the wires are one mesh on the root (what the bomb hides when it goes);
/// the lamp is the <see cref="Lamp"/> child. Origin on the ground under the drum, the box facing +Z.
/// </summary>
public static class BombBody
{
    public const string Lamp = "Lamp";

    public const float Radius = 0.5f, DrumHeight = 1.1f, Height = 1.52f;

    public static readonly Color Drum = Color.FromHex("#2E3238"), Band = Color.FromHex("#F2C21B"), Warning = Color.FromHex("#C62828");
    public static readonly Color Box = Color.FromHex("#1B1D21"), Readout = Color.FromHex("#FF2D2D"), LampRed = Color.FromHex("#FF1A1A");
    private static readonly Color[] WireColours = [Color.FromHex("#E53935"), Color.FromHex("#1E88E5"), Color.FromHex("#FDD835")];

    private static readonly Lazy<Mesh> s_charge = new(Charge);
    private static readonly Lazy<Mesh> s_lamp = new(LampMesh);

    /// <summary>Where the lamp sits, in model coordinates.</summary>
    public static readonly Vector3 LampAt = new(0f, DrumHeight + 0.3f, 0f);

    /// <summary>A bomb under <paramref name="parent"/>: the charge's mesh on the root, the lamp a glowing child.</summary>
    public static GameObject Create(Transform? parent)
    {
        var root = new GameObject("Bomb", parent);
        var charge = root.AddComponent<MeshRenderer>();
        charge.Mesh = s_charge.Value;
        charge.Material = Palette.Solid;
        var lamp = new GameObject(Lamp, root.Transform);
        lamp.Transform.LocalPosition = LampAt;
        var glow = lamp.AddComponent<MeshRenderer>();
        glow.Mesh = s_lamp.Value;
        glow.Material = Palette.Glow;
        return root;
    }

    /// <summary>The vertices of the whole bomb, charge and lamp.</summary>
    public static int VertexCount => s_charge.Value.VertexCount + s_lamp.Value.VertexCount;

    private static Mesh Charge()
    {
        var b = new MeshBuilder(1024);
        b.Cylinder(Vector3.Zero, Radius, DrumHeight, 16, Drum);
        // Raised rims top and bottom, two yellow bands and a red stripe between them.
        foreach (float y in new[] { 0.02f, DrumHeight - 0.06f })
            b.Cylinder(new Vector3(0f, y, 0f), Radius + 0.03f, 0.05f, 16, Drum);
        foreach (float y in new[] { 0.25f, 0.8f })
            b.Cylinder(new Vector3(0f, y, 0f), Radius + 0.01f, 0.08f, 16, Band);
        b.Cylinder(new Vector3(0f, 0.5f, 0f), Radius + 0.01f, 0.1f, 16, Warning);

        // The timer box strapped on the front, its read-out glowing through a dark window.
        var box = new Vector3(0f, 0.6f, Radius + 0.09f);
        b.BevelBox(box, new Vector3(0.46f, 0.3f, 0.16f), 0.025f, Box);
        b.Box(box + new Vector3(0f, 0.03f, 0.081f), new Vector3(0.32f, 0.1f, 0.01f), Readout);
        b.Box(box + new Vector3(-0.1f, -0.08f, 0.081f), new Vector3(0.05f, 0.05f, 0.01f), Band);
        b.Cylinder(new Vector3(0f, 0.58f, 0f), Radius + 0.02f, 0.05f, 16, Box); // the strap round the drum

        // The detonator on the lid.
        b.Cylinder(new Vector3(0f, DrumHeight, 0f), 0.16f, 0.14f, 10, Box);
        b.Cylinder(new Vector3(0f, DrumHeight + 0.14f, 0f), 0.08f, 0.06f, 8, Drum);

        // Three wires from the box up over the rim to the detonator, each sagging out in its own loop.
        for (int i = 0; i < WireColours.Length; i++)
        {
            float x = (i - 1) * 0.12f;
            var from = box + new Vector3(x, 0.15f, 0f);
            var bow = new Vector3(x * 2.2f, DrumHeight + 0.18f, Radius + 0.12f - i * 0.04f);
            var to = new Vector3(x * 0.6f, DrumHeight + 0.08f, 0.12f);
            b.CylinderBetween(from, bow, 0.018f, 5, WireColours[i]);
            b.CylinderBetween(bow, to, 0.018f, 5, WireColours[i]);
        }
        return b.ToMesh("Bomb Charge");
    }

    private static Mesh LampMesh()
    {
        var b = new MeshBuilder(128);
        b.Sphere(Vector3.Zero, 0.12f, 10, 6, LampRed);
        return b.ToMesh("Bomb Lamp");
    }
}
