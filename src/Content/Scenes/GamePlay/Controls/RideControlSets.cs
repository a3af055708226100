using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The on-screen controls of the ridden forms, each off until its form takes over. An animal is
/// ridden with a stick (forward and back walk, left and right turn), RUN held to run and CHARGE; the
/// rickshaw with LEFT and RIGHT, GAS and BRAKE, as the driven forms have them. Each set's BACK button
/// (a click or E) gets the robot off.
/// </summary>
internal static class RideControlSets
{
    public static void Build(GameManager1 gm, Transform root)
    {
        gm.animalControls = Animal("Animal Controls", root, gm, nameof(GameManager1.ActualTransformforAnimal));
        gm.girrafeControls = Animal("Giraffe Controls", root, gm, nameof(GameManager1.ActualTransformforGirrafe));
        gm.zebraControls = Animal("Zebra Controls", root, gm, nameof(GameManager1.ActualTransformforZebra));

        var rikshaw = ControlSets.Set("Rikshaw Controls", root);
        TankControlSet.Pedals(rikshaw.Transform);
        ControlSets.Back(rikshaw.Transform, gm, nameof(GameManager1.ActualTransformforRikshaw));
        gm.rikshawControls = rikshaw;
    }

    private static GameObject Animal(string name, Transform root, GameManager1 gm, string wayBack)
    {
        var set = ControlSets.Set(name, root);
        var t = set.Transform;
        ControlSets.Stick(t);
        TouchControls.Button(t, "Run", "RUN", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 40));
        TouchControls.Button(t, "Jump", "CHARGE", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-170, 40));
        ControlSets.Back(t, gm, wayBack);
        return set;
    }
}
