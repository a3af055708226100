using System.Numerics;
using Steelshift.Content.City;

namespace Steelshift.Content.Data;

/// <summary>
/// What the ride courses must be for each mission to be won: the six containers, each with the good
/// kind its mission counts and a bad kind; 8–12 good items and a target of at least one and no more of
/// them; ground items on the street or a sidewalk at street height, air items 8–40 m over a road; none
/// in a building, on another item or on a spot of the open world; the first one near the course's ride
/// spot; good items far enough apart that a form at its top speed passing one a second later still
/// counts the next; and the whole course ridden at a quarter of the slowest form's top speed, from the
/// ride spot or from the far corner of the city, inside the five-minute countdown.
/// </summary>
public static class RideCourseLint
{
    /// <summary>Each container and the good kind its mission counts.</summary>
    public static readonly (string Name, string Good)[] Containers =
    [
        ("RickshawMissions", RideItemKinds.Coin), ("HeliMissions", RideItemKinds.Donut), ("HoverCraftMissions", RideItemKinds.Gem),
        ("JetMissions", RideItemKinds.Ring), ("ZebraMission", RideItemKinds.Flower), ("BuffalooMission", RideItemKinds.Flower),
    ];

    public const int MinGood = 8, MaxGood = 12;
    public const float GroundLow = 0.2f, GroundHigh = 1.5f, AirLow = 8f, AirHigh = 40f;
    public const float FromSpot = 30f, ItemRoom = 4f, SpotRoom = 5f, Countdown = 300f, SpeedShare = 0.25f;

    /// <summary>Seconds after a good item during which the next does not count.</summary>
    public const float Lock = 1f;

    public static void Check(RideData data, TuningData tuning, IReadOnlyList<(Vector3 Center, Vector3 Size)> buildings,
        IReadOnlyList<Vector3> spots, Action<string> problem)
    {
        foreach (var (name, good) in Containers)
        {
            var c = data.Course(name);
            if (c is null)
            {
                problem($"no course for {name}");
                continue;
            }
            if (c.Good != good) problem($"{name}: its mission counts {good}s, not {c.Good}s");
            if (Array.IndexOf(RideItemKinds.Bad, c.Bad) < 0) problem($"{name}: bad kind '{c.Bad}' is none of {string.Join(", ", RideItemKinds.Bad)}");
            if (c.GoodAt.Count is < MinGood or > MaxGood) problem($"{name}: {c.GoodAt.Count} good items, not {MinGood}–{MaxGood}");
            if (c.BadAt.Count == 0) problem($"{name}: no bad item to avoid");
            if (c.Target < 1 || c.Target > c.GoodAt.Count) problem($"{name}: target {c.Target} is not 1–{c.GoodAt.Count} (its good items)");
            CheckSpeeds(name, c, tuning, problem);
            foreach (var at in c.GoodAt.Concat(c.BadAt)) CheckPlace(name, c.Ground, at, buildings, spots, problem);
            if (c.From is { } from && c.GoodAt.Count > 0 && Vector3.Distance(from, c.GoodAt[0]) > FromSpot)
                problem($"{name}: its first item is {Vector3.Distance(from, c.GoodAt[0]):0} m from its ride spot, over {FromSpot}");
        }
        if (data.Course("ZebraMission") is { } zebra && data.Course("BuffalooMission") is { } buffalo && zebra.Target != buffalo.Target)
            problem($"the zebra's target {zebra.Target} and the buffalo's {buffalo.Target} differ: the flowers complete both at the zebra's");
        CheckApart(data, problem);
    }

    /// <summary>Top speed in m/s of the form named <paramref name="form"/> in the tuning table, or null.</summary>
    public static float? TopSpeed(TuningData t, string form) => form switch
    {
        "rikshaw" => t.Ridden.Rikshaw.TopSpeed,
        "buffalo" => t.Ridden.Buffalo.ChargeSpeed,
        "giraffe" => t.Ridden.Giraffe.ChargeSpeed,
        "zebra" => t.Ridden.Zebra.ChargeSpeed,
        "hover" => t.Flyers.Hover.MaxSpeed,
        "helicopter" => t.Heli.Helicopter.MaxSpeed,
        "jet" => t.Flyers.Jet.MaxSpeed,
        _ => null,
    };

    private static void CheckSpeeds(string name, RideCourse c, TuningData tuning, Action<string> problem)
    {
        float fastest = 0f, slowest = float.MaxValue;
        foreach (var form in c.Forms)
        {
            if (TopSpeed(tuning, form) is not { } v)
            {
                problem($"{name}: no form '{form}'");
                continue;
            }
            fastest = MathF.Max(fastest, v);
            slowest = MathF.Min(slowest, v);
        }
        if (fastest == 0f)
        {
            problem($"{name}: no form rides it");
            return;
        }
        for (int i = 0; i < c.GoodAt.Count; i++)
            for (int j = i + 1; j < c.GoodAt.Count; j++)
                if (Vector3.Distance(c.GoodAt[i], c.GoodAt[j]) <= fastest * Lock)
                    problem($"{name}: good items {i + 1} and {j + 1} are {Vector3.Distance(c.GoodAt[i], c.GoodAt[j]):0.#} m apart, " +
                            $"less than the {fastest * Lock:0.#} m a second at top speed: the second would not count");
        float length = c.From is { } from && c.GoodAt.Count > 0 ? Vector3.Distance(from, c.GoodAt[0]) : FarCorner(c);
        for (int i = 1; i < c.GoodAt.Count; i++) length += Vector3.Distance(c.GoodAt[i - 1], c.GoodAt[i]);
        float seconds = length / (slowest * SpeedShare);
        if (seconds > Countdown) problem($"{name}: {length:0} m take {seconds:0} s at a quarter of top speed, over the {Countdown} s countdown");
    }

    /// <summary>From the farthest corner of the city to the first item: where a form taken anywhere may start.</summary>
    private static float FarCorner(RideCourse c)
    {
        if (c.GoodAt.Count == 0) return 0f;
        var first = c.GoodAt[0];
        float e = CityBlocks.HalfExtent;
        float far = 0f;
        foreach (var (x, z) in new[] { (-e, -e), (-e, e), (e, -e), (e, e) }) far = MathF.Max(far, Vector2.Distance(new(x, z), new(first.X, first.Z)));
        return far;
    }

    private static void CheckPlace(string name, bool ground, Vector3 at, IReadOnlyList<(Vector3 Center, Vector3 Size)> buildings,
        IReadOnlyList<Vector3> spots, Action<string> problem)
    {
        if (ground && (at.Y < GroundLow || at.Y > GroundHigh)) problem($"{name}: ground item at {at} is not at street height ({GroundLow}–{GroundHigh})");
        if (!ground && (at.Y < AirLow || at.Y > AirHigh)) problem($"{name}: air item at {at} is not {AirLow}–{AirHigh} m up");
        if (ground ? !OnStreetOrSidewalk(at) : !OverRoad(at)) problem($"{name}: item at {at} is off the {(ground ? "streets and sidewalks" : "roads")}");
        foreach (var (centre, size) in buildings)
            if (MathF.Abs(at.X - centre.X) <= size.X / 2f && MathF.Abs(at.Z - centre.Z) <= size.Z / 2f && at.Y <= centre.Y + size.Y)
                problem($"{name}: item at {at} is inside the building at {centre}");
        foreach (var spot in spots)
            if (Vector2.Distance(new(at.X, at.Z), new(spot.X, spot.Z)) < SpotRoom && at.Y < spot.Y + 4f)
                problem($"{name}: item at {at} stands on the spot at {spot}");
    }

    /// <summary>Every item keeps clear of every other course's items.</summary>
    private static void CheckApart(RideData data, Action<string> problem)
    {
        for (int a = 0; a < data.Courses.Count; a++)
            for (int b = a + 1; b < data.Courses.Count; b++)
                foreach (var p in Items(data.Courses[a]))
                    foreach (var q in Items(data.Courses[b]))
                        if (Vector3.Distance(p, q) < ItemRoom)
                            problem($"{data.Courses[a].Name} at {p} and {data.Courses[b].Name} at {q} are on each other");
        foreach (var c in data.Courses)
        {
            var all = Items(c).ToList();
            for (int i = 0; i < all.Count; i++)
                for (int j = i + 1; j < all.Count; j++)
                    if (Vector3.Distance(all[i], all[j]) < ItemRoom) problem($"{c.Name}: items at {all[i]} and {all[j]} are on each other");
        }
    }

    private static IEnumerable<Vector3> Items(RideCourse c) => c.GoodAt.Concat(c.BadAt);

    /// <summary>Distance from <paramref name="v"/> to the nearest road's centre line.</summary>
    private static float FromCentreLine(float v)
    {
        float best = float.MaxValue;
        for (int i = 0; i <= CityBlocks.Blocks; i++) best = MathF.Min(best, MathF.Abs(v - (-CityBlocks.HalfExtent + i * CityBlocks.Pitch)));
        return best;
    }

    private static bool InCity(Vector3 at) =>
        MathF.Abs(at.X) <= CityBlocks.HalfExtent + CityBlocks.RoadWidth / 2f && MathF.Abs(at.Z) <= CityBlocks.HalfExtent + CityBlocks.RoadWidth / 2f;

    public static bool OverRoad(Vector3 at) =>
        InCity(at) && (FromCentreLine(at.X) <= CityBlocks.RoadWidth / 2f || FromCentreLine(at.Z) <= CityBlocks.RoadWidth / 2f);

    /// <summary>On a road, or on the sidewalk strip round a block (from the kerb to the lots).</summary>
    public static bool OnStreetOrSidewalk(Vector3 at)
    {
        if (OverRoad(at)) return true;
        float half = CityBlocks.BlockSize / 2f;
        float fromCentre = MathF.Max(CentreDistance(at.X), CentreDistance(at.Z));
        return InCity(at) && fromCentre >= half - CityBlocks.LotMargin && fromCentre <= half;
    }

    private static float CentreDistance(float v)
    {
        float best = float.MaxValue;
        for (int i = 0; i < CityBlocks.Blocks; i++) best = MathF.Min(best, MathF.Abs(v - CityBlocks.BlockCentre(i, i).X));
        return best;
    }
}
