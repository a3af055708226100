using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

/// <summary>
/// The forms scene with the ride missions: every ride form in its place among the screen manager's
/// players, one course per mission (each of <see cref="ItemsPerCourse"/> items, put back by its refill
/// as it comes up), the countdown with its label, the counter, complete and failed panels, the level's
/// counters, the transform buttons and something flying to hide.
/// </summary>
internal sealed class RideMissionScene
{
    public const int ItemsPerCourse = 4;

    public readonly FormsScene Forms = new();
    public GameManager1 Manager => Forms.Manager;
    public UIManager Ui => Forms.Level.Ui;
    public GameObject Counter = null!, Complete = null!, Failed = null!, Counters = null!, Flyers = null!, CountdownObject = null!;
    public missionTimer Countdown = null!;
    public Text Target = null!, Count = null!, Cash = null!;
    public GameObject[] Buttons = null!;
    public readonly Dictionary<string, GameObject> Courses = new();

    /// <summary>The form that rides each mission, by its place in <see cref="UIManager.Players"/>.</summary>
    public static readonly (int Rider, string Form)[] Riders =
    [
        (GameManager1.HeliRider, "Heli"), (GameManager1.RickshawRider, "Ride"), (GameManager1.BuffaloRider, "Buffalo"),
        (GameManager1.HoverRider, "Hover"), (GameManager1.ZebraRider, "ZEBRA"), (GameManager1.JetRider, "Jet"),
        (GameManager1.GiraffeRider, "Giraffe"),
    ];

    public void Build(Scene scene)
    {
        Forms.Build(scene);
        var gm = Manager;
        var players = new GameObject?[13];
        players[0] = Forms.Robot;
        foreach (var (rider, form) in Riders) players[rider] = Forms[form];
        Ui.Players = players;

        gm.RickshawMissions = Course("RickshawMissions", nameof(GameManager1.OnEnableRickShaw));
        gm.HeliMissions = Course("HeliMissions", nameof(GameManager1.OnEnableHelicopter));
        gm.HoverCraftMissions = Course("HoverCraftMissions", nameof(GameManager1.OnEnableHover));
        gm.JetMissions = Course("JetMissions", nameof(GameManager1.OnEnableJet));
        gm.ZebraMission = Course("ZebraMission", nameof(GameManager1.OnEnableZebra));
        gm.BuffalooMission = Course("BuffalooMission", nameof(GameManager1.OnEnableBuffalo));
        (gm.WinCountRick, gm.WinCountHeli, gm.WinCountHover, gm.WinCountjet, gm.WinCountZebra, gm.WinCountBuffaloo) = (3, 3, 3, 3, 3, 3);

        CountdownObject = new GameObject("Mission Timer");
        Countdown = CountdownObject.AddComponent<missionTimer>();
        Countdown.timeText = new GameObject("Time", CountdownObject.Transform).AddComponent<Text>();
        CountdownObject.SetActive(false);
        gm.Timer = CountdownObject;

        Counter = LevelStartScene.Hidden("Ride Mission Counter");
        Complete = LevelStartScene.Hidden("Mission Complete Panel");
        Failed = LevelStartScene.Hidden("Mission Fail");
        Counters = new GameObject("Counters");
        Flyers = new GameObject("Flying AI Open World");
        Target = new GameObject("Win Count", Counter.Transform).AddComponent<Text>();
        Count = new GameObject("Kill Count", Counter.Transform).AddComponent<Text>();
        Cash = new GameObject("Cash").AddComponent<Text>();
        (Ui.RickshawMissionCounter, Ui.MissionCompPanel, Ui.MissionFail, Ui.countContainer, Ui.Flyingai) = (Counter, Complete, Failed, Counters, Flyers);
        (Ui.WinCount, Ui.KillCount, Ui.scoreText) = (Target, Count, Cash);

        Buttons = [new GameObject("Heli Button"), new GameObject("Tank Button")];
        gm.RobotTransformbutt = Buttons;
        gm.LevelsHK = Forms.Level.MapLevels[1][0].Transform.Parent;
    }

    private GameObject Course(string name, string refill)
    {
        var course = new GameObject(name);
        for (int i = 0; i < ItemsPerCourse; i++) new GameObject($"Item {i + 1}", course.Transform);
        course.AddComponent<EnableEvent>().onEnable.AddPersistentListener(Manager, refill);
        course.SetActive(false);
        return Courses[name] = course;
    }

    /// <summary>Puts the form at <paramref name="rider"/> in play as if it were being ridden, the robot gone.</summary>
    public void Ride(int rider)
    {
        Forms.Robot.SetActive(false);
        Ui.Players[rider]!.SetActive(true);
    }

    /// <summary>Items of a course still standing.</summary>
    public int Standing(string course)
    {
        var t = Courses[course].Transform;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++) if (t.GetChild(i).GameObject.ActiveSelf) n++;
        return n;
    }
}
