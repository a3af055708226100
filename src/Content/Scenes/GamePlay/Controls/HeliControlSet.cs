using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The on-screen controls of the two helicopters, hidden until one flies: UP and DOWN (Space and
/// Left Ctrl or C, which take it up and down and hold its height when let go), FIRE and MISSILE, and
/// the stick that turns it and flies it forward (A/D, W/S). The robot's helicopter has a BACK button
/// (E) that folds it back into the robot; the snow battle's cobra has no way back and so no BACK.
/// </summary>
internal static class HeliControlSet
{
    public static void Build(GameManager1 gm, Transform root)
    {
        var heli = ControlSets.Set("Heli Controls", root);
        Flight(heli.Transform);
        ControlSets.Back(heli.Transform, gm, nameof(GameManager1.ActualTransform));
        gm.HeliControls = heli;
        var stick = ControlSets.Set("Heli Joystick", root);
        ControlSets.Stick(stick.Transform);
        gm.heliJoystick = stick;

        var cobra = ControlSets.Set("Cobra Controls", root);
        Flight(cobra.Transform);
        ControlSets.Stick(cobra.Transform);
        gm.CobraControls = cobra;
    }

    /// <summary>UP over DOWN beside the guns, bottom right; the buttons' presses and releases steer the engine.</summary>
    private static void Flight(Transform set)
    {
        TouchControls.Button(set, "Fire", "FIRE", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 170));
        TouchControls.Button(set, "FireMissile", "MISSILE", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-170, 40));
        TouchControls.Button(set, "Jump", "UP", UiBuilder.BottomRight, new Vector2(110, 100), new Vector2(-300, 160));
        TouchControls.Button(set, "Descend", "DOWN", UiBuilder.BottomRight, new Vector2(110, 100), new Vector2(-300, 40));
        set.GameObject.AddComponent<FlyButtons>();
    }
}
