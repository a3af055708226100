using Steelshift.Engine;

namespace Steelshift.Game;

// The ride missions: a ride's offer panel accepted hides the level's own content and the transform
// buttons and starts the mission of the form being ridden; cancelling brings them all back. Each
// mission's start, cancel and refill are in GameManager1.RideMissionCourses.cs, the items it counts
// in GameManager1.RideItems.cs.
public partial class GameManager1
{
    /// <summary>The places in <see cref="UIManager.Players"/> of the forms that ride a mission.</summary>
    public const int HeliRider = 2, RickshawRider = 3, BuffaloRider = 4, HoverRider = 5, ZebraRider = 6, JetRider = 10, GiraffeRider = 12;

    /// <summary>The offer panel each mission closes as it starts (see <see cref="MissionPanels"/>).</summary>
    public const int RickshawPanel = 0, HoverPanel = 1, HeliPanel = 2, JetPanel = 3, AnimalPanel = 4;

    /// <summary>The transform buttons hidden while a ride mission runs.</summary>
    [Optional("a scene without the robot's transform buttons hides none")] public GameObject?[] RobotTransformbutt = [];

    /// <summary>The running mission counts toward its challenge; set when it is started from its panel.</summary>
    public bool rickshawChallenge, jetChallenge, zebraChallenge, buffaloChallenge, hoverChallenge;

    // What accepting hid of the level, and whether it was showing, so that cancelling puts back what was there.
    private GameObject? _hiddenLevel;
    private bool _hiddenLevelWasOn;

    /// <summary>ACCEPT on an offer panel: the mission of every form in play starts, in the panels' order.</summary>
    public void ChooseOutOFthree()
    {
        InMission = true;
        if (isKilledBase) timerTrailModeTimer?.SetActive(false);
        HideLevelContent();

        var ui = Screens;
        if (Riding(ui, GiraffeRider)) HoverMission(HoverPanel);
        if (Riding(ui, RickshawRider))
        {
            rickshawChallenge = true;
            RickshawMission(RickshawPanel);
        }
        if (Riding(ui, JetRider))
        {
            jetChallenge = true;
            JetMission(JetPanel);
        }
        if (Riding(ui, HeliRider)) HeliMission(HeliPanel);
        if (Riding(ui, ZebraRider))
        {
            Zebra_Mission(AnimalPanel);
            zebraChallenge = true;
        }
        if (Riding(ui, BuffaloRider))
        {
            buffaloChallenge = true;
            Buffaloo_Mission(AnimalPanel);
        }
        if (Riding(ui, HoverRider))
        {
            hoverChallenge = true;
            HoverMission(HoverPanel);
        }
        SetAll(RobotTransformbutt, false);
    }

    /// <summary>CANCEL on the running mission's counter: the level, its buttons and its countdown come back and every running mission ends.</summary>
    public void RandomCancel()
    {
        InMission = false;
        ShowLevelContent();
        SetAll(RobotTransformbutt, true);

        var ui = Screens;
        if (Riding(ui, GiraffeRider)) CancelHoverMission();
        if (Riding(ui, RickshawRider)) CancelRickShawMission();
        if (Riding(ui, JetRider)) CancelJetMission();
        if (Riding(ui, HeliRider)) CancelDonutMission();
        if (Riding(ui, ZebraRider)) CancelZebraMission();
        if (Riding(ui, BuffaloRider)) CancelBuffalooMission();
        if (Riding(ui, HoverRider)) CancelHoverMission();
        if (isKilledBase) timerTrailModeTimer?.SetActive(true);
    }

    /// <summary>Leaving the drone family or the rickshaw ends the hovercraft's, the rickshaw's and the jet's missions.</summary>
    private void CancelRideMissions()
    {
        CancelHoverMission();
        CancelRickShawMission();
        CancelJetMission();
    }

    private static bool Riding(UIManager? ui, int index) =>
        ui is not null && index < ui.Players.Length && ui.Players[index] is { ActiveInHierarchy: true };

    /// <summary>
    /// The level's own content goes while a mission runs: in Hong Kong the level being played and the
    /// enemies its spawners put out, elsewhere the level of <see cref="currentLevel"/>.
    /// </summary>
    private void HideLevelContent()
    {
        if (Mode == Modes.HongKong) SetAll(HKEnemies, false);
        var level = LevelContent();
        if (level is null || level == _hiddenLevel) return;
        _hiddenLevel = level;
        _hiddenLevelWasOn = level.ActiveSelf;
        level.SetActive(false);
    }

    /// <summary>What <see cref="HideLevelContent"/> hid comes back as it was.</summary>
    private void ShowLevelContent()
    {
        if (Mode == Modes.HongKong) SetAll(HKEnemies, true);
        if (_hiddenLevel is null) return;
        if (_hiddenLevelWasOn) _hiddenLevel.SetActive(true);
        _hiddenLevel = null;
    }

    private GameObject? LevelContent()
    {
        if (Mode == Modes.HongKong)
        {
            if (LevelsHK is null || LevelsHK.ChildCount == 0) return null;
            return LevelsHK.GetChild(SavedLevel.Read(SaveKeys.EnvNew[2].Name, LevelsHK.ChildCount)).GameObject;
        }
        if (Levels is null || currentLevel < 0 || currentLevel >= Levels.ChildCount) return null;
        return Levels.GetChild(currentLevel).GameObject;
    }
}
