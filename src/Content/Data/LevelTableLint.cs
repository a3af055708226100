using System.Globalization;
using System.Numerics;
using Steelshift.Game;

namespace Steelshift.Content.Data;

/// <summary>
/// What a level table must hold for the game to be playable: thirty career levels whose targets rise
/// and can be reached with the devils they put out (the score starts at 100; a kill is worth 100, or
/// 1 under time-trial rules), ten open-world start points, mission spots that offer existing levels,
/// and ten rising targets for each event map. Each problem is one readable line.
/// </summary>
public static class LevelTableLint
{
    public const int CareerLevels = 30;
    public const int OpenWorldStarts = 10;
    public const int EventLevels = 10;
    public const int StartingScore = 100;
    public const int KillWorth = 100;
    public const int TimeTrialKillWorth = 1;
    public const float LongestCutscene = 15f;
    public const float LongestTimeTrial = 600f;
    /// <summary>A first level's time-trial clock must be short enough to be felt.</summary>
    public const float FirstTimeTrialBelow = 300f;

    public static List<string> Problems(LevelData data)
    {
        var problems = new List<string>();
        void Problem(string text) => problems.Add(text);

        if (data.Career.Count != CareerLevels) Problem($"career has {data.Career.Count} levels, not {CareerLevels}");
        for (int i = 0; i < data.Career.Count; i++)
        {
            var l = data.Career[i];
            string name = $"career level {i + 1} ('{l.Name}')";
            if (string.IsNullOrWhiteSpace(l.Name)) Problem($"career level {i + 1} has no name");
            if (string.IsNullOrWhiteSpace(l.Statement)) Problem($"{name} has no mission statement");
            CheckTarget(name, "points", l.Points, KillWorth, Problem);
            CheckTarget(name, "time-trial kill count", l.KillCount, TimeTrialKillWorth, Problem);
            LevelDevilsLint.Check(name, l.Enemies, l.SpawnArea, l.Start, [KillsFor(l.Points, KillWorth), KillsFor(l.KillCount, TimeTrialKillWorth)], Problem);
            LevelDevilsLint.CheckObjectives(name, l.SpawnArea, l.Objectives, Problem);
            if (l.KillPoints != l.Points) Problem($"{name}: kill points {l.KillPoints} differ from its points {l.Points}");
            if (l.CutsceneWait is <= 0f or > LongestCutscene) Problem($"{name}: opening cutscene of {l.CutsceneWait} s is outside 0–{LongestCutscene} s");
            if (l.TimeTrial is <= 0f or > LongestTimeTrial) Problem($"{name}: time-trial time of {l.TimeTrial} s is outside 0–{LongestTimeTrial} s");
            if (l.Enemies.Devils < 0) Problem($"{name}: a negative devil count");
            LevelForcesLint.Check(name, l, i > 0 ? data.Career[i - 1] : null, Problem);
            if (l.Objectives.Count == 0) Problem($"{name} has no objectives");
            foreach (var o in l.Objectives)
                if (string.IsNullOrWhiteSpace(o.Text)) Problem($"{name}: an objective without a text");
            if (i > 0)
            {
                var before = data.Career[i - 1];
                if (l.Points < before.Points) Problem($"{name}: points {l.Points} fall below level {i}'s {before.Points}");
                if (l.KillCount < before.KillCount) Problem($"{name}: kill count {l.KillCount} falls below level {i}'s {before.KillCount}");
                if (l.TimeTrial < before.TimeTrial) Problem($"{name}: time-trial time {l.TimeTrial} s falls below level {i}'s {before.TimeTrial} s");
                LevelDevilsLint.CheckRising(name, l.Enemies, before.Enemies, Problem);
            }
        }

        if (data.Career.Count > 0 && data.Career[0].TimeTrial >= FirstTimeTrialBelow)
            Problem($"career level 1 gives {data.Career[0].TimeTrial} s under time-trial rules; the first level's clock must run under {FirstTimeTrialBelow} s");
        CheckTimedMissions(data.OpenWorld, Problem);

        if (data.OpenWorld.PlayerPositions.Count != OpenWorldStarts)
            Problem($"the open world has {data.OpenWorld.PlayerPositions.Count} start points, not {OpenWorldStarts}");
        foreach (var m in data.OpenWorld.Missions)
        {
            if (string.IsNullOrWhiteSpace(m.Desc)) Problem($"the mission spot linked to level {m.LinkedLevel} has no statement");
            if (m.LinkedLevel < 0 || m.LinkedLevel >= CareerLevels) Problem($"a mission spot offers level {m.LinkedLevel}, which does not exist");
            if (m.Time < 0f) Problem($"the mission spot linked to level {m.LinkedLevel} has negative time");
        }

        CheckMap("snow battle", data.Events.Snow, Problem);
        CheckMap("Hong Kong", data.Events.Hongkong, Problem);
        CheckMap("Halloween", data.Events.Halloween, Problem);
        return problems;
    }

    /// <summary>
    /// The timed missions are numbered by their linked level from 0 with none missing or twice, a number
    /// the game has a target for, each spot's points are that target and its enemies are enough to reach
    /// it; the spot offering no mission gives no time.
    /// </summary>
    private static void CheckTimedMissions(OpenWorldData world, Action<string> problem)
    {
        int expected = 0;
        foreach (var m in world.TimedMissions)
        {
            if (m.LinkedLevel != expected) problem($"the timed mission linked to level {m.LinkedLevel} should be mission {expected}: the missions are numbered 0, 1, 2 … by their linked level");
            expected = m.LinkedLevel + 1;
            if (m.LinkedLevel == GameManager1.NoMissionLevel) problem($"the spot linked to level {m.LinkedLevel} offers no mission but gives {m.Time} s");
            else if (m.LinkedLevel < 0 || m.LinkedLevel >= UIManager.TTMTargets.Length) problem($"timed mission {m.LinkedLevel} has no target in the game (it has {UIManager.TTMTargets.Length} missions)");
            else if (m.Points != UIManager.TTMTargets[m.LinkedLevel]) problem($"timed mission {m.LinkedLevel}: points {m.Points} differ from the game's target {UIManager.TTMTargets[m.LinkedLevel]}");
            else
            {
                // The mission's score starts at 0 and every enemy, wrecked car or bike and cash box it puts out is worth a kill.
                int kills = UIManager.TTMTargets[m.LinkedLevel] / KillWorth;
                if (m.Scoring < kills) problem($"timed mission {m.LinkedLevel} needs {kills} kills but puts out {m.Scoring} enemies, cars and cash boxes");
                if (m.Desc.TrimEnd() != MissionPickUp.Briefings[m.LinkedLevel].TrimEnd())
                    problem($"timed mission {m.LinkedLevel}: its statement \"{m.Desc}\" is not the briefing its marker shows, \"{MissionPickUp.Briefings[m.LinkedLevel].TrimEnd()}\"");
                foreach (var route in m.CarRoutes)
                {
                    if (route.Count < 2) problem($"timed mission {m.LinkedLevel} has a car route of {route.Count} points: a car drives between two at least");
                    foreach (var p in route) OnStreet(m.LinkedLevel, "car route point", p, problem);
                }
                foreach (var p in m.CashBoxes) OnStreet(m.LinkedLevel, "cash box", p, problem);
            }
        }
    }

    /// <summary>A mission's box or car stands on the city's streets, not among a block's buildings.</summary>
    private static void OnStreet(int mission, string what, Vector3 p, Action<string> problem)
    {
        string at = string.Create(CultureInfo.InvariantCulture, $"[{p.X}, {p.Y}, {p.Z}]");
        if (!LevelDevilsLint.InsideCity(p)) problem($"timed mission {mission}: the {what} at {at} is outside the city's streets");
        else if (LevelDevilsLint.AmongBuildings(p)) problem($"timed mission {mission}: the {what} at {at} stands among a block's buildings");
    }

    /// <summary>A target must need at least one kill and land on a whole number of kills.</summary>
    private static void CheckTarget(string name, string what, int target, int worth, Action<string> problem)
    {
        int needed = target - StartingScore;
        if (needed < worth) { problem($"{name}: {what} {target} is won before the first kill (the score starts at {StartingScore})"); return; }
        if (needed % worth != 0) problem($"{name}: {what} {target} is not reached by whole kills of {worth}");
    }

    /// <summary>Kills of <paramref name="worth"/> each that take the score from its start to <paramref name="target"/>, rounded up.</summary>
    public static int KillsFor(int target, int worth) => Math.Max(0, (target - StartingScore + worth - 1) / worth);

    private static void CheckMap(string name, EventMap map, Action<string> problem)
    {
        if (map.Objectives.Count != EventLevels) problem($"the {name} map has {map.Objectives.Count} level targets, not {EventLevels}");
        if (map.Enemies.Count != map.Objectives.Count) problem($"the {name} map has devils for {map.Enemies.Count} levels and targets for {map.Objectives.Count}");
        for (int i = 0; i < map.Objectives.Count; i++)
        {
            int t = map.Objectives[i];
            if (t - StartingScore < KillWorth || (t - StartingScore) % KillWorth != 0)
                problem($"{name} level {i + 1}: target {t} is not a whole number of kills above the starting score");
            if (i > 0 && t < map.Objectives[i - 1]) problem($"{name} level {i + 1}: target {t} falls below the level before");
            if (i >= map.Enemies.Count) continue;
            LevelDevilsLint.Check($"{name} level {i + 1}", map.Enemies[i], map.SpawnArea, map.Start, [KillsFor(t, KillWorth)], problem);
            if (i > 0) LevelDevilsLint.CheckRising($"{name} level {i + 1}", map.Enemies[i], map.Enemies[i - 1], problem);
        }
    }
}
