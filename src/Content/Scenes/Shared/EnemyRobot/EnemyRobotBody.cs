using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy robot, about 3 m tall: a squat gunner of dark gunmetal plates with red trim, a narrow red
/// visor glowing across its helmet, and a heavy cannon on its right shoulder, barrel forward. It reads
/// at a glance apart from the player's robot, whose forms are bright and rounded. Origin between the
/// feet, facing +Z, its left at -X.
/// </summary>
public static class EnemyRobotBody
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head", Visor = "Visor", Cannon = "Cannon";

    public static readonly Color Steel = Color.FromHex("#2B2F36"), DarkSteel = Color.FromHex("#16181D"), Trim = Color.FromHex("#B01E23");
    public static readonly Color VisorGlow = Color.FromHex("#FF3B2F"), Barrel = Color.FromHex("#0E0F12");

    /// <summary>The cannon's muzzle, in model coordinates; shots leave it along +Z.</summary>
    public static readonly Vector3 Muzzle = new(0.62f, 2.55f, 1.25f);

    public const float Height = 3f;

    private static readonly Lazy<ModelBuilder> s_model = new(Define);

    public static GameObject Create(Transform? parent = null, Vector3 position = default) => s_model.Value.Build(parent, position);

    private static ModelBuilder Define()
    {
        var m = new ModelBuilder("Enemy Robot") { CastsShadow = true };
        var hips = m.Part(Hips, new Vector3(0f, 1.2f, 0f));
        hips.BevelBox(new Vector3(0f, 1.2f, 0f), new Vector3(0.8f, 0.32f, 0.5f), 0.06f, DarkSteel);
        hips.Box(new Vector3(0f, 1.2f, 0.26f), new Vector3(0.5f, 0.08f, 0.02f), Trim);

        var torso = m.Part(Torso, new Vector3(0f, 1.35f, 0f), Hips);
        torso.BevelBox(new Vector3(0f, 1.9f, 0f), new Vector3(1.2f, 0.9f, 0.75f), 0.1f, Steel);
        torso.BevelBox(new Vector3(0f, 1.95f, 0.36f), new Vector3(0.7f, 0.5f, 0.08f), 0.04f, DarkSteel);
        torso.Box(new Vector3(0f, 1.62f, 0.39f), new Vector3(0.9f, 0.06f, 0.03f), Trim);
        foreach (int side in new[] { -1, 1 })
            torso.BevelBox(new Vector3(side * 0.72f, 2.28f, 0f), new Vector3(0.42f, 0.26f, 0.6f), 0.06f, side < 0 ? Steel : DarkSteel);

        var head = m.Part(Head, new Vector3(0f, 2.35f, 0.05f), Torso);
        head.BevelBox(new Vector3(0f, 2.58f, 0.05f), new Vector3(0.5f, 0.4f, 0.5f), 0.08f, DarkSteel);
        head.Box(new Vector3(0f, 2.8f, 0.05f), new Vector3(0.08f, 0.06f, 0.46f), Trim); // a crest down the helmet
        m.Part(Visor, new Vector3(0f, 2.6f, 0.31f), Head, Palette.Glow)
            .Box(new Vector3(0f, 2.6f, 0.31f), new Vector3(0.42f, 0.08f, 0.03f), VisorGlow);

        var cannon = m.Part(Cannon, new Vector3(0.62f, 2.45f, 0f), Torso);
        cannon.BevelBox(new Vector3(0.62f, 2.55f, 0.05f), new Vector3(0.36f, 0.34f, 0.6f), 0.05f, Steel);
        cannon.CylinderBetween(new Vector3(0.62f, 2.55f, 0.35f), Muzzle, 0.1f, 10, Barrel);
        cannon.CylinderBetween(new Vector3(0.62f, 2.55f, 1.05f), Muzzle, 0.13f, 10, Trim);

        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            float x = side * 0.78f;
            var arm = m.Part("Arm" + s, new Vector3(x, 2.2f, 0f), Torso);
            arm.CylinderBetween(new Vector3(x, 2.15f, 0f), new Vector3(x + side * 0.05f, 1.5f, 0.05f), 0.13f, 8, Steel);
            arm.BevelBox(new Vector3(x + side * 0.05f, 1.3f, 0.1f), new Vector3(0.26f, 0.3f, 0.3f), 0.05f, DarkSteel);
            float lx = side * 0.24f;
            var leg = m.Part("Leg" + s, new Vector3(lx, 1.1f, 0f), Hips);
            leg.CylinderBetween(new Vector3(lx, 1.1f, 0f), new Vector3(lx, 0.6f, 0.06f), 0.16f, 8, Steel);
            leg.CylinderBetween(new Vector3(lx, 0.6f, 0.06f), new Vector3(lx, 0.15f, 0f), 0.13f, 8, DarkSteel);
            leg.Sphere(new Vector3(lx, 0.6f, 0.08f), 0.14f, 8, 5, Trim);
            leg.BevelBox(new Vector3(lx, 0.08f, 0.08f), new Vector3(0.3f, 0.16f, 0.48f), 0.04f, DarkSteel);
        }
        return m;
    }
}
