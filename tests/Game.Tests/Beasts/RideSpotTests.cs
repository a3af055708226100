/*
 * Walks named and tagged bodies through a spot's trigger and checks which buttons show. Spot
 * builds one of four RideSpot types and hands back its button, so the shared tests can cover them
 * by name, while the buffalo's call and the dance spot need their own scenes. SpotGround supplies
 * the trigger and the walkers, and a Walk runs the world briefly so enter and leave events have
 * been handled before the assertion. A robot counts only when both its name and its tag match.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>The four ride spots and the dance spot answer the robot on foot, and nothing else.</summary>
[Collection(LevelModes.Name)]
public class RideSpotTests : IDisposable
{
    private readonly SpotGround _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>The spot of <paramref name="kind"/> with its ride button, hidden as the scene starts.</summary>
    private GameObject Spot(string kind)
    {
        // Build needs its type at compile time, so each name picks its own call and the results
        // meet in the base type. The last arm takes any name not listed above it, so a misspelt
        // row would quietly test rikshawride.
        RideSpot spot = kind switch
        {
            "buffalo" => _g.Build<buffaloRide>(Button),
            "giraffe" => _g.Build<giraffeRide>(Button),
            "zebra" => _g.Build<zebraRide>(Button),
            _ => _g.Build<rikshawride>(Button),
        };
        // Build has already run two frames, so this also shows that starting up does not reveal
        // the button.
        Assert.False(spot.pickupButton!.ActiveSelf);
        return spot.pickupButton;
    }

    /// <summary>
    /// Taking the base type lets this one method serve as the setup for each of the four spots.
    /// </summary>
    private static void Button(RideSpot spot) => spot.pickupButton = SpotGround.Hidden("RIDE Button");

    [Theory]
    [InlineData("buffalo")]
    [InlineData("giraffe")]
    [InlineData("zebra")]
    [InlineData("rikshaw")]
    public void The_robot_walking_in_shows_the_ride_button_and_walking_off_hides_it(string kind)
    {
        var button = Spot(kind);
        var robot = _g.Walker("Robot", "Player");
        _g.Walk(robot, SpotGround.Inside);
        Assert.True(button.ActiveSelf);
        _g.Walk(robot, SpotGround.Outside);
        Assert.False(button.ActiveSelf);
    }

    [Theory]
    [InlineData("buffalo", "Buffalo", "Player")] // a ridden form is tagged "Player" but is not the robot
    [InlineData("giraffe", "Heli", "Player")]
    [InlineData("zebra", "Robot", "Untagged")] // named like the robot, but not the player
    [InlineData("rikshaw", "Robot", "Enemy")]
    [InlineData("rikshaw", "robot", "Player")] // the name is matched exactly
    public void Anything_but_the_robot_on_foot_leaves_the_button_hidden(string kind, string name, string tag)
    {
        var button = Spot(kind);
        var other = _g.Walker(name, tag);
        _g.Walk(other, SpotGround.Inside);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_form_leaving_does_not_hide_the_button_the_robot_still_stands_at()
    {
        var button = Spot("zebra");
        var robot = _g.Walker("Robot", "Player");
        var heli = _g.Walker("Heli", "Player");
        _g.Walk(robot, SpotGround.Inside);
        // At 1.5 m to the side the two boxes do not touch, yet both are inside the trigger, so the
        // form's exit happens with the robot still there.
        _g.Walk(heli, SpotGround.Inside + new System.Numerics.Vector3(1.5f, 0, 0));
        _g.Walk(heli, SpotGround.Outside + new System.Numerics.Vector3(5, 0, 0));
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_buffalo_calls_as_the_robot_walks_up()
    {
        _g.Build<buffaloRide>(s =>
        {
            s.pickupButton = SpotGround.Hidden("RIDE Button");
            // The manager is made inside the setup so that it belongs to the same loaded scene as
            // the spot and is ready before anyone walks in.
            Manager();
        });
        var voice = GameManager1.instance!.GetComponent<AudioSource>()!;
        // A ridden form goes in first and must leave the count at 0, so the single sound
        // afterwards can only come from the robot's entry.
        var other = _g.Walker("Buffalo", "Player");
        _g.Walk(other, SpotGround.Inside);
        Assert.Equal(0, voice.OneShotCount);
        var robot = _g.Walker("Robot", "Player");
        _g.Walk(robot, SpotGround.Inside);
        Assert.Equal(1, voice.OneShotCount);
    }

    [Fact]
    public void The_dance_spot_swaps_the_form_buttons_for_the_dance_button_while_the_robot_stands_on_it()
    {
        GameObject dance = null!, heli = null!, tank = null!;
        _g.Build<Dance>(s =>
        {
            s.danceButton = dance = SpotGround.Hidden("DANCE Button");
            // These buttons start active, unlike the dance button, so the swap is visible in both
            // directions.
            s.transformButtons = [heli = new("HELI Button"), tank = new("TANK Button")];
        });
        var buffalo = _g.Walker("Buffalo", "Player");
        _g.Walk(buffalo, SpotGround.Inside);
        Assert.False(dance.ActiveSelf);
        Assert.True(heli.ActiveSelf);
        var robot = _g.Walker("Robot", "Player");
        _g.Walk(robot, SpotGround.Inside);
        Assert.True(dance.ActiveSelf);
        // Neither may be active here; after the robot leaves, both must be.
        Assert.False(heli.ActiveSelf || tank.ActiveSelf);
        _g.Walk(robot, SpotGround.Outside);
        Assert.False(dance.ActiveSelf);
        Assert.True(heli.ActiveSelf && tank.ActiveSelf);
    }

    /// <summary>The level manager with the voice the buffalo's call plays on.</summary>
    private static void Manager()
    {
        var go = new GameObject("GameManager");
        var gm = go.AddComponent<GameManager1>();
        go.AddComponent<UIManager>();
        // The AudioSource sits on the manager's own object, where the test looks it up to count
        // the calls.
        go.AddComponent<AudioSource>();
        gm.BuffaloSound = SpotGround.Clip("Buffalo");
    }
}
