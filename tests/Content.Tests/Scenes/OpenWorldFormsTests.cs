/*
 * Takes each open-world form or ride through its on-screen button and then leaves it with BACK.
 * Both theories load the scene through OpenWorld, press the button that suits the case, and hand
 * over to TakenAndLeft. That helper holds the checks they share: which player is active, which
 * controls show, and where the robot reappears.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>In the open world every form button, and every ride spot's RIDE button, takes its form, and the form's BACK button gives the robot back.</summary>
[Collection(LevelModes.Name)]
public class OpenWorldFormsTests : IDisposable
{
    private const string Controls = "HUD/Player Controls";

    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("HELI", false, "Heli", "Heli Controls")]
    [InlineData("TANK", false, "Tank Ready", "Tank Controls")]
    [InlineData("DRAGON", true, "DragonFly", "Dragon Controls")]
    [InlineData("DRONE", true, "Drone", "Flying Controls")]
    [InlineData("JET", true, "Jet", "Flying Controls")]
    [InlineData("SPACESHIP", true, "Spaceship", "Flying Controls")]
    [InlineData("FLYING ROBOT", true, "Flying Robot", "Flying Robot Controls")]
    [InlineData("HOVER", true, "Hover", "Hover Controls")]
    [InlineData("MECH", true, "Mech Car", "Mech Controls")]
    public void A_form_button_takes_its_form_and_the_forms_BACK_button_gives_the_robot_back(string caption, bool inPicker, string player,
        string controlSet)
    {
        var gm = OpenWorld();
        // Forms kept in the picker have their buttons under it, so the picker is opened first and
        // given a frame. HELI and TANK sit directly on the player controls and skip this step.
        if (inPicker) HudButtons.Press(Controls + "/FORMS Button");
        _w.Frame();
        HudButtons.Press(Controls + (inPicker ? "/Forms Picker/" : "/") + caption + " Button");
        TakenAndLeft(gm, player, controlSet);
    }

    [Theory]
    [InlineData("RIDE BUFFALO", "Buffalo", "Animal Controls")]
    [InlineData("RIDE GIRAFFE", "Giraffe", "Giraffe Controls")]
    [InlineData("RIDE ZEBRA", "ZEBRA", "Zebra Controls")]
    [InlineData("RIDE RICKSHAW", "Ride", "Rikshaw Controls")]
    public void A_ride_button_at_its_spot_takes_its_ride_and_the_rides_BACK_button_gives_the_robot_back(string caption, string player, string controlSet)
    {
        var gm = OpenWorld();
        // The spot is found by the same caption that names the button, so the robot is sent to the
        // place that belongs to the ride under test.
        var spot = Array.Find(OpenWorldSpots.Rides, r => r.Caption == caption);
        var robot = gm.RobotPlayer!;
        robot.Transform.Position = spot.At;
        robot.GetComponent<Rigidbody>()!.Position = spot.At;
        // The robot must stand at the spot for a moment before its RIDE button is pressed.
        _w.RunFor(0.3f);
        HudButtons.Press(Controls + "/" + caption + " Button");
        TakenAndLeft(gm, player, controlSet);
    }

    private GameManager1 OpenWorld()
    {
        // The unlocked level is saved before the scene loads, so the scene starts with it already
        // in place.
        SaveKeys.UnlockLevels.Set(30);
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(3f);
        return GameManager1.instance!;
    }

    /// <summary>
    /// Expects the form's button to have just been pressed. It waits for the form, checks the swap
    /// of controls, presses BACK and checks that the swap is undone.
    /// </summary>
    private void TakenAndLeft(GameManager1 gm, string player, string controlSet)
    {
        var robot = gm.RobotPlayer!;

        GameObject? form = null;
        // The condition also stores what it finds, so form holds the object that met both tests
        // once the wait succeeds. Being found is not enough: it must be the active player too.
        Assert.True(_w.RunUntil(() => (form = GameObject.Find(player)) is not null && gm.activePlayer == form.Transform, 6),
            $"{player} did not take over");
        Assert.Equal("Player", form!.Tag);
        Assert.False(robot.ActiveInHierarchy);
        Assert.False(gm.PlayerControls!.ActiveSelf);
        Assert.True(GameObject.Find("HUD/" + controlSet) is not null, $"{controlSet} is not on screen");
        _w.RunFor(1f);
        // Noted before BACK, after the form has had a second to move, because the robot must
        // return where the form was left and not where it was taken. The check at the end allows 1
        // m across the ground.
        var left = form.Transform.Position;

        HudButtons.Press("HUD/" + controlSet + "/BACK Button");
        Assert.True(_w.RunUntil(() => robot.ActiveInHierarchy && gm.activePlayer == robot.Transform, 6), "the robot never came back");
        Assert.False(form.ActiveInHierarchy);
        Assert.True(gm.PlayerControls.ActiveSelf);
        Assert.Null(GameObject.Find(Controls + "/Forms Picker")); // the robot comes back to its controls, not to the picker
        var back = robot.Transform.Position;
        Assert.True(Vector2.Distance(new(back.X, back.Z), new(left.X, left.Z)) < 1f, $"the robot came back at {back}, {player} was at {left}");
    }
}
