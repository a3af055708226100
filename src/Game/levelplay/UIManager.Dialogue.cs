using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Text;
using Steelshift.Engine;

namespace Steelshift.Game;

// The mission dialogue a career level opens with: the level's statement typed out letter by letter
// with a tick for each, while the level's opening cutscene plays behind it. The very first career
// level ever played shows its story first and comes here when the story is over. The open world has
// its own opening dialogue and a story dialogue.
public partial class UIManager
{
    /// <summary>The career mission dialogue; its text is <see cref="missionText"/>.</summary>
    public GameObject? missionDailog;

    /// <summary>The mission text of career level i.</summary>
    [MinLength(30)] public string[] missionStatements = [];

    /// <summary>The tick played for every character typed.</summary>
    [Optional("a level types its statement in silence without one")] public AudioClip? typerTic;

    /// <summary>The open world's opening dialogue, shown three seconds after it starts.</summary>
    public GameObject? startingDialouge;

    public GameObject? storyDailog;

    /// <summary>Seconds of real time between two typed characters.</summary>
    public const float TypeInterval = 0.05f;

    private readonly StringBuilder _typed = new();

    /// <summary>Opens the level's mission dialogue (career) or the running mission's instruction (open world).</summary>
    public void ShowMissionDialouge()
    {
        if (Mode == Modes.Career)
        {
            _holdsPlayer = true;
            if (SaveKeys.StartStatement.Get() == 0)
            {
                // The very first career level: the story plays first and opens the dialogue when it is
                // over. The HUD and the pickups are away for the story as they are for the dialogue.
                DisableObjects();
                DisablePowerups();
                var gm = GetComponent<GameManager1>() ?? GameManager1.instance;
                if (gm is not null) gm.StartCoroutine(gm.startingCutScene());
                SaveKeys.StartStatement.Set(1);
                return;
            }
            startlevel1();
            return;
        }
        if (Mode != Modes.OpenWorld) return;
        missionDailog?.SetActive(true);
        if (missionText is not null && RunningMission() is { } stats) missionText.Content = stats.levelInstruction;
    }

    /// <summary>The record of the open-world mission in progress, or none.</summary>
    private LevelStats? RunningMission() =>
        TTMLevels is not null && mission >= 0 && mission < TTMLevels.ChildCount ? TTMLevels.GetChild(mission).GetComponent<LevelStats>() : null;

    /// <summary>The level's mission dialogue: the HUD and the pickups away, the statement typed, the opening cutscene played.</summary>
    public void startlevel1()
    {
        _typed.Clear();
        if (missionText is not null) missionText.Content = "";
        DisableObjects();
        DisablePowerups();
        missionDailog?.SetActive(true);
        typerEffect = StartCoroutine(Typer(StatementOf(SaveKeys.ActiveLevel.Get())));
        playCutScene = StartCoroutine(CutsceneInstantiate());
    }

    /// <summary>The statement of career level <paramref name="saved"/>, brought into range like every saved level.</summary>
    private string StatementOf(int saved) =>
        missionStatements.Length == 0 ? "" : missionStatements[SavedLevel.InRange(saved, missionStatements.Length, SaveKeys.ActiveLevel.Name)] ?? "";

    /// <summary>
    /// Types <paramref name="text"/> into <see cref="missionText"/>, one character every
    /// <see cref="TypeInterval"/> seconds of real time with a tick as it lands. The characters due are
    /// counted from the time since typing began, so the pace holds at any frame rate; a frame that
    /// lands several shows them at once with one tick.
    /// </summary>
    public IEnumerator Typer(string text)
    {
        int shown = 0;
        float elapsed = 0f;
        while (true)
        {
            int due = Math.Min(text.Length, (int)(elapsed / TypeInterval + 0.001f) + 1);
            if (due > shown)
            {
                _typed.Append(text, shown, due - shown);
                shown = due;
                if (missionText is not null) missionText.Content = _typed.ToString();
                if (typerTic is not null) myAudio?.PlayOneShot(typerTic);
            }
            if (shown >= text.Length) yield break;
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
    }

    public void MissionDialougeOk() => missionDailog?.SetActive(false);

    public void StoryDialougeOk() => storyDailog?.SetActive(false);

    /// <summary>Shows the open world's opening dialogue.</summary>
    public void startingDialoge() => startingDialouge?.SetActive(true);
}
