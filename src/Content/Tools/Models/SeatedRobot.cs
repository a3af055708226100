using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>How a robot sits: astride an animal's saddle, at a handlebar, or on a bench with its hands in its lap.</summary>
public enum SeatPose
{
    Astride,
    Driving,
    Passenger,
}

/// <summary>
/// A robot sitting on a seat: the hero in the paint of the shop's robot that rides, or a passenger
/// in a walker's colours, posed by turning its limbs at their joints. Its hips sit on the seat's top.
/// </summary>
public static class SeatedRobot
{
    private static readonly Dictionary<(Color, Color), ModelBuilder> s_byPaint = new();

    /// <summary>The robot of the shop's robot <paramref name="robot"/>, sitting with its hips at <paramref name="seat"/> (model coordinates of <paramref name="parent"/>).</summary>
    public static GameObject Rider(int robot, Transform parent, Vector3 seat, SeatPose pose, float scale) =>
        Create(RobotPaints.Body(robot), RobotPaints.Trim(robot), "Rider", parent, seat, pose, scale);

    /// <summary>A walker-sized robot in <paramref name="body"/> colour sitting at <paramref name="seat"/>.</summary>
    public static GameObject Passenger(Color body, string name, Transform parent, Vector3 seat, float scale) =>
        Create(body, Palette.Day.RobotAccent, name, parent, seat, SeatPose.Passenger, scale);

    private static GameObject Create(Color body, Color trim, string name, Transform parent, Vector3 seat, SeatPose pose, float scale)
    {
        ModelBuilder model;
        lock (s_byPaint)
        {
            if (!s_byPaint.TryGetValue((body, trim), out model!))
                s_byPaint[(body, trim)] = model = RobotModel.Define(body: body, trim: trim, name: "Seated Robot");
        }
        var robot = model.Build(parent);
        robot.Name = name;
        robot.Transform.LocalScale = new Vector3(scale);
        // The hips' joint rests on the seat: the thighs lie level from there.
        robot.Transform.LocalPosition = seat - new Vector3(0f, RobotModel.HipY * scale, 0f);
        Pose(robot, pose);
        // The seat's owner casts the shadow; a second one under the rider would only darken it.
        if (robot.GetComponent<BlobShadow>() is { } shadow) shadow.Enabled = false;
        return robot;
    }

    /// <summary>Turns the robot's limbs into <paramref name="pose"/>.</summary>
    public static void Pose(GameObject robot, SeatPose pose)
    {
        // Thighs forward (and apart round a barrel), shins hanging, arms reaching for reins or a handlebar.
        var (thigh, spread, shin, arm, forearm) = pose switch
        {
            SeatPose.Astride => (-62f, 28f, 58f, -38f, -40f),
            SeatPose.Driving => (-84f, 8f, 80f, -58f, -20f),
            _ => (-86f, 4f, 86f, -12f, -62f),
        };
        Turn(robot, RobotModel.LegL, thigh, -spread);
        Turn(robot, RobotModel.LegR, thigh, spread);
        Turn(robot, RobotModel.ShinL, shin, 0f);
        Turn(robot, RobotModel.ShinR, shin, 0f);
        Turn(robot, RobotModel.ArmL, arm, pose == SeatPose.Passenger ? -8f : -6f);
        Turn(robot, RobotModel.ArmR, arm, pose == SeatPose.Passenger ? 8f : 6f);
        Turn(robot, RobotModel.ForearmL, forearm, 0f);
        Turn(robot, RobotModel.ForearmR, forearm, 0f);
    }

    private static void Turn(GameObject robot, string part, float pitch, float roll)
    {
        if (ModelBuilder.FindPart(robot, part) is { } t) t.LocalRotation = MathUtil.Euler(pitch, 0f, roll);
    }
}
