/*
 * Runs the robot's stomp, punch, hammer, bow and walk in the open world and checks their timing,
 * their use limits and what they hit. The constructor loads the scene, lets it run 3 seconds and
 * keeps the game manager and the shooting controls for the tests. A move is started by a key or a
 * button, and the world is then stepped until its effect shows. The on-screen controls are hidden
 * while a move runs, so their return tells a test that the robot is ready again. Two small
 * behaviours at the end record footsteps and hits as they arrive.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The robot's moves in the game's own scene, worked by their keys and buttons and landed by the robot's clips.</summary>
[Collection(LevelModes.Name)]
public class RobotMovesSceneTests : IDisposable
{
    private const string Controls = "HUD/Player Controls";

    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);
    private PlayerShootingControls _moves = null!;
    private GameManager1 _gm = null!;

    public RobotMovesSceneTests()
    {
        ProjectSettings.Apply(_w.Runtime); // the game's controls: Q stomps, M throws the hammer
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3f);
        _gm = GameManager1.instance!;
        _moves = _gm.playerChar!.GetComponent<PlayerShootingControls>()!;
    }

    public void Dispose() => _w.Dispose();

    private void Press(Key key) => _w.TapKey(key);

    private GameObject RobotControls => _gm.PlayerControls!;

    private static Button ButtonOf(string name) => GameObject.Find(Controls + "/" + name)!.GetComponent<Button>()!;

    /// <summary>
    /// Counts only copies that are showing now and whose names begin with the prefix, so a copy
    /// lying idle does not count.
    /// </summary>
    private static int Showing(string prefix) =>
        GameObject.FindObjectsOfType<PooledImpact>().Count(p => p.Showing && p.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void Q_stomps_the_shock_ring_comes_down_with_the_foot_and_the_controls_come_back_a_second_later()
    {
        Assert.Equal("Moves", _moves.anime!.GetLayerName(PlayerShootingControls.MovesLayer)); // the layer the stomp raises is the one it plays on
        Press(Key.Q);
        // Stomps are counted in fireballattack, whatever its name suggests, and the count has
        // already gone up before the foot lands.
        Assert.Equal(1, _gm.fireballattack);
        Assert.False(RobotControls.ActiveSelf);
        Assert.Equal(1f, _moves.anime!.GetLayerWeight(PlayerShootingControls.MovesLayer));
        double pressed = _w.Runtime.Time.NowDouble;
        Assert.True(_w.RunUntil(() => Showing("Stomp Shock Wave") > 0, 2.0));
        double landed = _w.Runtime.Time.NowDouble - pressed;
        Assert.InRange(landed, 0.4, 0.8); // the foot is up first, then slams
        Assert.False(RobotControls.ActiveSelf);
        Assert.True(_w.RunUntil(() => RobotControls.ActiveSelf, 1.2));
        // Here landed is a duration, not a clock time. If the ring shows 0.6 s after the press,
        // the controls must return between 1.55 and 1.7 s after it.
        Assert.InRange(_w.Runtime.Time.NowDouble - pressed - landed, 0.95, 1.1);
        _w.Frame();
        // One of three uses is spent, so the badge reads 3 - 1 = 2; it is read after one more
        // frame.
        Assert.Equal("2", GameObject.Find(Controls + "/STOMP Button/Uses Badge/Uses")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void After_three_stomps_the_button_is_spent_and_Q_does_nothing_more()
    {
        for (int i = 0; i < 3; i++)
        {
            Press(Key.Q);
            // Waiting for the controls makes sure one stomp is over before the next key press.
            Assert.True(_w.RunUntil(() => RobotControls.ActiveSelf, 3.0));
        }
        Assert.Equal(3, _gm.fireballattack);
        Assert.True(_gm.FireBallAd!.ActiveSelf);
        _w.Frame();
        Assert.False(ButtonOf("STOMP Button").Interactable);
        Assert.Equal("0", GameObject.Find(Controls + "/STOMP Button/Uses Badge/Uses")!.GetComponent<Text>()!.Content);
        _w.RunFor(3.5);
        Assert.False(_gm.FireBallAd.ActiveSelf); // the notice goes by itself
        Press(Key.Q);
        Assert.Equal(3, _gm.fireballattack);
        // A stomp hides the controls at once, so finding them still up confirms that the fourth
        // press started nothing.
        Assert.True(RobotControls.ActiveSelf);
    }

    [Fact]
    public void The_punch_button_lunges_and_its_fist_lands_on_a_target_in_front_twice()
    {
        var robot = _gm.playerChar!;
        var target = new GameObject("Enemy Robot") { Tag = "Enemy" };
        // The point is in the robot's own space, 1.2 up and 1.6 ahead, so the target stands in
        // front whichever way the robot faces.
        target.Transform.Position = robot.TransformPoint(new Vector3(0f, 1.2f, 1.6f));
        target.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.6f, 0.8f);
        var hits = target.AddComponent<HitCounter>();
        _w.Frame();
        ButtonOf("PUNCH Button").Press();
        Assert.Equal(1, _gm.flypunchattack);
        Assert.True(_w.RunUntil(() => hits.Taken.Count >= 2, 1.5));
        Assert.Equal([1000f, 1000f], hits.Taken);
        Assert.True(_w.RunUntil(() => RobotControls.ActiveSelf, 2.0));
        // The list is compared again once the move is over, so a late third hit would fail here.
        Assert.Equal([1000f, 1000f], hits.Taken);
    }

    [Fact]
    public void M_throws_the_hammer_which_flies_off_spinning_and_comes_back_and_the_blast_follows()
    {
        Press(Key.M);
        Assert.False(RobotControls.ActiveSelf);
        Assert.True(_moves.hammerObj!.ActiveSelf);
        Assert.True(_w.RunUntil(() => _moves.instantiatedHammerObject is not null, 1.5));
        // Two objects play the hammer: hammerObj is the one shown before the throw, and
        // instantiatedHammerObject is the one in flight. The first is hidden once the second
        // exists, and the second's field goes back to null when the flight ends.
        Assert.False(_moves.hammerObj.ActiveSelf);
        Assert.True(_w.RunUntil(() => _moves.instantiatedHammerObject is null, 2.5));
        Assert.True(RobotControls.ActiveSelf);
        Assert.Contains(GameObject.FindObjectsOfType<PooledImpact>(), p => p.GameObject.Name.StartsWith("Hammer Power", StringComparison.Ordinal));
    }

    [Fact]
    public void N_draws_the_bow_and_the_arrow_leaves_it_after_1_26_s()
    {
        Press(Key.N);
        Assert.False(RobotControls.ActiveSelf);
        _w.RunFor(1.1);
        Assert.Equal(0, Showing("Arrow"));
        // The two checks bracket the release: no arrow at 1.1 s, one at 1.35 s, with 1.26 s
        // between them.
        _w.RunFor(0.25);
        Assert.Equal(1, Showing("Arrow"));
        Assert.True(RobotControls.ActiveSelf);
    }

    [Fact]
    public void Walking_sets_the_feet_down_in_turn_and_standing_still_sets_none_down()
    {
        Assert.Same(_moves, UIManager.instance!.player); // the screens know the robot by its shooting controls
        var feet = _gm.playerChar!.GameObject.AddComponent<FootProbe>();
        _w.RunFor(1.0);
        // The first second is spent standing, so a step recorded here would come from the idle
        // robot.
        Assert.Empty(feet.Steps);
        _w.Devices.SetKey(Key.W, true);
        _w.RunFor(3.0);
        _w.Devices.SetKey(Key.W, false);
        Assert.True(feet.Steps.Count >= 4, $"{feet.Steps.Count} steps in 3 s of walking");
        // Each step is compared with the one before it: R, L, R passes and R, R fails.
        for (int i = 1; i < feet.Steps.Count; i++) Assert.NotEqual(feet.Steps[i - 1], feet.Steps[i]);
    }

    [Fact]
    public void The_move_buttons_show_their_keys()
    {
        foreach (var (button, keys) in new[] { ("STOMP Button", "Q / LB"), ("PUNCH Button", "V / RB"), ("ARROW Button", "N / LT"), ("HAMMER Button", "M / R3") })
            Assert.Equal(keys, GameObject.Find(Controls + "/" + button + "/Keys")!.GetComponent<Text>()!.Content);
    }
}

/// <summary>Hears the robot's clips set its feet down, as its shooting controls do.</summary>
internal sealed class FootProbe : Behaviour
{
    /// <summary>
    /// Steps are kept in the order they are heard, which the alternation check relies on. The tests
    /// do not call the two foot methods themselves; the probe sits on the robot's object so that
    /// its clips reach them.
    /// </summary>
    public readonly List<char> Steps = new();

    public void RightFoot() => Steps.Add('R');

    public void LeftFoot() => Steps.Add('L');
}

/// <summary>An enemy robot that writes down each hit.</summary>
internal sealed class HitCounter : Behaviour, IEnemyFireGroundedRobot
{
    /// <summary>
    /// The target keeps no health and only lists the damage, so it outlasts the first hit and can
    /// show a second.
    /// </summary>
    public readonly List<float> Taken = new();

    public void ReduceEnemyHealth(float damage) => Taken.Add(damage);
}
