using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The on-screen controls of the ridden forms, each off until its form takes over. An animal is
/// ridden with a stick (forward and back walk, left and right turn), RUN held to run and CHARGE, and
/// fights with ATTACK (F: a horn butt), ROAR (R) and, on the buffalo, STOMP (Q, the robot's stomp
/// key); the rickshaw is driven with LEFT and RIGHT, GAS and BRAKE, as the driven forms have them. Each
/// set's BACK button (a click or E) gets the robot off.
/// </summary>
internal static class RideControlSets
{
    public static void Build(GameManager1 gm, Transform root)
    {
        gm.animalControls = Animal("Animal Controls", root, gm, nameof(GameManager1.ActualTransformforAnimal), gm.animalPlayer);
        gm.girrafeControls = Animal("Giraffe Controls", root, gm, nameof(GameManager1.ActualTransformforGirrafe), gm.girrafePlayer);
        gm.zebraControls = Animal("Zebra Controls", root, gm, nameof(GameManager1.ActualTransformforZebra), gm.zebraPlayer);

        var rikshaw = ControlSets.Set("Rikshaw Controls", root);
        TankControlSet.Pedals(rikshaw.Transform);
        ControlSets.Back(rikshaw.Transform, gm, nameof(GameManager1.ActualTransformforRikshaw));
        gm.rikshawControls = rikshaw;
    }

    public const string AttackKey = "F", RoarKey = "R", StompControl = "Stomp";

    private static readonly Vector2 MoveSize = new(110, 70);

    private static GameObject Animal(string name, Transform root, GameManager1 gm, string wayBack, GameObject? form)
    {
        var set = ControlSets.Set(name, root);
        var t = set.Transform;
        var stick = ControlSets.Stick(t);
        TouchControls.Button(t, "Run", "RUN", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 40));
        TouchControls.Button(t, "Jump", "CHARGE", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-170, 40));
        ControlSets.Back(t, gm, wayBack);
        if (form?.GetComponent<TigerController>() is not { } tiger) return set;

        // Over RUN and CHARGE, in a row: ATTACK at the thumb, then ROAR, then the buffalo's STOMP.
        var attack = Move(t, "ATTACK", AttackKey, new Vector2(-20, 190), tiger, nameof(TigerController.Attack_1));
        var roar = Move(t, "ROAR", RoarKey, new Vector2(-140, 190), tiger, nameof(TigerController.Attack_2_roar));
        tiger.attackbtn = [attack, roar];
        tiger.joystick = stick.GameObject;
        if (form.GetComponent<BuffalloCustomCharacter>() is { } buffalo)
        {
            Move(t, "STOMP", StompControl, new Vector2(-260, 190), buffalo, nameof(BuffalloCustomCharacter.StompAnim));
            buffalo.playerControls = set;
            buffalo.joystick = stick.GameObject;
        }
        return set;
    }

    /// <summary>A beast's move button: a click or its key runs <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public static Button Move(Transform set, string caption, string key, Vector2 at, Behaviour target, string operation)
    {
        var b = UiBuilder.Button(caption + " Button", set, caption, UiBuilder.BottomRight, MoveSize, at, fontSize: 20);
        b.OnClick.AddPersistentListener(target, operation);
        TouchControls.BindKey(b, key);
        return b;
    }
}
