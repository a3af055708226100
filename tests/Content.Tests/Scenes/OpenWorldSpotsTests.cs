/*
 * Loads the game scene into a TestWorld and checks the open world's spots by putting the robot on
 * them and tapping keys. OpenWorld prepares the running scene and returns its manager,
 * StandRobotAt moves the robot onto or off a spot, and the results are read from the manager, the
 * animator and GameObject.Find. Both the manager and the lookups belong to the loaded scene, so a
 * test has to load before it looks anything up. The class shares the LevelModes collection, so
 * xUnit does not run it in parallel with other classes of that collection.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The open world's ride spots, dance stage and burger shop, as built in the game's scene and taken by the robot.</summary>
[Collection(LevelModes.Name)]
public class OpenWorldSpotsTests : IDisposable
{
    private const string Controls = "HUD/Player Controls";

    /// <summary>
    /// xUnit creates the class anew for each test case, so each case gets its own world and Dispose
    /// ends it; nothing carries over from one theory row to the next.
    /// </summary>
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The settings go in before the load, because the scene's scripts look up controls by name and
    /// the key taps below depend on that table. The three seconds let the scene settle before the
    /// manager is handed out.
    /// </summary>
    private GameManager1 OpenWorld()
    {
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3f);
        // The hunting beasts are put away: these tests are about the spots.
        GameObject.Find("Open World Spots/Beasts")!.SetActive(false);
        return GameManager1.instance!;
    }

    /// <summary>
    /// Sets the transform and the body to the same point, so that the two agree when physics next
    /// steps. The 0.3 s afterwards give the spot's trigger time to notice the robot arriving or,
    /// when it is put elsewhere, leaving.
    /// </summary>
    private void StandRobotAt(GameManager1 gm, Vector3 at)
    {
        var robot = gm.RobotPlayer!;
        robot.Transform.Position = at;
        robot.GetComponent<Rigidbody>()!.Position = at;
        _w.RunFor(0.3f);
    }

    /// <summary>
    /// The index picks from both OpenWorldSpots.Rides and gm.Animals, so the two lists must keep
    /// the same order; swapping entries in just one of them fails the parent check below.
    /// </summary>
    [Theory]
    [InlineData(0, "buffaloRide", nameof(GameManager1.animalTransform))]
    [InlineData(1, "giraffeRide", nameof(GameManager1.girrafeTransform))]
    [InlineData(2, "zebraRide", nameof(GameManager1.zebraTransform))]
    [InlineData(3, "rikshawride", nameof(GameManager1.rikshawTransform))]
    public void Each_ride_spot_stands_at_its_point_with_its_trigger_its_standing_ride_and_a_hidden_button_that_calls_the_ride(int index,
        string behaviour, string operation)
    {
        var gm = OpenWorld();
        var ride = OpenWorldSpots.Rides[index];
        var spot = GameObject.Find("Open World Spots/" + ride.Name)!;
        Assert.Equal(ride.At, spot.Transform.Position);
        var trigger = spot.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        Assert.Equal(new Vector3(5f, 3f, 5f), trigger.Size);
        var rideSpot = spot.GetComponent<RideSpot>()!;
        // The component is found through its base type RideSpot, while GetType().Name gives the
        // concrete class, so the name in the row must match that class letter for letter.
        Assert.Equal(behaviour, rideSpot.GetType().Name);

        // Its animal (or the parked rickshaw) stands beside the point, in the manager's list of what a ride hides.
        var model = gm.Animals[index]!;
        Assert.Same(spot.Transform, model.Transform.Parent);
        // Measured flat, on X and Z only: a model 3 m to the side and 1 m higher counts as 3 m
        // away.
        float off = Vector2.Distance(new(model.Transform.Position.X, model.Transform.Position.Z), new(ride.At.X, ride.At.Z));
        Assert.InRange(off, 2f, 4f);

        var button = rideSpot.pickupButton!.GetComponent<Button>()!;
        Assert.Equal(ride.Caption + " Button", button.Name);
        Assert.Equal("Player Controls", button.Transform.Parent!.Name);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(OpenWorldSpots.RideKey, button.GetComponent<ControlClick>()!.Control);
        // One stored call, with this manager as its target and the row's method as its name, means
        // that a click starts this ride and no other. The rows use nameof, so renaming a manager
        // method keeps them in step.
        Assert.Equal(1, button.OnClick.PersistentCallCount);
        Assert.Same(gm, button.OnClick.GetPersistentTarget(0));
        Assert.Equal(operation, button.OnClick.GetPersistentMethodName(0));
    }

    [Fact]
    public void The_robot_has_room_at_every_spot_point_and_each_spot_is_on_the_map()
    {
        OpenWorld();
        var points = new List<(string, Vector3)>();
        foreach (var r in OpenWorldSpots.Rides) points.Add((r.Name, r.At));
        points.Add(("Dance Spot", OpenWorldDance.At));
        points.Add(("Burger Shop", OpenWorldBurgerShop.At));
        // One buffer serves every spot, so after each query only the first n entries belong to the
        // point being checked; later ones may be left from the spot before.
        var hits = new Collider[32];
        foreach (var (name, at) in points)
        {
            var spot = GameObject.Find("Open World Spots/" + name)!;
            Assert.NotNull(spot.GetComponent<Steelshift.Kits.MiniMapKit.MiniMapMarker>());
            // Centred 1.2 m up with a radius of 0.5 m, the sphere covers heights from 0.7 m to 1.7
            // m over the point, so the ground under the robot is not counted as an obstacle.
            int n = Physics.OverlapSphereNonAlloc(at + new Vector3(0, 1.2f, 0), 0.5f, hits); // the robot's own half-metre
            for (int i = 0; i < n; i++)
                Assert.True(hits[i].IsTrigger || hits[i].GameObject.Name.StartsWith("Sidewalk", StringComparison.Ordinal),
                    $"{name}'s point at {at} is inside {hits[i].GameObject.Name}");
        }
    }

    [Fact]
    public void Career_levels_have_none_of_the_open_worlds_spots()
    {
        // Loads directly and not through OpenWorld, which switches off an object under "Open World
        // Spots" and would fail on null in a mode that has none.
        ProjectSettings.Apply(_w.Runtime);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frames(2);
        Assert.Null(GameObject.Find("Open World Spots"));
        Assert.Empty(GameManager1.instance!.Animals);
    }

    [Fact]
    public void The_robot_on_the_dance_stage_dances_both_moves_with_its_controls_away_and_STOP_gives_them_back()
    {
        var gm = OpenWorld();
        // Fetched before the robot steps on the stage and kept, so that its state can still be
        // read while the button is switched off.
        var heli = GameObject.Find(Controls + "/HELI Button")!;
        StandRobotAt(gm, OpenWorldDance.At);
        var dance = GameObject.Find(Controls + "/DANCE Button");
        Assert.NotNull(dance);
        Assert.False(heli.ActiveSelf, "the form buttons stay beside the dance button");
        _w.TapKey(Key.F);
        var panel = GameObject.Find("HUD/Dance Panel");
        Assert.NotNull(panel);
        var animator = gm.RobotPlayer!.GetComponent<Animator>()!;
        // The second move is started straight from the first, with no stop between, so this also
        // covers changing dances. While dancing, the pose layer has the full weight and layer 0
        // has none.
        foreach (var (key, state) in new[] { (Key.G, PlayerDanceAnim.Dance1), (Key.T, PlayerDanceAnim.Dance2) })
        {
            _w.TapKey(key);
            _w.RunFor(0.5f);
            Assert.False(gm.PlayerControls!.ActiveSelf);
            Assert.Equal(1f, animator.GetLayerWeight(CustomCharacterController.PoseLayer));
            Assert.Equal(0f, animator.GetLayerWeight(0));
            Assert.True(animator.GetCurrentAnimatorStateInfo(CustomCharacterController.PoseLayer).IsName(state), $"not dancing {state}");
        }
        // No time is run between this tap and the checks, so the controls, both layer weights and
        // the panel must be put right within the tap itself.
        _w.TapKey(Key.Backspace);
        Assert.True(gm.PlayerControls!.ActiveSelf);
        Assert.Equal(0f, animator.GetLayerWeight(CustomCharacterController.PoseLayer));
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Null(GameObject.Find("HUD/Dance Panel"));

        // Twelve metres along Z takes the robot off the stage; the dance button must go and the
        // form button come back without a key being pressed.
        StandRobotAt(gm, OpenWorldDance.At + new Vector3(0, 0, -12f));
        Assert.Null(GameObject.Find(Controls + "/DANCE Button"));
        Assert.True(heli.ActiveSelf);
    }

    [Fact]
    public void At_the_burger_shop_a_menu_entry_puts_its_food_in_the_robots_hand_the_robot_eats_and_the_food_is_gone_after()
    {
        var gm = OpenWorld();
        StandRobotAt(gm, OpenWorldBurgerShop.At);
        Assert.NotNull(GameObject.Find("HUD/Burger Panel"));
        var shop = GameObject.Find("Open World Spots/Burger Shop")!.GetComponent<burgerShop>()!;
        // Menu entries and foods are paired by position, so the lengths must agree; G, the first
        // entry, is expected to bring out eatingItems[0].
        Assert.Equal(OpenWorldBurgerShop.Menu.Length, shop.eatingItems.Length);
        Assert.False(shop.particle!.ActiveSelf, "the shop's marker stays lit with the robot inside");
        _w.TapKey(Key.G);
        var burger = shop.eatingItems[0]!;
        Assert.True(burger.ActiveInHierarchy);
        Assert.Equal("HandR", burger.Transform.Parent!.Name);
        // The meal is sampled twice: after 1 s the shop's camera and the eating state must be on,
        // and after 4.5 s in all the food, the camera and the pose weight must be off again.
        // Making the meal longer means moving the second sample.
        _w.RunFor(1f);
        Assert.True(shop.dumyCam!.ActiveInHierarchy);
        var animator = gm.RobotPlayer!.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(CustomCharacterController.PoseLayer).IsName(burgerShop.EatingState));
        _w.RunFor(3.5f);
        Assert.False(burger.ActiveSelf);
        Assert.False(shop.dumyCam.ActiveSelf);
        Assert.Equal(0f, animator.GetLayerWeight(CustomCharacterController.PoseLayer));

        StandRobotAt(gm, OpenWorldBurgerShop.At + new Vector3(0, 0, -12f));
        Assert.Null(GameObject.Find("HUD/Burger Panel"));
        Assert.True(shop.particle.ActiveSelf);
    }
}
