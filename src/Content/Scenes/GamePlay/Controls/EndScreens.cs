using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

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
        var (dialog, panel) = LevelScreen.Build("Progression Panel", root, new Vector2(600, 340), "REWARD", Gold);
        UiBuilder.Panel("Power", panel, new Vector2(0.5f, 1f), new Vector2(72, 72), new Vector2(0, -84), Gold,
            Sprite.Create(TextureFactory.Icon(IconShape.Bolt, 64))).RaycastTarget = false;
        var text = UiBuilder.Label("Text", panel, "Claim the fire-power attack: it is ready from your next level on.",
            UiBuilder.TopLeft, new Vector2(560, 60), new Vector2(20, -164), 22, TextAnchor.MiddleCenter);
        text.Wrap = true;
        var claim = UiBuilder.Button("CLAIM Button", panel, "CLAIM", UiBuilder.BottomLeft, new Vector2(250, 64), new Vector2(40, 30));
        claim.OnClick.AddPersistentListener(ui, nameof(UIManager.AfterClaimPower));
        var no = UiBuilder.Button("NO THANKS Button", panel, "NO THANKS", UiBuilder.BottomRight, new Vector2(250, 64),
            new Vector2(-40, 30), UiBuilder.PanelColor);
        no.OnClick.AddPersistentListener(ui, nameof(UIManager.ContineuFromProgression));
        return dialog;
    }

    private static GameObject BuildWin(UIManager ui, Transform root)
    {
        var (dialog, panel) = LevelScreen.Build("Win Dialog", root, new Vector2(600, 300), "LEVEL COMPLETE", Gold);
        UiBuilder.Label("Reward Caption", panel, "CASH WON", UiBuilder.TopLeft, new Vector2(260, 50), new Vector2(20, -100), 24,
            TextAnchor.MiddleRight);
        ui.winRewardCash = UiBuilder.Label("Reward Cash", panel, "0", UiBuilder.TopLeft, new Vector2(280, 50), new Vector2(300, -100),
            32, color: Gold, style: FontStyle.Bold);
        // The open world plays on after a win: CONTINUE takes NEXT's place there.
        var next = Row(panel, "NEXT", 0, ui, nameof(UIManager.Next_Level));
        var carryOn = Row(panel, "CONTINUE", 0, ui, nameof(UIManager.ResumeAfterGameWin));
        Row(panel, "RESTART", 1, ui, nameof(UIManager.OnRestart));
        Row(panel, "MENU", 2, ui, nameof(UIManager.MainMenu));
        var buttons = dialog.AddComponent<WinScreenButtons>();
        buttons.nextButton = next.GameObject;
        buttons.continueButton = carryOn.GameObject;
        return dialog;
    }

    private static GameObject BuildLose(UIManager ui, Transform root)
    {
        var (dialog, panel) = LevelScreen.Build("Lose Dialog", root, new Vector2(480, 280), "LEVEL FAILED", new Color(1f, 0.42f, 0.38f));
        var text = UiBuilder.Label("Text", panel, "The level is lost. Try it again?", UiBuilder.TopLeft, new Vector2(440, 60),
            new Vector2(20, -90), 22, TextAnchor.MiddleCenter);
        text.Wrap = true;
        var restart = UiBuilder.Button("RESTART Button", panel, "RESTART", UiBuilder.BottomLeft, ButtonSize, new Vector2(45, 34));
        restart.OnClick.AddPersistentListener(ui, nameof(UIManager.OnRestart));
        var menu = UiBuilder.Button("MENU Button", panel, "MENU", UiBuilder.BottomRight, ButtonSize, new Vector2(-45, 34));
        menu.OnClick.AddPersistentListener(ui, nameof(UIManager.MainMenu));
        return dialog;
    }

    /// <summary>Button <paramref name="slot"/> of the win screen's row of three, calling <paramref name="method"/>.</summary>
    private static Button Row(Transform panel, string caption, int slot, UIManager ui, string method)
    {
        var b = UiBuilder.Button(caption + " Button", panel, caption, UiBuilder.BottomLeft, ButtonSize, new Vector2(25 + slot * 190, 34));
        b.OnClick.AddPersistentListener(ui, method);
        return b;
    }
}
