using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy attack helicopter, 10.5 m from the gun muzzle to the tail fin: a slab-sided gunship of
/// dark gunmetal and olive with red bands and chevrons, a smoked canopy with a red glow across it, stub
/// wings with a rocket pod under each tip, a chin gun, four dark rotor blades with red tips and a tail
/// rotor. It reads at a glance apart from the player's helicopter, which is bright and rounded. Origin
/// at the middle of the cabin (where it flies its waypoints and aims from), facing +Z, its left at -X.
/// </summary>
public static class EnemyHeliBody
{
    public const string Body = "Body", Glow = "Glow", MainRotor = "MainRotor", TailRotor = "TailRotor";

    public static readonly Color Gunmetal = Color.FromHex("#2F3538"), Olive = Color.FromHex("#3D4A2A"), DarkSteel = Color.FromHex("#17191B");
    public static readonly Color Red = Color.FromHex("#B3161C"), RedGlow = Color.FromHex("#FF2E26"), Smoked = Color.FromHex("#1A1F24");

    /// <summary>The chin gun's muzzle; its shots leave along +Z.</summary>
    public static readonly Vector3 GunMuzzle = new(0f, -0.9f, 3.6f);

    /// <summary>The fronts of the two rocket pods (right, then left); rockets leave along +Z.</summary>
    public static readonly Vector3[] PodMuzzles = [new(1.45f, -0.45f, 1.05f), new(-1.45f, -0.45f, 1.05f)];

    public static readonly Vector3 MastTop = new(0f, 1.35f, -0.3f);
    public static readonly Vector3 TailRotorHub = new(-0.16f, 1.1f, -6.85f);
    public const float RotorRadius = 5f;

    /// <summary>The box round the cabin and the wing roots, clear of the pods' muzzles and the gun's.</summary>
    public static readonly Vector3 HullCentre = new(0f, -0.05f, 0.4f), HullSize = new(1.8f, 1.6f, 5.2f);

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Enemy Heli") { CastsShadow = true };
        var body = m.Part(Body, Vector3.Zero);
        Hull(body);
        Tail(body);
        Weapons(body);
        body.Push(new Vector3(0f, -1.35f, 0f));
        FormShapes.Skids(body, 0.8f, -1.5f, 1.5f, 0.6f, 0.5f, DarkSteel);
        body.Pop();

        // What glows: a red band across the canopy, the pods' mouths and a beacon on the fin.
        var glow = m.Part(Glow, Vector3.Zero, Body, Palette.Glow);
        glow.Box(new Vector3(0f, 0.32f, 2.62f), new Vector3(0.7f, 0.06f, 0.05f), RedGlow);
        foreach (var p in PodMuzzles) glow.CylinderBetween(p, p + new Vector3(0f, 0f, 0.02f), 0.16f, 8, RedGlow);
        glow.Box(new Vector3(0f, 1.78f, -6.95f), new Vector3(0.1f, 0.1f, 0.2f), RedGlow);

        FormShapes.MainRotor(m.Part(MainRotor, MastTop, Body), MastTop, RotorRadius, 4, Red);
        FormShapes.TailRotor(m.Part(TailRotor, TailRotorHub, Body), TailRotorHub, 0.8f, 4, Red);
        return m;
    }

    // The cabin: a wedge-nosed belly, the smoked tandem canopy, the back of the cabin and the engine.
    private static void Hull(MeshBuilder b)
    {
        FormShapes.Side(b, [new(-2.0f, -0.75f), new(2.3f, -0.75f), new(3.1f, -0.45f), new(3.35f, -0.05f), new(-2.0f, 0.15f)], 1.2f, Gunmetal);
        FormShapes.Side(b, [new(0.3f, 0f), new(3.3f, -0.05f), new(2.55f, 0.4f), new(1.6f, 0.5f), new(1.25f, 0.8f), new(0.3f, 0.85f)], 0.9f, Smoked);
        FormShapes.Side(b, [new(-2.0f, 0.15f), new(0.35f, 0f), new(0.35f, 0.85f), new(-1.4f, 0.95f), new(-2.0f, 0.55f)], 1.2f, Olive);
        b.BevelBox(new Vector3(0f, 1.05f, -0.75f), new Vector3(1.1f, 0.45f, 2.2f), 0.08f, DarkSteel);
        b.Cylinder(new Vector3(0f, 1.2f, MastTop.Z), 0.1f, MastTop.Y - 1.2f, 8, DarkSteel);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * 0.61f, -0.35f, 1.2f), new Vector3(0.02f, 0.1f, 2.6f), Red); // cheek stripe
            Chevron(b, new Vector3(s * 0.61f, 0.35f, -1.1f), s);
            b.CylinderBetween(new Vector3(s * 0.35f, 1.0f, -1.8f), new Vector3(s * 0.4f, 1.05f, -2.3f), 0.13f, 6, DarkSteel); // exhausts
        }
        b.Box(new Vector3(0f, -0.3f, 3.05f), new Vector3(0.5f, 0.06f, 0.3f), Red); // red nose band
    }

    // A red arrowhead pointing forward on the side of the cabin.
    private static void Chevron(MeshBuilder b, Vector3 at, float side)
    {
        foreach (var up in new[] { -1f, 1f })
        {
            b.Push(at + new Vector3(0f, up * 0.12f, 0f), new Vector3(up * 35f, 0f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.02f, 0.09f, 0.5f), Red);
            b.Pop();
        }
        b.Box(at + new Vector3(side * 0.005f, 0f, -0.45f), new Vector3(0.02f, 0.06f, 0.3f), Red);
    }

    private static void Tail(MeshBuilder b)
    {
        FormShapes.Taper(b, new Vector3(0f, 0.3f, -1.9f), new Vector3(0f, 0.55f, -6.7f), 0.42f, 0.17f, 8, Olive);
        foreach (var z in new[] { -3.6f, -4.3f }) b.Box(new Vector3(0f, 0.44f, z), new Vector3(0.66f, 0.6f, 0.22f), Red);
        FormShapes.Side(b, [new(-6.1f, 0.45f), new(-6.75f, 0.4f), new(-7.1f, 1.75f), new(-6.75f, 1.8f)], 0.12f, Olive);
        b.Box(new Vector3(0f, 1.62f, -6.95f), new Vector3(0.14f, 0.18f, 0.34f), Red);
        b.Box(new Vector3(0f, 0.52f, -5.8f), new Vector3(1.9f, 0.08f, 0.55f), Gunmetal);
        foreach (var s in new[] { -1f, 1f }) b.Box(new Vector3(s * 0.95f, 0.6f, -5.8f), new Vector3(0.06f, 0.28f, 0.5f), Red);
    }

    // Stub wings with a pylon and a rocket pod under each tip, and the chin gun.
    private static void Weapons(MeshBuilder b)
    {
        b.Box(new Vector3(0f, -0.12f, -0.1f), new Vector3(3.3f, 0.12f, 0.95f), Gunmetal);
        foreach (var p in PodMuzzles)
        {
            float x = p.X;
            b.Box(new Vector3(x, -0.23f, -0.1f), new Vector3(0.08f, 0.16f, 0.6f), DarkSteel);
            b.CylinderBetween(new Vector3(x, p.Y, -0.95f), new Vector3(x, p.Y, p.Z - 0.1f), 0.22f, 8, Olive);
            b.CylinderBetween(new Vector3(x, p.Y, p.Z - 0.1f), p, 0.23f, 8, Red);
            b.Box(new Vector3(x + MathF.Sign(x) * 0.2f, -0.12f, -0.1f), new Vector3(0.12f, 0.14f, 0.97f), Red); // wing tip
        }
        b.Sphere(new Vector3(0f, -0.85f, 2.5f), 0.26f, 8, 5, DarkSteel);
        b.CylinderBetween(new Vector3(0f, -0.88f, 2.6f), GunMuzzle, 0.06f, 6, DarkSteel);
        b.CylinderBetween(new Vector3(0f, -0.88f, 3.3f), GunMuzzle, 0.085f, 6, Red);
    }
}
