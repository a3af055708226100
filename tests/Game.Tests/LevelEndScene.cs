using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

/// <summary>
/// The level-start scene with what the end of a level shows and uses: the win, lose and progression
/// screens, the final cutscenes, the health bar, the hit flash, the explosion, the HUD's cross-hair
/// and a robot whose animation knows how to die. Kills are made as the enemies make them.
/// </summary>
internal sealed class LevelEndScene
{
    public readonly LevelStartScene Level = new();
    public GameManager1 Manager => Level.Manager;
    public UIManager Ui => Level.Ui;
    public GameObject Robot => Level.Robot;
    public GameObject WinDialog = null!, LoseDialog = null!, Progression = null!, CrossHair = null!, Blast = null!, Pain = null!;
    /// <summary>The final cutscenes of the career, the snow battle, Hong Kong and Halloween.</summary>
    public GameObject[] FinalCutscenes = null!;
    public Image HealthBar = null!;
    public Animator RobotAnimator = null!;

    public LevelEndScene(int careerLevels = LevelStartScene.LevelCount) => Level.CareerLevels = careerLevels;

    public void Build(Scene scene)
    {
        Level.Build(scene);
        Robot.AddComponent<PlayerShootingControls>();
        RobotAnimator = Robot.AddComponent<Animator>();
        RobotAnimator.Controller = new AnimatorController("Robot").AddTrigger(GameManager1.DeadTrigger);
        Ui.gameWinDailog = WinDialog = Off("Win Dialog");
        Ui.gameLoseDailog = LoseDialog = Off("Lose Dialog");
        Ui.ProgressionPanal = Progression = Off("Progression Panel");
        FinalCutscenes = [Off("Final Cutscene"), Off("Final Cutscene Snow"), Off("Final Cutscene Hong Kong"), Off("Final Cutscene Halloween")];
        (Ui.finalCutScene, Ui.finalCutSceneSnow, Ui.finalCutSceneHongKong, Ui.finalCutSceneHelloween) =
            (FinalCutscenes[0], FinalCutscenes[1], FinalCutscenes[2], FinalCutscenes[3]);
        Ui.crossHair = CrossHair = new GameObject("Crosshair");
        Manager.blast = Blast = Off("Blast");
        Blast.AddComponent<BlastProbe>();
        Manager.painImage = Pain = Off("Pain");
        Manager.HealthSlider = HealthBar = new GameObject("Health Bar").AddComponent<Image>();
    }

    /// <summary>An enemy dies: its score, the kill cheer and the objective chain, as every enemy reports it.</summary>
    public void Kill()
    {
        Ui.killCount += Manager.isKilledBase ? 1 : 100;
        Manager.triggerEnemyKillSound();
        Manager.updateObjective();
    }

    /// <summary>Copies of the explosion alive in the scene (the template itself stays off).</summary>
    public static int BlastsAlive() => GameObject.FindObjectsOfType<BlastProbe>().Length;

    private static GameObject Off(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}

/// <summary>Marks the explosion so a test can count its copies.</summary>
internal sealed class BlastProbe : Behaviour
{
}
