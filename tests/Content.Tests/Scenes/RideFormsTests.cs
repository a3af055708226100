/*
 * Plays the ridden animals and the rickshaw through whole rides in the open world, using the
 * game's own keys. OpenWorld loads the scene, TakeAtSpot carries the robot to a spot, takes the
 * ride and sets the new form down on the street where the robot began, and the tests then hold or
 * tap keys and measure position, heading and height. Parts and SpotOf turn a form's name into its
 * objects and its spot, so the names in the theory rows must match their cases. Clearance and Yaw
 * supply the measurements.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The ridden animals and the rickshaw in the open world: taken, ridden or driven through the city, and left again.</summary>
[Collection(LevelModes.Name)]
public sealed class RideFormsTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The active level is saved before the load, so that the scene starts with level 0 whatever
    /// the save held.
    /// </summary>
    private GameManager1 OpenWorld()
    {
        ProjectSettings.Apply(_w.Runtime); // the game's controls: W drives, E is "Back"
        SaveKeys.ActiveLevel.Set(0);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3.0);
        return GameManager1.instance!;
    }

    /// <summary>
    /// The last arm takes any other name, so "Ride" and a misspelt name both give the rickshaw; the
    /// riding test compares the form's real name with the row to catch that.
    /// </summary>
    private static (GameObject Form, GameObject Camera, GameObject Controls) Parts(GameManager1 gm, string form) => form switch
    {
        "Buffalo" => (gm.animalPlayer!, gm.animalCamera!, gm.animalControls!),
        "Giraffe" => (gm.girrafePlayer!, gm.girrafeCamera!, gm.girrafeControls!),
        "ZEBRA" => (gm.zebraPlayer!, gm.zebraCamera!, gm.zebraControls!),
        _ => (gm.rikshawPlayer!, gm.rikshawCamera!, gm.rikshawControls!),
    };

    private void Press(Key key) => _w.TapKey(key);

    /// <summary>The point of the spot where <paramref name="form"/> is taken.</summary>
    private static Vector3 SpotOf(string form) => form switch
    {
        "Buffalo" => OpenWorldSpots.Buffalo,
        "Giraffe" => OpenWorldSpots.Giraffe,
        "ZEBRA" => OpenWorldSpots.Zebra,
        _ => OpenWorldSpots.Rickshaw,
    };

    /// <summary>
    /// Walks the robot (put down at once) into the spot of <paramref name="form"/> and takes the ride with
    /// the key its RIDE button shows; once the form has taken over it is set down where the robot started,
    /// on the open street the drives below were laid out on. Returns the spot's button.
    /// </summary>
    private GameObject TakeAtSpot(GameManager1 gm, string form)
    {
        // The start is read before the robot is moved, because the form is set down there at the
        // end.
        var robot = gm.RobotPlayer!.Transform;
        var (start, turn) = (robot.Position, robot.Rotation);
        var at = SpotOf(form) + new Vector3(0f, 0.1f, 0f);
        robot.Position = at;
        if (robot.GetComponent<Rigidbody>() is { } body) body.Position = at;
        _w.RunFor(0.3);
        // The ride is found by its exact position, and its caption gives the button's name. The
        // button is looked up only after the robot has stood there, since it is hidden until then.
        var button = GameObject.Find(Array.Find(OpenWorldSpots.Rides, r => r.At == SpotOf(form)).Caption + " Button");
        Assert.NotNull(button);
        // The key is read from the button itself, so a new key in the spot data needs no change
        // here; the control's name must be a Key name, or the parse throws.
        Press(Enum.Parse<Key>(button.GetComponent<ControlClick>()!.Control));
        var (player, _, controls) = Parts(gm, form);
        Assert.False(gm.PlayerControls!.ActiveSelf || controls.ActiveSelf, "a control set is on screen while the form changes");
        // The change of form takes time, and activePlayer pointing at the new form is the sign
        // that it is finished. Moving the form any earlier would interfere with the change.
        Assert.True(_w.RunUntil(() => gm.activePlayer == player.Transform, 2.0), $"{form} never took over at its spot");
        player.Transform.Position = start;
        player.Transform.Rotation = turn;
        if (player.GetComponent<Rigidbody>() is { } ride)
        {
            ride.Position = start;
            ride.Rotation = turn;
            // Clears whatever speed the form picked up at the spot, so that the drive starts from
            // rest.
            ride.Velocity = Vector3.Zero;
        }
        _w.Frame();
        return button;
    }

    /// <summary>How high the form's feet stand over what is under them.</summary>
    private static float Clearance(Transform form)
    {
        // The ray starts 0.3 m above the feet, so ground that they have sunk into slightly is
        // still found and gives a negative result: feet at 1.0 over ground at 0.9 give 0.1, over
        // ground at 1.1 they give -0.1. Having nothing within reach fails the test.
        var p = form.Position;
        Assert.True(Physics.Raycast(p + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, 5f), $"nothing under {form.Name} at {p}");
        return p.Y - hit.Point.Y;
    }

    [Theory]
    [InlineData("Buffalo")]
    [InlineData("Giraffe")]
    [InlineData("ZEBRA")]
    [InlineData("Ride")]
    public void Each_ridden_form_taken_at_its_spot_goes_ten_metres_on_the_ground_in_ten_seconds_and_E_gives_the_robot_back(string form)
    {
        var gm = OpenWorld();
        var (player, camera, controls) = Parts(gm, form);
        Assert.Equal(form, player.Name);
        Assert.True(player.CompareTag("Player"));

        // The key shown on the spot's RIDE button takes the ride.
        TakeAtSpot(gm, form);
        Assert.True(player.ActiveInHierarchy && camera.ActiveInHierarchy && controls.ActiveInHierarchy);
        Assert.False(gm.RobotPlayer!.ActiveInHierarchy);
        Assert.Equal(form == "Ride", gm.LiftGirls.All(g => g!.ActiveInHierarchy));
        if (form == "Ride") Assert.All(gm.vehicles, v => Assert.False(v!.ActiveSelf, "the traffic it would drive through is still out"));
        _w.RunFor(0.5);

        // W is forward for the animals and the throttle for the rickshaw.
        var start = player.Transform.Position;
        _w.Devices.SetKey(Key.W, true);
        float highest = 0f;
        var bounds = _w.Runtime.Physics.Bounds!.Value;
        // The condition is never true, so this runs the full ten seconds and uses the callback to
        // sample along the way. A hop or a short trip outside the bounds is caught even if the
        // form ends up in a good place.
        _w.RunUntil(() => false, 10.0, () =>
        {
            highest = MathF.Max(highest, Clearance(player.Transform));
            Assert.True(bounds.Contains(player.Transform.Position), $"{form} left the play area at {player.Transform.Position}");
        });
        _w.Devices.SetKey(Key.W, false);
        var end = player.Transform.Position;
        // Height is left out, so falling or climbing does not count towards the ten metres.
        float moved = new Vector2(end.X - start.X, end.Z - start.Z).Length();
        Assert.True(moved >= 10f, $"{form} went only {moved} m from {start} to {end}");
        Assert.True(highest < 0.5f, $"{form}'s feet left the ground by {highest} m");
        Assert.Equal(0, player.GetComponent<PlayAreaKeeper>()!.Returns);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // allows a lean of about 18 degrees, enough for a slope but not for a fall.
        Assert.True(Vector3.Dot(player.Transform.Up, Vector3.UnitY) > 0.95f, $"{form} tipped over");
        // The camera stays behind and above the form, out of the ground.
        var eye = camera.Transform.Position;
        Assert.True(eye.Y > end.Y + 1f && Vector3.Distance(eye, end) < 20f, $"the camera at {eye} lost {form} at {end}");

        // E presses BACK: the robot stands where the form was, with its own controls and camera.
        _w.RunFor(1.0);
        var stood = player.Transform.Position;
        Press(Key.E);
        // The controls must go at once, while the robot itself may take up to two seconds to
        // return.
        Assert.False(controls.ActiveSelf, "E left the form's controls on screen");
        Assert.True(_w.RunUntil(() => gm.RobotPlayer!.ActiveInHierarchy && gm.activePlayer == gm.RobotPlayer.Transform, 2.0), "the robot never came back");
        _w.RunFor(1.0);
        Assert.False(player.ActiveInHierarchy || camera.ActiveInHierarchy);
        Assert.True(gm.PlayerControls!.ActiveSelf && gm.mainCam!.ActiveInHierarchy);
        var robot = gm.RobotPlayer!.Transform.Position;
        Assert.True(new Vector2(robot.X - stood.X, robot.Z - stood.Z).Length() < 1.5f, $"the robot came back at {robot}, not where {form} stood at {stood}");
        Assert.True(Clearance(gm.RobotPlayer.Transform) < 0.4f, "the robot is not standing on the ground");
        Assert.All(gm.LiftGirls, g => Assert.False(g!.ActiveInHierarchy));
        if (form == "Ride") Assert.All(gm.vehicles, v => Assert.True(v!.ActiveSelf, "the traffic did not come back"));
        // Catches script errors that left no trace in the states checked above.
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    /// <summary>
    /// Heading in degrees around the vertical: 0 faces +Z and 90 faces +X, so a turn to the right
    /// counts as positive.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.D, 1f)]
    public void The_rickshaw_steers_left_and_right_under_way_and_stays_on_its_wheels(Key steer, float side)
    {
        var gm = OpenWorld();
        TakeAtSpot(gm, "Ride");
        var ride = gm.rikshawPlayer!.Transform;
        // W stays down until the end of the test, so the rickshaw is moving before it is steered
        // and is still under power when its balance is checked.
        _w.Devices.SetKey(Key.W, true);
        _w.RunFor(1.5);
        float before = Yaw(ride);
        _w.Devices.SetKey(steer, true);
        _w.RunFor(0.8);
        // Takes the short way round where the heading wraps: from 170 to -170 is a turn of 20, not
        // -340.
        float turned = MathUtil.DeltaAngle(before, Yaw(ride));
        // Multiplying by the side makes the right direction positive: A turning it -20 gives 20
        // and passes, while a turn to the wrong side is negative and fails.
        Assert.True(turned * side > 15f, $"steering {steer} turned it {turned}°");
        _w.Devices.SetKey(steer, false);
        _w.RunFor(1.0);
        Assert.True(Vector3.Dot(ride.Up, Vector3.UnitY) > 0.95f, "it tipped over in the turn");
        Assert.True(Clearance(ride) < 0.5f, "a wheel left the ground for good");
    }

    /// <summary>
    /// The numbers are child indices, so adding or reordering children of a form can move its aim
    /// point to another index and break these rows.
    /// </summary>
    [Theory]
    [InlineData("Buffalo", new[] { 5, 4 })]
    [InlineData("Giraffe", new[] { 2 })]
    [InlineData("ZEBRA", new[] { 1 })]
    [InlineData("Ride", new[] { 4 })]
    public void The_child_the_enemies_aim_at_is_a_point_inside_the_form_s_body(string form, int[] aims)
    {
        var gm = OpenWorld();
        var player = Parts(gm, form).Form;
        var box = player.GetComponent<BoxCollider>()!;
        foreach (int i in aims)
        {
            var aim = player.Transform.GetChild(i);
            Assert.Equal("Aim Point", aim.Name);
            // The child's position and the box's centre are both in the form's own space, so they
            // can be subtracted whatever way the form faces. A box 2 m wide allows less than 1 m
            // to either side of its centre.
            var local = aim.LocalPosition - box.Center;
            Assert.True(MathF.Abs(local.X) < box.Size.X / 2f && MathF.Abs(local.Y) < box.Size.Y / 2f && MathF.Abs(local.Z) < box.Size.Z / 2f,
                $"{form}'s aim point {i} at {aim.LocalPosition} is outside its body");
        }
    }
}
