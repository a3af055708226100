using System.Numerics;
using System.Text.Json.Serialization;

namespace Steelshift.Content.Data;

/// <summary>
/// The level designers' table (content/levels.json): the career levels with their start points,
/// targets, enemy counts and objectives, the open world's start points and mission spots, and the
/// targets of the three event maps. Read once; the scene builders place what it says.
/// </summary>
public sealed class LevelData
{
    public List<CareerLevel> Career { get; init; } = new();
    public OpenWorldData OpenWorld { get; init; } = new();
    public EventMaps Events { get; init; } = new();

    private static readonly Lazy<LevelData> s_table = new(() => Parse(ReadResource("content/levels.json")));

    /// <summary>The table shipped with the game.</summary>
    public static LevelData Table => s_table.Value;

    public static LevelData Parse(string json) => ContentJson.Parse<LevelData>(json, "level table");

    public static string ReadResource(string name) => ContentJson.ReadResource(name);
}

public sealed class CareerLevel
{
    public string Name { get; init; } = "";
    /// <summary>What the mission dialogue tells the player.</summary>
    public string Statement { get; init; } = "";
    public Vector3 Start { get; init; }
    public float Yaw { get; init; }
    /// <summary>Score to win under normal rules; the score starts at 100 and a kill is worth 100.</summary>
    public int Points { get; init; }
    /// <summary>Score to win under time-trial rules; it starts at 100 and a kill is worth 1.</summary>
    public int KillCount { get; init; }
    public int KillPoints { get; init; }
    /// <summary>Length of the level's opening cutscene, seconds.</summary>
    public float CutsceneWait { get; init; }
    /// <summary>Seconds the level gives under time-trial rules.</summary>
    public float TimeTrial { get; init; }
    public bool FlyingCars { get; init; }
    public bool CarMode { get; init; }
    public EnemyCounts Enemies { get; init; } = new();
    public List<Objective> Objectives { get; init; } = new();
    /// <summary>Where the level's devils come out.</summary>
    public SpawnArea SpawnArea { get; init; } = new();
}

/// <summary>How many of each enemy the level's spawners put out over the level, replacements included.</summary>
public sealed class EnemyCounts
{
    /// <summary>Devils over the whole level: the first wave and one replacement per kill until this many are out.</summary>
    public int Devils { get; init; }
    /// <summary>Devils of the first wave, out together a few seconds after the level comes up.</summary>
    public int AtATime { get; init; }
    /// <summary>Enemy robots standing on the level's streets from the start; they patrol its spawn spots.</summary>
    public int Robots { get; init; }
    /// <summary>Enemy helicopters flying rounds over the level.</summary>
    public int Helicopters { get; init; }
    /// <summary>Snipers on the roof edges round the level.</summary>
    public int Snipers { get; init; }
    /// <summary>Gunners behind sandbags on the level's streets.</summary>
    public int Gunners { get; init; }
    /// <summary>Gun turrets on the level's streets.</summary>
    public int Turrets { get; init; }
    /// <summary>Missile launchers on the level's streets.</summary>
    public int MissileTurrets { get; init; }
    /// <summary>Soldiers patrolling the streets round the level.</summary>
    public int Soldiers { get; init; }
    /// <summary>Air-dropped coin crates on the level's sidewalks, brought back while the level is not won.</summary>
    public int AirDrops { get; init; }
    /// <summary>Supply crates on the sidewalks that leave a health pickup when broken.</summary>
    public int SupplyCrates { get; init; }
    /// <summary>Marked enemy cars parked on the level's streets.</summary>
    public int EnemyCars { get; init; }
    /// <summary>Drone cars hovering over the level's streets.</summary>
    public int DroneCars { get; init; }
    /// <summary>Drone bikes riding rounds of the level's streets.</summary>
    public int DroneBikes { get; init; }
    /// <summary>Bodyguards beside each supply truck an objective asks the player to wreck.</summary>
    public int Bodyguards { get; init; }
}

/// <summary>
/// The spots a level's devils come out at, and the band round the player a spot must lie in to be used:
/// farther than <see cref="MinDistance"/>, so none appears on top of the player, and nearer than
/// <see cref="MaxDistance"/>, so none comes out of sight.
/// </summary>
public sealed class SpawnArea
{
    public float MinDistance { get; init; } = 10f;
    public float MaxDistance { get; init; } = 30f;
    /// <summary>In the order the spawner tries them: the first wave takes the first ones in the band.</summary>
    public List<Vector3> Points { get; init; } = new();
}

public sealed class Objective
{
    public string Text { get; init; } = "";
    public Vector3 At { get; init; }
    /// <summary>What is to be done there: empty to reach the place, or the target to destroy (<see cref="ObjectiveTargets"/>).</summary>
    public string Target { get; init; } = "";
}

/// <summary>The targets an objective may ask the player to destroy where it stands.</summary>
public static class ObjectiveTargets
{
    public const string SupplyTruck = "supplyTruck";
    public const string Bomb = "bomb";

    public static bool Known(string target) => target is "" or SupplyTruck or Bomb;
}

public sealed class OpenWorldData
{
    /// <summary>Where an open-world game may begin; one is drawn at random.</summary>
    public List<StartPoint> PlayerPositions { get; init; } = new();
    public List<MissionSpot> Missions { get; init; } = new();

    /// <summary>The spots that start a timed mission, in mission-number order (their linked level is the number).</summary>
    [JsonIgnore] public IEnumerable<MissionSpot> TimedMissions => Missions.Where(m => m.Time > 0f).OrderBy(m => m.LinkedLevel);
}

public sealed class StartPoint
{
    public Vector3 At { get; init; }
    public float Yaw { get; init; }
}

public sealed class MissionSpot
{
    public string Desc { get; init; } = "";
    public int LinkedLevel { get; init; }
    public Vector3 At { get; init; }
    /// <summary>Seconds given to the mission; 0 for a spot that offers no timed mission.</summary>
    public float Time { get; init; }
    public int Points { get; init; }
    /// <summary>What the mission puts out round its spot when it is accepted: devils (with their first wave), robots, helicopters, a convoy of drone bikes.</summary>
    public EnemyCounts Enemies { get; init; } = new();
    /// <summary>The cash boxes of a cash mission, in the order its way takes them from the spot; a checkpoint ring stands between each and the one before.</summary>
    public List<Vector3> CashBoxes { get; init; } = new();
    /// <summary>The streets of a car mission's orange cars: one car per route, starting at its first point and driving it back and forth.</summary>
    public List<List<Vector3>> CarRoutes { get; init; } = new();

    /// <summary>How many things the mission puts out that each score a kill: its enemies, its orange cars and its cash boxes.</summary>
    [JsonIgnore] public int Scoring => Enemies.Devils + Enemies.Robots + Enemies.Helicopters + Enemies.DroneBikes + CarRoutes.Count + CashBoxes.Count;
}

public sealed class EventMaps
{
    public EventMap Snow { get; init; } = new();
    public EventMap Hongkong { get; init; } = new();
    public EventMap Halloween { get; init; } = new();
}

public sealed class EventMap
{
    public Vector3 Start { get; init; }
    public float Yaw { get; init; }
    /// <summary>Win target of each level of the map.</summary>
    public List<int> Objectives { get; init; } = new();
    /// <summary>The devils of each level of the map, in the order of <see cref="Objectives"/>.</summary>
    public List<EnemyCounts> Enemies { get; init; } = new();
    /// <summary>Where the devils come out; every level of the map starts at the same spot.</summary>
    public SpawnArea SpawnArea { get; init; } = new();
}
