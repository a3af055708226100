using System.Collections;
using Steelshift.Engine;
using Steelshift.Kits.Analytics;

namespace Steelshift.Game;

public partial class GameManager1
{
    /// <summary>
    /// The chosen robot's skin goes on the robot. Waits for "From start-up to a level: splash, main menu,
    /// robot shop, modes, levels and maps", whose skin applier fills it; until then the robot keeps
    /// the colours it was built with.
    /// </summary>
    private void ApplyRobotSkin()
    {
    }

    /// <summary>Switches the mode's level content on, sets the win target and reports the start.</summary>
    public void ActivateLevel()
    {
        activePlayer = playerChar;
        switch (Mode)
        {
            case Modes.Career:
                ActivateCareerLevel();
                break;
            case Modes.SnowBattle:
                Env?.SetActive(false);
                PlayerControls?.SetActive(false);
                CobraControls?.SetActive(true);
                ActivateEventLevel(SaveKeys.Env[1], "SnowBattle Mode Level ");
                break;
            case Modes.HongKong:
                myAIController?.SetActive(false);
                myAIController1?.SetActive(true);
                missionPickups?.SetActive(false);
                ShowLevelNumber();
                MyCars1?.SetActive(true);
                PlayBGSound();
                SetWinCount(EventObjective());
                Analytics.ProgressionStart("HongKong Mode Level " + (SaveKeys.Env[2].Get() + 1) + " Started");
                break;
            case Modes.OpenWorld:
                missionPickups?.SetActive(true);
                LevelNumberText?.Transform.Parent?.GameObject.SetActive(false);
                Analytics.ProgressionStart("OpenWorld  Started");
                break;
            case Modes.Halloween:
                ActivateEventLevel(SaveKeys.Env[3], "Halloween Mode Level ");
                break;
        }
        myDelay();
        TimerPickupsHandle();
    }

    private void ActivateCareerLevel()
    {
        Log.Info("Carrier Mode Player " + currentLevel);
        missionPickups?.SetActive(false);
        if (LevelNumberText is not null) LevelNumberText.Content = "Level : " + (currentLevel + 1);
        if (Levels is null || currentLevel < 0 || currentLevel >= Levels.ChildCount) return;
        activeLevel = Levels.GetChild(currentLevel);
        activeLevel.GameObject.SetActive(true);
        levelStats = activeLevel.GetComponent<LevelStats>();
        objectives = levelStats?.levelObjectives ?? [];
        MyCars?.SetActive(true);
        if (levelStats is { isCarMode: true }) MyCars?.SetActive(false);
        PlayBGSound();
        if (levelStats is not null) SetWinCount(isKilledBase ? levelStats.killCount : levelStats.levelPoints);
        string rules = SaveKeys.KillBased.Get() == 1 ? "Time Trail Mode Level " : "Carrer Mode Level ";
        Analytics.ProgressionStart(rules + (currentLevel + 1) + " Started");
    }

    /// <summary>The steps the snow-battle and Halloween maps share; the report carries the map's highest unlocked level.</summary>
    private void ActivateEventLevel(IntKey mapKey, string reportText)
    {
        missionPickups?.SetActive(false);
        ShowLevelNumber();
        PlayBGSound();
        SetWinCount(EventObjective());
        Analytics.ProgressionStart(reportText + (mapKey.Get() + 1) + " Started");
    }

    private void ShowLevelNumber()
    {
        if (LevelNumberText is null) return;
        LevelNumberText.Content = "Level : " + (currentLevel + 1);
        LevelNumberText.Transform.Parent?.GameObject.SetActive(true);
    }

    private int EventObjective() =>
        currentLevel >= 0 && currentLevel < newLevelObjective.Length ? newLevelObjective[currentLevel] : uiManRef?.winCount ?? 0;

    private void SetWinCount(int target)
    {
        var ui = uiManRef ?? UIManager.instance;
        if (ui is null) return;
        ui.winCount = target;
        ui.ShowWinCount();
    }

    /// <summary>Puts the player at the mode's start point and finishes the start (runs at once, after the level is on).</summary>
    public void myDelay()
    {
        switch (Mode)
        {
            case Modes.OpenWorld:
                PlaceRobot(PositionAt(GameRandom.Range(0, 10)));
                break;
            case Modes.SnowBattle:
                foreach (var s in snow) s?.SetActive(true);
                bgm?.SetActive(true);
                if (CobraPlayer is not null)
                {
                    Place(CobraPlayer.Transform, PositionAt(10));
                    activePlayer = CobraPlayer.Transform;
                }
                Invoke(nameof(showStartingPanels), 3f);
                break;
            case Modes.HongKong:
                foreach (var h in hongkong) h?.SetActive(true);
                PlaceRobot(PositionAt(11));
                Invoke(nameof(showStartingPanels), 3f);
                break;
            case Modes.Career:
                // Placed when the scene came up; placing it again would pull back a robot that walked off.
                if (!placedAtStart) PlaceRobot(levelStats?.playerStartingPos);
                if (currentLevel == 2) StartCoroutine(ChangetoHeliInStart());
                if (currentLevel == 3) StartCoroutine(ChangetoTankInStart());
                break;
            case Modes.Halloween:
                foreach (var h in helloween) h?.SetActive(true);
                PlaceRobot(PositionAt(12));
                Invoke(nameof(showStartingPanels), 3f);
                break;
        }
        ShowGameplayBanner();
        if (SaveKeys.LevelPlayedOnce.Get() == 0) SaveKeys.LevelPlayedOnce.Set(1);
        PaintForms(RobotSelection.temp);
    }

    private bool placedAtStart;

    /// <summary>The start point of career level <paramref name="level"/>, or none for a level the scene does not hold.</summary>
    private Transform? CareerStart(int level) =>
        Levels is not null && level >= 0 && level < Levels.ChildCount ? Levels.GetChild(level).GetComponent<LevelStats>()?.playerStartingPos : null;

    private Transform? PositionAt(int index) => index >= 0 && index < playerPositions.Length ? playerPositions[index] : null;

    private void PlaceRobot(Transform? at)
    {
        if (playerChar is not null) Place(playerChar, at);
    }

    /// <summary>Moves a player to a start point; a body under it is moved with it, so physics does not pull it back.</summary>
    private static void Place(Transform who, Transform? at)
    {
        if (at is null) return;
        who.Position = at.Position;
        who.Rotation = at.Rotation;
        var body = who.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Position = at.Position;
            body.Velocity = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>The vehicle forms take the colours of the chosen robot.</summary>
    private void PaintForms(int robot)
    {
        Paint(tankBody, 2, tankMat, robot);
        Paint(dragonBody, 1, dragonMat, robot);
        Paint(jetBody, 1, jetMat, robot);
        Paint(hoverBody, 3, hoverMat, robot);
    }

    private static void Paint(MeshRenderer?[] bodies, int count, Material?[] materials, int robot)
    {
        if (robot < 0 || robot >= materials.Length || materials[robot] is not { } material) return;
        for (int i = 0; i < count && i < bodies.Length; i++)
            if (bodies[i] is { } r) r.Material = material;
    }

    /// <summary>Career levels have no time pickups: each goes with its map marker.</summary>
    public void TimerPickupsHandle()
    {
        if (Mode != Modes.Career) return;
        foreach (var pickup in GameObject.FindGameObjectsWithTag("TimePickup")) Destroy(pickup);
    }

    /// <summary>The first-time help panel of the mode, each shown once in the player's life.</summary>
    public void showStartingPanels()
    {
        switch (Mode)
        {
            case Modes.Career: ShowPanelOnce(SaveKeys.ShonMessage[0], cityStatingPanel); break;
            case Modes.SnowBattle: ShowPanelOnce(SaveKeys.ShonMessage[4], PanelAt(0)); break;
            case Modes.HongKong: ShowPanelOnce(SaveKeys.ShonMessage[5], PanelAt(1)); break;
            case Modes.Halloween: ShowPanelOnce(SaveKeys.ShonMessage[6], PanelAt(2)); break;
        }
    }

    private GameObject? PanelAt(int i) => i < newStartingPanels.Length ? newStartingPanels[i] : null;

    private static void ShowPanelOnce(IntKey shown, GameObject? panel)
    {
        if (shown.Get() != 0) return;
        panel?.SetActive(true);
        shown.Set(1);
    }

    /// <summary>
    /// The opening of the very first career level: the five cutscenes of the story in a row, then the
    /// level's mission dialogue and the level. The mission dialogue starts it on that first play.
    /// </summary>
    public IEnumerator startingCutScene()
    {
        SetCutScene(0, true);
        yield return new WaitForSeconds(CutSceneLength(0));
        for (int k = 1; k <= 4; k++)
        {
            SetCutScene(k - 1, false);
            SetCutScene(k, true);
            yield return new WaitForSeconds(CutSceneLength(k));
        }
        SetCutScene(4, false);
        (uiManRef ?? UIManager.instance)?.startlevel1();
        ActivateLevel();
        yield return new WaitForSeconds(3f);
        DelayTemp();
    }

    private void SetCutScene(int k, bool on)
    {
        if (k < CutScenes.Length) CutScenes[k]?.SetActive(on);
    }

    private float CutSceneLength(int k) => k < playAble.Length && playAble[k] is { } p ? p.Duration : 0f;

    /// <summary>
    /// The level's enemy spawner sends its first wave once the opening is over (see
    /// <see cref="IFirstSpawnDelay"/>); a level without a spawner has nothing to send.
    /// </summary>
    public void DelayTemp()
    {
        activeLevel?.GetComponent<IFirstSpawnDelay>()?.DelayFirstSpawn();
    }

    /// <summary>
    /// Career level 3 begins as the helicopter, three real seconds in. A player who has already taken a
    /// form by then (or is changing) keeps it: two forms out at once would leave both sets of controls on screen.
    /// </summary>
    public IEnumerator ChangetoHeliInStart()
    {
        yield return new WaitForSecondsRealtime(3f);
        if (RobotOnFoot) HeliTransform();
    }

    /// <summary>Career level 4 begins as the tank, three real seconds in, unless the player has taken a form already.</summary>
    public IEnumerator ChangetoTankInStart()
    {
        yield return new WaitForSecondsRealtime(3f);
        if (RobotOnFoot) tankTransform();
    }

    /// <summary>The robot stands in play: every change of form hides it at once and shows it only when the change back is over.</summary>
    private bool RobotOnFoot => Robot is { ActiveSelf: true };
}
