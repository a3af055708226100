using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The dragon's on-screen controls, hidden until the dragon takes over: UP and DOWN (Space and Left
/// Ctrl or C) climb and dive, FIRE (the left button) breathes fire, ROAR (R) roars with a gout of
/// flame, and BACK (E) folds the dragon back into the robot. It steers with the helicopter's stick, which the manager shows beside it.
/// </summary>
internal static class DragonControlSet
{
    public static void Build(GameManager1 gm, Transform root)
    {
        var set = ControlSets.Set("Dragon Controls", root);
        set.AddComponent<FlyButtons>();
        TouchControls.Button(set.Transform, "Fire", "FIRE", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 170));
        TouchControls.Button(set.Transform, "Jump", "UP", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-170, 180));
        TouchControls.Button(set.Transform, "Descend", "DOWN", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-170, 40));
        if (gm.DragonPlayer?.GetComponent<TigerController>() is { } roar)
            RideControlSets.Move(set.Transform, "ROAR", RideControlSets.RoarKey, new Vector2(-20, 320), roar, nameof(TigerController.DragonRoar));
        ControlSets.Back(set.Transform, gm, nameof(GameManager1.ActualTransformForDragon));
        gm.DragonControls = set;
    }
}
