using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The on-screen controls of the flying and gliding forms, hidden until a form takes over: the stick
/// bottom left (turn and fly ahead), UP and DOWN where the form flies, FIRE and MISSILE bottom right,
/// and a BACK button top left that gives the robot back. The drone, the jet and the spaceship share
/// "Flying Controls"; the flying robot and the hovercraft have sets of their own.
/// </summary>
internal static class FlyingControlSets
{
    public static void Build(GameManager1 gm, Transform root)
    {
        gm.flyingControls = Set("Flying Controls", root, gm, nameof(GameManager1.ActualTransformforDrone), flies: true);
        gm.flyingRobotControls = Set("Flying Robot Controls", root, gm, nameof(GameManager1.ActualTransformforflyingRobot), flies: true);
        // The hovercraft goes back the way the drone family does.
        gm.hoverControls = Set("Hover Controls", root, gm, nameof(GameManager1.ActualTransformforDrone), flies: false);
    }

    private static GameObject Set(string name, Transform root, GameManager1 gm, string wayBack, bool flies)
    {
        var set = ControlSets.Set(name, root);
        var t = set.Transform;
        ControlSets.Stick(t);
        TouchControls.Button(t, "Fire", "FIRE", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 170));
        TouchControls.Button(t, "FireMissile", "MISSILE", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-170, 40));
        if (flies)
        {
            TouchControls.Button(t, "Jump", "UP", UiBuilder.BottomRight, new Vector2(100, 90), new Vector2(-170, 270));
            TouchControls.Button(t, "Descend", "DOWN", UiBuilder.BottomRight, new Vector2(100, 90), new Vector2(-170, 170));
        }
        ControlSets.Back(t, gm, wayBack);
        return set;
    }
}
