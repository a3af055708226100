using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The flying robot: the robot on its jet pack, flown like the drone (it hovers, slides and turns on
/// the spot) while its body leans into the way it flies. It has a camera of its own.
/// </summary>
internal static class FlyingRobotForm
{
    private static readonly FlyerRig.Shape Shape = new(FlyingRobotModel.Centre, FlyingRobotModel.Centre + new Vector3(0.6f, -0.6f, 0.4f),
        new Vector3(0f, 1.45f, 0f), new Vector3(1.4f, 2.7f, 0.9f));

    public static GameObject Build(GameManager1 gm, float farClip)
    {
        var t = TuningData.Table;
        var robot = FlyerRig.Build("Flying Robot", FlyingRobotModel.Create(RobotPaints.Chosen), Shape, t.Flyers.FlyingRobot, aimIndex: 5,
            t.Cameras.FlyingRobot, FlyerSounds.JetPack(), t.Flyers.FlyingRobot.ForwardSpeed);
        t.Flyers.FlyingRobot.ApplyTo(robot.AddComponent<DroneController>());
        var lean = FlyerRig.Lean(robot, 40f);
        lean.PitchPerSpeed = lean.RollPerSlide = t.Flyers.FlyingRobot.LeanPerSpeed;
        gm.flyingRobotPlayer = robot;
        gm.flyingRobotCamera = FlyerRig.FollowCamera("Flying Robot Camera", robot.Transform.GetChild(1), farClip);
        return robot;
    }
}
