using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The hero robot, about 2.7 m to the antenna tip: a blue chest with yellow trim, steel limbs, a
/// glowing cyan visor. Origin between the feet, facing +Z, its left at -X. Parts hang
/// Hips → Torso → Head / ArmL → ForearmL → HandL (and R), Hips → LegL → ShinL → FootL (and R),
/// each pivoting at its joint so an animation can pose it by name.
/// </summary>
public static class RobotModel
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head", Visor = "Visor", Core = "Core";
    public const string ArmL = "ArmL", ForearmL = "ForearmL", HandL = "HandL";
    public const string ArmR = "ArmR", ForearmR = "ForearmR", HandR = "HandR";
    public const string LegL = "LegL", ShinL = "ShinL", FootL = "FootL";
    public const string LegR = "LegR", ShinR = "ShinR", FootR = "FootR";

    /// <summary>The robot's limbs by the names the biped clips pose.</summary>
    public static readonly BipedParts Biped = new()
    {
        HipsName = Hips, TorsoName = Torso, HeadName = Head,
        ArmLName = ArmL, ForearmLName = ForearmL, HandLName = HandL, ArmRName = ArmR, ForearmRName = ForearmR, HandRName = HandR,
        LegLName = LegL, ShinLName = ShinL, FootLName = FootL, LegRName = LegR, ShinRName = ShinR, FootRName = FootR,
    };

    /// <summary>Every posable part, from the hips outward.</summary>
    public static readonly IReadOnlyList<string> PartNames =
    [
        Hips, Torso, Head, Visor, Core, ArmL, ForearmL, HandL, ArmR, ForearmR, HandR,
        LegL, ShinL, FootL, LegR, ShinR, FootR,
    ];

    // Joints, in metres from the ground between the feet.
    public static readonly Vector3 HipsPivot = new(0f, 1.40f, 0f);
    public static readonly Vector3 WaistPivot = new(0f, 1.52f, 0f);
    public static readonly Vector3 NeckPivot = new(0f, 2.24f, 0f);
    public const float ShoulderX = 0.60f, ShoulderY = 2.08f, ElbowY = 1.70f, WristY = 1.27f;
    public const float HipX = 0.24f, HipY = 1.34f, KneeY = 0.84f, AnkleY = 0.27f;

    private static readonly Lazy<ModelBuilder> s_default = new(() => Define());

    /// <summary>A robot in the default colours (meshes shared by every robot made this way).</summary>
    public static GameObject Create(Transform? parent = null, Vector3 position = default) =>
        s_default.Value.Build(parent, position);

    private static readonly Lazy<ModelBuilder>[] s_painted = PaintedRobots();

    /// <summary>
    /// The shop's robot <paramref name="robot"/> in its own paint (<see cref="RobotPaints"/>; one out of
    /// range plays the first); every robot in the same paint shares meshes.
    /// </summary>
    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default) =>
        s_painted[Math.Clamp(robot, 0, RobotPaints.Count - 1)].Value.Build(parent, position);

    private static Lazy<ModelBuilder>[] PaintedRobots()
    {
        var robots = new Lazy<ModelBuilder>[RobotPaints.Count];
        for (int i = 0; i < robots.Length; i++)
        {
            int robot = i;
            robots[i] = new(() => Define(body: RobotPaints.Body(robot), trim: RobotPaints.Trim(robot)));
        }
        return robots;
    }

    /// <summary>The robot's parts; <paramref name="body"/> and <paramref name="trim"/> recolour it (enemy machines).</summary>
    public static ModelBuilder Define(Palette? palette = null, Color? body = null, Color? trim = null, string name = "Robot")
    {
        var p = palette ?? Palette.Day;
        var blue = body ?? p.RobotBlue;
        var accent = trim ?? p.RobotAccent;
        var steel = p.RobotSteel;
        var dark = p.RobotDark;
        var m = new ModelBuilder(name) { CastsShadow = true };

        var hips = m.Part(Hips, HipsPivot);
        hips.BevelBox(new Vector3(0f, 1.38f, 0f), new Vector3(0.66f, 0.26f, 0.38f), 0.05f, dark);
        hips.Box(new Vector3(0f, 1.36f, 0.2f), new Vector3(0.24f, 0.16f, 0.04f), accent);

        var torso = m.Part(Torso, WaistPivot, Hips);
        torso.Cylinder(new Vector3(0f, 1.48f, 0f), 0.2f, 0.24f, 8, steel);
        torso.BevelBox(new Vector3(0f, 1.95f, 0f), new Vector3(0.92f, 0.56f, 0.52f), 0.08f, blue);
        torso.Wedge(new Vector3(0f, 1.72f, 0.02f), new Vector3(0.7f, 0.14f, 0.44f), blue);
        torso.Box(new Vector3(0f, 2.12f, 0.265f), new Vector3(0.7f, 0.08f, 0.03f), accent);
        torso.Box(new Vector3(0f, 1.95f, -0.27f), new Vector3(0.5f, 0.4f, 0.06f), steel);

        // The glowing core on the chest: its own part so it can pulse or dim.
        m.Part(Core, new Vector3(0f, 1.94f, 0.27f), Torso, Palette.Glow)
            .Push(new Vector3(0f, 1.94f, 0.27f), new Vector3(90f, 0f, 0f)).Cylinder(new Vector3(0f, -0.02f, 0f), 0.09f, 0.04f, 6, p.RobotVisor).Pop();

        var head = m.Part(Head, NeckPivot, Torso);
        head.Cylinder(new Vector3(0f, 2.2f, 0f), 0.09f, 0.1f, 6, dark);
        head.BevelBox(new Vector3(0f, 2.45f, 0f), new Vector3(0.42f, 0.36f, 0.42f), 0.06f, steel);
        head.Box(new Vector3(0f, 2.6f, -0.02f), new Vector3(0.1f, 0.06f, 0.34f), blue);
        head.Box(new Vector3(0f, 2.46f, 0.2f), new Vector3(0.38f, 0.16f, 0.04f), dark);
        head.CylinderBetween(new Vector3(0.14f, 2.62f, -0.1f), new Vector3(0.16f, 2.78f, -0.12f), 0.015f, 4, dark);
        head.Sphere(new Vector3(0.16f, 2.79f, -0.12f), 0.03f, 6, 4, accent);
        m.Part(Visor, new Vector3(0f, 2.47f, 0.22f), Head, Palette.Glow)
            .Box(new Vector3(0f, 2.47f, 0.225f), new Vector3(0.3f, 0.07f, 0.02f), p.RobotVisor);

        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            AddArm(m, side, s, blue, steel, dark, accent);
            AddLeg(m, side, s, blue, steel, dark, accent);
        }
        return m;
    }

    private static void AddArm(ModelBuilder m, int side, string s, Color blue, Color steel, Color dark, Color accent)
    {
        float x = side * ShoulderX;
        var arm = m.Part("Arm" + s, new Vector3(x, ShoulderY, 0f), Torso);
        arm.BevelBox(new Vector3(x + side * 0.04f, ShoulderY + 0.06f, 0f), new Vector3(0.34f, 0.26f, 0.4f), 0.06f, blue);
        arm.Box(new Vector3(x + side * 0.04f, ShoulderY + 0.2f, 0f), new Vector3(0.26f, 0.03f, 0.3f), accent);
        arm.Box(new Vector3(x + side * 0.02f, 1.88f, 0f), new Vector3(0.18f, 0.38f, 0.18f), steel);

        var fore = m.Part("Forearm" + s, new Vector3(x + side * 0.02f, ElbowY, 0f), "Arm" + s);
        fore.Sphere(new Vector3(x + side * 0.02f, ElbowY, 0f), 0.11f, 8, 4, dark);
        fore.BevelBox(new Vector3(x + side * 0.02f, 1.48f, 0.01f), new Vector3(0.24f, 0.4f, 0.27f), 0.05f, blue);

        var hand = m.Part("Hand" + s, new Vector3(x + side * 0.02f, WristY, 0f), "Forearm" + s);
        hand.BevelBox(new Vector3(x + side * 0.02f, 1.15f, 0.02f), new Vector3(0.2f, 0.2f, 0.22f), 0.03f, dark);
        hand.Box(new Vector3(x + side * 0.02f - side * 0.1f, 1.18f, 0.09f), new Vector3(0.05f, 0.1f, 0.06f), steel);
    }

    private static void AddLeg(ModelBuilder m, int side, string s, Color blue, Color steel, Color dark, Color accent)
    {
        float x = side * HipX;
        var leg = m.Part("Leg" + s, new Vector3(x, HipY, 0f), Hips);
        leg.BevelBox(new Vector3(x, 1.1f, 0f), new Vector3(0.3f, 0.5f, 0.34f), 0.05f, blue);
        leg.Box(new Vector3(x, 1.2f, 0.18f), new Vector3(0.2f, 0.06f, 0.02f), accent);

        var shin = m.Part("Shin" + s, new Vector3(x, KneeY, 0f), "Leg" + s);
        shin.Box(new Vector3(x, KneeY + 0.01f, 0.14f), new Vector3(0.22f, 0.18f, 0.1f), accent);
        shin.BevelBox(new Vector3(x, 0.56f, 0f), new Vector3(0.27f, 0.58f, 0.31f), 0.05f, steel);
        shin.Box(new Vector3(x, 0.56f, -0.16f), new Vector3(0.18f, 0.4f, 0.04f), dark);

        var foot = m.Part("Foot" + s, new Vector3(x, AnkleY, 0.02f), "Shin" + s);
        foot.BevelBox(new Vector3(x, 0.11f, 0.07f), new Vector3(0.34f, 0.22f, 0.54f), 0.05f, dark);
        foot.Box(new Vector3(x, 0.2f, 0.26f), new Vector3(0.28f, 0.04f, 0.12f), blue);
    }
}
