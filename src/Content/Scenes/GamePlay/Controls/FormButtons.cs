using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's form buttons. HELI and TANK sit over FIRE in every mode, locked until career progress
/// opens them. In the open world a FORMS button beside them opens a picker of every other form the
/// robot can take there by itself; each button (and its key) changes the robot at once, and the picker
/// goes with the robot's controls when the change starts. The buffalo, the giraffe, the zebra and the
/// rickshaw are not in it: the robot takes those rides at their spots in the city. HELI and TANK answer J and K, leaving the number
/// row to the powers.
/// </summary>
internal static class FormButtons
{
    private static readonly Color LockColor = new(0.08f, 0.08f, 0.1f, 0.45f);

    /// <summary>The strip along a form button's foot that names the level opening it.</summary>
    private static readonly Vector2 CaptionStrip = new(100, 20);

    private static readonly Vector2 FormButtonSize = new(100, 64);

    /// <summary>The open world's picker: caption, operation, key and player object of each form, in the picker's order.</summary>
    private static readonly (string Caption, string Operation, string Key, Func<GameManager1, GameObject?> Form)[] Picked =
    [
        ("DRAGON", nameof(GameManager1.DragonTransform), "D3", gm => gm.DragonPlayer),
        ("DRONE", nameof(GameManager1.droneTransform), "D4", gm => gm.dronePlayer),
        ("JET", nameof(GameManager1.jetTransform), "D5", gm => gm.jetPlayer),
        ("SPACESHIP", nameof(GameManager1.spaceshipTransform), "D6", gm => gm.spaceshipPlayer),
        ("FLYING ROBOT", nameof(GameManager1.flyingRobotTransform), "D7", gm => gm.flyingRobotPlayer),
        ("HOVER", nameof(GameManager1.hoverTransform), "D8", gm => gm.hoverPlayer),
        ("MECH", nameof(GameManager1.mechCarTransform), "D9", gm => gm.mechPlayer),
    ];

    /// <summary>Picker cells: two columns, wide enough for "FLYING ROBOT" at the smallest text size.</summary>
    private static readonly Vector2 Cell = new(240, 52);

    private const float Gap = 8f, Pad = 10f, PickerTitle = 40f;

    public static void Build(GameManager1 gm, Transform robotControls, bool openWorld)
    {
        var heli = FormButton(robotControls, gm, "HELI", nameof(GameManager1.HeliTransform), "J", new Vector2(-20, 330));
        var tank = FormButton(robotControls, gm, "TANK", nameof(GameManager1.tankTransform), "K", new Vector2(-130, 330));
        heli.Interactable = tank.Interactable = false;
        gm.transformButtons = [heli.GameObject, tank.GameObject];
        gm.hoverLocks = [LockMark(heli.Transform, "Level 3")];
        gm.jetLocks = [LockMark(tank.Transform, "")];
        gm.displayPanels = [UiBuilder.Caption("Tank Unlock Note", tank.Transform, "Level 7", UiBuilder.BottomLeft, CaptionStrip,
            Vector2.Zero).GameObject];
        if (openWorld) BuildPicker(gm, robotControls);
    }

    /// <summary>The FORMS button and the picker it opens and closes, with a button for each form the scene holds.</summary>
    private static void BuildPicker(GameManager1 gm, Transform robotControls)
    {
        var shown = new List<(string Caption, string Operation, string Key)>();
        foreach (var (caption, operation, key, form) in Picked)
            if (form(gm) is not null) shown.Add((caption, operation, key));
        if (shown.Count == 0) return;
        int rows = (shown.Count + 1) / 2;
        var size = new Vector2(2 * Cell.X + Gap + 2 * Pad, PickerTitle + rows * (Cell.Y + Gap) - Gap + Pad);
        // Over the stick, clear of the level number above and the track pad beside it.
        var picker = UiBuilder.Panel("Forms Picker", robotControls, UiBuilder.BottomLeft, size, new Vector2(20, 214));
        var pickerObject = picker.GameObject;
        UiBuilder.Label("Title", picker.Transform, "TAKE A FORM", UiBuilder.TopLeft, new Vector2(size.X - 2 * Pad, PickerTitle),
            new Vector2(Pad, 0), 20, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        for (int i = 0; i < shown.Count; i++)
        {
            var (caption, operation, key) = shown[i];
            var at = new Vector2(Pad + (i % 2) * (Cell.X + Gap), -PickerTitle - (i / 2) * (Cell.Y + Gap));
            var b = UiBuilder.Button(caption + " Button", picker.Transform, caption, UiBuilder.TopLeft, Cell, at, fontSize: 20);
            b.OnClick.AddPersistentListener(gm, operation);
            // A form once picked, the picker is closed for when the robot comes back.
            b.OnClick.AddListener(() => pickerObject.SetActive(false));
            TouchControls.BindKey(b, key);
        }
        pickerObject.SetActive(false);

        var forms = UiBuilder.Button("FORMS Button", robotControls, "FORMS", UiBuilder.BottomRight, FormButtonSize, new Vector2(-240, 330),
            fontSize: 20);
        forms.OnClick.AddListener(() => pickerObject.SetActive(!pickerObject.ActiveSelf));
        TouchControls.BindKey(forms, "Tab");
    }

    /// <summary>A form button that calls its operation; its key presses it while it is usable.</summary>
    private static Button FormButton(Transform parent, GameManager1 gm, string caption, string method, string key, Vector2 position)
    {
        var b = UiBuilder.Button(caption + " Button", parent, caption, UiBuilder.BottomRight, FormButtonSize, position, fontSize: 20);
        b.OnClick.AddPersistentListener(gm, method);
        TouchControls.BindKey(b, key);
        return b;
    }

    /// <summary>
    /// A locked form button: a dark veil over it, a small lock in its top corner clear of the form's
    /// name, and the level that opens it on a strip along its foot.
    /// </summary>
    private static GameObject LockMark(Transform button, string caption)
    {
        var mark = UiBuilder.Panel("Lock", button, UiBuilder.BottomLeft, FormButtonSize, Vector2.Zero, LockColor);
        mark.RaycastTarget = false;
        var icon = UiBuilder.Panel("Lock Icon", mark.Transform, UiBuilder.TopRight, new Vector2(22, 22), new Vector2(-3, -3), Color.White,
            Sprite.Create(TextureFactory.Icon(IconShape.Lock, 64)));
        icon.RaycastTarget = false;
        if (caption.Length > 0)
            UiBuilder.Caption("Lock Caption", mark.Transform, caption, UiBuilder.BottomLeft, CaptionStrip, Vector2.Zero);
        return mark.GameObject;
    }
}
