using System.Globalization;
using System.Numerics;
using Steelshift.Content.City;

namespace Steelshift.Content.Data;

/// <summary>
/// What a level's devils need for the level to be played and won: a first wave and a total that are
/// positive and never fall from one level to the next, a total that covers the first wave and the kills
/// the win needs, a sane band round the player, and spawn spots on the city's streets enough of which lie
/// inside the band round the level's start for the whole first wave to come out there, and some inside
/// the band round each objective, for the replacements of a player who has gone there.
/// </summary>
public static class LevelDevilsLint
{
    /// <summary>The devils of one level against the kills its win needs under normal and time-trial rules.</summary>
    public static void Check(string name, EnemyCounts devils, SpawnArea area, Vector3 start, IEnumerable<int> killsToWin, Action<string> problem)
    {
        if (devils.AtATime < 1) problem($"{name}: a first wave of {devils.AtATime} devils; it needs at least one");
        if (devils.Devils < devils.AtATime) problem($"{name}: {devils.Devils} devils in all is fewer than its first wave of {devils.AtATime}");
        foreach (int kills in killsToWin)
            if (kills > devils.Devils) problem($"{name}: its win needs {kills} kills but the level puts out {devils.Devils} devils");

        if (!(area.MinDistance >= 0f && area.MinDistance < area.MaxDistance))
            problem($"{name}: the spawn band {area.MinDistance}–{area.MaxDistance} m is not a band (0 ≤ nearest < farthest)");
        for (int k = 0; k < area.Points.Count; k++)
        {
            var p = area.Points[k];
            if (!InsideCity(p)) problem($"{name}: spawn point {k + 1} at {Show(p)} is outside the city's streets");
            else if (AmongBuildings(p)) problem($"{name}: spawn point {k + 1} at {Show(p)} stands among a block's buildings, off the streets");
        }
        int inBand = InBand(area, start);
        if (inBand < devils.AtATime)
            problem($"{name}: only {inBand} spawn points lie inside the band round its start, too few for a first wave of {devils.AtATime}");
    }

    /// <summary>Spawn points a player standing at an objective must have inside the band round it.</summary>
    public const int SpotsRoundObjective = 2;

    /// <summary>
    /// A replacement comes out only at a spot inside the band round the player, and none comes later for a
    /// kill that found none: a player who goes to an objective must still have spots in the band there.
    /// </summary>
    public static void CheckObjectives(string name, SpawnArea area, IReadOnlyList<Objective> objectives, Action<string> problem)
    {
        for (int k = 0; k < objectives.Count; k++)
        {
            int inBand = InBand(area, objectives[k].At);
            if (inBand < SpotsRoundObjective)
                problem($"{name}: only {inBand} spawn points lie inside the band round objective {k + 1}, so a player there gets no replacements");
        }
    }

    private static int InBand(SpawnArea area, Vector3 from)
    {
        int n = 0;
        foreach (var p in area.Points)
        {
            float d = Vector3.Distance(p, from);
            if (d > area.MinDistance && d < area.MaxDistance) n++;
        }
        return n;
    }

    /// <summary>A level's first wave and total devils do not fall below the level before's.</summary>
    public static void CheckRising(string name, EnemyCounts devils, EnemyCounts before, Action<string> problem)
    {
        if (devils.AtATime < before.AtATime) problem($"{name}: a first wave of {devils.AtATime} devils falls below the level before's {before.AtATime}");
        if (devils.Devils < before.Devils) problem($"{name}: {devils.Devils} devils in all falls below the level before's {before.Devils}");
    }

    /// <summary>On the ground the city's navigation covers (the outer roads' far halves are not).</summary>
    public static bool InsideCity(Vector3 p)
    {
        float h = CityBlocks.HalfExtent;
        return MathF.Abs(p.X) < h && MathF.Abs(p.Z) < h && p.Y is >= 0f and < 1f;
    }

    /// <summary>
    /// Inside the part of a block its buildings stand on (all but the sidewalk round its edge); the park
    /// in the middle of the city has no buildings and is open ground.
    /// </summary>
    public static bool AmongBuildings(Vector3 p)
    {
        var first = CityBlocks.BlockCentre(0, 0);
        int bx = (int)MathF.Round((p.X - first.X) / CityBlocks.Pitch), bz = (int)MathF.Round((p.Z - first.Z) / CityBlocks.Pitch);
        if (bx < 0 || bz < 0 || bx >= CityBlocks.Blocks || bz >= CityBlocks.Blocks) return false;
        if (bx == CityBlocks.Blocks / 2 && bz == CityBlocks.Blocks / 2) return false;
        var c = CityBlocks.BlockCentre(bx, bz);
        float lots = CityBlocks.BlockSize / 2f - CityBlocks.LotMargin;
        return MathF.Abs(p.X - c.X) < lots && MathF.Abs(p.Z - c.Z) < lots;
    }

    private static string Show(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X}, {p.Y}, {p.Z}]");
}
