/*
 * Checks the enemy robot's template and robots spawned from it noticing the player, firing shells,
 * showing their health bar, dying and returning from the pool. Most tests call Build, which loads
 * the arena and the template without warming any pool; the allocation test loads its own scene
 * because it needs warmed copies and a camera. In both cases the player is handed to the manager
 * only after the level has run for a while. The live tests then steer the robot by moving the
 * player in and out of its sight.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The enemy robot as the levels get it: what the template carries, and a robot made from it firing.</summary>
[Collection(LevelModes.Name)]
public class EnemyRobotTemplateTests : IDisposable
{
    /// <summary>
    /// A sixty-fourth of a second is exact in binary, so 64 frames add up to one second with no
    /// rounding.
    /// </summary>
    private readonly TestWorld _w = new(1.0 / 64);
    private GameObject _template = null!, _player = null!;
    private GameManager1 _manager = null!;

    public void Dispose() => _w.Dispose();

    private void Build()
    {
        _w.Load(_ =>
        {
            var arena = DevilArena.Build();
            (_manager, _player) = (arena.Manager, arena.Player);
            // Six points up the player's body, at heights 0, 0.3, 0.6, 0.9, 1.2 and 1.5 m.
            for (int i = 0; i < 6; i++) new GameObject($"Body Point {i}", _player.Transform).Transform.LocalPosition = new Vector3(0, 0.3f * i, 0);
            _template = EnemyRobotModel.CreateTemplate(new GameObject("Enemy Robot Templates").Transform);
        });
        _w.RunFor(1.0);
        _manager.activePlayer = _player.Transform;
        _manager.MyActivePlayer = _player;
    }

    [Fact]
    public void The_template_is_a_switched_off_robot_with_its_behaviours_wired_and_its_shot_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        var shooter = _template.GetComponent<EnemyRobotShooter>()!;
        var health = _template.GetComponent<EnemyFireGroundedRobot>()!;
        // The shooter and the health script point at each other, so both directions are checked;
        // wiring only one would leave the other without its partner.
        Assert.Same(health, shooter.eFG);
        Assert.Same(shooter, health.eRS);
        Assert.Same(_template.GetComponent<EnemyRobotMover>(), shooter.eRM);
        Assert.Same(_template.GetComponent<RobotDestroyScript>(), health.destroyScript);
        Assert.NotNull(shooter.wayPoint);
        Assert.True(_template.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(_template.GetComponent<BoxCollider>());
        // The robot may carry several spheres, so they are searched for a trigger wide enough to
        // be its sight instead of testing just the first one found.
        Assert.Contains(_template.GetComponents<SphereCollider>(), s => s.IsTrigger && s.Radius >= EnemyRobotModel.DetectionRadius);
        Assert.True(health.enemyHealth > 0f);
        Assert.NotNull(shooter.bulletSound);
        Assert.NotNull(shooter.reloadsound);
        Assert.NotNull(health.blast);

        var shot = shooter.bulletParticle!;
        Assert.False(shot.ActiveSelf);
        Assert.False(shot.Transform.IsChildOf(_template.Transform), "every robot shares one shot template");
        Assert.NotNull(shot.GetComponent<EnemyBulletMover>());
        Assert.True(shot.GetComponent<SphereCollider>()!.IsTrigger);

        var muzzle = shooter.bulletSpawnPoint!;
        Assert.True(muzzle.IsChildOf(_template.Transform));
        Assert.True(muzzle.LocalPosition.Z > 1f && muzzle.LocalPosition.X > 0.3f, "the muzzle is the shoulder cannon's, out in front");

        var animator = _template.GetComponent<Animator>()!;
        // Animator parameters are found by their exact text, so these strings, "Electricuted"
        // included, must change together with the animator that defines them.
        foreach (var p in new[] { "StartWalk", "Shoot", "Reload", "Electricuted", "Move", "Idle" }) Assert.True(animator.HasParameter(p), p);
    }

    [Fact]
    public void It_reads_apart_from_the_player_s_robot_dark_steel_and_red_with_a_glowing_visor_and_a_shoulder_cannon()
    {
        Build();
        Assert.NotNull(ModelBuilder.FindPart(_template, EnemyRobotBody.Visor));
        Assert.NotNull(ModelBuilder.FindPart(_template, EnemyRobotBody.Cannon));
        var visor = ModelBuilder.FindPart(_template, EnemyRobotBody.Visor)!.GetComponent<MeshRenderer>()!;
        Assert.True(visor.Material!.Unlit, "the visor glows");
        Assert.True(EnemyRobotBody.Steel.R < 0.25f && EnemyRobotBody.Steel.G < 0.25f, "dark steel");
        Assert.True(EnemyRobotBody.Trim.R > 0.6f && EnemyRobotBody.Trim.G < 0.2f, "red trim");
    }

    [Fact]
    public void A_robot_made_from_it_notices_the_player_stands_and_its_shooting_animation_fires_shells()
    {
        Build();
        var robot = SpawnPool.Current.Spawn(_template, Vector3.Zero, Quaternion.Identity).GetComponent<EnemyRobotShooter>()!;
        // The robot gets a frame on its own before the player is moved to 12 m, so the player
        // enters its sight while it is already standing there.
        _w.Frame();
        _player.Transform.Position = new Vector3(0, 0, 12);
        Assert.True(_w.RunUntil(() => robot.isTarget, 1.0), "the player walked into its sight");
        Assert.True(_w.RunUntil(() => robot.GetComponent<Animator>()!.GetBool("Shoot"), 2.5));
        // Build warms no pool, so a shot has to make a new copy and Created rises. With warmed
        // copies the count could stay still while the gun fires.
        int before = Kits.Weapons.ImpactEffects.Current.Created;
        Assert.True(_w.RunUntil(() => Kits.Weapons.ImpactEffects.Current.Created > before, 2.0), "the shooting state fires the gun");
        var shell = Shell(robot.bulletParticle!);
        var from = shell.Transform.Position;
        // More than 3 m in a tenth of a second means roughly 30 m/s or faster. The shell starts
        // inside the robot's own detection trigger, so one that took the trigger for a target
        // would end here.
        _w.RunFor(0.1);
        Assert.True(shell.ActiveSelf && Vector3.Distance(from, shell.Transform.Position) > 3f, "the shell flies on through the robot's own sight");
        Assert.True(_w.RunUntil(() => _manager.playerHealth < GameManager1.FullHealth, 3.0), "the shoulder cannon's shells find the player");
    }

    [Fact]
    public void Its_bar_shows_once_it_has_noticed_the_player_and_falls_with_its_health_and_it_is_marked_on_the_map()
    {
        Build();
        Assert.NotNull(_template.GetComponent<Kits.MiniMapKit.MiniMapMarker>());
        // Moved far off before the robot is spawned, so that it comes up without having noticed
        // anyone.
        _player.Transform.Position = new Vector3(0, 0, 80);
        var health = SpawnPool.Current.Spawn(_template, Vector3.Zero, Quaternion.Identity).GetComponent<EnemyFireGroundedRobot>()!;
        var bar = health.mainCanvas!.GetComponent<FacingBar>()!;
        Assert.True(bar.Transform.IsChildOf(health.Transform) && bar.Transform.LocalPosition.Y > EnemyRobotBody.Height);
        _w.RunFor(0.5);
        Assert.True(health.mainCanvas.ActiveInHierarchy);
        // The canvas object itself stays active; the bar is hidden by disabling its back and fill,
        // which is why both are checked separately from ActiveInHierarchy.
        Assert.False(bar.back!.Enabled || bar.fill!.Enabled, "no bar before it has noticed the player");
        _player.Transform.Position = new Vector3(0, 0, 12);
        Assert.True(_w.RunUntil(() => health.eRS!.isTarget, 1.0));
        // One more frame lets the bar react to isTarget, which may have been set after the bar's
        // own update.
        _w.Frame();
        Assert.True(bar.back.Enabled && bar.fill!.Enabled);
        Assert.Equal(1f, bar.fillAmount, 3);
        // A quarter of full health leaves 0.75 on the bar. The second hit, of full health, is more
        // than what remains and kills.
        health.ReduceEnemyHealth(EnemyRobotModel.Health / 4f);
        _w.Frame();
        Assert.Equal(0.75f, bar.fillAmount, 2);
        health.ReduceEnemyHealth(EnemyRobotModel.Health);
        Assert.False(health.mainCanvas.ActiveSelf, "the bar goes with it");
    }

    [Fact]
    public void Three_warm_robots_shooting_and_shot_at_allocate_nothing_and_their_deaths_draw_only_on_warmed_copies()
    {
        PoolWarmer warmer = null!;
        _w.Load(_ =>
        {
            var arena = DevilArena.Build();
            (_manager, _player) = (arena.Manager, arena.Player);
            _template = EnemyRobotModel.CreateTemplate(new GameObject("Enemy Robot Templates").Transform);
            warmer = new GameObject("Fight Pools").AddComponent<PoolWarmer>();
            EnemyRobotModel.Prewarm(warmer, _template, 3);
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 6, -12);
        });
        _w.Frames(2);
        _manager.activePlayer = _player.Transform;
        _manager.MyActivePlayer = _player;
        // All three stand about 18 m from the origin, on different sides, so they do not block one
        // another's line to the middle.
        var spots = new[] { new Vector3(-12, 0, 14), new Vector3(12, 0, 14), new Vector3(0, 0, -18) };
        var robots = new EnemyFireGroundedRobot[spots.Length];
        for (int i = 0; i < spots.Length; i++) robots[i] = SpawnPool.Current.Spawn(_template, spots[i], Quaternion.Identity).GetComponent<EnemyFireGroundedRobot>()!;
        int frame = 0, returns = 0;
        bool killing = true;
        void Frame()
        {
            frame++;
            _manager.playerHealth = GameManager1.FullHealth;
            // The robot under fire changes every 240 frames: 0 up to frame 239, 1 from 240, 2 from
            // 480, and 0 again from 720.
            var r = robots[frame / 240 % robots.Length];
            // A hit every 20 frames gives at most 12 in a robot's turn. At 150 each they are meant
            // to kill; at 10 they only keep the damage code running.
            if (frame % 20 == 0 && r.eRS!.isTarget && !r.dead) r.ReduceEnemyHealth(killing ? 150f : 10f);
            // While nothing should die, health is topped up once it falls below half, so the small
            // hits cannot add up to a death during the measurement.
            if (!killing && r.enemyHealth < EnemyRobotModel.Health / 2f) r.enemyHealth = EnemyRobotModel.Health;
            for (int k = 0; k < robots.Length; k++)
                if (SpawnPool.Current.IsKept(robots[k].GameObject))
                {
                    // The array must take the newly spawned robot, or later frames would go on
                    // hitting and checking the old entry.
                    robots[k] = SpawnPool.Current.Spawn(_template, spots[k], Quaternion.Identity).GetComponent<EnemyFireGroundedRobot>()!;
                    returns++;
                }
            _w.Frame();
        }
        for (int i = 0; i < 2400; i++) Frame(); // each has shot, died and come back
        Assert.True(returns >= 6, $"{returns} robots came back");
        // Taken after 2400 frames of fighting, so copies made during the early deaths are part of
        // the baseline.
        int made = Kits.Weapons.ImpactEffects.Current.Created;
        killing = false;
        // About 4.7 seconds without killing, so the remains of the last deaths can clear before
        // memory is measured.
        for (int i = 0; i < 300; i++) Frame();
        int shellsOut = 0;
        // Zero bytes would mean little if the robots had stopped firing, so at least one active
        // shell must be out first.
        foreach (var m in EngineObject.FindObjectsOfType<EnemyBulletMover>())
            if (m.GameObject.ActiveInHierarchy) shellsOut++;
        Assert.True(shellsOut > 0, "the robots were shooting");
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame, framesPerWindow: 600));
        // Killing resumes for another 1200 frames, five turns of 240. Created must not have moved
        // since the baseline, so these deaths and returns are served from copies already there.
        killing = true;
        for (int i = 0; i < 1200; i++) Frame();
        Assert.Equal(made, Kits.Weapons.ImpactEffects.Current.Created);
    }

    /// <summary>
    /// Returns the first active shell found, leaving out the template by reference. It throws when
    /// none is flying, so it should be called only once a shot is known to have been fired.
    /// </summary>
    private static GameObject Shell(GameObject template)
    {
        foreach (var m in EngineObject.FindObjectsOfType<EnemyBulletMover>())
            if (m.GameObject.ActiveSelf && !ReferenceEquals(m.GameObject, template)) return m.GameObject;
        throw new InvalidOperationException("no shell is flying");
    }
}
