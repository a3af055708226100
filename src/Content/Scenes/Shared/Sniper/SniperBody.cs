using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The roof sniper, kneeling about 1.7 m tall: dark olive fatigues under a black vest, a black
/// balaclava under a helmet, and a long rifle at the shoulder whose scope glows red at the front and
/// throws a red laser line ahead, so a player in the street sees where the shots come from. The upper
/// body and the rifle are one part (<see cref="Aim"/>) that pitches onto its target; the legs keep to
/// the roof. Origin at the knee and boot on the roof, facing +Z, its left at -X.
/// </summary>
public static class SniperBody
{
    public const string Legs = "Legs", Aim = "Aim", Laser = "Laser";

    public static readonly Color Fatigue = Color.FromHex("#3A4530"), DarkFatigue = Color.FromHex("#252C1F"), Vest = Color.FromHex("#16181A");
    public static readonly Color Mask = Color.FromHex("#101010"), Gun = Color.FromHex("#1C1D20"), Lens = Color.FromHex("#FF2020");

    /// <summary>Where the upper body turns: the small of the back, in model coordinates.</summary>
    public static readonly Vector3 AimPivot = new(0f, 0.95f, 0f);

    /// <summary>The rifle's line (its muzzle end) and the scope's glowing front, in model coordinates.</summary>
    public static readonly Vector3 Muzzle = new(0.12f, 1.33f, 1.62f), ScopeFront = new(0.12f, 1.43f, 0.8f);

    public const float Height = 1.72f, LaserLength = 12f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null) => s_model.Value.Build(parent);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Sniper") { CastsShadow = true };
        var legs = m.Part(Legs, Vector3.Zero);
        legs.BevelBox(new Vector3(0f, 0.8f, 0f), new Vector3(0.42f, 0.22f, 0.28f), 0.04f, DarkFatigue);
        // Down on the right knee, the left foot planted ahead.
        legs.CylinderBetween(new Vector3(0.15f, 0.78f, 0f), new Vector3(0.15f, 0.12f, 0.28f), 0.1f, 8, Fatigue);
        legs.CylinderBetween(new Vector3(0.15f, 0.12f, 0.28f), new Vector3(0.15f, 0.1f, -0.28f), 0.085f, 8, Fatigue);
        legs.BevelBox(new Vector3(0.15f, 0.09f, -0.4f), new Vector3(0.13f, 0.14f, 0.26f), 0.03f, Vest);
        legs.CylinderBetween(new Vector3(-0.15f, 0.78f, 0f), new Vector3(-0.15f, 0.58f, 0.46f), 0.1f, 8, Fatigue);
        legs.CylinderBetween(new Vector3(-0.15f, 0.58f, 0.46f), new Vector3(-0.15f, 0.12f, 0.46f), 0.085f, 8, Fatigue);
        legs.BevelBox(new Vector3(-0.15f, 0.07f, 0.52f), new Vector3(0.14f, 0.14f, 0.3f), 0.03f, Vest);

        var aim = m.Part(Aim, AimPivot, Legs);
        aim.BevelBox(new Vector3(0f, 1.12f, 0.04f), new Vector3(0.44f, 0.5f, 0.28f), 0.05f, Fatigue);
        aim.BevelBox(new Vector3(0f, 1.15f, 0.06f), new Vector3(0.5f, 0.36f, 0.32f), 0.04f, Vest);
        aim.Sphere(new Vector3(0f, 1.48f, 0.1f), 0.13f, 8, 6, Mask);
        aim.Sphere(new Vector3(0f, 1.55f, 0.08f), 0.155f, 8, 4, DarkFatigue);
        // The right hand at the grip, the left under the fore-end.
        aim.CylinderBetween(new Vector3(0.25f, 1.3f, 0.04f), new Vector3(0.24f, 1.08f, 0.3f), 0.065f, 6, Fatigue);
        aim.CylinderBetween(new Vector3(0.24f, 1.08f, 0.3f), new Vector3(0.13f, 1.24f, 0.46f), 0.06f, 6, Fatigue);
        aim.CylinderBetween(new Vector3(-0.25f, 1.3f, 0.04f), new Vector3(-0.12f, 1.06f, 0.42f), 0.065f, 6, Fatigue);
        aim.CylinderBetween(new Vector3(-0.12f, 1.06f, 0.42f), new Vector3(0.1f, 1.26f, 0.82f), 0.06f, 6, Fatigue);
        // The rifle: stock at the shoulder, receiver, long barrel with a brake, and the scope over it.
        aim.BevelBox(new Vector3(0.12f, 1.27f, 0.16f), new Vector3(0.07f, 0.15f, 0.4f), 0.02f, Gun);
        aim.BevelBox(new Vector3(0.12f, 1.32f, 0.56f), new Vector3(0.08f, 0.1f, 0.44f), 0.02f, Gun);
        aim.CylinderBetween(new Vector3(0.12f, 1.33f, 0.76f), new Vector3(0.12f, 1.33f, 1.5f), 0.026f, 6, Gun);
        aim.CylinderBetween(new Vector3(0.12f, 1.33f, 1.5f), Muzzle, 0.045f, 6, Vest);
        aim.CylinderBetween(new Vector3(0.12f, 1.43f, 0.38f), new Vector3(0.12f, 1.43f, 0.78f), 0.04f, 8, Gun);
        aim.Sphere(ScopeFront, 0.042f, 6, 4, Lens);

        // The laser: a red line fading off ahead of the scope, brightest at the lens.
        var laser = m.Part(Laser, ScopeFront, Aim, Palette.Additive);
        float from = ScopeFront.Z + 0.05f, step = LaserLength / 4f;
        for (int k = 0; k < 4; k++)
        {
            float glow = 1f - k * 0.24f;
            laser.Box(new Vector3(ScopeFront.X, ScopeFront.Y, from + step * (k + 0.5f)), new Vector3(0.04f, 0.04f, step),
                new Color(Lens.R * glow, Lens.G * glow, Lens.B * glow));
        }
        return m;
    }
}
