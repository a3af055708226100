/*
 * Builds the mission scene and keeps its objects in fields for the tests to read and change; the
 * fields are null until Build has run as the loader of a TestWorld. Build goes in order of need:
 * the level-start scene first, because the UI, the manager with its Timer and the parent of the
 * markers come from it, then the sections with their objectives, then the markers and spawners
 * that point at those objectives, then screens and walker. Index i stands for the same mission in
 * each per-mission array.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests;

/// <summary>
/// The level-start scene in the open world with its timed missions: four mission sections under
/// "TTMLevels" with their manager (mission i gives <see cref="TimeOf"/> seconds), their enemy marks, one
/// mission marker per mission tagged "MissionPickup" (each a trigger with a mini-map marker; the
/// helicopter and car markers with their spawners), two cash boxes tagged "CoinPickup" in the cash
/// mission's section, the briefing, the complete and failed screens, the score panel, and a walker
/// tagged "Player" with a body, far from every marker.
/// </summary>
internal sealed class OpenWorldMissionScene
{
    /// <summary>
    /// Build also sets up markers 1, 2 and 3 by index, so a smaller number would make it fail.
    /// </summary>
    public const int Missions = 4;

    /// <summary>Where the walker waits, away from every trigger.</summary>
    public static readonly Vector3 Away = new(0f, 0f, -300f);

    public readonly LevelStartScene Level = new();
    public GameObject[] MissionLevels = null!;
    public GameObject[] EnemyMarks = null!;
    public GameObject[] Spots = null!;
    public MissionPickUp[] Pickups = null!;
    public GameObject[] Objectives = null!;
    public GameObject[] Coins = null!;
    public GameObject Briefing = null!;
    public Text BriefingText = null!;
    public GameObject Complete = null!;
    public GameObject Failed = null!;
    public GameObject Counters = null!;
    public Text Reward = null!;
    public Text Minutes = null!;
    public Text Seconds = null!;
    public GameObject Walker = null!;
    public GameObject Vehicle = null!;
    public MyManager Sections = null!;

    public UIManager Ui => Level.Ui;
    public GameManager1 Manager => Level.Manager;
    public Timer Timer => Level.Manager.GetComponent<Timer>()!;

    /// <summary>
    /// Gives 60, 90, 120 and 150 s. The times differ, so a countdown started with another mission's
    /// time is noticed.
    /// </summary>
    public static float TimeOf(int mission) => 60f + 30f * mission;

    /// <summary>
    /// Markers are 40 apart and their triggers 4 wide, so the walker, with a radius of 0.5, can
    /// touch one at a time.
    /// </summary>
    public static Vector3 SpotAt(int mission) => new(40f * mission, 0f, 80f);

    public void Build(Scene scene)
    {
        Level.Build(scene);
        var levels = new GameObject("TTMLevels");
        Sections = levels.AddComponent<MyManager>();
        Sections.TTMLevels = levels;
        MissionLevels = new GameObject[Missions];
        EnemyMarks = new GameObject[Missions];
        Objectives = new GameObject[Missions];
        for (int i = 0; i < Missions; i++)
        {
            MissionLevels[i] = new GameObject("Mission " + i, levels.Transform);
            var stats = MissionLevels[i].AddComponent<LevelStats>();
            stats.levelTime = TimeOf(i);
            // The objective sits under its section, and both start off: it is active in the
            // hierarchy only when both have been switched on.
            Objectives[i] = new GameObject("Objective " + i, MissionLevels[i].Transform);
            Objectives[i].SetActive(false);
            MissionLevels[i].SetActive(false);
            // The marks stand outside the sections, so switching a section doesn't switch them.
            EnemyMarks[i] = new GameObject("Enemy Marks " + i);
            EnemyMarks[i].SetActive(false);
        }
        // The UI gets the sections through their parent and the marks as an array, both built in
        // mission order.
        Ui.TTMLevels = levels.Transform;
        Ui.ttmlevel = EnemyMarks;
        Coins = new GameObject[2];
        for (int i = 0; i < Coins.Length; i++)
        {
            // The boxes belong to section 0, which is off, so they are inactive until that section
            // is switched on.
            Coins[i] = GameObject.Create("Cash Box " + i, new Vector3(10f * i, 0f, 200f), MissionLevels[0].Transform);
            Coins[i].Tag = "CoinPickup";
            Coins[i].AddComponent<MiniMapMarker>().Visible = false;
        }

        BriefingText = new GameObject("Briefing Text").AddComponent<Text>();
        // A text that no mission uses, so a test can tell when the briefing was left alone.
        BriefingText.Content = "as the briefing was";
        // The model for both cars and helicopters. It is switched off so that a search for its tag
        // counts the vehicles sent out and not the model.
        Vehicle = new GameObject("Vehicle") { Tag = "EnemyHeli" };
        Vehicle.SetActive(false);
        Spots = new GameObject[Missions];
        Pickups = new MissionPickUp[Missions];
        for (int i = 0; i < Missions; i++)
        {
            Spots[i] = GameObject.Create("Mission Spot " + i, SpotAt(i), Level.MissionPickups.Transform);
            Spots[i].Tag = "MissionPickup";
            var trigger = Spots[i].AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(4f, 3f, 4f);
            Spots[i].AddComponent<MiniMapMarker>();
            var pickup = Pickups[i] = Spots[i].AddComponent<MissionPickUp>();
            pickup.missionNo = i;
            pickup.missiontext = BriefingText;
            pickup.missionObjective = Objectives[i];
        }
        // The flags give each marker its kind: 1 is the car mission, 2 the helicopter mission and
        // 3 the robot mission, while 0, the cash mission, has none. Only 1 and 2 get a spawner.
        Pickups[1].isCar = true;
        Pickups[1].carSpawner = Spawner("Car Spawner", Objectives[1], car: true);
        Pickups[2].isHeli = true;
        Pickups[2].heliSpawner = Spawner("Heli Spawner", Objectives[2], car: false);
        Pickups[3].isRobo = true;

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
        Ui.winCountText = new GameObject("Win Count").AddComponent<Text>();
        Minutes = new GameObject("Minutes").AddComponent<Text>();
        Seconds = new GameObject("Seconds").AddComponent<Text>();
        // The timer is already on the manager from the level-start scene; only its two texts are
        // added here.
        var timer = Level.Manager.GetComponent<Timer>()!;
        timer.minutesUIText = Minutes;
        timer.secondsUIText = Seconds;

        // It is created far off so that loading the scene doesn't start a mission.
        Walker = GameObject.Create("Walker", Away);
        Walker.Tag = "Player";
        var body = Walker.AddComponent<Rigidbody>();
        // Tests move the walker by setting its position, so neither forces nor gravity may shift
        // it. The body and the collider together let it set off the markers' triggers.
        body.IsKinematic = true;
        body.UseGravity = false;
        Walker.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    /// <summary>Two points 30 m apart ahead of the markers, each with a route of its own.</summary>
    private TTMSpawnner Spawner(string name, GameObject objective, bool car)
    {
        var spawner = new GameObject(name).AddComponent<TTMSpawnner>();
        (spawner.isCar, spawner.isHeli) = (car, !car);
        spawner.vehicle = Vehicle;
        spawner.objective = objective;
        // One vehicle is expected for each point, so two are sent out per mission.
        spawner.spawnPoints = [GameObject.Create("Point A", new Vector3(0f, 15f, 150f)).Transform, GameObject.Create("Point B", new Vector3(30f, 15f, 150f)).Transform];
        spawner.waypoints = [new GameObject("Route A"), new GameObject("Route B")];
        return spawner;
    }

    private static GameObject Screen(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Reads the flag on the map marker, which is separate from whether the spot itself is active.
    /// </summary>
    public static bool MarkerShown(GameObject spot) => spot.GetComponent<MiniMapMarker>()!.Visible;

    /// <summary>
    /// The trigger can be off while its spot is on, so tests check the two separately.
    /// </summary>
    public static bool TriggerOn(GameObject spot) => spot.GetComponent<BoxCollider>()!.Enabled;
}
