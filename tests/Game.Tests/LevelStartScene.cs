using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

/// <summary>
/// A small gameplay scene for level-start tests: the manager with its screen manager and timer, ten
/// career levels (level i starts at (10 i, 0, 5) and needs 200 + 100 i points), the ten levels of
/// each event map, start points for the other modes, the robot, the cobra, the traffic set and the notices.
/// </summary>
internal sealed class LevelStartScene
{
    public const int LevelCount = 10;

    /// <summary>Test worlds start these scenes in a mode as the mode screen would.</summary>
    public static readonly SceneSource Modes = new(SetMode: m => LevelSelection.modeSelected = m);

    public GameManager1 Manager = null!;
    public UIManager Ui = null!;
    public GameObject Robot = null!;
    public GameObject Cobra = null!;
    public GameObject Heli = null!;
    public GameObject Tank = null!;
    public GameObject Cars = null!;
    public GameObject MissionPickups = null!;
    public GameObject FreePickups = null!;
    public GameObject[] Levels = null!;
    public GameObject[] Popups = null!;
    public Transform[] Positions = null!;
    public GameObject StatementDialog = null!;
    public Text MissionText = null!;
    public StartProbe RobotProbe = null!;
    /// <summary>The levels of the snow-battle, Hong Kong and Halloween maps, in that order.</summary>
    public GameObject[][] MapLevels = null!;

    /// <summary>How many career levels the scene holds; the game's scene has thirty.</summary>
    public int CareerLevels = LevelCount;

    /// <summary>Adds the screen manager before the level manager; the game's scene adds it after.</summary>
    public bool ScreensFirst;

    /// <summary>Puts the screen manager on the manager's object; a test may put a watching kind in its place.</summary>
    public Func<GameObject, UIManager> AddScreens = static go => go.AddComponent<UIManager>();

    /// <summary>Levels with car mode on.</summary>
    public static readonly int[] CarModeLevels = [7];

    public static Vector3 StartOf(int level) => new(10f * level, 0f, 5f);

    public static Vector3 PositionOf(int index) => new(-50f - index, 0f, -20f);

    public static int PointsOf(int level) => 200 + 100 * level;

    public static int KillsOf(int level) => 105 + level;

    public static int EventTargetOf(int level) => 300 + 50 * level;

    /// <summary>An object made switched off, as a screen waits until it is shown.</summary>
    public static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public void Build(Scene scene)
    {
        Robot = new GameObject("Robot") { Tag = "Player" };
        RobotProbe = Robot.AddComponent<StartProbe>();
        Cobra = new GameObject("Cobra");
        Cobra.SetActive(false);
        Heli = new GameObject("Heli");
        Heli.SetActive(false);
        Tank = new GameObject("Tank Ready");
        Tank.SetActive(false);
        Cars = new GameObject("MyCars");
        Cars.SetActive(false);
        MissionPickups = new GameObject("Mission Pickups");
        FreePickups = new GameObject("Pickups");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraSmoothFollow>().Enabled = false;

        var levels = new GameObject("Levels");
        Levels = new GameObject[CareerLevels];
        for (int i = 0; i < CareerLevels; i++)
        {
            var level = new GameObject("Level " + (i + 1), levels.Transform);
            var start = new GameObject("Start", level.Transform);
            start.Transform.Position = StartOf(i);
            var stats = level.AddComponent<LevelStats>();
            stats.playerStartingPos = start.Transform;
            stats.levelPoints = PointsOf(i);
            stats.killCount = KillsOf(i);
            stats.isCarMode = CarModeLevels.Contains(i);
            stats.levelObjectives = [new GameObject("Objective 1", level.Transform)];
            level.SetActive(false);
            Levels[i] = level;
        }

        Positions = new Transform[13];
        for (int i = 0; i < Positions.Length; i++)
        {
            Positions[i] = new GameObject("Position " + i).Transform;
            Positions[i].Position = PositionOf(i);
        }

        Popups = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            Popups[i] = new GameObject("Mode Unlocked " + i);
            Popups[i].SetActive(false);
        }
        StatementDialog = new GameObject("Statement");
        StatementDialog.SetActive(false);
        MissionText = new GameObject("Mission Text").AddComponent<Text>();
        var numberPanel = new GameObject("Level Number Panel");
        var number = new GameObject("Level Number", numberPanel.Transform).AddComponent<Text>();

        var go = new GameObject("GameManager");
        if (ScreensFirst) Ui = AddScreens(go);
        Manager = go.AddComponent<GameManager1>();
        if (!ScreensFirst) Ui = AddScreens(go);
        go.AddComponent<Timer>();
        Ui.cutsceneWait = Enumerable.Repeat(2f, CareerLevels).ToArray();
        Ui.missionStatementDialog = StatementDialog;
        Ui.missionText = MissionText;
        Manager.Levels = levels.Transform;
        Manager.playerChar = Robot.Transform;
        Manager.RobotPlayer = Robot;
        Manager.CobraPlayer = Cobra;
        Manager.heliPlayer = Heli;
        Manager.tankPlayer = Tank;
        Manager.transformations = [new GameObject("Robot-Heli"), null, null, null, new GameObject("Robot-Tank")];
        foreach (var t in Manager.transformations) t?.SetActive(false);
        Manager.MyCars = Cars;
        Manager.missionPickups = MissionPickups;
        Manager.Pickup = FreePickups;
        Manager.mainCam = camera;
        Manager.playerPositions = Positions;
        Manager.newLevelObjective = Enumerable.Range(0, LevelCount).Select(EventTargetOf).ToArray();
        Manager.modeUnlocked = Popups;
        Manager.LevelNumberText = number;
        MapLevels = [MapContainer(Manager, "LevelsSnow", 1), MapContainer(Manager, "LevelsHK", 2), MapContainer(Manager, "LevelsHalloween", 3)];
        Manager.snow = [MapLevels[0][0].Transform.Parent!.GameObject];
        Manager.hongkong = [MapLevels[1][0].Transform.Parent!.GameObject];
        Manager.helloween = [MapLevels[2][0].Transform.Parent!.GameObject];
    }

    /// <summary>An event map's level container, off until its mode starts; it brings up the level its map's key names.</summary>
    private static GameObject[] MapContainer(GameManager1 manager, string name, int map)
    {
        var container = new GameObject(name);
        var levels = new GameObject[manager.newLevelObjective.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new GameObject($"{name} {i + 1}", container.Transform);
            levels[i].SetActive(false);
        }
        container.AddComponent<newLevelActivation>().currentLevel = SaveKeys.EnvNew[map].Name;
        container.SetActive(false);
        return levels;
    }
}

/// <summary>Records whether its object's scripts ever started.</summary>
internal sealed class StartProbe : Behaviour
{
    public bool Started;

    protected override void Start() => Started = true;
}
