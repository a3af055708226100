using System.Collections;
using System.ComponentModel.DataAnnotations;
using Steelshift.Engine;

namespace Steelshift.Game;

// The opening cutscene of a career level and its skip. The cutscene is a copy of the level's own,
// spawned when the dialogue opens; when it has run its length the screen fades to black, the level
// is there when it clears, and the player takes over. SKIP cuts to the level at once and shows the
// level's help panel. Every wait is in real time, so the opening runs on under a pause as well.
public partial class UIManager
{
    /// <summary>The opening cutscene of career level i, spawned as a copy.</summary>
    [MinLength(30)] public GameObject?[] cutscenes = [];

    /// <summary>The spawned copy of the level's opening cutscene while it plays.</summary>
    [Optional("the spawned cutscene while it plays")] public GameObject? go;

    /// <summary>The typewriter and the cutscene sequence, kept so that SKIP can stop them.</summary>
    public Coroutine? typerEffect;
    public Coroutine? playCutScene;

    /// <summary>The help panel of career level i, shown after a skipped cutscene.</summary>
    [MinLength(30)] public GameObject?[] LevelStartingPanels = [];

    /// <summary>The prompt to fight the flying enemies of career level 5.</summary>
    public GameObject? fightingFlying;

    /// <summary>The city's people, set going when the level begins.</summary>
    public GameObject? AIController;

    /// <summary>The career level whose opening warns of the flying enemies.</summary>
    public const int FlyingEnemiesLevel = 4;

    private bool _skipped;

    /// <summary>The level's opening cutscene: played for its length, then a fade to black and the cut to the level.</summary>
    public IEnumerator CutsceneInstantiate()
    {
        int level = SaveKeys.ActiveLevel.Get();
        go = SpawnCutscene(level);
        // No ad service in this build, so there is no banner to hide while the cutscene plays.
        yield return new WaitForSecondsRealtime(WaitOf(level) + 1f);
        Fader.instance?.FadeIn();
        yield return new WaitForSecondsRealtime(1.5f);
        RemoveCutscene();
        GameManager1.instance?.AdLoader?.SetActive(true);
        Fader.instance?.FadeOut();
        BeginPlay();
        yield return new WaitForSecondsRealtime(2f);
        EnablePowerups();
        yield return new WaitForSecondsRealtime(2f);
        if (Mode == Modes.Career && level == FlyingEnemiesLevel) OpenFightFlyingEnemies();
    }

    /// <summary>SKIP: the typing stops where it is, and the level comes up under a quick fade.</summary>
    public void SkipButton()
    {
        if (_skipped || isCutscenePlayed) return;
        _skipped = true;
        StopCoroutine(typerEffect);
        StopCoroutine(playCutScene);
        typerEffect = null;
        playCutScene = null;
        StartCoroutine(SkipCutScene());
    }

    /// <summary>The cut to the level after SKIP, and the level's help panel three seconds into play.</summary>
    public IEnumerator SkipCutScene()
    {
        Fader.instance?.FadeIn();
        yield return new WaitForSecondsRealtime(0.5f);
        RemoveCutscene();
        Fader.instance?.FadeOut();
        BeginPlay();
        yield return new WaitForSecondsRealtime(3f);
        startingPanelsLevelWise();
        yield return new WaitForSecondsRealtime(2f);
        EnablePowerups();
    }

    /// <summary>The steps the cutscene's end and the skip share: the player in the level, the HUD back.</summary>
    private void BeginPlay()
    {
        isCutscenePlayed = true;
        AIController?.SetActive(true);
        missionDailog?.SetActive(false);
        EnableObjects();
    }

    /// <summary>Shows the help panel of the career level being played.</summary>
    public void startingPanelsLevelWise()
    {
        if (Mode != Modes.Career || LevelStartingPanels.Length == 0) return;
        LevelStartingPanels[SavedLevel.InRange(SaveKeys.ActiveLevel.Get(), LevelStartingPanels.Length, SaveKeys.ActiveLevel.Name)]?.SetActive(true);
    }

    /// <summary>Shows the prompt to fight the flying enemies a second and a half from now.</summary>
    public void OpenFightFlyingEnemies() => StartCoroutine(ShowFightingFlying());

    private IEnumerator ShowFightingFlying()
    {
        yield return new WaitForSecondsRealtime(1.5f);
        fightingFlying?.SetActive(true);
    }

    /// <summary>The prompt's answer: the prompt goes and the robot takes to the air as the flying robot.</summary>
    public void TransformToFlying()
    {
        fightingFlying?.SetActive(false);
        GameManager1.instance?.flyingRobotTransform();
    }

    private GameObject? SpawnCutscene(int saved)
    {
        if (cutscenes.Length == 0) return null;
        var template = cutscenes[SavedLevel.InRange(saved, cutscenes.Length, SaveKeys.ActiveLevel.Name)];
        if (template is null) return null;
        var copy = Instantiate(template);
        copy.SetActive(true);
        return copy;
    }

    private float WaitOf(int saved) =>
        cutsceneWait.Length == 0 ? 0f : cutsceneWait[SavedLevel.InRange(saved, cutsceneWait.Length, SaveKeys.ActiveLevel.Name)];

    private void RemoveCutscene()
    {
        if (go is not null) Destroy(go);
        go = null;
    }
}
