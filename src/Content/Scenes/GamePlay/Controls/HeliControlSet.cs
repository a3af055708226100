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
        var heli = Set("Heli Controls", root);
        Flight(heli.Transform);
        var back = UiBuilder.Button("BACK Button", heli.Transform, "BACK", UiBuilder.TopLeft, new Vector2(110, 64), new Vector2(20, -84), fontSize: 20);
        back.OnClick.AddPersistentListener(gm, nameof(GameManager1.ActualTransform));
        TouchControls.BindKey(back, "Back");
        gm.HeliControls = heli;
        var stick = Set("Heli Joystick", root);
        Stick(stick.Transform);
        gm.heliJoystick = stick;

        var cobra = Set("Cobra Controls", root);
        Flight(cobra.Transform);
        Stick(cobra.Transform);
        gm.CobraControls = cobra;
    }

    private static GameObject Set(string name, Transform root)
    {
        var set = UiBuilder.Fill(name, root);
        set.SetActive(false);
        return set;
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

    private static void Stick(Transform set) => TouchControls.Stick(set, UiBuilder.BottomLeft, new Vector2(40, 40), radius: 60f);
}
