/*
 * Sets the robot down in the open world and watches how the lion and the wolf deal with it and
 * die. OpenWorld must run first in a test, since it loads the scene and fills the shared fields
 * for the game manager and both beasts. The hunt test measures ground distances with Off and tops
 * up health through KeepRobotAlive. The other two strike the beasts, directly through MissileMover
 * or with the buffalo's moves.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The lion and the wolf of the open world: the hunt over the city's navigation mesh, their deaths, and the buffalo's blows.</summary>
[Collection(LevelModes.Name)]
public class OpenWorldBeastsTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);
    private GameManager1 _gm = null!;
    private GameObject _lion = null!, _wolf = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Loads the scene, then moves the robot by setting both its transform and its rigidbody, so
    /// neither is left holding the old place. The second of running that follows gives the robot
    /// time to settle and the beasts time to start.
    /// </summary>
    private void OpenWorld(Vector3 robotAt)
    {
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.Frames(2);
        _gm = GameManager1.instance!;
        _lion = GameObject.Find("Open World Spots/Beasts/Lion")!;
        _wolf = GameObject.Find("Open World Spots/Beasts/Wolf")!;
        var robot = _gm.RobotPlayer!;
        robot.Transform.Position = robotAt;
        robot.GetComponent<Rigidbody>()!.Position = robotAt;
        _w.RunFor(1f);
    }

    /// <summary>
    /// Distance across the ground only, so a difference in height between a beast and the robot
    /// does not count.
    /// </summary>
    private float Off(GameObject beast)
    {
        var a = beast.Transform.Position;
        var b = _gm.RobotPlayer!.Transform.Position;
        return Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
    }

    /// <summary>
    /// Passed as the per-frame callback of long waits, where it refills health each time it is
    /// called so the robot outlasts the shooting.
    /// </summary>
    private void KeepRobotAlive() => _gm.playerHealth = GameManager1.FullHealth;

    [Fact]
    public void Both_beasts_run_from_their_dens_through_the_city_to_the_robot_and_stand_off_at_their_stopping_distance_shooting()
    {
        OpenWorld(new Vector3(0f, 0.28f, -14f)); // in the park
        // Both dens must be far off at the start, or reaching the 13 m mark would prove no hunt.
        Assert.True(Off(_lion) > 100f && Off(_wolf) > 100f, "a den is next to the park");
        Assert.True(_w.RunUntil(() => Off(_lion) < 13f && Off(_wolf) < 13f, 60.0, KeepRobotAlive),
            $"the lion stopped {Off(_lion)} m and the wolf {Off(_wolf)} m from the robot");
        float before = _gm.playerHealth = GameManager1.FullHealth;
        // No health refill is passed for these six seconds, so any hit taken from full health
        // still shows in the comparison below.
        _w.RunFor(6f);
        Assert.True(_gm.playerHealth < before, "neither beast's shots reached the robot");
        Assert.InRange(Off(_lion), 9f, 13f);
        Assert.InRange(Off(_wolf), 9f, 13f);
        // Their hunt and their bursts make nothing new once under way.
        Assert.Equal(0, AllocationProbe.SteadyBytes(() => { KeepRobotAlive(); _w.Frame(); }, framesPerWindow: 300));
    }

    [Fact]
    public void A_handful_of_the_robots_bolts_kills_a_beast_which_counts_one_kill_however_many_more_strike_it()
    {
        OpenWorld(new Vector3(0f, 0.28f, -14f));
        var ui = UIManager.instance!;
        int kills = ui.killCount;
        int bolts = 0;
        float bolt = Steelshift.Content.Data.TuningData.Table.Guns.Damage;
        var health = _lion.GetComponent<RemoteSniperHealth>()!;
        // The cap of 20 ends the loop even if the lion never dies; the range check after it then
        // fails.
        while (!health.dead && bolts < 20)
        {
            MissileMover.Hurt(_lion, bolt);
            bolts++;
        }
        Assert.InRange(bolts, 3, 8);
        // Three more bolts hit a lion already dead. If each counted, the score would rise by 400
        // instead of 100.
        for (int i = 0; i < 3; i++) MissileMover.Hurt(_lion, bolt);
        _w.Frames(2);
        Assert.Equal(kills + 100, ui.killCount); // a kill scores 100 in the open world
        Assert.False(_lion.ActiveInHierarchy);
        Assert.True(_wolf.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Key.Q, 3.5f, 0f)] // STOMP: the wave reaches a beast at the buffalo's side
    [InlineData(Key.F, 0f, 3.2f)] // ATTACK: the horns reach a beast just ahead
    public void The_buffalos_stomp_and_horn_butt_kill_a_beast_they_reach(Key move, float side, float ahead)
    {
        // The robot is put at the buffalo's spot because F takes the ride there. Once mounted, the
        // same key is the horn butt.
        OpenWorld(OpenWorldSpots.Buffalo);
        _w.TapKey(Key.F);
        var buffalo = _gm.animalPlayer!;
        Assert.True(_w.RunUntil(() => _gm.activePlayer == buffalo.Transform, 3.0), "the buffalo was not taken");
        _w.RunFor(1f);
        var t = buffalo.Transform;
        // The offset is measured from the buffalo's own axes: 3.5 to its right for the stomp, 3.2
        // ahead for the horns, whichever way it happens to face.
        var at = t.Position + t.Right * side + t.Forward * ahead;
        _wolf.GetComponent<NavMeshAgent>()!.Warp(at);
        // With no speed the wolf stays where it was warped, and switching the lion off leaves the
        // wolf as the one beast in play.
        _wolf.GetComponent<NavMeshAgent>()!.Speed = 0f;
        _lion.SetActive(false);
        _w.RunFor(0.5f);
        Assert.True(_wolf.ActiveInHierarchy, "the wolf was struck before the move (a beast that runs into the player's form takes 300)");
        _w.TapKey(move);
        Assert.True(_w.RunUntil(() => !_wolf.ActiveInHierarchy, 3.0, KeepRobotAlive), $"the wolf at {at} lived through it");
    }
}
