using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The open world's mission screens: the briefing a mission marker opens (what the mission asks, written
/// by the marker; OK (Enter) starts the clock, CANCEL (Backspace) drops the mission), the complete screen
/// with the cash the mission paid (it asks for an advert as it comes up), and the failed screen when the
/// clock ran out, each left by CONTINUE (Enter); each dims the level behind it and says its voice-over as
/// it comes up.
/// </summary>
internal static class MissionScreens
{
    private static readonly Color Gold = Color.FromHex("#FFD21F");
    private static readonly Color Red = Color.FromHex("#FF5252");

    public static void Build(GameManager1 gm, UIManager ui, Transform root)
    {
        var (briefing, panel) = Screen(root, "Mission Briefing", "MISSION", Gold, VoiceOvers.LevelStart);
        var text = UiBuilder.Label("Text", panel, "", UiBuilder.TopLeft, new Vector2(500, 120), new Vector2(30, -80), 22, TextAnchor.MiddleCenter);
        text.Wrap = true;
        var ok = UiBuilder.Button("OK Button", panel, "OK", UiBuilder.BottomLeft, new Vector2(200, 64), new Vector2(50, 30));
        ok.OnClick.AddPersistentListener(ui, nameof(UIManager.OnOk));
        TouchControls.BindKey(ok, RideMissionPanels.AcceptKey);
        var cancel = UiBuilder.Button("CANCEL Button", panel, "CANCEL", UiBuilder.BottomRight, new Vector2(200, 64), new Vector2(-50, 30),
            Color.FromHex("#5A6270"));
        cancel.OnClick.AddPersistentListener(ui, nameof(UIManager.OnCancelTTMMission));
        TouchControls.BindKey(cancel, RideMissionPanels.CancelKey);
        ui.ttmMissionText = briefing;
        OpenWorldMissions.Brief(gm.missionPickups, text);

        (var complete, panel) = Screen(root, "Mission Complete", "MISSION COMPLETE", Gold, VoiceOvers.Win);
        UiBuilder.Label("Reward Caption", panel, "REWARD", UiBuilder.TopLeft, new Vector2(240, 60), new Vector2(40, -110), 26,
            TextAnchor.MiddleRight);
        ui.ttmRewardCash = UiBuilder.Label("Reward", panel, "0", UiBuilder.TopLeft, new Vector2(240, 60), new Vector2(300, -110), 36,
            color: Gold, style: FontStyle.Bold);
        Continue(ui, panel);
        complete.AddComponent<MissionComplete>();
        ui.missionCompScreen = complete;

        (var failed, panel) = Screen(root, "Mission Failed", "MISSION FAILED", Red, VoiceOvers.Lose);
        UiBuilder.Label("Text", panel, "Time is up. Find another mission on the map.", UiBuilder.TopLeft, new Vector2(500, 80),
            new Vector2(30, -100), 22, TextAnchor.MiddleCenter).Wrap = true;
        Continue(ui, panel);
        ui.missionFailscreen = failed;
    }

    /// <summary>A screen over the level (focus on its first button, so Enter or the pad's A presses OK or CONTINUE) that says its voice-over as it comes up.</summary>
    private static (GameObject Screen, Transform Panel) Screen(Transform root, string name, string title, Color color, string voice)
    {
        var (screen, panel) = LevelScreen.Build(name, root, new Vector2(560, 320), title, color);
        screen.AddComponent<VoiceCue>().cue = voice;
        return (screen, panel);
    }

    private static void Continue(UIManager ui, Transform panel)
    {
        var button = UiBuilder.Button("CONTINUE Button", panel, "CONTINUE", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 30));
        button.OnClick.AddPersistentListener(ui, nameof(UIManager.OnContinueTTM));
        TouchControls.BindKey(button, RideMissionPanels.AcceptKey);
    }
}
