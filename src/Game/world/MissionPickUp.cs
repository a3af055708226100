using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// An open-world mission marker (tagged "MissionPickup"): the player walking or driving into it takes
/// its timed mission. The mission is set up with its target, its section of the map comes on with the
/// countdown held, the briefing shows over it (OK runs the clock, CANCEL drops the mission), every
/// marker goes from the map until the mission is over, the cash boxes show on the mini-map for the cash
/// mission, and a helicopter or car mission sends its vehicles out. While a ride mission runs the
/// markers take no one.
/// </summary>
public sealed class MissionPickUp : Behaviour
{
    /// <summary>The briefing of each mission by number: 0 cash boxes, 1 orange enemy cars, 2 helicopters, 3 enemy robots.</summary>
    public static readonly string[] Briefings =
    [
        "Collect Cash Boxes to Complete the Target ",
        "Destroy Orange Enemy Cars to Complete Target ",
        "Destroy helicopters to complete the target ",
        "Find & kill enemy robots to complete the target ",
    ];

    /// <summary>The mission number, as <see cref="Briefings"/> numbers them.</summary>
    public int missionNo;
    /// <summary>Switched on when the mission starts: what the mission asks the player to find or destroy.</summary>
    [Optional("a mission whose section holds all it needs")] public GameObject? missionObjective;
    /// <summary>The briefing's label.</summary>
    public Text? missiontext;
    public bool isHeli;
    public bool isCar;
    /// <summary>A robot mission; its robots stand in its section, so this changes nothing of itself.</summary>
    public bool isRobo;
    [Optional("only a helicopter mission sends helicopters")] public TTMSpawnner? heliSpawner;
    [Optional("only a car mission sends cars")] public TTMSpawnner? carSpawner;

    private BoxCollider? _trigger;

    protected override void Awake() => _trigger = GetComponent<BoxCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // One mission at a time: a rider out on a ride mission passes the markers by.
        if (GameManager1.instance is { InMission: true }) return;
        OnMissionSelect(missionNo);
        ShowMissionText(missionNo);
        missionObjective?.SetActive(true);
        if (_trigger is not null) _trigger.Enabled = false;
        if (UIManager.instance is { } ui)
        {
            ui.currentMissionPickup = GameObject;
            ui.DisableMissionPickups();
            ui.TTMShowDialog();
        }
        if (missionNo == 0) ShowMapMarker();
        else HideMapMarker();
        if (isHeli && heliSpawner is not null)
        {
            heliSpawner.Spawn();
            Log.Info("Spawnned");
        }
        if (isCar && carSpawner is not null) carSpawner.Spawn();
    }

    /// <summary>
    /// Walking out of the trigger puts the marker back on. A trigger that was switched off (the marker
    /// taken, or all of them hidden while a mission runs) has nothing to walk out of: the contact that
    /// ends then is no leaving.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player") || !GameObject.ActiveInHierarchy || _trigger is not { Enabled: true }) return;
        GameObject.SetActive(true);
    }

    /// <summary>Sets mission <paramref name="no"/> up: its target, the cash it starts from, the target shown, and its section with the countdown held.</summary>
    public void OnMissionSelect(int no)
    {
        if (UIManager.instance is { } ui)
        {
            ui.SetMission(no);
            ui.SetKillCountText();
        }
        MyManager.instance?.EnableTTMLevel();
    }

    /// <summary>Sets this marker's own mission up; the scene's buttons may call it.</summary>
    public void OnMissionSelectRef() => OnMissionSelect(missionNo);

    /// <summary>Shows this marker's briefing; the scene's buttons may call it.</summary>
    public void ShowMissionTextRef() => ShowMissionText(missionNo);

    /// <summary>The briefing of mission <paramref name="no"/> on the label; a number with no mission leaves the label as it is.</summary>
    private void ShowMissionText(int no)
    {
        if (missiontext is null || no < 0 || no >= Briefings.Length) return;
        missiontext.Content = Briefings[no];
    }

    /// <summary>The cash boxes (tagged "CoinPickup") show on the mini-map.</summary>
    public void ShowMapMarker() => UIManager.instance?.ShowMapMarker();

    /// <summary>The cash boxes' mini-map marks are not shown.</summary>
    public void HideMapMarker() => UIManager.instance?.HideMapMarker();
}
