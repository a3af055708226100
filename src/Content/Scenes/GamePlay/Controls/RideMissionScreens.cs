using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// What shows while a ride mission runs and as it ends: the counter in the score's place (the items
/// collected of the target, the countdown's minutes and seconds, and CANCEL to give the mission up),
/// the complete panel with its pay (OK closes it and ends the mission, so the level comes back), and
/// the failed panel when the countdown runs out (OK ends the mission; EXTRA TIME (Y) runs the clock again).
/// </summary>
internal static class RideMissionScreens
{
    private static readonly Color Gold = Color.FromHex("#FFD21F"), Red = Color.FromHex("#FF5252"), Grey = Color.FromHex("#5A6270");

    public static void Build(GameManager1 gm, UIManager ui, Transform root)
    {
        Counter(gm, ui, root);
        ui.MissionCompPanel = Complete(gm, root);
        ui.MissionFail = Failed(gm, root);
    }

    /// <summary>The running mission's counter, with the countdown object the missions switch on and off.</summary>
    private static void Counter(GameManager1 gm, UIManager ui, Transform root)
    {
        var size = new Vector2(520, 56);
        var panel = UiBuilder.Panel("Ride Mission Counter", root, new Vector2(0.5f, 1f), size, new Vector2(0, -20));
        var t = panel.Transform;
        var icon = UiBuilder.Panel("Item Icon", t, UiBuilder.TopLeft, new Vector2(40, 40), new Vector2(10, -8), Gold,
            Sprite.Create(TextureFactory.Icon(IconShape.Star, 64)));
        icon.RaycastTarget = false;
        ui.KillCount = UiBuilder.Label("Kill Count", t, "0", UiBuilder.TopLeft, new Vector2(56, 48), new Vector2(54, -4), 28,
            TextAnchor.MiddleRight, style: FontStyle.Bold);
        UiBuilder.Label("Of", t, "/", UiBuilder.TopLeft, new Vector2(24, 48), new Vector2(112, -4), 26, TextAnchor.MiddleCenter);
        ui.WinCount = UiBuilder.Label("Win Count", t, "0", UiBuilder.TopLeft, new Vector2(56, 48), new Vector2(138, -4), 28,
            color: Gold, style: FontStyle.Bold);

        var clock = new GameObject("Mission Timer", t);
        clock.AddComponent<RectTransform>().Place(UiBuilder.TopLeft, new Vector2(130, 48), new Vector2(204, -4));
        var countdown = clock.AddComponent<missionTimer>();
        countdown.timeText = UiBuilder.Label("Time", clock.Transform, "05:00", UiBuilder.TopLeft, new Vector2(130, 48), Vector2.Zero, 28,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        clock.SetActive(false);
        gm.Timer = clock;

        var cancel = UiBuilder.Button("CANCEL Button", t, "CANCEL", UiBuilder.TopRight, new Vector2(150, 48), new Vector2(-6, -4), Grey, 18);
        cancel.OnClick.AddPersistentListener(gm, nameof(GameManager1.RandomCancel));
        TouchControls.BindKey(cancel, RideMissionPanels.CancelKey);
        panel.GameObject.SetActive(false);
        ui.RickshawMissionCounter = panel.GameObject;
    }

    private static GameObject Complete(GameManager1 gm, Transform root)
    {
        var (screen, panel) = Screen(root, "Ride Mission Complete", "MISSION COMPLETE", Gold, VoiceOvers.Win);
        UiBuilder.Label("Reward", panel, "+" + NumberText.Of(GameManager1.RideMissionPay), UiBuilder.TopLeft, new Vector2(480, 60),
            new Vector2(20, -80), 44, TextAnchor.MiddleCenter, Gold, FontStyle.Bold);
        UiBuilder.Label("Text", panel, "Cash for every item from here on as well.", UiBuilder.TopLeft, new Vector2(480, 36),
            new Vector2(20, -144), 20, TextAnchor.MiddleCenter);
        var ok = UiBuilder.Button("OK Button", panel, "OK", new Vector2(0.5f, 0f), new Vector2(200, 60), new Vector2(0, 24));
        ok.OnClick.AddPersistentListener(screen, nameof(GameObject.SetActive), false);
        ok.OnClick.AddPersistentListener(gm, nameof(GameManager1.RandomCancel));
        TouchControls.BindKey(ok, RideMissionPanels.AcceptKey);
        return screen;
    }

    private static GameObject Failed(GameManager1 gm, Transform root)
    {
        var (screen, panel) = Screen(root, "Ride Mission Failed", "MISSION FAILED", Red, VoiceOvers.Lose);
        UiBuilder.Label("Text", panel, "Time is up. Take another ride to try again, or take 90 seconds more.", UiBuilder.TopLeft,
            new Vector2(480, 80), new Vector2(20, -86), 22, TextAnchor.MiddleCenter).Wrap = true;
        var ok = UiBuilder.Button("OK Button", panel, "OK", UiBuilder.BottomLeft, new Vector2(200, 60), new Vector2(40, 24));
        ok.OnClick.AddPersistentListener(screen, nameof(GameObject.SetActive), false);
        ok.OnClick.AddPersistentListener(gm, nameof(GameManager1.RandomCancel));
        TouchControls.BindKey(ok, RideMissionPanels.AcceptKey);
        var more = UiBuilder.Button("EXTRA TIME Button", panel, "+90 s", UiBuilder.BottomRight, new Vector2(200, 60), new Vector2(-40, 24), Grey);
        more.OnClick.AddPersistentListener(screen, nameof(GameObject.SetActive), false);
        more.OnClick.AddPersistentListener(gm, nameof(GameManager1.WatchVideoForExtraTime));
        TouchControls.BindKey(more, "Y");
        return screen;
    }

    /// <summary>A small panel in the middle that leaves the ride in view and says its voice-over as it comes up.</summary>
    private static (GameObject Screen, Transform Panel) Screen(Transform root, string name, string title, Color color, string voice)
    {
        var size = new Vector2(520, 280);
        var panel = UiBuilder.DialogPanel(name, root, size);
        var t = panel.Transform;
        UiBuilder.Label("Title", t, title, UiBuilder.TopLeft, new Vector2(size.X - 40, 60), new Vector2(20, -18), 34, TextAnchor.MiddleCenter,
            color, FontStyle.Bold);
        panel.GameObject.AddComponent<VoiceCue>().cue = voice;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, t);
    }
}
