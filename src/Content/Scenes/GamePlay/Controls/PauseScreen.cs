using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The pause button at the top right, over the mini-map and clear of the level and score panels, and
/// the pause dialog it opens: the level dimmed behind a panel with its resume, restart and menu buttons (resume has the keyboard's focus), and
/// the loading screen a restart shows. Esc presses whichever of pause and resume is on screen.
/// </summary>
internal static class PauseScreen
{
    public static void Build(UIManager ui, Transform root)
    {
        var pause = UiBuilder.Button("PAUSE Button", root, "PAUSE", UiBuilder.TopRight, new Vector2(132, 54), new Vector2(-24, -20));
        pause.OnClick.AddPersistentListener(ui, nameof(UIManager.OnPause));
        TouchControls.BindKey(pause, "Cancel");
        ui.pauseButton = pause.GameObject;

        // The dim layer fills the screen, so nothing of the HUD behind it takes a click while paused.
        var dialog = UiBuilder.Dimmed("Pause Dialog", root);
        var panel = UiBuilder.DialogPanel("Panel", dialog.Transform, new Vector2(600, 240));
        UiBuilder.Label("Title", panel.Transform, "PAUSED", UiBuilder.TopLeft, new Vector2(560, 60), new Vector2(20, -20), 36,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        var resume = UiBuilder.Button("RESUME Button", panel.Transform, "RESUME", UiBuilder.BottomLeft, new Vector2(170, 70),
            new Vector2(25, 40));
        resume.OnClick.AddPersistentListener(ui, nameof(UIManager.OnResume));
        TouchControls.BindKey(resume, "Cancel");
        var restart = UiBuilder.Button("RESTART Button", panel.Transform, "RESTART", new Vector2(0.5f, 0f), new Vector2(170, 70),
            new Vector2(0, 40));
        restart.OnClick.AddPersistentListener(ui, nameof(UIManager.OnRestart));
        var menu = UiBuilder.Button("MENU Button", panel.Transform, "MENU", UiBuilder.BottomRight, new Vector2(170, 70), new Vector2(-25, 40));
        menu.OnClick.AddPersistentListener(ui, nameof(UIManager.MainMenu));
        dialog.AddComponent<FocusFirstButton>();
        dialog.SetActive(false);
        ui.pauseDailog = dialog;

        var loading = UiBuilder.Fill("Loading Dialog", root);
        loading.AddComponent<Image>().Color = UiBuilder.DialogColor;
        UiBuilder.Label("Text", loading.Transform, "LOADING...", UiBuilder.Centre, new Vector2(400, 80), Vector2.Zero, 40,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        loading.SetActive(false);
        ui.LoadingDailog = loading;
    }
}
