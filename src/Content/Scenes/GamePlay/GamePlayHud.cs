/*
 * Lays the gameplay HUD on one canvas and hands its live elements to the game manager, the UI
 * manager and the timer, whose fields then point at them. Build is the entry point. It adds the
 * score, countdown, map and cross-hair, then the control sets and dialogs through its private
 * helpers, and calls the builders of the other screens in between. The order matters, because
 * later steps read fields that earlier ones set, and the player's forms must already exist on the
 * manager. Map target and ride courses depend on the mode held in LevelSelection when Build runs.
 */
using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The gameplay HUD: level number, score and target, the countdown, the mini-map and cross-hair, one
/// on-screen control set per form (only the robot's is on at first), the form buttons with their lock
/// marks, and the dialogs and one-time panels the level start may show.
/// </summary>
internal static class GamePlayHud
{
    public static void Build(GameManager1 gm, UIManager ui, RobotRig.Parts rig, GamePlayForms.Parts forms,
        CityBlocks.Layout layout, Palette palette)
    {
        // Everything below hangs under this one canvas root, so the order of the calls is also the
        // order of its children, which decides what is drawn over what.
        var canvas = UiBuilder.Canvas("HUD");
        var root = canvas.Transform;

        // Wide enough that the words keep their room on a small window, where text stops shrinking before the layout does.
        var levelPanel = UiBuilder.Panel("Level Number Panel", root, UiBuilder.TopLeft, new Vector2(230, 44), new Vector2(20, -20));
        gm.LevelNumberText = UiBuilder.Label("Level Number", levelPanel.Transform, "Level : 1", UiBuilder.Centre, new Vector2(220, 40),
            Vector2.Zero, 24, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        Centre(gm.LevelNumberText.GameObject);

        // The four labels share the 380-wide panel from left to right: the caption covers 12 to
        // 102, the kill count 102 to 188, the target caption 192 to 292 and the win count 292 to
        // 378. Widening one means shifting those after it.
        var score = UiBuilder.Panel("Score Panel", root, new Vector2(0.5f, 1f), new Vector2(380, 44), new Vector2(0, -20));
        UiBuilder.Label("Score Caption", score.Transform, "SCORE", UiBuilder.TopLeft, new Vector2(90, 40), new Vector2(12, -2), 16);
        ui.killCountText = UiBuilder.Label("Kill Count", score.Transform, "100", UiBuilder.TopLeft, new Vector2(86, 40), new Vector2(102, -2), 24,
            style: FontStyle.Bold);
        UiBuilder.Label("Target Caption", score.Transform, "TARGET", UiBuilder.TopLeft, new Vector2(100, 40), new Vector2(192, -2), 16);
        ui.winCountText = UiBuilder.Label("Win Count", score.Transform, "0", UiBuilder.TopLeft, new Vector2(86, 40), new Vector2(292, -2), 24,
            color: palette.RobotAccent, style: FontStyle.Bold);
        BuildCountdown(gm, root);
        TimeTrialCountdown.Build(gm, root, LevelData.Table.Career);
        // The UI manager gets the whole panel, so switching this one object hides captions and
        // numbers together.
        ui.countContainer = score.GameObject;
        // The names keep the order of the career table, so a name's place in the array is its
        // level's index, with 0 for the first level.
        LevelTitleCard.Build(root, gm, LevelData.Table.Career.Select(l => l.Name).ToArray(), levelPanel.GameObject, score.GameObject);

        var map = CityMiniMap.Build(root, layout, rig.Character.Transform, palette);
        // The map is built to follow the robot; in the snow battle the player flies the cobra
        // instead, so the map is repainted and its target moved to that form.
        if (LevelSelection.modeSelected == Modes.SnowBattle)
        {
            GamePlayDecor.PaintSnowMap(map);
            map.Target = forms.Cobra.Transform;
        }
        gm.mapCanvasController = map;
        var cross = UiBuilder.Panel("Crosshair", root, UiBuilder.Centre, new Vector2(28, 28), Vector2.Zero, Color.White,
            Sprite.Create(TextureFactory.Icon(IconShape.Crosshair, 64)));
        Centre(cross.GameObject);
        // The cross lies mid-screen over other controls, so it must not catch the clicks or
        // touches meant for them.
        cross.RaycastTarget = false;

        HealthBar.Build(gm, ui, root);
        CoinFeedbackHud.Build(gm, root);
        // Must run before the mission dialog is built, which takes gm.PlayerControls in its list;
        // that field is filled in here.
        BuildControls(gm, rig.Moves, root);
        BuildDialogs(gm, ui, root);
        MissionDialog.Build(gm, ui, root, map.GameObject, [levelPanel.GameObject, score.GameObject, cross.GameObject, gm.PlayerControls!, map.GameObject]);
        // The help and weapons buttons come before the end screens, which dim them with the rest of the HUD.
        HelpScreens.Build(ui, root);
        EndScreens.Build(ui, root);
        MissionDialog.ClearedForTheFinalCutscene(ui, root);
        PauseScreen.Build(ui, root);
        MissionScreens.Build(gm, ui, root);
        SceneNotice.Build(ui, root);
        LevelEndHud.Build(gm, ui, cross.GameObject, palette);
        // Slots are read by position, so the nulls hold places open: the robot is 0, the
        // helicopter 2, the jet 10 and the last entry 12. The array takes what the manager's
        // fields hold at this moment, so a form assigned later would not appear in it.
        ui.Players = [rig.Character.GameObject, null, gm.heliPlayer, gm.rikshawPlayer, gm.animalPlayer, gm.hoverPlayer, gm.zebraPlayer, null, null, null, gm.jetPlayer, null, gm.girrafePlayer];
        RideCourses.Build(gm, ui, root, RideData.Table, LevelData.Table, LevelSelection.modeSelected);
    }

    /// <summary>
    /// Puts the pivot at the middle of the rectangle, so position, scale and rotation work from its
    /// centre. The object must carry a RectTransform, or this throws.
    /// </summary>
    private static void Centre(GameObject go) => go.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

    /// <summary>
    /// The mission countdown: a bar with minutes and seconds over it. The timer shows the bar (and with
    /// it the numbers) only in the modes that run against the clock.
    /// </summary>
    private static void BuildCountdown(GameManager1 gm, Transform root)
    {
        // The timer has to be on the manager's object already; without it the slider assignment
        // below fails.
        var timer = gm.GetComponent<Steelshift.Game.Timer>()!;
        var bar = UiBuilder.Slider("Time Bar", root, new Vector2(0.5f, 1f), new Vector2(240, 14), new Vector2(0, -112), 0f, 300f, 300f);
        // The bar only displays the time, so the player must not be able to drag it.
        bar.Interactable = false;
        timer.timeSlider = bar;
        var t = bar.Transform;
        // Minutes, colon and seconds are 100, 40 and 100 wide, together the bar's 240.
        // Right-aligned minutes and the seconds after the colon keep the digits close to it.
        timer.minutesUIText = UiBuilder.Label("Minutes", t, "00", UiBuilder.TopLeft, new Vector2(100, 34), new Vector2(0, 40), 24,
            TextAnchor.MiddleRight, style: FontStyle.Bold);
        UiBuilder.Label("Colon", t, ":", UiBuilder.TopLeft, new Vector2(40, 34), new Vector2(100, 40), 24, TextAnchor.MiddleCenter);
        timer.secondsUIText = UiBuilder.Label("Seconds", t, "00", UiBuilder.TopLeft, new Vector2(100, 34), new Vector2(140, 40), 24,
            style: FontStyle.Bold);
    }

    /// <summary>One control set per form; the robot's carries the form buttons and their locks.</summary>
    private static void BuildControls(GameManager1 gm, PlayerShootingControls moves, Transform root)
    {
        var robot = Set("Player Controls", root, true);
        // Set before the power buttons are built, since they are handed this same stick.
        moves.joystick = ControlSets.Stick(robot.Transform).GameObject;
        moves.playerControls = robot;
        var pad = TouchControls.Pad(robot.Transform, new Vector2(0.5f, 0f), new Vector2(500, 420), new Vector2(-250, 0));
        pad.GameObject.AddComponent<SenstivityControl>().touchTrackPad = pad;
        TouchControls.Button(robot.Transform, "Jump", "JUMP", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-150, 40));
        TouchControls.Button(robot.Transform, "Fire", "FIRE", UiBuilder.BottomRight, new Vector2(130, 130), new Vector2(-20, 170));
        FormButtons.Build(gm, robot.Transform, LevelSelection.modeSelected == Modes.OpenWorld);
        MoveButtons.Build(gm, moves, robot.Transform, root);
        PowerButtons.Build(moves.GetComponent<CustomCharacterController>()!, robot, moves.joystick);
        var switchGun = UiBuilder.Button("Switch Weapon", robot.Transform, "GUN", UiBuilder.BottomRight, new Vector2(90, 60), new Vector2(-300, 40));
        // Starts hidden; the reference on the manager is what lets it be shown later.
        switchGun.GameObject.SetActive(false);
        gm.switchWeaponBtn = switchGun.GameObject;
        gm.PlayerControls = robot;

        // The other forms' sets go under the HUD root, not under the robot's set, so switching the
        // robot's off does not take them with it.
        HeliControlSet.Build(gm, root);

        TankControlSet.Build(gm, root);
        FlyingControlSets.Build(gm, root);
        DragonControlSet.Build(gm, root);

        var car = Set("Car Controls", root, false);
        TouchControls.Button(car.Transform, "SteerLeft", "LEFT", UiBuilder.BottomLeft, new Vector2(110, 110), new Vector2(40, 40));
        TouchControls.Button(car.Transform, "SteerRight", "RIGHT", UiBuilder.BottomLeft, new Vector2(110, 110), new Vector2(170, 40));
        TouchControls.Button(car.Transform, "Throttle", "GAS", UiBuilder.BottomRight, new Vector2(110, 130), new Vector2(-20, 40));
        TouchControls.Button(car.Transform, "Reverse", "BRAKE", UiBuilder.BottomRight, new Vector2(110, 110), new Vector2(-150, 40));
        gm.carControls = car;
        RideControlSets.Build(gm, root);
    }

    private static GameObject Set(string name, Transform root, bool on)
    {
        var set = UiBuilder.Fill(name, root);
        set.SetActive(on);
        return set;
    }

    /// <summary>The mission statement, the mode-unlocked notices and the first-time help panels.</summary>
    private static void BuildDialogs(GameManager1 gm, UIManager ui, Transform root)
    {
        var statement = Dialog(root, "Mission Statement", "MISSION", "", "ACCEPT", out var text);
        // Accepting does two things: the button already closes the dialog through the listener
        // Dialog gave it, and this one also calls the manager. It is found as the last child, so
        // nothing may be appended to the dialog before this line.
        statement.Transform.GetChild(statement.Transform.ChildCount - 1).GetComponent<Button>()!.OnClick
            .AddPersistentListener(gm, nameof(GameManager1.AcceptMission));
        ui.missionStatementDialog = statement;
        // The body starts empty, and this reference is kept so that the statement can be written
        // in later; the dialogs below have fixed words and discard theirs.
        ui.missionText = text;

        // Order carries the meaning here: 0 is Time Trial, 1 Highway, 2 Halloween.
        gm.modeUnlocked =
        [
            Dialog(root, "Mode Unlocked Time Trial", "NEW MODE", "Time Trial is open: beat each level against the clock.", "OK", out _),
            Dialog(root, "Mode Unlocked Highway", "NEW MODE", "Highway Racing is open: race the traffic on three roads.", "OK", out _),
            Dialog(root, "Mode Unlocked Halloween", "NEW MODE", "Halloween night is open: ten spooky levels await.", "OK", out _),
        ];
        gm.cityStatingPanel = Dialog(root, "City Help", "WELCOME", "Walk with WASD or the stick, aim with the mouse, fire with the left button.", "GOT IT", out _);
        gm.newStartingPanels =
        [
            Dialog(root, "Snow Help", "SNOW BATTLE", "Fly the cobra over the snow field and shoot down the raiders.", "GOT IT", out _),
            Dialog(root, "Hong Kong Help", "HONG KONG", "Neon streets, new traffic: clear each level's target.", "GOT IT", out _),
            Dialog(root, "Halloween Help", "HALLOWEEN", "Pumpkins light the streets. Hunt the devils of the night.", "GOT IT", out _),
        ];
    }

    /// <summary>A centred dialog, hidden until called for; its last child is the button that closes it.</summary>
    internal static GameObject Dialog(Transform root, string name, string title, string body, string ok, out Text text)
    {
        // The rows are fitted to the 260 height: the title takes 10 to 60 from the top, the text
        // 60 to 180, and the 54-high button, raised 18 from the bottom, starts at about 188. A
        // longer body has to fit its 120.
        var panel = UiBuilder.DialogPanel(name, root, new Vector2(520, 260));
        UiBuilder.Label("Title", panel.Transform, title, UiBuilder.TopLeft, new Vector2(480, 50), new Vector2(20, -10), 30,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text = UiBuilder.Label("Text", panel.Transform, body, UiBuilder.TopLeft, new Vector2(480, 120), new Vector2(20, -60), 22,
            TextAnchor.MiddleCenter);
        text.Wrap = true;
        var close = UiBuilder.Button(ok + " Button", panel.Transform, ok, new Vector2(0.5f, 0f), new Vector2(180, 54), new Vector2(0, 18));
        var go = panel.GameObject;
        // Closing only deactivates the dialog, so the same object can be shown again.
        close.OnClick.AddListener(() => go.SetActive(false));
        go.AddComponent<Steelshift.Kits.FocusFirstButton>(); // Enter or the pad's A closes it, as on every other screen
        go.SetActive(false);
        return go;
    }
}
