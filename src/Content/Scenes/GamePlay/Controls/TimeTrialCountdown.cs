using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The time-trial clock under the score: a clock face and "mm:ss" in warning orange, switched off until
/// a career level under time-trial rules switches it on with the level's other objects. Each level's
/// time comes from the level table.
/// </summary>
internal static class TimeTrialCountdown
{
    private static readonly Color Warning = Color.FromHex("#FFB74D");

    public static void Build(GameManager1 gm, Transform root, IReadOnlyList<CareerLevel> levels)
    {
        var panel = UiBuilder.Panel("Time Trial Countdown", root, new Vector2(0.5f, 1f), new Vector2(180, 44), new Vector2(0, -70));
        panel.RaycastTarget = false;
        var icon = UiBuilder.Panel("Clock", panel.Transform, UiBuilder.TopLeft, new Vector2(32, 32), new Vector2(10, -6), Warning,
            Sprite.Create(TextureFactory.Icon(IconShape.Ring, 64)));
        icon.RaycastTarget = false;
        var countdown = panel.GameObject.AddComponent<timeTrailTimer>();
        countdown.timeText = UiBuilder.Label("Time", panel.Transform, "", UiBuilder.TopLeft, new Vector2(120, 40), new Vector2(50, -2), 28,
            TextAnchor.MiddleCenter, Warning, FontStyle.Bold);
        countdown.levelTimes = levels.Select(l => l.TimeTrial).ToArray();
        countdown.timeRemaining = countdown.levelTimes.Length > 0 ? countdown.levelTimes[0] : countdown.timeRemaining;
        panel.GameObject.SetActive(false);
        gm.timerTrailModeTimer = panel.GameObject;
    }
}
