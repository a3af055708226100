using System.ComponentModel.DataAnnotations;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The in-level screen manager, on the same object as the level manager: the kill score and the win
/// target, the mission statement dialog, and the per-level opening cutscene lengths level start waits for.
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

    /// <summary>[0] is the on-foot player while it is in play.</summary>
    public GameObject?[] Players = [];

    /// <summary>The saved "Cash" when the scene came up.</summary>
    public int startingcash;

    protected override void Awake()
    {
        instance = this;
        startingcash = SaveKeys.Cash.Get();
    }

    protected override void Update()
    {
        if (killCountText is not null) killCountText.Content = NumberText.Of(killCount);
        PauseWhenUnfocused();
    }

    /// <summary>Shows the win target in its label.</summary>
    public void ShowWinCount()
    {
        if (winCountText is not null) winCountText.Content = NumberText.Of(winCount);
    }

    /// <summary>
    /// The level's mission dialogue after the opening cutscenes of the first career level. Waits for
    /// "A level that can be won and lost: objectives, health, the in-level screens, dialogues, cutscenes
    /// and timers", which brings the dialogue; until then it shows nothing and the level simply begins.
    /// </summary>
    public void startlevel1()
    {
    }
}
