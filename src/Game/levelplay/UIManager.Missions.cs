using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game;

// The open world's timed missions: a mission marker walked into (MissionPickUp) hides the other markers,
// sets the mission's target and shows its briefing; OK lets the level countdown run; the kills of the
// mission complete it (300 cash) or the countdown runs out and fails it; continue or cancel bring the
// markers back.
public partial class UIManager
{
    /// <summary>The score each open-world mission needs, by mission number; the score starts at 0.</summary>
    public static readonly int[] TTMTargets = [700, 600, 400, 800];

    /// <summary>Cash a completed open-world mission pays.</summary>
    public const int TTMReward = 300;

    /// <summary>The enemy marks of open-world mission i.</summary>
    public GameObject?[] ttmlevel = [];
    /// <summary>The mission markers hidden while a mission runs; found by tag when one is taken.</summary>
    [Optional("found when a mission marker is taken")] public GameObject?[] pickups = [];
    /// <summary>The marker that started the running mission.</summary>
    [Optional("set when a mission marker is taken")] public GameObject? currentMissionPickup;
    /// <summary>The mission briefing shown before the countdown starts.</summary>
    public GameObject? ttmMissionText;
    public GameObject? missionCompScreen;
    public GameObject? missionFailscreen;
    /// <summary>Cash the completed mission paid.</summary>
    public Text? ttmRewardCash;
    /// <summary>The level's own counters (score and target).</summary>
    public GameObject? countContainer;
    /// <summary>The ride-mission failed panel.</summary>
    [Optional("the ride missions come with the ride-mission collectables")] public GameObject? MissionFail;

    /// <summary>Cash won since the scene came up, as the last completed open-world mission or a won level (with its 1500) shows it.</summary>
    public int rewardCash;

    /// <summary>Mission <paramref name="no"/> becomes the one in progress, with its target and the cash it starts from.</summary>
    public void SetMission(int no)
    {
        mission = no;
        SetWinCondition(no);
        startingcash = SaveKeys.Cash.Get();
    }

    /// <summary>The target of open-world mission <paramref name="missionNo"/>; any other number leaves the target as it is.</summary>
    public void SetWinCondition(int missionNo)
    {
        if (missionNo >= 0 && missionNo < TTMTargets.Length) winCount = TTMTargets[missionNo];
    }

    public void TTMShowDialog() => ttmMissionText?.SetActive(true);

    /// <summary>The briefing's OK: the briefing goes and the level countdown runs.</summary>
    public void OnOk()
    {
        ttmMissionText?.SetActive(false);
        var timer = LevelTimer;
        if (timer is not null) timer.stop = false;
    }

    /// <summary>The mission's target is reached: the complete screen with the cash it paid.</summary>
    public void TTMMissionComplete()
    {
        missionCompScreen?.SetActive(true);
        if (winCountText is not null) winCountText.Content = "0";
        int cash = SaveKeys.Cash.Get() + TTMReward;
        SaveKeys.Cash.Set(cash);
        rewardCash = cash - startingcash;
        if (ttmRewardCash is not null) ttmRewardCash.Content = NumberText.Of(rewardCash);
        LevelTimer?.SetTimerTextZero();
        mission = 10;
    }

    /// <summary>The countdown ran out before the target: the failed screen, without the level's counters.</summary>
    public void TTMMissionFail()
    {
        missionFailscreen?.SetActive(true);
        countContainer?.SetActive(false);
    }

    /// <summary>CONTINUE on either mission screen: back to the open world with its mission spots.</summary>
    public void OnContinueTTM()
    {
        missionCompScreen?.SetActive(false);
        missionFailscreen?.SetActive(false);
        EnablePickups();
        GameManager1.instance?.AskInterstitial();
    }

    /// <summary>CANCEL on the briefing: the mission is dropped and its spot is offered again shortly.</summary>
    public void OnCancelTTMMission()
    {
        ttmMissionText?.SetActive(false);
        LevelTimer?.SetTimerTextZero();
        Invoke(nameof(EnableColliderMissionPickup), 0.5f);
        if (winCountText is not null) winCountText.Content = "0";
        DisableEnemyMarks();
        Invoke(nameof(EnablePickups), 2f);
        MissionLevel(mission)?.SetActive(false);
    }

    /// <summary>Every mission spot on the map is hidden with its mini-map marker, and kept to be shown again.</summary>
    public void DisableMissionPickups()
    {
        pickups = GameObject.FindGameObjectsWithTag("MissionPickup");
        for (int i = 0; i < pickups.Length; i++)
        {
            var p = pickups[i];
            if (p is null) continue;
            ShowMarker(p, false);
            p.SetActive(false);
        }
    }

    /// <summary>The kept mission spots come back, each with its marker and its trigger.</summary>
    public void EnablePickups()
    {
        for (int i = 0; i < pickups.Length; i++)
        {
            var p = pickups[i];
            if (p is null) continue;
            p.SetActive(true);
            ShowMarker(p, true);
            var trigger = p.GetComponent<BoxCollider>();
            if (trigger is not null) trigger.Enabled = true;
        }
    }

    /// <summary>The spot that started the mission takes the player again.</summary>
    public void EnableColliderMissionPickup()
    {
        var trigger = currentMissionPickup?.GetComponent<BoxCollider>();
        if (trigger is not null) trigger.Enabled = true;
    }

    public void DisableEnemyMarks() => EnemyMarks(mission)?.SetActive(false);

    public void EnableEnemyMarks() => EnemyMarks(mission)?.SetActive(true);

    /// <summary>The child of <see cref="TTMLevels"/> for mission <paramref name="no"/>, or null for a number it has no child for.</summary>
    public GameObject? MissionLevel(int no) =>
        TTMLevels is not null && no >= 0 && no < TTMLevels.ChildCount ? TTMLevels.GetChild(no).GameObject : null;

    private GameObject? EnemyMarks(int no) => no >= 0 && no < ttmlevel.Length ? ttmlevel[no] : null;

    private Timer? LevelTimer => GameManager1.instance?.TimerRef ?? GetComponent<Timer>();

    private static void ShowMarker(GameObject spot, bool shown)
    {
        var marker = spot.GetComponent<MiniMapMarker>();
        if (marker is not null) marker.Visible = shown;
    }
}
