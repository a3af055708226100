/*
 * Tests Spawnagain, which appears in two roles: as the level's controller, reached through the
 * static instance, and as a mark on a wreck whose flags tell the controller what kind of thing it
 * is. A call to delay takes the wreck off the map at once and restores it five seconds later with
 * the health, icon and marker size of its kind. Crate drops take the same five seconds through
 * delayairdrop, or none through SpawnCrate. The constructor builds the controller and Dispose
 * clears the static reference.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>The level's respawn controller: destroyed vehicles and crates back five seconds later, crates dropped.</summary>
[Collection(LevelModes.Name)]
public class RespawnControllerTests : IDisposable
{
    private readonly SpawnerWorld _s = new();
    private readonly Spawnagain _controller;

    public RespawnControllerTests()
    {
        var go = new GameObject("Respawn Controller");
        // The icons are set before the controller wakes; waking it is also what makes it the
        // static instance.
        go.SetActive(false);
        _controller = go.AddComponent<Spawnagain>();
        _controller.helisprite = Icon("Heli");
        _controller.dronebikesprite = Icon("Drone Bike");
        _controller.kalidenali = Icon("Patrol");
        _controller.AirDropSprite = Icon("Air Drop");
        _controller.flyingcarsprite = Icon("Flying Car");
        go.SetActive(true);
    }

    public void Dispose()
    {
        // Cleared so that the next test does not start with a controller from a finished world.
        Spawnagain.instance = null;
        _s.Dispose();
    }

    private static Sprite Icon(string name) => Sprite.Create(Texture.Solid(name, 2, 2, Color.White));

    /// <summary>
    /// Sets the one flag that the restore chooses by; a name not listed here sets none. The wrecks
    /// passed in are inactive, so the added mark does not wake and cannot take the controller's
    /// place as instance.
    /// </summary>
    private static Spawnagain Kind(GameObject g, string kind)
    {
        var mark = g.AddComponent<Spawnagain>();
        switch (kind)
        {
            case "heli": mark.isheli = true; break;
            case "drone bike": mark.isdronebike = true; break;
            case "patrol": mark.iskalidenali = true; break;
            case "air drop": mark.IsAirDrop = true; break;
            case "flying car": mark.isflyingcar = true; break;
        }
        return mark;
    }

    [Theory]
    [InlineData("drone bike", 110f, "Drone Bike", 20f)]
    [InlineData("patrol", 30f, "Patrol", 15f)]
    public void A_repository_comes_back_after_five_seconds_with_its_kinds_health_and_marker(string kind, float health, string icon, float size)
    {
        // Sits on an active object of its own, so its count is already 1 before the restore.
        var mover = new GameObject("Route").AddComponent<MoverStandIn>();
        var g = Wrecks.Wreck(kind);
        var repository = Wrecks.DeadRepository(g, mover);
        Kind(g, kind);
        Assert.Same(_controller, Spawnagain.instance); // the wreck's mark has not woken: the controller woke last
        _controller.delay(g);
        Assert.Null(Wrecks.Marker(g)); // off the map at once
        // Runs to just before and just after the five seconds, so a restore that came early or
        // late would both fail.
        _s.W.RunFor(4.9);
        Assert.False(g.ActiveSelf);
        _s.W.RunFor(0.2);

        Assert.True(g.ActiveSelf);
        Assert.Equal(health, repository.Health);
        Assert.False(repository.Dead);
        Assert.True(Wrecks.Box(g));
        var marker = Wrecks.Marker(g)!;
        Assert.Equal(icon, marker.Icon!.Name);
        Assert.Equal(size, marker.Size);
        Assert.True(marker.Visible && marker.IsActiveAndEnabled);
        Assert.Equal(kind == "patrol" ? 2 : 1, mover.Starts); // a patrol vehicle's route starts over
        Assert.False(g.Transform.GetChild(0).GameObject.ActiveSelf); // its parts are its own business
    }

    [Fact]
    public void An_air_drop_crate_comes_back_whole()
    {
        var g = Wrecks.Wreck("Crate", "AirDrop");
        // An air drop keeps whole-number health in its own component, so it is restored through a
        // different interface from the repositories.
        var drop = g.AddComponent<AirDropStandIn>();
        (drop.Health, drop.IsDead) = (0, true);
        Kind(g, "air drop");
        _controller.delay(g);
        _s.W.RunFor(5.1);
        Assert.Equal(100, drop.Health);
        Assert.False(drop.IsDead);
        Assert.True(g.ActiveSelf && Wrecks.Box(g));
        Assert.Equal(("Air Drop", 10f), (Wrecks.Marker(g)!.Icon!.Name, Wrecks.Marker(g)!.Size));
    }

    [Theory]
    [InlineData("heli", 200, "Heli", 20f, false)]
    [InlineData("flying car", 100, "Flying Car", 25f, true)]
    public void A_flying_machine_comes_back_with_its_hit_points_and_its_parts_switched_on(string kind, int hitPoints, string icon, float size, bool rotorToo)
    {
        var g = Wrecks.Wreck(kind);
        var record = Wrecks.DeadRecord(g);
        Kind(g, kind);
        _controller.delay(g);
        _s.W.RunFor(5.1);
        Assert.Equal(hitPoints, record.HitPoints);
        Assert.False(record.Dead);
        Assert.True(g.ActiveSelf && Wrecks.Box(g));
        Assert.True(g.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(g.Transform.GetChild(1).GameObject.ActiveSelf);
        // The grandchild tells the two kinds apart: the flying car's restore reaches down to the
        // rotor, the helicopter's stops at the direct children.
        Assert.Equal(rotorToo, g.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf);
        Assert.Equal((icon, size), (Wrecks.Marker(g)!.Icon!.Name, Wrecks.Marker(g)!.Size));
    }

    [Fact]
    public void A_restore_waiting_on_a_controller_that_is_switched_off_never_happens()
    {
        var g = Wrecks.Wreck("Bike");
        var repository = Wrecks.DeadRepository(g);
        Kind(g, "drone bike");
        _controller.delay(g);
        // Two of the five seconds have gone when the controller is switched off, which drops the
        // waiting restore for good rather than pausing it.
        _s.W.RunFor(2);
        _controller.GameObject.SetActive(false);
        _controller.delay(g); // nor does one asked of a controller out of play
        _s.W.RunFor(1);
        _controller.GameObject.SetActive(true);
        // Longer than a full five-second wait, so either request would have come due by now if it
        // had survived.
        _s.W.RunFor(8);
        Assert.False(g.ActiveSelf);
        Assert.True(repository.Dead);
        // The first call took the marker off straight away; losing the restore does not put it
        // back.
        Assert.Null(Wrecks.Marker(g));
    }

    [Fact]
    public void A_thing_without_a_kind_only_leaves_the_map()
    {
        var g = Wrecks.Wreck("Kimono");
        // This flag selects no restore, so the wreck loses its marker and stays off even after six
        // seconds.
        g.AddComponent<Spawnagain>().isKimono = true;
        _controller.delay(g);
        _s.W.RunFor(6);
        Assert.False(g.ActiveSelf);
        Assert.Null(Wrecks.Marker(g));
    }

    [Fact]
    public void A_crate_drops_at_one_of_the_drop_points_five_seconds_after_it_is_asked_for()
    {
        var crate = new GameObject("Crate") { Tag = "AirDrop" };
        // The prefab has the tag that is counted below, so it stays inactive to be left out; the
        // dropped copy has to come out active.
        crate.SetActive(false);
        _controller.cratePrefab = crate;
        var points = new[] { GameObject.Create("Drop A", new Vector3(10, 5, 0)).Transform, GameObject.Create("Drop B", new Vector3(-10, 5, 0)).Transform };
        // Should the turned point be the one drawn, the identity check shows that the crate
        // ignores its rotation.
        points[1].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        _controller.SpawnPoints = points;
        _controller.delayairdrop();
        _s.W.RunFor(4.9);
        Assert.Empty(GameObject.FindGameObjectsWithTag("AirDrop"));
        _s.W.RunFor(0.2);
        var dropped = Assert.Single(GameObject.FindGameObjectsWithTag("AirDrop"));
        // Which point is drawn is left to chance, so either position is accepted.
        Assert.Contains(dropped.Transform.Position, points.Select(p => p.Position));
        Assert.Equal(Quaternion.Identity, dropped.Transform.Rotation);
        // Called directly, it drops a crate with no wait, beside the first one.
        _controller.SpawnCrate();
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("AirDrop").Length);
    }
}
