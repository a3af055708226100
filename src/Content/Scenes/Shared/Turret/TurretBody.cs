using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The automated gun turret, 2 m tall and nobody in it: a grey concrete pedestal with a yellow and
/// black hazard collar, a gunmetal head on it with an armoured cowl, two heavy barrels side by side that
/// spin round their middle as they fire, and one red sensor eye glowing in the cowl's face. The pedestal
/// is round, so it looks the same whichever way the head turns. Origin at the pedestal's foot, facing +Z.
/// </summary>
public static class TurretBody
{
    public const string Pedestal = "Pedestal", Head = "Head", Barrels = "Barrels", Eye = "Eye", Flash = "Flash";

    public static readonly Color Concrete = Color.FromHex("#8C8C88"), Hazard = Color.FromHex("#F2C230"), HazardDark = Color.FromHex("#1B1B1B");
    public static readonly Color Gunmetal = Color.FromHex("#3A3F47"), DarkMetal = Color.FromHex("#1F2227"), EyeGlow = Color.FromHex("#FF1E1E");
    public static readonly Color FlashGlow = Color.FromHex("#FF9A3A");

    /// <summary>The axis the two barrels spin round, and the point where it leaves their muzzles, in model coordinates.</summary>
    public static readonly Vector3 BarrelAxis = new(0f, 1.3f, 0.5f), Muzzle = new(0f, 1.3f, 1.72f);

    /// <summary>The sensor eye, over the barrels in the cowl's face.</summary>
    public static readonly Vector3 EyeCentre = new(0f, 1.47f, 0.52f);

    public const float BarrelGap = 0.15f, Height = 2f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Gun Turret") { CastsShadow = true };
        var pedestal = m.Part(Pedestal, Vector3.Zero);
        pedestal.Frustum(Vector3.Zero, 0.75f, 0.55f, 0.25f, 10, Concrete);
        pedestal.Cylinder(new Vector3(0f, 0.25f, 0f), 0.42f, 0.6f, 10, Concrete);
        // The hazard collar: eight blocks, yellow and black in turn.
        for (int k = 0; k < 8; k++)
        {
            float deg = k * 45f;
            float a = deg * MathUtil.Deg2Rad;
            pedestal.Push(new Vector3(MathF.Sin(a) * 0.42f, 0.92f, MathF.Cos(a) * 0.42f), new Vector3(0f, deg, 0f));
            pedestal.Box(Vector3.Zero, new Vector3(0.34f, 0.14f, 0.1f), k % 2 == 0 ? Hazard : HazardDark);
            pedestal.Pop();
        }
        pedestal.Cylinder(new Vector3(0f, 0.85f, 0f), 0.38f, 0.16f, 10, DarkMetal);

        var head = m.Part(Head, new Vector3(0f, 1.0f, 0f));
        head.BevelBox(new Vector3(0f, 1.3f, -0.05f), new Vector3(0.9f, 0.55f, 0.85f), 0.1f, Gunmetal);
        head.BevelBox(new Vector3(0f, 1.3f, 0.43f), new Vector3(0.7f, 0.42f, 0.16f), 0.06f, DarkMetal);
        head.BevelBox(new Vector3(0f, 1.62f, -0.15f), new Vector3(0.5f, 0.12f, 0.45f), 0.04f, DarkMetal);
        foreach (int side in new[] { -1, 1 })
            head.BevelBox(new Vector3(side * 0.5f, 1.28f, -0.05f), new Vector3(0.1f, 0.4f, 0.6f), 0.03f, DarkMetal);

        var barrels = m.Part(Barrels, BarrelAxis, Head);
        foreach (int side in new[] { -1, 1 })
        {
            var at = new Vector3(side * BarrelGap, BarrelAxis.Y, 0f);
            barrels.CylinderBetween(at with { Z = 0.45f }, at with { Z = 1.55f }, 0.07f, 8, DarkMetal);
            barrels.CylinderBetween(at with { Z = 1.45f }, at with { Z = 1.68f }, 0.095f, 8, Gunmetal);
        }
        barrels.Box(BarrelAxis with { Z = 1.0f }, new Vector3(0.4f, 0.08f, 0.08f), Gunmetal);

        // Every part is of the one material, so the pieces it shatters into reuse each other's looks;
        // the eye's glow is a halo the turret's builder sets on it.
        var eye = m.Part(Eye, EyeCentre, Head);
        eye.Sphere(EyeCentre, 0.08f, 8, 5, EyeGlow);

        var flash = m.Part(Flash, Muzzle, Barrels);
        flash.IcoSphere(Muzzle + new Vector3(0f, 0f, 0.05f), 0.14f, 0, FlashGlow);
        flash.Box(Muzzle + new Vector3(0f, 0f, 0.2f), new Vector3(0.07f, 0.07f, 0.35f), FlashGlow);
        return m;
    }
}
