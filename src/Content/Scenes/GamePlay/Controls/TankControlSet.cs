using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The on-screen controls of the two driven forms, hidden until the form takes over: the tank's
/// steering and pedals with its missile, and the mech car's pedals and steering. Each holds the same
/// named controls W/A/S/D and the right mouse button press on the desktop, and each has a BACK button
/// (E) that gives the robot back.
/// </summary>
internal static class TankControlSet
{
    public static void Build(GameManager1 gm, Transform root)
    {
        var tank = ControlSets.Set("Tank Controls", root);
        Pedals(tank.Transform);
        TouchControls.Button(tank.Transform, "FireMissile", "MISSILE", UiBuilder.BottomRight, new Vector2(120, 110), new Vector2(-20, 200));
        ControlSets.Back(tank.Transform, gm, nameof(GameManager1.ActualTransformForTank));
        gm.tankControls = tank;

        var mech = ControlSets.Set("Mech Controls", root);
        Pedals(mech.Transform);
        ControlSets.Back(mech.Transform, gm, nameof(GameManager1.ActualTransformforMech));
        gm.mechControls = mech;
    }

    /// <summary>LEFT and RIGHT bottom left, GAS and BRAKE bottom right, as the car's set has them.</summary>
    internal static void Pedals(Transform set)
    {
        TouchControls.Button(set, "SteerLeft", "LEFT", UiBuilder.BottomLeft, new Vector2(110, 110), new Vector2(40, 40));
        TouchControls.Button(set, "SteerRight", "RIGHT", UiBuilder.BottomLeft, new Vector2(110, 110), new Vector2(170, 40));
        TouchControls.Button(set, "Throttle", "GAS", UiBuilder.BottomRight, new Vector2(110, 130), new Vector2(-20, 40));
        TouchControls.Button(set, "Reverse", "BRAKE", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-150, 40));
    }
}
