using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The flying robot form: the hero robot in its robot's paint with a jet pack on its back (two
/// thrusters with glowing nozzles, "JetPack" and "Flames") and glowing thrusters under its feet,
/// posed for flight: legs trailing a little behind, arms held out and down. Origin between the feet
/// (the foot flames reach 0.3 m below), facing +Z, like <see cref="RobotModel"/>.
/// </summary>
public static class FlyingRobotModel
{
    public const string JetPack = "JetPack", Flames = "Flames";

    public static readonly IReadOnlyList<string> PartNames = [.. RobotModel.PartNames, JetPack, Flames];

    /// <summary>Middle of the chest, where the guns aim from and the camera looks.</summary>
    public static readonly Vector3 Centre = new(0f, 1.8f, 0f);

    private static readonly Lazy<ModelBuilder>[] s_painted = Painted();

    public static GameObject Create(int robot, Transform? parent = null, Vector3 position = default)
    {
        var model = s_painted[FormPaint.Shop(robot)].Value.Build(parent, position);
        Pose(model);
        return model;
    }

    public static ModelBuilder Define(int robot)
    {
        var p = Palette.Day;
        var m = RobotModel.Define(body: RobotPaints.Body(robot), trim: RobotPaints.Trim(robot), name: "Flying Robot");
        var pack = m.Part(JetPack, new Vector3(0f, 1.95f, -0.3f), RobotModel.Torso);
        pack.BevelBox(new Vector3(0f, 1.98f, -0.36f), new Vector3(0.56f, 0.5f, 0.2f), 0.05f, p.RobotDark);
        var flames = m.Part(Flames, new Vector3(0f, 1.5f, -0.42f), JetPack, Palette.Glow);
        foreach (var s in new[] { -1f, 1f })
        {
            pack.Cylinder(new Vector3(s * 0.2f, 1.62f, -0.44f), 0.11f, 0.62f, 8, p.RobotSteel);
            pack.Frustum(new Vector3(s * 0.2f, 1.5f, -0.44f), 0.13f, 0.1f, 0.12f, 8, RobotPaints.Trim(robot));
            flames.Push(new Vector3(s * 0.2f, 1.49f, -0.44f), new Vector3(180f, 0f, 0f)).Cone(Vector3.Zero, 0.1f, 0.35f, 8, CraftShapes.Flame).Pop();
        }
        foreach (var foot in new[] { RobotModel.FootL, RobotModel.FootR })
        {
            float x = foot == RobotModel.FootL ? -RobotModel.HipX : RobotModel.HipX;
            m.Part(foot + "Flame", new Vector3(x, 0.0f, 0.07f), foot, Palette.Glow)
                .Push(new Vector3(x, 0.0f, 0.07f), new Vector3(180f, 0f, 0f)).Cone(Vector3.Zero, 0.11f, 0.3f, 8, CraftShapes.Plasma).Pop();
        }
        return m;
    }

    /// <summary>The flight pose: the legs trail back from the hips, the arms hang out from the sides.</summary>
    private static void Pose(GameObject model)
    {
        Turn(model, RobotModel.LegL, new Vector3(18f, 0f, 0f));
        Turn(model, RobotModel.LegR, new Vector3(10f, 0f, 0f));
        Turn(model, RobotModel.ShinL, new Vector3(25f, 0f, 0f));
        Turn(model, RobotModel.ShinR, new Vector3(15f, 0f, 0f));
        Turn(model, RobotModel.ArmL, new Vector3(-10f, 0f, -22f));
        Turn(model, RobotModel.ArmR, new Vector3(-10f, 0f, 22f));
    }

    private static void Turn(GameObject model, string part, Vector3 degrees)
    {
        var t = ModelBuilder.FindPart(model, part);
        if (t is not null) t.LocalRotation = MathUtil.Euler(degrees);
    }

    private static Lazy<ModelBuilder>[] Painted()
    {
        var all = new Lazy<ModelBuilder>[RobotPaints.Count];
        for (int i = 0; i < all.Length; i++)
        {
            int robot = i;
            all[i] = new(() => Define(robot));
        }
        return all;
    }
}
