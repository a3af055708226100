/*
 * Checks the enemy helicopter's template and copies of it flying a route, shooting, falling and
 * coming back from the pool. Each test calls Build, which loads the arena, makes the template,
 * warms the pools for two helicopters and makes the player the active form. Heli then spawns
 * copies, Route makes waypoints for them, and Bolt shoots at them from the player through
 * PlasmaBolt. Kills are read through Scored, which counts from the value Build notes last.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The enemy helicopter as the levels get it: what the template carries, a copy flying, fighting and brought down.</summary>
[Collection(LevelModes.Name)]
public class EnemyHeliTemplateTests : IDisposable
{
    /// <summary>What a kill scores on a level that does not count bases.</summary>
    private const int KillScore = 100;

    /// <summary>
    /// One frame is a sixtieth of a second, so 60 * 9 frames below are nine seconds of play.
    /// </summary>
    private readonly TestWorld _w = new(1.0 / 60);
    private GameObject _template = null!, _player = null!;
    private GameManager1 _manager = null!;
    private UIManager _ui = null!;
    private PoolWarmer _warmer = null!;
    private int _startKills;

    /// <summary>What the kills have scored since the level came up.</summary>
    private int Scored => _ui.killCount - _startKills;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Must run before Heli, Route or Bolt, since they need the loaded scene and the fields set
    /// here.
    /// </summary>
    private void Build()
    {
        _w.Load(_ =>
        {
            var arena = DevilArena.Build();
            (_manager, _ui, _player) = (arena.Manager, arena.Ui, arena.Player);
            _template = EnemyHeliModel.CreateTemplate(new GameObject("Enemy Heli Templates").Transform);
            _warmer = new GameObject("Fight Pools").AddComponent<PoolWarmer>();
            // Two are warmed because the allocation test keeps two helicopters in the air at once.
            EnemyHeliModel.Prewarm(_warmer, _template, 2);
        });
        _w.Frames(2);
        // Set after the first two frames, so these values replace whatever the managers' own
        // start-up put there.
        _manager.playerChar = _manager.activePlayer = _player.Transform; // also once the level comes up
        _manager.MyActivePlayer = _player;
        // Read last, so that anything counted while the level came up is left out of Scored.
        _startKills = _ui.killCount;
    }

    /// <summary>A copy hovering <paramref name="at"/> with no route, facing the player.</summary>
    private GameObject Heli(Vector3 at) => SpawnPool.Current.Spawn(_template, at, MathUtil.LookRotation(-at with { Y = 0 }));

    /// <summary>
    /// The waypoints become children of the route in the order given, and the mover is handed the
    /// parent through move_points.
    /// </summary>
    private static GameObject Route(params Vector3[] points)
    {
        var route = new GameObject("Heli Route");
        foreach (var p in points) new GameObject("Waypoint", route.Transform).Transform.Position = p;
        return route;
    }

    [Fact]
    public void The_template_is_a_switched_off_gunship_with_its_parts_wired_and_its_shots_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("EnemyHeli", _template.Tag);
        var rockets = _template.GetComponent<EnemyHeliShooter>()!;
        var gunner = _template.GetComponent<EnemyFireGrounded>()!;
        var death = _template.GetComponent<EnemyHeliDeath>()!;
        var mover = _template.GetComponent<movement_controller>()!;
        Assert.Same(mover, gunner.waypointMover);
        Assert.Same(_template.GetComponent<DamageRecord>(), death.record);
        Assert.Same(rockets, death.rockets);
        Assert.Same(gunner, death.gunner);
        Assert.True(gunner.mainCanvas!.Transform.IsChildOf(_template.Transform) && death.healthSlider!.MaxValue == EnemyHeliModel.HitPoints);
        // maxRange holds a squared distance: a Range of 50 would be stored as 2500. Setting the
        // plain range here would shrink the reach to its square root.
        Assert.Equal(EnemyHeliModel.Range * EnemyHeliModel.Range, rockets.maxRange);
        Assert.InRange(mover.speed, 8f, 12f);
        Assert.True(_template.GetComponent<Animator>()!.HasParameter("Dead"), "its fall counts as a kill");
        Assert.Equal(EnemyHeliModel.MarkerColor, _template.GetComponent<MiniMapMarker>()!.Color);

        var hull = _template.GetComponent<BoxCollider>()!;
        Assert.False(hull.IsTrigger);
        // Both weapons go through the same checks, each as a muzzle paired with the shot template
        // it fires.
        foreach (var (muzzle, shot) in new[] { (rockets.WeaponsPivot[0], rockets.rocket!), (gunner.bulletSpawnLocation!, gunner.bullet!) })
        {
            Assert.True(muzzle.IsChildOf(_template.Transform));
            Assert.False(shot.ActiveSelf);
            Assert.False(shot.Transform.IsChildOf(_template.Transform), "every copy shares one shot template");
            Assert.True(shot.GetComponent<SphereCollider>()!.IsTrigger);
            var local = muzzle.LocalPosition;
            float reach = shot.GetComponent<SphereCollider>()!.Radius;
            // The hull box is grown by the shot's radius on all sides, so a muzzle outside the
            // grown box means the whole sphere starts clear of the hull. With a half length of 2
            // and a radius of 0.3, a muzzle at Z 2.2 would fail and one at 2.4 would pass. The
            // muzzle's LocalPosition is compared with the hull directly, which needs both to be in
            // the template's own space.
            var min = hull.Center - hull.Size / 2f - new Vector3(reach);
            var max = hull.Center + hull.Size / 2f + new Vector3(reach);
            bool inside = local.X > min.X && local.X < max.X && local.Y > min.Y && local.Y < max.Y && local.Z > min.Z && local.Z < max.Z;
            Assert.False(inside, $"{muzzle.GameObject.Name} and its shot start clear of the hull");
            // A forward Z above 0.99 allows the muzzle to point at most about 8 degrees off
            // straight ahead.
            Assert.True(muzzle.Forward.Z > 0.99f && local.Z > 0.9f, "it fires forward, from the front");
        }
        Assert.False(gunner.blast!.ActiveSelf);
        // The filter matches the name of the parent object made in Build. Rename one without the
        // other and this check passes whatever the template lacks.
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Enemy Heli Templates"));  // every field its scripts read is set
    }

    [Fact]
    public void It_reads_apart_from_the_player_s_helicopter_dark_with_red_marks_spinning_rotors_and_a_modest_mesh()
    {
        Build();
        Assert.True(EnemyHeliBody.Gunmetal.R < 0.25f && EnemyHeliBody.Olive.G < 0.35f, "dark gunmetal and olive");
        Assert.True(EnemyHeliBody.Red.R > 0.6f && EnemyHeliBody.Red.G < 0.2f, "red marks");
        foreach (var rotor in new[] { EnemyHeliBody.MainRotor, EnemyHeliBody.TailRotor })
            Assert.NotNull(ModelBuilder.FindPart(_template, rotor)!.GetComponent<AutoRotate>());
        Assert.True(ModelBuilder.FindPart(_template, EnemyHeliBody.Glow)!.GetComponent<MeshRenderer>()!.Material!.Unlit);
        int vertices = 0;
        // Passing true includes switched-off objects; the template is off, so the search needs it
        // to reach the meshes.
        foreach (var mr in _template.GetComponentsInChildren<MeshRenderer>(true)) vertices += mr.Mesh!.VertexCount;
        Assert.InRange(vertices, 500, 3000);
        Assert.True(_template.GetComponentsInChildren<AudioSource>(true).Any(a => a.Loop && a.PlayOnAwake), "its rotors drone");
    }

    [Fact]
    public void A_copy_flies_the_route_the_level_hands_it_and_the_template_stays_off()
    {
        Build();
        _player.Transform.Position = new Vector3(0, 0, -200); // out of its guns' reach
        var route = Route(new(0, 15, 0), new(60, 15, 0), new(60, 15, 60));
        var heli = Heli(new Vector3(0, 15, 0));
        heli.GetComponent<movement_controller>()!.move_points = route;
        _w.RunFor(2.0);
        // Two seconds to reach 18 to 22 m means 9 to 11 m/s on average. The first leg is 60 m
        // long, so the helicopter is still on it and has not begun to turn at the corner.
        Assert.InRange(heli.Transform.Position.X, 18f, 22f);
        Assert.Equal(15f, heli.Transform.Position.Y, 3);
        Assert.True(Vector3.Dot(heli.Transform.Forward, Vector3.UnitX) > 0.99f, "it flies nose first");
        Assert.False(_template.ActiveSelf);
        // The player was put 200 m away, so any loss of health here would mean the guns fire
        // beyond their reach.
        Assert.Equal(GameManager1.FullHealth, _manager.playerHealth);
    }

    [Fact]
    public void In_range_it_turns_on_the_player_and_its_rockets_and_tracers_take_the_player_s_health()
    {
        Build();
        var heli = Heli(new Vector3(0, 15, 25));
        var rocket = heli.GetComponent<EnemyHeliShooter>()!.rocket!;
        // Read after the helicopter is spawned, so only copies made during the fight can raise the
        // count.
        int made = SpawnPool.Current.Created;
        var rocketHit = heli.GetComponent<EnemyHeliShooter>()!;
        float before = _manager.playerHealth;
        _w.RunFor(1.5);
        var toPlayer = Vector3.Normalize(_player.Transform.Position - heli.Transform.Position);
        // From 15 m up and 25 m out, a level nose would be about 31 degrees off a player at the
        // origin, a dot product near 0.86. Passing 0.99 therefore takes a real dip of the nose,
        // not just a turn.
        Assert.True(Vector3.Dot(heli.Transform.Forward, toPlayer) > 0.99f, "it faces the player, nose down");
        Assert.True(_manager.playerHealth < before, "the tracers find the player");

        // Count what each kind of shot takes: a rocket's hit is its damage, a tracer's its own.
        var hits = new List<float>();
        float last = _manager.playerHealth;
        for (int i = 0; i < 60 * 9; i++)
        {
            _w.Frame();
            // A hit is read as the drop in health over one frame. Two shots landing in the same
            // frame show up as one larger drop that matches neither damage value.
            if (_manager.playerHealth < last) hits.Add(last - _manager.playerHealth);
            last = _manager.playerHealth;
        }
        Assert.Contains(EnemyHeliModel.RocketDamage, hits);
        Assert.Contains(EnemyHeliModel.GunDamage, hits);
        // The cast rounds down: a reload of 4 seconds would give 2 in nine seconds. One more hit
        // is allowed because the window can open just before a rocket lands.
        int reloads = (int)(9f / EnemyHeliModel.RocketReloadTime);
        Assert.InRange(hits.Count(h => h == EnemyHeliModel.RocketDamage), reloads, reloads + 1); // one a reload
        Assert.Equal(made, SpawnPool.Current.Created); // the rockets came from the warmed copies
        Assert.True(SpawnPool.Current.KeptCount(rocket) >= 1, "spent rockets go back to their pool");
        Assert.False(rocketHit.dead);
    }

    /// <summary>
    /// Aims at where the target is now and does not lead it, which suits a helicopter hovering
    /// without a route.
    /// </summary>
    private GameObject Bolt(Vector3 at) => PlasmaBolt.Fire(_player.Transform.Position, at);

    [Fact]
    public void Twelve_of_the_robot_s_bolts_bring_it_down_in_a_blast_that_counts_one_kill()
    {
        Build();
        var heli = Heli(new Vector3(0, 15, 25));
        var record = heli.GetComponent<DamageRecord>()!;
        var death = heli.GetComponent<EnemyHeliDeath>()!;
        var blast = heli.GetComponent<EnemyFireGrounded>()!.blast!;
        _w.RunFor(0.5);
        for (int i = 0; i < 11; i++)
        {
            var bolt = Bolt(heli.Transform.Position);
            // A destroyed object tests as false, so this waits until the bolt is gone before the
            // next is fired and the eleven hits land one by one.
            Assert.True(_w.RunUntil(() => !bolt, 1.0), "the bolt strikes");
        }
        _w.Frames(2);
        // The helicopter starts with 120 points and a bolt takes 10, so eleven bolts leave 10 and
        // the twelfth is the one that kills.
        Assert.Equal(10, record.HitPoints);
        Assert.True(heli.ActiveSelf);
        Assert.Equal(10f, death.healthSlider!.Value);
        Assert.Equal(0, Scored);

        // Counted just before the last bolt; one idle blast fewer afterwards shows that the kill
        // took its blast from the kept ones.
        int shown = ImpactEffects.Current.FreeCount(blast);
        var last = Bolt(heli.Transform.Position);
        Assert.True(_w.RunUntil(() => !heli.ActiveSelf, 1.0), "the twelfth bolt brings it down");
        Assert.True(death.died && record.Dead && heli.GetComponent<EnemyHeliShooter>()!.dead);
        Assert.Equal(shown - 1, ImpactEffects.Current.FreeCount(blast)); // the blast is showing
        Assert.Equal(KillScore, Scored);
        Assert.False(heli.GetComponent<EnemyFireGrounded>()!.mainCanvas!.ActiveSelf);

        // A kick and a missile at the wreck count nothing more.
        MegaPunchDamage.Strike(heli);
        MissileMover.Hurt(heli, 60f);
        // A second more gives any late scoring time to show and the wreck time to reach the pool.
        _w.RunFor(1.0);
        Assert.Equal(KillScore, Scored);
        Assert.True(SpawnPool.Current.IsKept(heli), "taken out of play into the pool");
    }

    [Fact]
    public void Two_kicks_bring_it_down_too_and_the_kill_still_counts_once()
    {
        Build();
        var heli = Heli(new Vector3(0, 15, 25));
        _w.Frames(5);
        MegaPunchDamage.Strike(heli);
        _w.Frames(2);
        Assert.True(heli.ActiveSelf);
        // The killing kick and another hit come with no frame between them, so both land before
        // the fall has been played out. The score must still rise by one kill only.
        MegaPunchDamage.Strike(heli);
        MissileMover.Hurt(heli, 10f); // a bolt in the same frame
        _w.Frames(2);
        Assert.False(heli.ActiveSelf);
        Assert.True(heli.GetComponent<DamageRecord>()!.Dead, "its record goes down with it");
        _w.RunFor(1.0);
        Assert.Equal(KillScore, Scored);
    }

    [Fact]
    public void A_copy_brought_back_by_the_pool_flies_and_fights_again_whole()
    {
        Build();
        var heli = Heli(new Vector3(0, 15, 25));
        _w.Frames(3);
        // More than the full 120 points, so one hit is enough to bring it down.
        MissileMover.Hurt(heli, 200f);
        _w.RunFor(1.0);
        Assert.True(SpawnPool.Current.IsKept(heli));

        var again = Heli(new Vector3(10, 15, 25));
        // The copy that fell must be the one handed back, since one that had not fought would
        // prove nothing about health, collider and bar being restored.
        Assert.Same(heli, again);
        _w.Frames(3);
        var record = again.GetComponent<DamageRecord>()!;
        Assert.Equal((EnemyHeliModel.HitPoints, false), (record.HitPoints, record.Dead));
        Assert.False(again.GetComponent<EnemyHeliDeath>()!.died);
        Assert.True(again.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(again.GetComponent<EnemyFireGrounded>()!.mainCanvas!.ActiveSelf);
        Assert.Equal(EnemyHeliModel.HitPoints, again.GetComponent<EnemyHeliDeath>()!.healthSlider!.Value);
        // Takes 110 of the 120 points and must not kill, so a copy that came back with less than
        // full health would fall here. The next 10 finish it.
        MissileMover.Hurt(again, 110f);
        _w.Frames(3);
        Assert.True(again.ActiveSelf);
        MissileMover.Hurt(again, 10f);
        _w.Frames(3);
        Assert.False(again.ActiveSelf);
        _w.RunFor(1.0);
        Assert.Equal(2 * KillScore, Scored);
    }

    [Fact]
    public void Two_warm_helicopters_flying_and_firing_allocate_nothing_per_frame_and_their_falls_and_returns_copy_nothing()
    {
        Build();
        var spots = new[] { new Vector3(-12, 15, 25), new Vector3(14, 17, 20) };
        var route = Route(new(-12, 15, 25), new(12, 15, 30), new(0, 15, 40));
        var helis = new GameObject[spots.Length];
        // The route is handed over again after each spawn, because Heli itself gives the copy
        // none.
        void Out(int k)
        {
            helis[k] = Heli(spots[k]);
            helis[k].GetComponent<movement_controller>()!.move_points = route;
        }
        int frame = 0;
        bool killing = true;
        void Frame()
        {
            frame++;
            _manager.playerHealth = GameManager1.FullHealth; // the player outlasts the test
            // Falls come at frames 300, 700, 1100 and so on, and the index alternates: 300 / 400
            // is 0, 700 / 400 is 1, 1100 / 400 is 2, which wraps to 0. Each helicopter so has 800
            // frames between its own falls.
            if (killing && frame % 400 == 300) MissileMover.Hurt(helis[frame / 400 % helis.Length], 200f);
            for (int k = 0; k < helis.Length; k++)
                if (!helis[k].ActiveSelf && SpawnPool.Current.IsKept(helis[k])) Out(k);
            _w.Frame();
        }
        for (int k = 0; k < helis.Length; k++) Out(k);
        for (int i = 0; i < 400; i++) Frame(); // the first fall makes the pieces its shattering needs
        // The sum is taken after the first fall, so what that fall had to make is already in it
        // and later growth would mean something was not reused.
        int made = ImpactEffects.Current.Created + SpawnPool.Current.Created;
        for (int i = 0; i < 2000; i++) Frame(); // each falls twice more and comes back
        // By frame 2400 there have been six falls, at 300, 700, 1100, 1500, 1900 and 2300, so
        // asking for five kills leaves one to spare.
        Assert.True(Scored >= 5 * KillScore, $"only {Scored} scored");
        Assert.Equal(made, ImpactEffects.Current.Created + SpawnPool.Current.Created); // rockets, tracers, blasts and the helicopters all reused

        // The next fall would come at frame 2700, inside the measured stretch, so it is switched
        // off here.
        killing = false;
        for (int i = 0; i < 200; i++) Frame(); // the last pieces have burnt out
        int shots = 0;
        // A frame counts as firing when more shots are in flight after it than before. This can
        // only undercount: two launches in one frame count once, and a launch that coincides with
        // a landing is missed.
        long bytes = AllocationProbe.SteadyBytes(() => { int before = ShotsInFlight.Count; Frame(); shots += ShotsInFlight.Count > before ? 1 : 0; }, framesPerWindow: 400);
        Assert.Equal(0, bytes);
        // Without this, two helicopters that had stopped shooting would also pass with zero bytes.
        Assert.True(shots > 10, $"only {shots} shots fired while measured");
    }
}

/// <summary>One of the robot's plasma bolts as its gun fires them (the tuning table's damage and speed), from chest height over <c>feet</c>.</summary>
internal static class PlasmaBolt
{
    public static GameObject Fire(Vector3 feet, Vector3 at)
    {
        var guns = Steelshift.Content.Data.TuningData.Table.Guns;
        var from = feet + new Vector3(0, 1.6f, 0);
        // The target must not be the chest point itself, as a zero vector has no direction to
        // normalize.
        var dir = Vector3.Normalize(at - from);
        var go = new GameObject("Plasma Bolt");
        go.Transform.Position = from + dir * 1.2f; // out of the robot's own body
        var shot = go.AddComponent<Projectile>();
        // MissileMover is here for its damage. Its own speed is set to 0, so the flight comes from
        // the Projectile and the bolt is not moved twice.
        var bolt = go.AddComponent<MissileMover>();
        (bolt.Speed, bolt.damage) = (0f, guns.Damage);
        // The cast drops any fraction of the damage, while the MissileMover above keeps the full
        // value.
        shot.Fire(dir, guns.ShotSpeed, (int)guns.Damage, Physics.DefaultRaycastLayers, guns.ShotLifetime);
        return go;
    }
}
