/*
 * Checks the turret's launch beat, the two facing scripts and the floating death effect by running
 * a RangedScene for measured times. The turret's missile template carries a LaunchLog, so each
 * launched copy leaves its time in a static list, and the tests count launches there instead of
 * looking for missiles. Run lengths are chosen to end between beats, so a launch a frame late does
 * not change the count.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The missile turret's five-second launches within range, the facing script, and the floating death effect.</summary>
[Collection(LevelModes.Name)]
public class TurretAndFacingTests : IDisposable
{
    private readonly RangedScene _s = new();

    /// <summary>
    /// Runs before each test, as the static list would otherwise still hold the launches of the one
    /// before.
    /// </summary>
    public TurretAndFacingTests() => LaunchLog.Times.Clear();

    public void Dispose() => _s.Dispose();

    private LookAtPlayer Turret(float range)
    {
        var missile = RangedScene.Off("Missile");
        missile.AddComponent<LaunchLog>();
        var go = new GameObject("Turret");
        var launcher = new GameObject("Launcher", go.Transform);
        launcher.Transform.LocalPosition = new Vector3(0, 2, 1);
        var t = go.AddComponent<LookAtPlayer>();
        t.missile = missile;
        t.missileTransform = launcher.Transform;
        t.range = range;
        return t;
    }

    /// <summary>
    /// The dot product of two unit vectors is 1 when t points straight at the spot; the 0.999 asked
    /// for below allows about 2.6 degrees off.
    /// </summary>
    private static float FacingDot(Transform t, Vector3 at) =>
        Vector3.Dot(t.Forward, Vector3.Normalize(at - t.Position));

    [Theory]
    [InlineData(25f, 2)]
    [InlineData(35f, 0)]
    public void The_turret_launches_every_5_seconds_from_5_on_only_while_the_player_is_within_range(float distance, int launches)
    {
        // Factors 0.6 and 0.8 keep the length: 25 gives (15, 0, 20), which is 25 m away and off
        // both axes, so the turret has to turn.
        _s.PlayerAt(new Vector3(distance * 0.6f, 0, distance * 0.8f));
        var t = Turret(30f);
        _s.World.RunFor(4.9);
        Assert.Empty(LaunchLog.Times);
        // This brings the clock to 10.2 s, past the beats at 5 and 10, hence two launches in range
        // and none at 35 m.
        _s.World.RunFor(5.3);
        Assert.Equal(launches, LaunchLog.Times.Count);
        if (launches > 1) Assert.InRange(LaunchLog.Times[1] - LaunchLog.Times[0], 5.0 - 1e-3, 5.0 + 1.0 / 64 + 1e-3);
        // Asserted for both rows: beyond its range the turret still turns to the player, it only
        // holds its fire.
        Assert.True(FacingDot(t.Transform, _s.Player.Transform.Position) > 0.999f, "it faces the player");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_decided_the_turret_launches_nothing(bool won)
    {
        _s.PlayerAt(new Vector3(0, 0, 10));
        Turret(30f);
        _s.World.RunFor(5.5);
        Assert.Single(LaunchLog.Times);
        _s.Decide(won);
        // The clock goes from 5.5 to 16 s, over the beats at 10 and 15 that would otherwise
        // launch.
        _s.World.RunFor(10.5);
        Assert.Single(LaunchLog.Times);
    }

    [Fact]
    public void A_turret_taken_out_of_play_launches_nothing_and_keeps_its_beat_once_back()
    {
        _s.PlayerAt(new Vector3(0, 0, 10));
        var t = Turret(30f);
        _s.World.RunFor(5.5);
        Assert.Single(LaunchLog.Times);
        t.GameObject.SetActive(false); // destroyed, kept in the pool beside the player
        _s.World.RunFor(10.0);
        Assert.Single(LaunchLog.Times);
        t.GameObject.SetActive(true);
        // Switched off from 5.5 to 15.5 s, it misses the beats at 10 and 15 and does not make up
        // for them. The beat at 20 falls before the end at 20.5, so one launch is added.
        _s.World.RunFor(5.0);
        Assert.Equal(2, LaunchLog.Times.Count);
    }

    [Fact]
    public void The_facing_script_finds_the_player_by_tag_and_follows_it()
    {
        var go = new GameObject("Watcher");
        var look = go.AddComponent<LootAtPlayer>();
        _s.PlayerAt(new Vector3(10, 0, 0));
        _s.World.Frame();
        // The test never assigns the player; the script has found it by the end of the first
        // frame.
        Assert.Same(_s.Player.Transform, look.player);
        Assert.True(FacingDot(go.Transform, _s.Player.Transform.Position) > 0.999f);
        // The player moves to the other side, so a facing set only once would fail here.
        _s.PlayerAt(new Vector3(-10, 0, 5));
        _s.World.Frame();
        Assert.True(FacingDot(go.Transform, _s.Player.Transform.Position) > 0.999f);
    }

    [Fact]
    public void The_death_effect_floats_up_its_own_up_at_its_speed_and_is_gone_after_its_time()
    {
        var go = new GameObject("Soul");
        go.Transform.Position = new Vector3(0, 1, 0);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // up is now -X
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var fx = go.AddComponent<FlyingEnemyScript>();
        fx.floatSpeed = 3f;
        fx.timeToDestroy = 2f;
        _s.World.RunFor(1.0);
        // A quarter turn about Z takes up to -X, so a speed of 3 gives (-3, 0, 0) and about 3 m of
        // travel in one second.
        Assert.True(Vector3.Distance(new Vector3(-3, 0, 0), body.Velocity) < 0.01f, $"{body.Velocity}");
        Assert.InRange(go.Transform.Position.X, -3.2f, -2.7f);
        Assert.True(go.IsAlive);
        _s.World.RunFor(1.1);
        Assert.False(go);
    }
}
