using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>A district's patrol vehicles and helicopters brought back by their parent.</summary>
[Collection(LevelModes.Name)]
public class PatrolRestoreTests : IDisposable
{
    private readonly SpawnerWorld _s = new();
    private readonly RandomSpawn _district;

    public PatrolRestoreTests()
    {
        _district = new GameObject("District Patrols").AddComponent<RandomSpawn>();
        _district.kalidenali = Sprite.Create(Texture.Solid("Patrol", 2, 2, Color.White));
        _district.Heli = Sprite.Create(Texture.Solid("Heli", 2, 2, Color.White));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// DelaySpawn works through the children of the district, so a wreck has to be parented here to
    /// be found.
    /// </summary>
    private GameObject Child(GameObject g)
    {
        g.Transform.SetParent(_district.Transform);
        return g;
    }

    [Fact]
    public void Twelve_seconds_after_it_is_asked_every_destroyed_child_comes_back()
    {
        var mover = new GameObject("Route").AddComponent<MoverStandIn>();
        var patrol = Child(Wrecks.Wreck("Patrol", "Repository"));
        // Wreck puts a marker on everything it builds. Taking it off here means the marker seen
        // after the restore must be a new one.
        EngineObject.DestroyImmediate(Wrecks.Marker(patrol));
        var repository = Wrecks.DeadRepository(patrol, mover);
        repository.Time = 1.2f;
        var car = Child(Wrecks.Wreck("Car"));
        EngineObject.DestroyImmediate(Wrecks.Marker(car));
        car.AddComponent<Mytemp>();
        var driver = car.AddComponent<MoverStandIn>();
        var record = Wrecks.DeadRecord(car);
        // The control case: a child that is still active with reduced health, which a restore must
        // not top up.
        var standing = Child(new GameObject("Standing"));
        standing.AddComponent<RepositoryStandIn>().Health = 70f;
        standing.Tag = "Repository";

        _district.DelaySpawn();
        _s.W.RunFor(11.9);
        Assert.False(patrol.ActiveSelf || car.ActiveSelf);
        _s.W.RunFor(0.2);

        Assert.True(patrol.ActiveSelf && Wrecks.Box(patrol));
        // DelaySpawn sets health to 30 here, unlike delay, which leaves it as it was.
        Assert.Equal((30f, false), (repository.Health, repository.Dead));
        // 1.2 goes up by 0.5 eight times: 1.7, 2.2 and so on to 4.7, which is still under 5, and
        // then 5.2.
        Assert.Equal(5.2f, repository.Time, 3);  // raised by halves to at least 5
        // The first start came when the mover was added to its active object, the second from the
        // restore switching it off and on.
        Assert.Equal(2, mover.Starts);
        Assert.Equal(("Patrol", 15f, true), (Wrecks.Marker(patrol)!.Icon!.Name, Wrecks.Marker(patrol)!.Size, Wrecks.Marker(patrol)!.Visible));
        Assert.True(car.ActiveSelf && Wrecks.Box(car));
        Assert.Equal((200, false), (record.HitPoints, record.Dead));
        Assert.Equal(1, driver.Starts); // switched off and on while the car was off: it starts once, as it comes back
        Assert.Equal("Patrol", Wrecks.Marker(car)!.Icon!.Name);
        Assert.Equal(70f, standing.GetComponent<RepositoryStandIn>()!.Health); // in play: left alone
    }

    [Fact]
    public void A_patrol_vehicle_handed_over_comes_back_eight_seconds_later_with_its_health_as_it_was()
    {
        var patrol = Child(Wrecks.Wreck("Patrol", "Repository"));
        var repository = Wrecks.DeadRepository(patrol);
        // Neither the zero of a dead repository nor the 30 that DelaySpawn gives, so the check
        // below can tell "left alone" from both.
        repository.Health = 12f;
        var before = Wrecks.Marker(patrol);
        _district.delay(patrol);
        _s.W.RunFor(7.9);
        Assert.False(patrol.ActiveSelf);
        _s.W.RunFor(0.2);
        Assert.True(patrol.ActiveSelf && Wrecks.Box(patrol));
        Assert.Equal((12f, false), (repository.Health, repository.Dead));
        Assert.Same(before, Wrecks.Marker(patrol)); // it kept its marker, so no second one
        Assert.Single(patrol.GetComponents<Steelshift.Kits.MiniMapKit.MiniMapMarker>());
    }

    [Fact]
    public void A_helicopter_leaves_the_map_at_once_and_comes_back_whole_eight_seconds_later()
    {
        var heli = Child(Wrecks.Wreck("Heli", "EnemyHeli"));
        var record = Wrecks.DeadRecord(heli);
        _district.delayheli(heli);
        // No time has passed since the call, so the marker goes at the request and not with the
        // restore.
        Assert.Null(Wrecks.Marker(heli));
        _s.W.RunFor(8.1);
        Assert.True(heli.ActiveSelf && Wrecks.Box(heli));
        Assert.Equal((200, false), (record.HitPoints, record.Dead));
        // Child 0 is the body and child 1 the lights; Wreck switched both off.
        Assert.True(heli.Transform.GetChild(0).GameObject.ActiveSelf && heli.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(("Heli", 20f), (Wrecks.Marker(heli)!.Icon!.Name, Wrecks.Marker(heli)!.Size));
    }

    [Fact]
    public void The_helicopters_markers_go_off_and_come_back_once_each()
    {
        var a = new GameObject("Heli A");
        var b = new GameObject("Heli B");
        b.AddComponent<Steelshift.Kits.MiniMapKit.MiniMapMarker>();
        // The empty slot is part of the test: both marker calls have to pass over it.
        _district.Helis = [a, b, null];
        _district.OnEnableMarkers();
        Assert.Equal(("Heli", 20f), (Wrecks.Marker(a)!.Icon!.Name, Wrecks.Marker(a)!.Size));
        Assert.Null(Wrecks.Marker(b)!.Icon); // it had one already
        // A second call must not stack another marker on an object that has one.
        _district.OnEnableMarkers();
        Assert.Single(a.GetComponents<Steelshift.Kits.MiniMapKit.MiniMapMarker>());
        _district.OnDisableMarkers();
        Assert.Null(Wrecks.Marker(a));
        // This marker was there before the district touched it, yet switching off removes it as
        // well.
        Assert.Null(Wrecks.Marker(b));
    }
}
