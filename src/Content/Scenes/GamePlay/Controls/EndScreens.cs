using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The screens a level ends on, each over the dimmed level: the win screen with the cash won and its
/// NEXT, RESTART and MENU buttons (NEXT only when the mode has a level after this one), and the lose
/// screen with RESTART and MENU. The first button of each takes the keyboard and gamepad focus.
/// </summary>
internal static class EndScreens
{
    private static readonly Vector2 ButtonSize = new(170, 64);

    public static void Build(UIManager ui, Transform root)
    {
        ui.gameWinDailog = BuildWin(ui, root);
        ui.gameLoseDailog = BuildLose(ui, root);
    }

    private static GameObject BuildWin(UIManager ui, Transform root)
    {
        var dialog = UiBuilder.Dimmed("Win Dialog", root);
        var panel = UiBuilder.DialogPanel("Panel", dialog.Transform, new Vector2(600, 300));
        Title(panel.Transform, "LEVEL COMPLETE", 560, new Color(1f, 0.84f, 0.25f));
        UiBuilder.Label("Reward Caption", panel.Transform, "CASH WON", UiBuilder.TopLeft, new Vector2(260, 50), new Vector2(20, -100), 24,
            TextAnchor.MiddleRight);
        UiBuilder.Label("Reward Cash", panel.Transform, "0", UiBuilder.TopLeft, new Vector2(280, 50), new Vector2(300, -100), 32,
            style: FontStyle.Bold);
        var next = Row(panel.Transform, "NEXT", 0, ui, nameof(UIManager.Next_Level));
        Row(panel.Transform, "RESTART", 1, ui, nameof(UIManager.OnRestart));
        Row(panel.Transform, "MENU", 2, ui, nameof(UIManager.MainMenu));
        dialog.AddComponent<WinScreenButtons>().nextButton = next.GameObject;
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
