using System.ComponentModel.DataAnnotations;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The gameplay scene's central manager. This part brings a level up: what the chosen mode switches
/// on, where the player stands, which forms and rides are unlocked, the one-time notices, the music
/// and the start report. The forms, objectives and rides have their own parts of the class.
/// </summary>
[ExecutionOrder(Order)]
public partial class GameManager1 : Behaviour
{
    /// <summary>The manager's place in each step of a frame; the screen manager (<see cref="UIManager"/>) runs just before it.</summary>
    public const int Order = 0;

    public static GameManager1? instance;

    // ---- level content, set by the scene
    /// <summary>Child i is career level i.</summary>
    public Transform? Levels;
    /// <summary>The Hong Kong levels.</summary>
    public Transform? LevelsHK;
    /// <summary>The robot player's root.</summary>
    public Transform? playerChar;
    public GameObject? CobraPlayer;
    public GameObject? PlayerControls;
    public GameObject? CobraControls;
    public GameObject? missionPickups;
    public GameObject? Pickup;
    public GameObject? MyCars;
    public GameObject? MyCars1;
    public GameObject? myAIController;
    public GameObject? myAIController1;
    public GameObject? Env;
    public GameObject?[] snow = [];
    public GameObject?[] hongkong = [];
    public GameObject?[] helloween = [];
    /// <summary>Start points: 0–9 open world, 10 snow battle, 11 Hong Kong, 12 Halloween.</summary>
    [MinLength(13)] public Transform?[] playerPositions = [];
    /// <summary>Win target of level i of the snow battle, Hong Kong and Halloween maps.</summary>
    [MinLength(10)] public int[] newLevelObjective = [];
    public Text? LevelNumberText;
    [Optional("the ad loader comes with the ads service; until then a level starts without one")]
    public GameObject? AdLoader;
    public GameObject? mainBGM;
    public GameObject? bgm;
    public GameObject? ambiance;
    public GameObject? mainCam;
    [MinLength(2)] public GameObject?[] transformButtons = [];
    [Optional("the giraffe ride comes with the ride forms")] public GameObject?[] giraffeLocks = [];
    public GameObject?[] hoverLocks = [];
    [Optional("the zebra ride comes with the ride forms")] public GameObject?[] zebraLocks = [];
    public GameObject?[] jetLocks = [];
    [Optional("the rides come with the ride forms")] public GameObject?[] rideLocks = [];
    public GameObject?[] displayPanels = [];
    [MinLength(3)] public GameObject?[] modeUnlocked = [];
    public GameObject? switchWeaponBtn;
    [Optional("the robot's guns come with the fighting; until then none is switched")] public GameObject?[] weapons = [];
    public MeshRenderer?[] tankBody = [];
    public MeshRenderer?[] dragonBody = [];
    public MeshRenderer?[] jetBody = [];
    public MeshRenderer?[] hoverBody = [];
    public Material?[] tankMat = [];
    public Material?[] dragonMat = [];
    public Material?[] jetMat = [];
    public Material?[] hoverMat = [];
    public GameObject? cityStatingPanel;
    [MinLength(3)] public GameObject?[] newStartingPanels = [];
    /// <summary>The five cutscenes of the story before the very first career level, and their players.</summary>
    [MinLength(5)] public GameObject?[] CutScenes = [];
    [MinLength(5)] public CutscenePlayer?[] playAble = [];
    public GameObject? carControls;
    [Optional("the screens hidden while driving come with the in-level screens")]
    public GameObject?[] disableCanvas = [];
    /// <summary>The time-trial countdown, switched on with the level's objects under time-trial rules.</summary>
    public GameObject? timerTrailModeTimer;
    /// <summary>Seconds the level countdown starts from when a mission is accepted.</summary>
    public float targetTime = 300f;
    public AudioClip? buildingsound;
    public AudioClip? BuffaloSound;
    public AudioClip?[] enemyKillVO = [];
    /// <summary>The level's patrol points for the enemy robots: each child is one.</summary>
    [Optional("a level whose enemy robots stand where they are placed")] public Transform? spawnPoints;

    // ---- run-time state
    public int currentLevel;
    [Optional("set when a career level starts")] public Transform? activeLevel;
    [Optional("set when a career level starts")] public LevelStats? levelStats;
    [Optional("set when a career level starts")] public GameObject?[] objectives = [];
    [Optional("set when the level starts and at every change of form")] public Transform? activePlayer;
    [Optional("the on-foot player while it is in play")] public GameObject? MyActivePlayer;
    public bool isKilledBase;
    public int cashEarned;

    /// <summary>Cash earned in the level: it goes to the saved "Cash" at once and to the level's <see cref="cashEarned"/>.</summary>
    public static void EarnCash(int cash)
    {
        SaveKeys.Cash.Set(SaveKeys.Cash.Get() + cash);
        if (instance is { } gm) gm.cashEarned += cash;
    }
    public int cashPicked;
    public int timePicked;
    [Optional("found on this object at start")] public Timer? TimerRef;
    [Optional("found on this object at start")] public UIManager? uiManRef;
    public bool InMission;
    /// <summary>Items collected in the running ride mission; its countdown clears it when switched on.</summary>
    public int killcount;
    /// <summary>Vehicle sounds may play. Cleared while a mission spot's offer is open; the tank's sound that reads it waits for "Player forms: every body the robot takes, flying and driving, with its cameras".</summary>
    public bool carAudio = true;
    public bool callOnce = true;
    public bool deadOnce = true;
    /// <summary>Set when the player dies or a level countdown runs out: the level is as good as over.</summary>
    public bool gameOver;

    private static int Mode => LevelSelection.modeSelected;

    protected override void Awake()
    {
        instance = this;
        InMission = false;
        switch (Mode)
        {
            case Modes.Career:
                missionPickups?.SetActive(false);
                break;
            case Modes.OpenWorld:
                Pickup?.SetActive(false);
                break;
            case Modes.SnowBattle:
                // The snow battle is flown in the cobra: the robot is gone before any script starts.
                CobraPlayer?.SetActive(true);
                playerChar?.GameObject.SetActive(false);
                bgm?.SetActive(true);
                var source = ambiance?.GetComponent<AudioSource>();
                if (source is not null) source.Enabled = false;
                break;
        }
    }

    protected override void OnEnable()
    {
        if (Mode is Modes.OpenWorld or Modes.SnowBattle or Modes.HongKong or Modes.Halloween) AdLoader?.SetActive(true);
        if (Mode is Modes.Career or Modes.OpenWorld or Modes.HongKong or Modes.Halloween) mainBGM?.SetActive(true);

        int unlocked = SaveKeys.UnlockLevels.Get();
        if (unlocked >= Unlocks.Heli)
        {
            MakeUsable(transformButtons, 0);
            Hide(hoverLocks);
        }
        if (unlocked >= Unlocks.Tank)
        {
            Hide(jetLocks);
            MakeUsable(transformButtons, 1);
            Hide(displayPanels);
        }
        if (unlocked >= Unlocks.Zebra) Hide(zebraLocks);
        if (unlocked >= Unlocks.Giraffe) Hide(giraffeLocks);
        if (unlocked >= Unlocks.Rides) Hide(rideLocks);
    }

    protected override void Start()
    {
        AudioListener.Volume = 1f;
        Runtime.Require().App.SleepTimeout = -1;
        Runtime.Require().Input.ReleaseVirtualButton("Fire1"); // nothing held over from the last scene

        int unlocked = SaveKeys.UnlockLevels.Get();
        ShowOnce(unlocked == Unlocks.TimeTrialNotice, 1, modeUnlocked, 0);
        ShowOnce(unlocked == Unlocks.HighwayNotice, 2, modeUnlocked, 1);
        ShowOnce(unlocked == Unlocks.HalloweenNotice, 3, modeUnlocked, 2);

        if (SaveKeys.KillBased.Get() == 1) isKilledBase = true;
        cashEarned = 0;
        ApplyRobotSkin();
        TimerRef = GetComponent<Timer>();
        uiManRef = GetComponent<UIManager>();
        CheckWeapon();
        currentLevel = ActiveLevelInRange();

        if (Mode != Modes.Career)
        {
            ActivateLevel();
            return;
        }
        // The level comes up after its opening, but the robot stands at the level's start from the
        // first drawn frame: it never shows at the scene's build position and then jumps.
        var start = CareerStart(currentLevel);
        PlaceRobot(start);
        placedAtStart = start is not null;
        float wait = 0f;
        var waits = uiManRef?.cutsceneWait;
        if (waits is { Length: > 0 }) wait = waits[SavedLevel.InRange(currentLevel, waits.Length, SaveKeys.ActiveLevel.Name)];
        Invoke(nameof(ActivateLevel), wait + 0.5f);
    }

    protected override void Update()
    {
        var ui = UIManager.instance;
        if (ui is not null && ui.Players.Length > 0 && ui.Players[0] is { } p && p.ActiveInHierarchy) MyActivePlayer = p;
    }

    /// <summary>The saved "ActiveLevel" as a level of this mode that the scene holds (see <see cref="SavedLevel"/>).</summary>
    public int ActiveLevelInRange() => SavedLevel.Read(SaveKeys.ActiveLevel.Name, LevelCount);

    /// <summary>How many levels the chosen mode has in this scene; none in the modes without levels.</summary>
    public int LevelCount => Mode switch
    {
        Modes.Career => Levels?.ChildCount ?? 0,
        Modes.SnowBattle or Modes.HongKong or Modes.Halloween => newLevelObjective.Length,
        _ => 0,
    };

    /// <summary>A notice shown once in the player's life: when due and its "isDone" flag is clear.</summary>
    private static void ShowOnce(bool due, int flag, GameObject?[] notices, int index)
    {
        var done = SaveKeys.IsDone[flag];
        if (!due || done.Get() != 0) return;
        if (index < notices.Length) notices[index]?.SetActive(true);
        done.Set(1);
    }

    private static void Hide(GameObject?[] marks)
    {
        foreach (var m in marks) m?.SetActive(false);
    }

    private static void MakeUsable(GameObject?[] buttons, int index)
    {
        if (index >= buttons.Length || buttons[index] is not { } go) return;
        var button = go.GetComponent<Button>();
        if (button is not null) button.Interactable = true;
    }
}
