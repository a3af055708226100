/*
 * Puts one hunting beast into a RangedScene and checks its movement, its bursts of shots and the
 * saved mark that gates its volley. Beast builds a lion with one animator or a wolf with two, runs
 * a frame, and returns it ready for a test to move the player, call FireBullet or call
 * fireController. Results are read from the agent, the animators, the rigidbody and the count of
 * flying shots. SaveKeys.Firing is state outside the beast, and xUnit does not run tests of one
 * collection in parallel with each other.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game.Tests.Enemies;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>The hostile lion and wolf: the hunt over the mesh, the bursts and their pauses, and the shared "Firing" mark.</summary>
[Collection(LevelModes.Name)]
public class FollowPlayerTests : IDisposable
{
    private readonly RangedScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fields are wired before the single frame at the end, so the beast's first update already
    /// finds its agent, animators and muzzles. A test that needs a different player setup must
    /// arrange it before calling this.
    /// </summary>
    private FollowPlayer Beast(bool lion, Vector3 at)
    {
        var go = new GameObject(lion ? "Lion" : "Wolf") { Tag = "Enemy" };
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 8f;
        agent.Acceleration = 30f;
        agent.StoppingDistance = 12f;
        var body = go.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.UseGravity = false; // the agent holds it on the mesh
        var beast = go.AddComponent<FollowPlayer>();
        beast.agent = agent;
        beast.isLion = lion;
        beast.anim = go.AddComponent<Animator>();
        beast.anim.Controller = Controller(lion ? "Lion" : "Wolf Run");
        if (!lion)
        {
            // The wolf carries two Animators on one object and swaps between them by enabling one
            // and disabling the other, so the attack one starts disabled.
            beast.wolfAttack = go.AddComponent<Animator>();
            beast.wolfAttack.Controller = Controller("Wolf Attack");
            beast.wolfAttack.Enabled = false;
        }
        beast.bulletParticle = _s.Shot;
        beast.bulletSpawnPoint = Muzzle(go, -0.3f);
        beast.bulletSpawnPoint1 = Muzzle(go, 0.3f);
        _s.World.Frames(1);
        return beast;
    }

    private static AnimatorController Controller(string name)
    {
        var c = new AnimatorController(name).AddBool(FollowPlayer.AttackFlag);
        c.BaseLayer.AddState("Run");
        return c;
    }

    /// <summary>
    /// Parenting to the beast makes the muzzle turn with it, so its Forward follows the body's
    /// facing.
    /// </summary>
    private static Transform Muzzle(GameObject beast, float x) =>
        new GameObject("Muzzle", beast.Transform) { Transform = { LocalPosition = new Vector3(x, 1f, 1.2f) } }.Transform;

    [Fact]
    public void A_lion_runs_to_its_stopping_distance_attacks_there_and_gives_chase_again_when_the_player_moves_off()
    {
        var lion = Beast(lion: true, new Vector3(0, 0, -30));
        Assert.True(_s.World.RunUntil(() => lion.anim!.GetBool(FollowPlayer.AttackFlag), 15.0));
        float d = Vector3.Distance(lion.Transform.Position, _s.Player.Transform.Position);
        // The agent stops at 12 m, so the range allows half a metre of slack outside and two
        // metres of overshoot inside.
        Assert.InRange(d, 10f, 12.5f);
        Assert.True(lion.agent!.IsStopped);
        var toPlayer = Vector3.Normalize(_s.Player.Transform.Position - lion.Transform.Position);
        // A dot product above 0.95 means the lion's facing is within about 18 degrees of the
        // player.
        Assert.True(Vector3.Dot(lion.Transform.Forward, toPlayer) > 0.95f, "it faces the player");

        _s.PlayerAt(new Vector3(0, 0, 80));
        _s.World.Frames(2);
        Assert.False(lion.anim!.GetBool(FollowPlayer.AttackFlag));
        Assert.False(lion.agent.IsStopped);
        Assert.True(_s.World.RunUntil(() => lion.anim.GetBool(FollowPlayer.AttackFlag), 15.0));
        Assert.InRange(Vector3.Distance(lion.Transform.Position, _s.Player.Transform.Position), 10f, 12.5f);
    }

    [Fact]
    public void A_wolf_swaps_to_its_attack_controller_in_reach_and_back_to_running_out_of_it()
    {
        var wolf = Beast(lion: false, new Vector3(0, 0, 22));
        _s.World.Frames(2);
        Assert.False(wolf.anim!.Enabled);
        Assert.True(wolf.wolfAttack!.Enabled);
        _s.PlayerAt(new Vector3(0, 0, 70));
        _s.World.Frames(2);
        Assert.True(wolf.anim.Enabled);
        Assert.False(wolf.wolfAttack.Enabled);
    }

    [Fact]
    public void Nothing_happens_while_there_is_no_player_to_hunt()
    {
        // Both references are cleared before the beast exists, so its first frame finds no target
        // either.
        _s.Manager.activePlayer = _s.Manager.playerChar = null;
        var lion = Beast(lion: true, new Vector3(0, 0, 20));
        _s.World.RunFor(1.0);
        Assert.Null(lion.M_Player);
        Assert.False(lion.agent!.HasPath);
        var at = lion.Transform.Position;
        // Only X and Z are compared, so a height change from settling on the mesh does not count
        // as movement.
        Assert.True(Vector2.Distance(new Vector2(0, 20), new Vector2(at.X, at.Z)) < 0.05f, $"it stays where it stood, not at {at}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_beast_whose_burst_is_complete_stands_for_its_pause_and_then_attacks_with_a_new_burst(bool lion)
    {
        var beast = Beast(lion, new Vector3(0, 0, 20));
        beast.restartFiring = 2f;
        var lengths = new HashSet<int>();
        // A burst length is 2 or 3, and the repeated rounds give both a chance to turn up; the
        // last assertion demands that they do.
        for (int burst = 0; burst < 12; burst++)
        {
            Assert.InRange(beast.Maxbullet, 2, 3);
            lengths.Add(beast.Maxbullet);
            // Shots from earlier rounds may still be in flight, so only the increase is checked.
            int shotsBefore = _s.ShotsFlying();
            for (int i = 0; i < beast.Maxbullet; i++) beast.FireBullet();
            // One call fires from both muzzles, so a burst of 3 adds 6 shots.
            Assert.Equal(shotsBefore + 2 * beast.Maxbullet, _s.ShotsFlying());
            // The animator that stops for the pause is the one playing the attack: the lion's only
            // one, or the wolf's second.
            var attack = lion ? beast.anim! : beast.wolfAttack!;
            Assert.True(beast.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(attack.Enabled);
            // With restartFiring at 2, the checks at 1.95 s and 2.05 s bracket the end of the
            // pause. The count stays at its maximum until then and drops to 0 as the body is
            // released.
            _s.World.RunFor(1.95);
            Assert.True(beast.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(beast.Maxbullet, beast.bulletCount);
            _s.World.RunFor(0.1);
            Assert.False(beast.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(0, beast.bulletCount);
            Assert.True(attack.Enabled);
        }
        Assert.Equal([2, 3], lengths.Order());
    }

    [Fact]
    public void Each_shot_flies_at_100_along_the_first_muzzles_aim()
    {
        var beast = Beast(lion: true, new Vector3(0, 0, 20));
        // Half a radian is about 29 degrees, a dot product near 0.88, so a shot following this
        // muzzle's own aim would fail the 0.999 check below.
        beast.bulletSpawnPoint1!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); // the second muzzle is turned away
        beast.FireBullet();
        int n = 0;
        foreach (var shot in GameObject.FindObjectsOfType<EnemyBulletMover>())
        {
            if (shot.Spent) continue;
            n++;
            var v = shot.GetComponent<Rigidbody>()!.Velocity;
            Assert.Equal(100f, v.Length(), 0.01f);
            Assert.True(Vector3.Dot(Vector3.Normalize(v), beast.bulletSpawnPoint!.Forward) > 0.999f);
        }
        Assert.Equal(2, n);
    }

    [Fact]
    public void The_firing_mark_holds_the_volley_back_for_30_seconds_and_then_one_call_starts_it()
    {
        var lion = Beast(lion: true, new Vector3(0, 0, 60)); // out of reach: only the volley could fire
        // With no speed the lion cannot close in, so a reach-based attack cannot add shots to the
        // counts.
        lion.agent!.Speed = 0f;
        Assert.Equal(1f, SaveKeys.Firing.Get());
        _s.World.RunFor(20.0);
        // The mark is still 1 at 20 s, so this call must start nothing; the next 2.5 s would
        // reveal a loop that fires once a second.
        lion.fireController();
        _s.World.RunFor(2.5);
        Assert.Equal(0, _s.ShotsFlying());
        _s.World.RunFor(8.0); // 30.5 s
        Assert.Equal(0f, SaveKeys.Firing.Get());
        lion.fireController();
        Assert.Equal(1f, SaveKeys.Firing.Get());
        lion.fireController(); // the mark is up again: no second loop
        // The first pair leaves between 0.95 s and 1.05 s after the accepted call, and the second
        // pair is out by 2.05 s. Two loops running together would give 4 and 8 shots instead of 2
        // and 4.
        _s.World.RunFor(0.95);
        Assert.Equal(0, _s.ShotsFlying());
        _s.World.RunFor(0.1);
        Assert.Equal(2, _s.ShotsFlying());
        _s.World.RunFor(1.0);
        Assert.Equal(4, _s.ShotsFlying());
    }
}
