using Steelshift.Engine;

namespace Steelshift.Game;

// Each ride mission's course: a container whose children are the items to collect, switched on when
// the mission starts (with the counter, the target and a five-minute countdown) and off when it is
// cancelled; switched on again, every item taken in an earlier run is back.
public partial class GameManager1
{
    /// <summary>Seconds a ride mission's countdown starts from.</summary>
    public const float RideMissionTime = 300f;

    /// <summary>The courses: their children are the items of each ride's mission.</summary>
    [Optional("the ride courses stand in the open world only")] public GameObject? RickshawMissions, HeliMissions, HoverCraftMissions, JetMissions, ZebraMission, BuffalooMission;

    /// <summary>Items each mission needs. The flowers complete the buffalo's at <see cref="WinCountZebra"/> as well, so the two are the same.</summary>
    public int WinCountRick = 7, WinCountHeli = 8, WinCountHover = 8, WinCountjet = 10, WinCountZebra = 7, WinCountBuffaloo = 7;

    /// <summary>The ride-mission countdown's object (its <see cref="missionTimer"/>).</summary>
    public GameObject? Timer;

    // Whether the flying enemies were out when the helicopter's or the jet's mission hid them.
    private bool _flyingaiWasOn;

    public void RickshawMission(int i) => StartRideMission(RickshawMissions, WinCountRick, i, hideFlyers: false);

    public void HeliMission(int i) => StartRideMission(HeliMissions, WinCountHeli, i, hideFlyers: true);

    public void HoverMission(int i) => StartRideMission(HoverCraftMissions, WinCountHover, i, hideFlyers: false);

    public void JetMission(int i) => StartRideMission(JetMissions, WinCountjet, i, hideFlyers: true);

    public void Zebra_Mission(int i) => StartRideMission(ZebraMission, WinCountZebra, i, hideFlyers: false);

    public void Buffaloo_Mission(int i) => StartRideMission(BuffalooMission, WinCountBuffaloo, i, hideFlyers: false);

    public void CancelRickShawMission() => CancelRideMission(RickshawMissions, flyers: false);

    /// <summary>The helicopter's mission, the donuts.</summary>
    public void CancelDonutMission() => CancelRideMission(HeliMissions, flyers: true);

    public void CancelHoverMission() => CancelRideMission(HoverCraftMissions, flyers: false);

    public void CancelJetMission() => CancelRideMission(JetMissions, flyers: true);

    public void CancelZebraMission() => CancelRideMission(ZebraMission, flyers: false);

    public void CancelBuffalooMission() => CancelRideMission(BuffalooMission, flyers: false);

    public void OnEnableRickShaw() => Refill(RickshawMissions);

    public void OnEnableHelicopter() => Refill(HeliMissions);

    public void OnEnableHover() => Refill(HoverCraftMissions);

    public void OnEnableJet() => Refill(JetMissions);

    public void OnEnableZebra() => Refill(ZebraMission);

    public void OnEnableBuffalo() => Refill(BuffalooMission);

    /// <summary>The course on, the counter at 0 of its target, offer panel <paramref name="panel"/> closed and the countdown running from five minutes.</summary>
    private void StartRideMission(GameObject? course, int target, int panel, bool hideFlyers)
    {
        course?.SetActive(true);
        ResetKillCount();
        var ui = Screens;
        if (ui?.WinCount is { } label) label.Content = NumberText.Of(target);
        if (panel >= 0 && panel < MissionPanels.Length) MissionPanels[panel]?.SetActive(false);
        var countdown = Countdown;
        if (countdown is not null)
        {
            countdown.Enabled = true;
            countdown.timeRemaining = RideMissionTime;
        }
        Timer?.SetActive(true);
        ui?.RickshawMissionCounter?.SetActive(true);
        ui?.countContainer?.SetActive(false);
        if (hideFlyers && ui?.Flyingai is { } flyers)
        {
            _flyingaiWasOn |= flyers.ActiveSelf;
            flyers.SetActive(false);
        }
    }

    /// <summary>
    /// The course, the countdown, the counter and the complete panel go and the level's counters come
    /// back. The helicopter's and the jet's also bring back the flying enemies their start hid.
    /// </summary>
    private void CancelRideMission(GameObject? course, bool flyers)
    {
        var ui = Screens;
        ui?.MissionCompPanel?.SetActive(false);
        course?.SetActive(false);
        Timer?.SetActive(false);
        ui?.RickshawMissionCounter?.SetActive(false);
        ui?.countContainer?.SetActive(true);
        if (flyers && _flyingaiWasOn)
        {
            _flyingaiWasOn = false;
            ui?.Flyingai?.SetActive(true);
        }
    }

    private static void Refill(GameObject? course)
    {
        if (course is null) return;
        var t = course.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(true);
    }

    private missionTimer? _countdown;

    private missionTimer? Countdown => _countdown ??= Timer?.GetComponent<missionTimer>();
}
