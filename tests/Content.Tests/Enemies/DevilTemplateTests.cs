/*
 * Checks the devil template against the tuning table and its animator against the names the script
 * uses, then watches devils attack, die and return from the pool. Build loads a DevilArena and
 * copies its manager, UI, player and template into the fields, so it comes before Spawn. The death
 * tests read the pose through the height and position of named body parts, since a state name
 * alone would not show that the figure moved. The test of the six poses stands apart: it uses a
 * world of its own for each death and no arena.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tests.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The devil as the levels get it: what the template carries, and a devil made from it at work.</summary>
[Collection(LevelModes.Name)]
public class DevilTemplateTests : IDisposable
{
    private readonly TestWorld _w = new(1.0 / 64);
    private GameObject _template = null!, _player = null!;
    private GameManager1 _manager = null!;
    private UIManager _ui = null!;

    public void Dispose() => _w.Dispose();

    private void Build()
    {
        _w.Load(scene =>
        {
            var arena = DevilArena.Build();
            (_manager, _ui, _player, _template) = (arena.Manager, arena.Ui, arena.Player, arena.Template);
        });
        _w.Frames(2);
    }

    /// <summary>
    /// The frame after the spawn gives the devil's components a first update before a test hits it
    /// or reads its pose.
    /// </summary>
    private DevilAiScript Spawn(Vector3 at)
    {
        var d = SpawnPool.Current.Spawn(_template, at, Quaternion.Identity).GetComponent<DevilAiScript>()!;
        _w.Frame();
        return d;
    }

    [Fact]
    public void The_template_is_a_switched_off_devil_with_every_reference_set_and_the_tuning_table_s_values()
    {
        Build();
        var t = TuningData.Table.Devil;
        Assert.False(_template.ActiveSelf);
        Assert.Equal(DevilModel.Tag, _template.Tag);
        var devil = _template.GetComponent<DevilAiScript>()!;
        // Tuples compare their floats exactly, so a value rounded or changed on its way from the
        // table to the template fails.
        Assert.Equal((t.DistanceToEngage, t.Range, t.Speed, t.Acceleration, t.WalkTime, t.AnimationTime),
            (devil.distanceToEngage, devil.range, devil.speed, devil.acceleration, devil.Walk_Time, devil.animationTime));
        Assert.True(devil.distanceToEngage > DevilTuning.FarthestSpawn, "devils spawned in the band come for the player");
        Assert.NotNull(_template.GetComponent<NavMeshAgent>());
        Assert.NotNull(_template.GetComponent<BoxCollider>());
        Assert.True(_template.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(devil.Head!.GetComponent<SphereCollider>());
        Assert.True(devil.Head.Transform.IsChildOf(_template.Transform));
        Assert.NotNull(devil.Fire_Sound);
        Assert.NotNull(devil.hit_sound);
        Assert.NotNull(devil.death_sound);
        Assert.Equal(2, devil.boomBongParitcles.Length);
        Assert.Single(devil.birds);
        // Effect templates stand outside the devil, so every copy shares them.
        foreach (var fx in new[] { devil.Bullet!, devil.magicZone!, devil.boomBongParitcles[0], devil.birds[0] })
        {
            Assert.False(fx.ActiveSelf);
            Assert.False(fx.Transform.IsChildOf(_template.Transform));
        }
        var ball = devil.Bullet!.GetComponent<DevilMagicBall>()!;
        Assert.Equal(t.BallDamage, ball.damage);
        Assert.Equal(t.BallLifetime, ball.lifetime);
        // A force that acts for one physics step gives a speed of force times step divided by
        // mass: 1000 over 0.02 s on a mass of 2 would give 10. A change to the force, the step or
        // the ball's mass therefore shifts the speed away from the table's.
        float speed = DevilAiScript.ShotForce * Time.FixedDeltaTime / devil.Bullet.GetComponent<Rigidbody>()!.Mass;
        Assert.Equal(t.BallSpeed, speed, 3);
        // Only problems under the devil's own templates count, and they are joined into the
        // message so that a failure lists them together.
        var problems = SceneLint.Problems(_w.Runtime).Where(p => p.Contains("'Devil Templates", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_animator_offers_every_parameter_the_script_sets_and_a_state_for_each_move()
    {
        Build();
        var controller = _template.GetComponent<Animator>()!.Controller!;
        foreach (var flag in new[] { "Run", "Fire", "Reload", "Walk", "Idle", "Aim", "Crouch", "Death" })
            Assert.Equal(AnimatorControllerParameterType.Bool, Type(controller, flag));
        Assert.Equal(AnimatorControllerParameterType.Trigger, Type(controller, "Hit"));
        Assert.Equal(AnimatorControllerParameterType.Trigger, Type(controller, "Alert"));
        Assert.Equal(AnimatorControllerParameterType.Int, Type(controller, "AlertNo"));
        Assert.Equal(AnimatorControllerParameterType.Int, Type(controller, "Death_No"));
        var states = controller.BaseLayer.States.Select(s => s.Name).ToHashSet();
        // The numbered states go with the integers AlertNo and Death_No, so the numbers in the
        // names have to run from 0 without a gap.
        string[] needed = [DevilAiScript.EntryState, "Run", "Walk", "Aim", "Fire", "Reload", "Hit", "Alert 0", "Alert 1", "Alert 2",
            "Death 0", "Death 1", "Death 2", "Death 3", "Death 4", "Death 5"];
        Assert.All(needed, n => Assert.Contains(n, states));
        Assert.All(controller.BaseLayer.States, s => Assert.NotNull(s.Motion));
    }

    private static AnimatorControllerParameterType Type(AnimatorController c, string name)
    {
        int i = c.IndexOfParameter(name);
        // Checked before the index is used, so a missing parameter is reported by name and not as
        // an index out of range.
        Assert.True(i >= 0, $"no parameter {name}");
        return c.Parameters[i].Type;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_death_number_plays_its_own_death_which_ends_on_the_ground(int kind)
    {
        Build();
        var devil = Spawn(new Vector3(0, 0, 60));
        var animator = devil.GetComponent<Animator>()!;
        var hips = Steelshift.Content.Tools.ModelBuilder.FindPart(devil.GameObject, "Hips")!;
        float standing = hips.Position.Y;
        devil.Died();
        // This must follow Died, which picks a number of its own, and come before the next frame,
        // when the animator acts on it.
        animator.SetInteger("Death_No", kind); // the death picked this one
        _w.RunFor(2.0);
        Assert.Equal("Death " + kind, animator.GetCurrentAnimatorStateInfo(0).Name);
        // The state's name shows only that the right death was chosen; the drop of the hips shows
        // that its motion really moved the body.
        Assert.True(hips.Position.Y < standing - 0.35f, $"the hips are still {hips.Position.Y:0.00} m up");
    }

    [Fact]
    public void The_six_deaths_end_in_six_different_poses()
    {
        var ends = new List<string>();
        for (int kind = 0; kind < DevilAiScript.DeathAnimations; kind++)
        {
            // A new world for each death keeps one pose from leaking into the next. The template
            // is built without a parent and switched on directly, so the animator is driven by
            // hand.
            using var w = new TestWorld();
            GameObject devil = null!;
            w.Load(_ => devil = DevilModel.CreateTemplate(null));
            devil.SetActive(true);
            w.Frames(2);
            var animator = devil.GetComponent<Animator>()!;
            // The number is in place before the Death flag is raised, so the animator never sees
            // the flag with the wrong number.
            animator.SetInteger("Death_No", kind);
            animator.SetBool("Death", true);
            w.RunFor(2.0);
            var parts = new[] { "Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR" }
                .Select(n => Steelshift.Content.Tools.ModelBuilder.FindPart(devil, n)!);
            // Positions are rounded to a tenth, so 0.84 and 0.81 both read 0.8 and two deaths have
            // to differ visibly to count as different.
            ends.Add(string.Join(";", parts.Select(p => $"{p.Position.X:0.0},{p.Position.Y:0.0},{p.Position.Z:0.0}")));
        }
        Assert.True(ends.Count == ends.Distinct().Count(), string.Join("\n", ends));
    }

    [Fact]
    public void A_devil_made_from_it_runs_at_the_player_and_its_balls_take_the_tuned_damage()
    {
        Build();
        _player.Transform.Position = new Vector3(0, 0, 25);
        var devil = Spawn(Vector3.Zero);
        float start = _manager.playerHealth;
        // The run stops in the first frame that finds the health lower, so the next check sees the
        // damage of a single ball.
        Assert.True(_w.RunUntil(() => _manager.playerHealth < start, 10.0), "a ball reaches the player");
        Assert.Equal(start - TuningData.Table.Devil.BallDamage, _manager.playerHealth, 3);
        // He has to come within firing range but stop short of the player, at 6 or more.
        Assert.InRange(Vector3.Distance(devil.Transform.Position, _player.Transform.Position), 6f, devil.range);
        devil.Damage(1000f);
        // The count is 100 before any kill, so the first brings it to 200.
        Assert.Equal(200, _ui.killCount);
    }

    [Fact]
    public void A_fallen_devil_taken_again_from_the_pool_stands_up_whole()
    {
        Build();
        _player.Transform.Position = new Vector3(0, 0, 60);
        var devil = Spawn(Vector3.Zero);
        var hips = Steelshift.Content.Tools.ModelBuilder.FindPart(devil.GameObject, "Hips")!;
        var animator = devil.GetComponent<Animator>()!;
        // Half a second lets the entry pose settle. The same wait is used after the return, so
        // both heights are taken at the same point of the animation.
        _w.RunFor(0.5);
        float standing = hips.Position.Y;
        devil.Damage(1000f);
        _w.RunFor(DevilAiScript.RemoveSeconds + 0.2);
        Assert.False(devil.GameObject.ActiveSelf);

        var again = Spawn(new Vector3(10, 0, 0));
        // It has to be the very same devil: a fresh copy would stand whole anyway and prove
        // nothing about the clearing up.
        Assert.Same(devil, again);
        _w.RunFor(0.5);
        Assert.Equal(DevilAiScript.EntryState, animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(standing, hips.Position.Y, 1);
        // Asked through the hierarchy, because a bar that is on under a switched-off parent would
        // still be invisible.
        Assert.True(again.Health_Bar!.GameObject.ActiveInHierarchy);
        // The agent has to find the mesh again at the new place, or the returned devil could not
        // walk.
        Assert.True(again.GetComponent<NavMeshAgent>()!.IsOnNavMesh);
        Assert.False(again.DeathParticle!.ActiveSelf);
    }
}
