using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The enemy robot as the levels get it: what the template carries, and a robot made from it firing.</summary>
[Collection(LevelModes.Name)]
public class EnemyRobotTemplateTests : IDisposable
{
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
        Assert.Same(health, shooter.eFG);
        Assert.Same(shooter, health.eRS);
        Assert.Same(_template.GetComponent<EnemyRobotMover>(), shooter.eRM);
        Assert.Same(_template.GetComponent<RobotDestroyScript>(), health.destroyScript);
        Assert.NotNull(shooter.wayPoint);
        Assert.True(_template.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(_template.GetComponent<BoxCollider>());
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
        _w.Frame();
        _player.Transform.Position = new Vector3(0, 0, 12);
        Assert.True(_w.RunUntil(() => robot.isTarget, 1.0), "the player walked into its sight");
        Assert.True(_w.RunUntil(() => robot.GetComponent<Animator>()!.GetBool("Shoot"), 2.5));
        int before = Kits.Weapons.ImpactEffects.Current.Created;
        Assert.True(_w.RunUntil(() => Kits.Weapons.ImpactEffects.Current.Created > before, 2.0), "the shooting state fires the gun");
        var shell = Shell(robot.bulletParticle!);
        var from = shell.Transform.Position;
        _w.RunFor(0.1);
        Assert.True(shell.ActiveSelf && Vector3.Distance(from, shell.Transform.Position) > 3f, "the shell flies on through the robot's own sight");
        Assert.True(_w.RunUntil(() => _manager.playerHealth < GameManager1.FullHealth, 3.0), "the shoulder cannon's shells find the player");
    }

    private static GameObject Shell(GameObject template)
    {
        foreach (var m in EngineObject.FindObjectsOfType<EnemyBulletMover>())
            if (m.GameObject.ActiveSelf && !ReferenceEquals(m.GameObject, template)) return m.GameObject;
        throw new InvalidOperationException("no shell is flying");
    }
}
