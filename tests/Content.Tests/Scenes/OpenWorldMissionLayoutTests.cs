/*
 * Checks that the open world's mission markers, boxes, rings and car streets agree with the level
 * data they come from. Load opens the scene and returns the timed markers in data order, which
 * lets tests match a marker, its mission number and its section by index. The placement theory
 * does not use the loaded scene: Laid turns the data into sample points, and each is tested
 * against a city built on its own. One test loads career mode instead, to look at the free pickups
 * and the supply crate.
 */
using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The open world's mission markers as the gameplay scene builds them, and where their missions lay their boxes and cars.</summary>
[Collection(LevelModes.Name)]
public class OpenWorldMissionLayoutTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private static OpenWorldData World => LevelData.Table.OpenWorld;

    /// <summary>
    /// Returns the markers in the order of TimedMissions. Each is found by its mission's index in
    /// the full list, because that list also holds the garage, which has no MissionPickUp. A timed
    /// mission at index 3 of the full list, for example, is child 3 of the root, whatever its place
    /// among the timed ones.
    /// </summary>
    private MissionPickUp[] Load()
    {
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.Frame();
        var root = GameObject.Find("Mission Pickups")!.Transform;
        // The lookup by index below holds only if there is one child for each mission.
        Assert.Equal(World.Missions.Count, root.ChildCount);
        return World.TimedMissions.Select(m => root.GetChild(World.Missions.IndexOf(m)).GetComponent<MissionPickUp>()!).ToArray();
    }

    [Fact]
    public void Each_timed_spot_is_its_missions_marker_wired_to_what_it_puts_out_and_the_garage_keeps_its_offer()
    {
        var pickups = Load();
        // One text serves all the markers, so each must point at this same object.
        var briefing = UIManager.instance!.ttmMissionText!.Transform.Find("Panel/Text")!.GetComponent<Text>();
        for (int no = 0; no < pickups.Length; no++)
        {
            var p = pickups[no];
            Assert.Equal(no, p.missionNo);
            Assert.Same(briefing, p.missiontext);
            Assert.True(p.GameObject.CompareTag("MissionPickup"));
            Assert.NotNull(p.GetComponent<Kits.MiniMapKit.MiniMapMarker>());
            Assert.NotNull(p.missionObjective);
            Assert.Same(UIManager.instance!.TTMLevels!.GetChild(no), p.missionObjective!.Transform.Parent);
        }
        Assert.Equal(MissionCashBoxes.BoxesName, pickups[0].missionObjective!.Name);
        // The flags are compared in mission order: 0 has none set, 1 is the car mission, 2 the
        // helicopter one and 3 the robot one.
        Assert.Equal([false, true, false, false], pickups.Select(p => p.isCar));
        Assert.Equal([false, false, true, false], pickups.Select(p => p.isHeli));
        Assert.Equal([false, false, false, true], pickups.Select(p => p.isRobo));
        Assert.Equal(6, pickups[1].carSpawner!.spawnPoints.Length);
        Assert.Equal(6, pickups[1].carSpawner!.waypoints.Length);
        Assert.Equal(4, pickups[2].heliSpawner!.spawnPoints.Length);
        Assert.Equal(4, pickups[2].heliSpawner!.waypoints.Length);

        var car = pickups[1].carSpawner!.vehicle!;
        Assert.True(car.CompareTag("Repository"));
        Assert.NotNull(car.GetComponent<Mytemp>());
        // The damage script must hold the car's own mover, not one belonging to another object.
        Assert.Same(car.GetComponent<movement_controller>(), car.GetComponent<RepositoryDamage>()!.waypointMover);
        Assert.Equal(OrangeCarModel.HaltDistance, car.GetComponent<CheckDistance>()!.maxDistToPlayer);

        // The garage is picked out by its time of zero, which the timed missions do not share.
        var garage = GameObject.Find("Mission Pickups")!.Transform.GetChild(World.Missions.FindIndex(m => m.Time == 0f));
        Assert.Equal(GameManager1.NoMissionLevel, garage.GetComponent<LevelSpot>()!.LinkedLevel);
        Assert.Null(garage.GetComponent<MissionPickUp>());
        Assert.NotNull(UIManager.instance!.missionCompScreen!.GetComponent<MissionComplete>());
    }

    [Fact]
    public void The_cash_boxes_are_cash_pickups_with_a_checkpoint_ring_before_each()
    {
        var pickups = Load();
        var section = UIManager.instance!.TTMLevels!.GetChild(0);
        var boxes = section.Find(MissionCashBoxes.BoxesName)!;
        var rings = section.Find(MissionCashBoxes.RingsName)!;
        // The first timed mission belongs with child 0 of the sections, the pairing the marker
        // test checks through each marker's objective.
        var data = World.TimedMissions.First();
        Assert.Equal(data.CashBoxes.Count, boxes.ChildCount);
        Assert.Equal(data.CashBoxes.Count, rings.ChildCount);
        // The start of the current leg: the marker for the first box, then the box before.
        var from = data.At;
        for (int i = 0; i < boxes.ChildCount; i++)
        {
            var box = boxes.GetChild(i);
            Assert.True(box.GameObject.CompareTag("CoinPickup"));
            var reward = box.GetComponent<PickupReward>()!;
            Assert.True(reward.isCash);
            Assert.True(reward.cashOptions.Length >= 3);
            Assert.True(box.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(data.CashBoxes[i], box.Position);
            // Its ring stands halfway along the way to it, facing along it.
            var ring = rings.GetChild(i);
            Assert.NotNull(ring.GetComponent<CompletionPoint>());
            // The ring's place is the midpoint of the leg with its height set to 0.2. A leg from
            // (0, 0.2, 0) to (10, 0.2, 20) puts it at (5, 0.2, 10).
            Assert.Equal(((from + data.CashBoxes[i]) / 2f) with { Y = 0.2f }, ring.Position);
            var way = Vector3.Normalize((data.CashBoxes[i] - from) with { Y = 0f });
            // Both directions have length one, so a product above 0.99 keeps the ring within about
            // 8 degrees of the way.
            Assert.True(Vector3.Dot(ring.Forward, way) > 0.99f, $"ring {i + 1} faces {ring.Forward}, the way goes {way}");
            from = data.CashBoxes[i];
        }
    }

    [Fact]
    public void The_free_pickups_and_the_supply_crates_health_pay_as_they_are_walked_through()
    {
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var free = GameManager1.instance!.Pickup!.GetComponentsInChildren<PickupReward>(true);
        Assert.NotEmpty(free);
        // The exclusive or demands one kind exactly: a pickup that is both cash and health fails,
        // and so does one that is neither.
        Assert.All(free, p => Assert.True(p.isCash ^ p.isHealth));
        Assert.All(free, p => Assert.True(p.GetComponent<BoxCollider>()!.IsTrigger && p.pickUpEffect is not null));
        Assert.Equal(free.Count(p => p.isCash), free.Count(p => p.isHealth));
        var crate = GameObject.Find(EnemyTemplates.RootName)!.GetComponentsInChildren<AirDrop>(true).First(a => a.isPickupBox);
        var health = crate.pickupObject!.GetComponent<PickupReward>()!;
        Assert.True(health.isHealth);
        Assert.True(crate.pickupObject.CompareTag("HealthPickup"));
    }

    /// <summary>Spots the other parts of the open world stand at: the rides, the dance spot, the burger shop, the dens.</summary>
    private static readonly Vector3[] OtherSpots =
    [
        new(39.5f, 0.2f, -50f), new(-10f, 0.2f, -6f), new(-10f, 0.2f, 7f), new(12f, 0.2f, 12f),
        new(-62f, 0.2f, 39.5f), new(62f, 0.2f, 39.5f), new(-124f, 0.2f, -124f), new(124f, 0.2f, 124f),
    ];

    /// <summary>
    /// Builds the theory's rows from the level data alone. Each stretch between two route points
    /// gives nine rows, from step 0 to 8 in eighths, so a route of four points gives 27 and its
    /// inner points come up twice. The way from the last point back to the first is not sampled.
    /// </summary>
    public static TheoryData<string, Vector3> Laid()
    {
        var data = new TheoryData<string, Vector3>();
        foreach (var m in World.TimedMissions)
        {
            for (int i = 0; i < m.CashBoxes.Count; i++) data.Add($"cash box {i + 1}", m.CashBoxes[i]);
            // A car's street, every few metres of it.
            for (int k = 0; k < m.CarRoutes.Count; k++)
                for (int i = 0; i + 1 < m.CarRoutes[k].Count; i++)
                    for (int step = 0; step <= 8; step++)
                        data.Add($"car {k + 1} between points {i + 1} and {i + 2}", Vector3.Lerp(m.CarRoutes[k][i], m.CarRoutes[k][i + 1], step / 8f));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Laid))]
    public void A_cash_box_or_a_cars_street_stands_on_the_street_clear_of_the_buildings_and_the_other_spots(string what, Vector3 at)
    {
        // This world has no scenes, and only the city is built in it, so a row does not need the
        // gameplay scene loaded.
        using var world = new TestWorld();
        var layout = CityBlocks.Build(new GameObject("City").Transform, new Palette(), seed: 7);
        // A point is inside only when it overlaps on both axes, with a margin of 1 m. For a
        // building 20 wide centred at X 50, the barred band runs from 39 to 61.
        foreach (var (c, s) in layout.Buildings)
            Assert.False(MathF.Abs(at.X - c.X) < s.X / 2f + 1f && MathF.Abs(at.Z - c.Z) < s.Z / 2f + 1f, $"the {what} at {at} is in a building at {c}");
        foreach (var spot in OtherSpots)
            Assert.True(Vector2.Distance(new(at.X, at.Z), new(spot.X, spot.Z)) > 10f, $"the {what} at {at} is on the spot at {spot}");
        // Nor among the items a ride lays along the street (those flown through high over it are clear).
        foreach (var course in RideData.Table.Courses)
            foreach (var item in course.GoodAt.Concat(course.BadAt))
                if (item.Y < 6f)
                    Assert.True(Vector2.Distance(new(at.X, at.Z), new(item.X, item.Z)) > 8f, $"the {what} at {at} is among the {course.Name} ride's items at {item}");
        // Height is checked apart because the distances above ignore it; everything laid must sit
        // at about 0.2.
        Assert.InRange(at.Y, 0.19f, 0.21f);
    }
}
