using System.Numerics;

namespace Steelshift.Content.Data;

/// <summary>
/// The ride missions' courses (content/rides.json): for each mission's container, the forms that ride
/// it, the ride spot it begins at, its good and bad items and the target. Read once.
/// </summary>
public sealed class RideData
{
    public List<RideCourse> Courses { get; init; } = new();

    private static readonly Lazy<RideData> s_table = new(() => Parse(ContentJson.ReadResource("content/rides.json")));

    /// <summary>The courses shipped with the game.</summary>
    public static RideData Table => s_table.Value;

    public static RideData Parse(string json) => ContentJson.Parse<RideData>(json, "ride course table");

    /// <summary>The course of the container named <paramref name="name"/>, or null.</summary>
    public RideCourse? Course(string name) => Courses.Find(c => c.Name == name);
}

public sealed class RideCourse
{
    /// <summary>The level manager's container the items go under ("RickshawMissions" …).</summary>
    public string Name { get; init; } = "";
    /// <summary>The forms that ride it, by their names in the tuning table ("rikshaw", "buffalo", "giraffe", "zebra", "hover", "helicopter", "jet").</summary>
    public List<string> Forms { get; init; } = new();
    /// <summary>Items stand on the street (else they hang in the air).</summary>
    public bool Ground { get; init; }
    /// <summary>The ride spot the course begins at; none for a form taken anywhere.</summary>
    public Vector3? From { get; init; }
    /// <summary>The kind of the good items and of the bad ones (see <see cref="RideItemKinds"/>).</summary>
    public string Good { get; init; } = "";
    public string Bad { get; init; } = "";
    /// <summary>Good items the mission needs.</summary>
    public int Target { get; init; }
    /// <summary>Good items in the order a rider meets them.</summary>
    public List<Vector3> GoodAt { get; init; } = new();
    public List<Vector3> BadAt { get; init; } = new();
}

/// <summary>The kinds of item a course may hold, each a kind flag of the game's collectable.</summary>
public static class RideItemKinds
{
    public const string Coin = "coin", Donut = "donut", Gem = "gem", Ring = "ring", Flower = "flower";
    public const string RedCoin = "redCoin", Bomb = "bomb", Cactus = "cactus", Chilli = "chilli";

    public static readonly string[] Good = [Coin, Donut, Gem, Ring, Flower];
    public static readonly string[] Bad = [RedCoin, Bomb, Cactus, Chilli];
}
