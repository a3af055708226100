using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The screens a level ends on, each over the dimmed level: the win screen with the cash won and its
/// NEXT, RESTART and MENU buttons (NEXT only when the mode has a level after this one; CONTINUE in its
/// place in the open world), the progression reward some wins offer first, and the lose screen with
/// RESTART and MENU. The first button of each takes the keyboard and gamepad focus.
/// </summary>
internal static class EndScreens
{
    private static readonly Vector2 ButtonSize = new(170, 64);
    private static readonly Color Gold = new(1f, 0.84f, 0.25f);

    public static void Build(UIManager ui, Transform root)
    {
        ui.gameWinDailog = BuildWin(ui, root);
        ui.ProgressionPanal = BuildProgression(ui, root);
        ui.gameLoseDailog = BuildLose(ui, root);
    }

    /// <summary>The reward the first career levels offer before their win screen: the fire-power attack, or no thanks.</summary>
    private static GameObject BuildProgression(UIManager ui, Transform root)
    {
        var dialog = UiBuilder.Dimmed("Progression Panel", root);
        var panel = UiBuilder.DialogPanel("Panel", dialog.Transform, new Vector2(600, 340));
        Title(panel.Transform, "REWARD", 560, Gold);
        UiBuilder.Panel("Power", panel.Transform, new Vector2(0.5f, 1f), new Vector2(72, 72), new Vector2(0, -84), Gold,
            Sprite.Create(TextureFactory.Icon(IconShape.Bolt, 64))).RaycastTarget = false;
        var text = UiBuilder.Label("Text", panel.Transform, "Claim the fire-power attack: it is ready from your next level on.",
            UiBuilder.TopLeft, new Vector2(560, 60), new Vector2(20, -164), 22, TextAnchor.MiddleCenter);
        text.Wrap = true;
        var claim = UiBuilder.Button("CLAIM Button", panel.Transform, "CLAIM", UiBuilder.BottomLeft, new Vector2(250, 64), new Vector2(40, 30));
        claim.OnClick.AddPersistentListener(ui, nameof(UIManager.AfterClaimPower));
        var no = UiBuilder.Button("NO THANKS Button", panel.Transform, "NO THANKS", UiBuilder.BottomRight, new Vector2(250, 64),
            new Vector2(-40, 30), UiBuilder.PanelColor);
        no.OnClick.AddPersistentListener(ui, nameof(UIManager.ContineuFromProgression));
        dialog.AddComponent<FocusFirstButton>();
        dialog.SetActive(false);
        return dialog;
    }

    private static GameObject BuildWin(UIManager ui, Transform root)
    {
        var dialog = UiBuilder.Dimmed("Win Dialog", root);
        var panel = UiBuilder.DialogPanel("Panel", dialog.Transform, new Vector2(600, 300));
        Title(panel.Transform, "LEVEL COMPLETE", 560, Gold);
        UiBuilder.Label("Reward Caption", panel.Transform, "CASH WON", UiBuilder.TopLeft, new Vector2(260, 50), new Vector2(20, -100), 24,
            TextAnchor.MiddleRight);
        ui.winRewardCash = UiBuilder.Label("Reward Cash", panel.Transform, "0", UiBuilder.TopLeft, new Vector2(280, 50), new Vector2(300, -100),
            32, color: Gold, style: FontStyle.Bold);
        // The open world plays on after a win: CONTINUE takes NEXT's place there.
        var next = Row(panel.Transform, "NEXT", 0, ui, nameof(UIManager.Next_Level));
        var carryOn = Row(panel.Transform, "CONTINUE", 0, ui, nameof(UIManager.ResumeAfterGameWin));
        Row(panel.Transform, "RESTART", 1, ui, nameof(UIManager.OnRestart));
        Row(panel.Transform, "MENU", 2, ui, nameof(UIManager.MainMenu));
        var buttons = dialog.AddComponent<WinScreenButtons>();
        buttons.nextButton = next.GameObject;
        buttons.continueButton = carryOn.GameObject;
        dialog.AddComponent<FocusFirstButton>();
        dialog.SetActive(false);
        return dialog;
    }

    private static GameObject BuildLose(UIManager ui, Transform root)
    {
        var dialog = UiBuilder.Dimmed("Lose Dialog", root);
        var panel = UiBuilder.DialogPanel("Panel", dialog.Transform, new Vector2(480, 280));
        Title(panel.Transform, "LEVEL FAILED", 440, new Color(1f, 0.42f, 0.38f));
        var text = UiBuilder.Label("Text", panel.Transform, "The level is lost. Try it again?", UiBuilder.TopLeft, new Vector2(440, 60),
            new Vector2(20, -90), 22, TextAnchor.MiddleCenter);
        text.Wrap = true;
        var restart = UiBuilder.Button("RESTART Button", panel.Transform, "RESTART", UiBuilder.BottomLeft, ButtonSize, new Vector2(45, 34));
        restart.OnClick.AddPersistentListener(ui, nameof(UIManager.OnRestart));
        var menu = UiBuilder.Button("MENU Button", panel.Transform, "MENU", UiBuilder.BottomRight, ButtonSize, new Vector2(-45, 34));
        menu.OnClick.AddPersistentListener(ui, nameof(UIManager.MainMenu));
        dialog.AddComponent<FocusFirstButton>();
        dialog.SetActive(false);
        return dialog;
    }


    private static void Title(Transform panel, string words, float width, Color color) =>
        UiBuilder.Label("Title", panel, words, UiBuilder.TopLeft, new Vector2(width, 60), new Vector2(20, -20), 36, TextAnchor.MiddleCenter,
            color, FontStyle.Bold);

    /// <summary>Button <paramref name="slot"/> of the win screen's row of three, calling <paramref name="method"/>.</summary>
    private static Button Row(Transform panel, string caption, int slot, UIManager ui, string method)
    {
        var b = UiBuilder.Button(caption + " Button", panel, caption, UiBuilder.BottomLeft, ButtonSize, new Vector2(25 + slot * 190, 34));
        b.OnClick.AddPersistentListener(ui, method);
        return b;
    }
}
