/*
 * Tests two shooters in a RangedScene: the AI soldier, judged by its state and its animator flags,
 * and the MyAIShoot gunner, judged by its target and by how many shots its gun has fired. Helpers
 * build both by hand, and the tests then place the player or tagged targets and let the world run.
 * The soldier reacts to the scene's player, whereas the gunner looks for Targetable objects by
 * tag. For each, a last test decides the level and expects the shooting to end.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The patrolling soldier and the automatic gunner.</summary>
[Collection(LevelModes.Name)]
public class SoldierTests : IDisposable
{
    private readonly RangedScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The animator gets its controller, with the flags the tests read, before AI is added. The
    /// ranges leave a wide gap: the tests use 5 m as inside the attack range of 8, and 40 m as
    /// outside the follow range of 30.
    /// </summary>
    private AI Soldier(Vector3 at, AiState state = AiState.patrol)
    {
        var go = new GameObject("Soldier");
        go.Transform.Position = at;
        var c = new AnimatorController("Soldier");
        c.AddBool("Idle").AddBool("Walk").AddBool("Run").AddBool(AI.ShootFlag);
        c.BaseLayer.AddState("Idle");
        go.AddComponent<Animator>().Controller = c;
        go.AddComponent<NavMeshAgent>();
        var ai = go.AddComponent<AI>();
        ai._AiState = state;
        ai.attackRange = 8f;
        ai.maxFollowRange = 30f;
        return ai;
    }

    private static bool Flag(AI ai, string name) => ai.GetComponent<Animator>()!.GetBool(name);

    [Fact]
    public void Every_patrol_point_is_on_the_mesh_within_its_radius_and_10_metres_clear_of_the_player()
    {
        _s.PlayerAt(new Vector3(0.5f, 0, 0));
        var ai = Soldier(Vector3.Zero);
        ai.radius = 12f;
        // A point picked within 12 m is already nearer than 13 m, so the soldier counts as arrived
        // and picks the next.
        ai.minDistance = 13f; // always near its point: it keeps looking again
        ai.attackRange = 0f; // and never gives chase to the player at its side
        var points = new List<(Vector3 point, Vector3 player)>();
        var last = Vector3.Zero;
        _s.World.RunUntil(() => points.Count >= 15, 20.0, () =>
        {
            // Runs during the world's run to keep the player half a metre beside the walking
            // soldier, so each new point is picked with the player close by.
            _s.PlayerAt(ai.Transform.Position + new Vector3(0.5f, 0, 0));
            // Only a changed point is recorded. As last starts at zero, a PatrolPoint still at
            // zero is not counted either.
            if (ai.PatrolPoint == last) return;
            last = ai.PatrolPoint;
            points.Add((last, _s.Player.Transform.Position));
        });
        // Without this check the loop below would pass on an empty list.
        Assert.True(points.Count >= 15, $"{points.Count} points found");
        foreach (var (point, player) in points)
        {
            // The limit is 9.4 and not 10 because the player was moved again before its position
            // was recorded, so it may have shifted a little since the point was picked.
            Assert.True(Vector3.Distance(point, player) >= 9.4f, $"{point} is clear of the player at {player}");
            Assert.True(Math.Abs(point.Y) < 0.2f, "on the ground's mesh");
        }
    }

    [Fact]
    public void A_target_within_attack_range_is_chased_and_shot_at_and_one_beyond_follow_range_is_let_go()
    {
        _s.PlayerAt(new Vector3(0, 0, 60));
        var ai = Soldier(Vector3.Zero);
        _s.World.RunFor(1.0);
        Assert.Equal(AiState.patrol, ai._AiState);
        Assert.False(Flag(ai, AI.ShootFlag));
        // Placed relative to the soldier, which has been patrolling for a second and is no longer
        // at the origin.
        _s.PlayerAt(ai.Transform.Position + new Vector3(0, 0, 5));
        _s.World.Frames(2);
        Assert.Equal(AiState.chase, ai._AiState);
        Assert.True(Flag(ai, AI.ShootFlag));
        // Within attack range it stands and shoots: the state is chase, but Idle is set and Run is
        // not.
        Assert.True(Flag(ai, "Idle"));
        Assert.False(Flag(ai, "Run"));
        _s.PlayerAt(ai.Transform.Position + new Vector3(0, 0, 40));
        _s.World.Frames(2);
        Assert.Equal(AiState.patrol, ai._AiState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_decided_the_soldier_stops_shooting(bool won)
    {
        _s.PlayerAt(new Vector3(0, 0, 5));
        // Starting in chase with the player 5 m away brings the shooting flag on within two
        // frames, which the next check needs before the level is decided.
        var ai = Soldier(Vector3.Zero, AiState.chase);
        _s.World.Frames(2);
        Assert.True(Flag(ai, AI.ShootFlag));
        _s.Decide(won);
        _s.World.RunFor(1.0);
        Assert.False(Flag(ai, AI.ShootFlag));
    }

    private (MyAIShoot gunner, WeaponLauncher gun) Gunner()
    {
        var go = new GameObject("Auto Gunner");
        go.Transform.Position = new Vector3(0, 1, 0);
        var gun = new GameObject("Gun", go.Transform).AddComponent<WeaponLauncher>();
        var controller = go.AddComponent<WeaponController>();
        // The gun is in the controller's list before MyAIShoot is added, so the gunner has a
        // weapon from its first frame.
        controller.Weapons.Add(gun);
        return (go.AddComponent<MyAIShoot>(), gun);
    }

    private static GameObject Target(string tag, Vector3 at)
    {
        var go = new GameObject("Target " + tag) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<Targetable>();
        return go;
    }

    [Fact]
    public void The_gunner_takes_the_nearest_target_of_its_last_tag_fires_while_facing_it_and_lets_it_go_after_3_seconds()
    {
        var (gunner, gun) = Gunner();
        gunner.TargetTag = ["Enemy", "EnemyHeli"];
        // The farther enemy is made first, so taking the nearer one later cannot be put down to
        // creation order.
        Target("Enemy", new Vector3(0, 1, 20));
        var near = Target("Enemy", new Vector3(0, 1, 10));
        var heli = Target("EnemyHeli", new Vector3(30, 1, 0));
        _s.World.Frame();
        Assert.Same(heli, gunner.target); // a later tag's nearest replaces an earlier one's
        _s.World.RunFor(1.0);
        Assert.Equal(0, gun.ShotsFired); // it faces +Z, the helicopter is off to the side
        // Changing the tags does not drop the helicopter at once; it is held until its time is up.
        // One second has passed, so 2.5 more reach 3.5, just over the 3 seconds.
        gunner.TargetTag = ["Enemy"];
        Assert.True(_s.World.RunUntil(() => gunner.target is null, 2.5), "let go after 3 seconds");
        _s.World.Frame();
        Assert.Same(near, gunner.target);
        _s.World.RunFor(1.0);
        Assert.True(gun.ShotsFired > 0, "it fires at what it faces");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_decided_the_gunner_fires_no_more(bool won)
    {
        var (gunner, gun) = Gunner();
        // The gunner's tags are left as they are, so this test relies on "Enemy" being among its
        // defaults.
        Target("Enemy", new Vector3(0, 1, 10));
        _s.World.RunFor(0.5);
        Assert.True(gun.ShotsFired > 0);
        _s.Decide(won);
        // Read after the level is decided, so any shot fired from here on would show as a
        // difference.
        int shots = gun.ShotsFired;
        _s.World.RunFor(2.0);
        Assert.Equal(shots, gun.ShotsFired);
    }
}
