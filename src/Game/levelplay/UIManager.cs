using System.ComponentModel.DataAnnotations;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The in-level screen manager, on the same object as the level manager: the kill score and the win
/// target, the mission statement dialog, and the level's opening (its dialogue, cutscene and skip, in
/// the other parts of the class).
/// It runs just before the level manager in every step of a frame, whichever the scene adds first: when
/// it starts, the level manager has not yet taken the level to play from the store, so what the screens
/// read of it then is the state of a level not yet chosen.
/// </summary>
[ExecutionOrder(GameManager1.Order - 1)]
public partial class UIManager : Behaviour
{
    public static UIManager? instance;

    /// <summary>The level's kill score; a level's target counts from 100.</summary>
    public int killCount = 100;

    /// <summary>The win target, set by level start.</summary>
    public int winCount = 10000;

    public Text? winCountText;
    public Text? killCountText;

    /// <summary>Length in seconds of the opening cutscene of career level i.</summary>
    [MinLength(30)] public float[] cutsceneWait = [];

    public GameObject? missionStatementDialog;
    public Text? missionText;

    /// <summary>
    /// [0] is the on-foot player while it is in play; the forms that ride a mission follow at the
    /// places GameManager1 names: [2] helicopter, [3] rickshaw, [4] buffalo, [5] hovercraft, [6] zebra,
    /// [10] jet, [12] giraffe. The places between are not used.
    /// </summary>
    [Optional("only the robot's and the ride forms' places are used", Needed = [0, 2, 3, 4, 5, 6, 10, 12])]
    public GameObject?[] Players = [];

    /// <summary>The robot's shooting controls, taken at start.</summary>
    [Optional("a scene without the robot on foot has none")] public PlayerShootingControls? player;

    /// <summary>The saved "Cash" when the scene came up.</summary>
    public int startingcash;

    // The player stays hidden only behind an opening that will end: a mode without one never hides it.
    private bool _holdsPlayer;

    protected override void Awake()
    {
        instance = this;
        startingcash = SaveKeys.Cash.Get();
    }

    protected override void Start()
    {
        // Taken first: the statement's first character is typed, with its tick, as the dialogue opens.
        myAudio = GetComponent<AudioSource>();
        player = FindObjectOfType<PlayerShootingControls>();
        SaveKeys.CanPlayAddNow.Set(1);
        switch (Mode)
        {
            case Modes.Career:
                // This runs before the level manager takes the level from the store, so every career
                // level finds 0 here and opens its mission dialogue.
                var gm = GetComponent<GameManager1>() ?? GameManager1.instance;
                if ((gm?.currentLevel ?? 0) == 0) ShowMissionDialouge();
                break;
            case Modes.OpenWorld:
                AIController?.SetActive(true);
                isCutscenePlayed = true;
                Invoke(nameof(startingDialoge), 3f);
                break;
            case Modes.SnowBattle or Modes.HongKong or Modes.Halloween:
                isCutscenePlayed = true;
                break;
        }
        bool fireUnlocked = SaveKeys.FireLock.Get() == 1;
        if (!fireUnlocked) FirePowerAd?.SetActive(false);
        if (FirePower is not null) FirePower.Interactable = fireUnlocked;
        LockFire?.SetActive(!fireUnlocked);
    }

    protected override void Update()
    {
        if (killCountText is not null) killCountText.Content = NumberText.Of(killCount);
        HoldPlayerUntilPlayed();
        PauseWhenUnfocused();
    }

    /// <summary>
    /// Keeps <see cref="playerGO"/> hidden until the opening is over, then shows it once: after that the
    /// changes of form hide and show it themselves.
    /// </summary>
    private void HoldPlayerUntilPlayed()
    {
        if (!_holdsPlayer || playerGO is null) return;
        if (!isCutscenePlayed)
        {
            if (playerGO.ActiveSelf) playerGO.SetActive(false);
            return;
        }
        playerGO.SetActive(true);
        _holdsPlayer = false;
    }

    /// <summary>Shows the win target in its label.</summary>
    public void ShowWinCount()
    {
        if (winCountText is not null) winCountText.Content = NumberText.Of(winCount);
    }

}
