using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests;

/// <summary>
/// The level-start scene in the open world with its timed missions: four mission levels under
/// "TTMLevels" (mission i gives <see cref="TimeOf"/> seconds), their enemy marks, three mission spots
/// tagged "MissionPickup" (each with a trigger and a mini-map marker), the briefing, the complete and
/// failed screens, and the score panel.
/// </summary>
internal sealed class OpenWorldMissionScene
{
    public const int Missions = 4;

    public readonly LevelStartScene Level = new();
    public GameObject[] MissionLevels = null!;
    public GameObject[] EnemyMarks = null!;
    public GameObject[] Spots = null!;
    public GameObject Briefing = null!;
    public GameObject Complete = null!;
    public GameObject Failed = null!;
    public GameObject Counters = null!;
    public Text Reward = null!;
    public Text Minutes = null!;
    public Text Seconds = null!;

    public UIManager Ui => Level.Ui;
    public GameManager1 Manager => Level.Manager;
    public Timer Timer => Level.Manager.GetComponent<Timer>()!;

    public static float TimeOf(int mission) => 60f + 30f * mission;

    public void Build(Scene scene)
    {
        Level.Build(scene);
        var levels = new GameObject("TTMLevels");
        MissionLevels = new GameObject[Missions];
        EnemyMarks = new GameObject[Missions];
        for (int i = 0; i < Missions; i++)
        {
            MissionLevels[i] = new GameObject("Mission " + i, levels.Transform);
            var stats = MissionLevels[i].AddComponent<LevelStats>();
            stats.levelTime = TimeOf(i);
            stats.levelInstruction = "Mission " + i;
            MissionLevels[i].SetActive(false);
            EnemyMarks[i] = new GameObject("Enemy Marks " + i);
            EnemyMarks[i].SetActive(false);
        }
        Ui.TTMLevels = levels.Transform;
        Ui.ttmlevel = EnemyMarks;

        Spots = new GameObject[3];
        for (int i = 0; i < Spots.Length; i++)
        {
            Spots[i] = new GameObject("Mission Spot " + i, Level.MissionPickups.Transform) { Tag = "MissionPickup" };
            Spots[i].AddComponent<BoxCollider>().IsTrigger = true;
            Spots[i].AddComponent<MiniMapMarker>();
        }

        Briefing = Screen("Briefing");
        Complete = Screen("Complete");
        Failed = Screen("Failed");
        Counters = new GameObject("Counters");
        Reward = new GameObject("Reward").AddComponent<Text>();
        Ui.ttmMissionText = Briefing;
        Ui.missionCompScreen = Complete;
        Ui.missionFailscreen = Failed;
        Ui.countContainer = Counters;
        Ui.ttmRewardCash = Reward;
        Ui.ttmBriefingText = new GameObject("Briefing Text").AddComponent<Text>();
        Ui.winCountText = new GameObject("Win Count").AddComponent<Text>();
        Minutes = new GameObject("Minutes").AddComponent<Text>();
        Seconds = new GameObject("Seconds").AddComponent<Text>();
        var timer = Level.Manager.GetComponent<Timer>()!;
        timer.minutesUIText = Minutes;
        timer.secondsUIText = Seconds;
    }

    private static GameObject Screen(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public static bool MarkerShown(GameObject spot) => spot.GetComponent<MiniMapMarker>()!.Visible;

    public static bool TriggerOn(GameObject spot) => spot.GetComponent<BoxCollider>()!.Enabled;
}
