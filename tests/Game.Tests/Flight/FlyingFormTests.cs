/*
 * Flies the drone and jet controllers with virtual axes and buttons and checks the height, speed,
 * heading and tilt that result. Take has to come first in a test, because it builds the form that
 * every reading of the scene depends on. Input then stays as set until the test changes it, and
 * time moves only through Run, RunUntil or the allocation probe. A form starts at x 0, z 0 facing
 * +Z, so forward flight shows in Z and a slide to the right in X.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The drone's and the jet's handling under the player's controls, on a flat ground.</summary>
public class FlyingFormTests : IDisposable
{
    private readonly FlightScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Any name other than "drone" gives the jet. The height is that of the collider's foot, since
    /// the box's centre at 0.45 and height of 0.9 put its underside at the form's root. One frame
    /// has already run when the ceiling is set.
    /// </summary>
    private FormFlight Take(string form, float height = 0f)
    {
        var at = new Vector3(0, height, 0);
        FormFlight c = form == "drone" ? _s.Form<DroneController>(at) : _s.Form<JetController>(at);
        c.MaxHeight = 60f;
        return c;
    }

    /// <summary>
    /// Returns with the button released but no time run since, so the craft may still be rising; a
    /// caller that wants it settled must run on.
    /// </summary>
    private void Climb(double seconds)
    {
        _s.Hold("Jump", true);
        _s.Run(seconds);
        _s.Hold("Jump", false);
    }

    [Theory]
    [InlineData("drone")]
    [InlineData("jet")]
    public void Jump_climbs_and_let_go_it_holds_its_height(string form)
    {
        Take(form);
        Climb(2.0);
        float top = _s.Position.Y;
        Assert.True(top > 8f, $"{form} climbed to {top} m in 2 s");
        _s.Run(1.0); // the climb eases off
        // The reference height is taken only after the climb has eased off, so the 5 cm tolerance
        // judges the hold alone and not the end of the climb.
        float settled = _s.Position.Y;
        _s.Run(4.0);
        Assert.InRange(_s.Position.Y, settled - 0.05f, settled + 0.05f);
        Assert.True(_s.Speed < 0.05f, $"{form} drifts at {_s.Speed} m/s with no input");
        Assert.True(_s.Upright);
    }

    [Theory]
    [InlineData("drone")]
    [InlineData("jet")]
    public void Descend_comes_down_to_the_ground_and_stops_on_it(string form)
    {
        Take(form, height: 12f);
        _s.Hold("Descend", true);
        // The lowest height along the way is checked as well as the last one, since a craft that
        // dipped through the ground and was pushed out again would end at the right height.
        float lowest = _s.Run(6.0);
        Assert.InRange(lowest, -0.05f, 0.1f);
        Assert.InRange(_s.Position.Y, -0.05f, 0.1f);
    }

    [Theory]
    [InlineData("drone")]
    [InlineData("jet")]
    public void It_never_climbs_past_its_ceiling(string form)
    {
        var c = Take(form);
        _s.Hold("Jump", true);
        float highest = 0f;
        // The condition is never true, so the full 15 seconds are flown and the callback keeps the
        // greatest height. With the ceiling at 60 the range is 59 to 60.5: the lower bound proves
        // that the craft got there at all.
        _s.World.RunUntil(() => false, 15.0, () => highest = MathF.Max(highest, _s.Position.Y));
        Assert.InRange(highest, c.MaxHeight - 1f, c.MaxHeight + 0.5f);
    }

    [Theory]
    [InlineData("drone", 1f)]
    [InlineData("drone", -1f)]
    [InlineData("jet", 1f)]
    [InlineData("jet", -1f)]
    public void Horizontal_turns_it_about_the_vertical_and_it_stays_upright(string form, float side)
    {
        var c = Take(form, height: 10f);
        _s.Axis("Horizontal", side);
        _s.Run(1.0);
        float turned = MathUtil.DeltaAngle(0f, c.Heading);
        // The turn carries the sign of the input, so multiplying by side lets one limit serve both
        // ways: -60 degrees with side -1 gives 60, which passes.
        Assert.True(turned * side > 45f, $"{form} turned {turned} degrees in a second");
        Assert.True(_s.Upright);
        Assert.InRange(_s.Position.Y, 9.95f, 10.05f);
    }

    [Theory]
    [InlineData("drone", 10f, 2.5)]
    [InlineData("jet", 25f, 15.0)]
    public void Vertical_flies_it_forward_and_let_go_it_comes_to_rest(string form, float after3s, double stopWithin)
    {
        Take(form, height: 10f);
        _s.Axis("Vertical", 1f);
        _s.Run(3.0);
        Assert.True(_s.Position.Z > after3s, $"{form} flew {_s.Position.Z} m in 3 s");
        Assert.InRange(MathF.Abs(_s.Position.X), 0f, 0.01f);
        _s.LetGo();
        // RunUntil ends as soon as the speed is low enough and gives false if the time runs out
        // first, so stopWithin is the longest stop allowed: 2.5 s for the drone, 15 s for the jet.
        Assert.True(_s.World.RunUntil(() => _s.Speed < 0.05f, stopWithin), $"{form} still at {_s.Speed} m/s");
        Assert.InRange(_s.Position.Y, 9.95f, 10.05f);
        Assert.True(_s.Upright);
    }

    [Fact]
    public void The_drone_backs_up_and_slides_sideways()
    {
        Take("drone", height: 5f);
        _s.Axis("Vertical", -1f);
        _s.Run(1.5);
        Assert.True(_s.Position.Z < -4f, $"backed {_s.Position.Z} m");
        _s.LetGo();
        _s.Run(1.0);
        // Z is read again after a second at rest, because the craft has backed away from 0 and any
        // backward drift left over would break the 1 cm limit on the slide.
        float z = _s.Position.Z;
        _s.Axis("Strafe", 1f);
        _s.Run(1.5);
        Assert.True(_s.Position.X > 5f, $"slid {_s.Position.X} m to the right");
        Assert.InRange(_s.Position.Z, z - 0.01f, z + 0.01f);
    }

    [Fact]
    public void The_jet_brakes_on_the_throttle_held_back_faster_than_it_coasts()
    {
        var jet = (JetController)Take("jet", height: 10f);
        _s.Axis("Vertical", 1f);
        _s.Run(3.0);
        float cruising = jet.Speed;
        _s.Axis("Vertical", -1f);
        _s.Run(1.0);
        // One second at a steady rate takes off as many m/s as the rate itself, give or take 1.
        // This needs the jet to keep moving for the whole second, which the three seconds of
        // throttle provide for.
        Assert.InRange(jet.Speed, cruising - jet.Braking - 1f, cruising - jet.Braking + 1f);
        _s.Axis("Vertical", 0f);
        float braked = jet.Speed;
        _s.Run(1.0);
        Assert.InRange(jet.Speed, braked - jet.Coasting - 1f, braked - jet.Coasting + 1f);
    }

    [Fact]
    public void A_wall_ahead_takes_the_jets_speed_away()
    {
        var jet = (JetController)Take("jet", height: 10f);
        var wall = new GameObject("Wall");
        // The wall is 2 m thick, so its near face is at z 39. The collider reaches 1.8 m ahead of
        // the root, which puts a stopped jet near z 37.2, inside the range checked below.
        wall.Transform.Position = new Vector3(0, 10, 40);
        wall.AddComponent<BoxCollider>().Size = new Vector3(60, 40, 2);
        _s.Axis("Vertical", 1f);
        _s.Run(6.0);
        Assert.InRange(_s.Position.Z, 30f, 39f);
        Assert.True(jet.Speed < 2f, $"still {jet.Speed} m/s against the wall");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_jet_banks_into_its_turn_and_levels_out_after(float side)
    {
        Take("jet", height: 10f);
        _s.Lean.BankPerTurn = 0.5f;
        _s.Lean.MaxAngle = 50f;
        _s.Axis("Vertical", 1f);
        _s.Axis("Horizontal", side);
        _s.Run(1.5);
        // The wing on the inside of the turn dips, and holds steady through a steady turn (the frames
        // between physics steps do not read as no turn).
        Assert.True(_s.Craft.Right.Y * side < -0.4f, $"right wing at {_s.Craft.Right.Y} turning {side}");
        // Starting from the present roll keeps the bank already reached from counting as wobble;
        // only the change between one frame and the next is measured.
        float last = _s.Lean.Roll, wobble = 0f;
        _s.World.RunUntil(() => false, 0.5, () => { wobble = MathF.Max(wobble, MathF.Abs(_s.Lean.Roll - last)); last = _s.Lean.Roll; });
        Assert.True(wobble < 0.5f, $"the bank wobbles {wobble} degrees from frame to frame");
        Assert.True(_s.Upright, "the form itself stays upright");
        _s.Axis("Horizontal", 0f);
        _s.Run(2.0);
        Assert.InRange(_s.Craft.Right.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void A_hovering_craft_dips_its_nose_toward_where_it_flies()
    {
        Take("drone", height: 5f);
        _s.Lean.PitchPerSpeed = 1.5f;
        _s.Axis("Vertical", 1f);
        _s.Run(2.0);
        Assert.True(_s.Craft.Forward.Y < -0.2f, $"nose at {_s.Craft.Forward.Y}");
        // The craft is still flying forward here, so the two seconds also cover losing that speed,
        // and the nose-up limit is lower: 0.1 is about 6 degrees, against about 12 for 0.2.
        _s.Axis("Vertical", -1f);
        _s.Run(2.0);
        Assert.True(_s.Craft.Forward.Y > 0.1f, $"nose at {_s.Craft.Forward.Y} backing");
    }

    [Theory]
    [InlineData("drone")]
    [InlineData("jet")]
    public void Flying_about_allocates_nothing_per_frame(string form)
    {
        Take(form, height: 10f);
        // The engine sound is added so that its work in each frame is measured along with the
        // flight.
        _s.Body.GameObject.AddComponent<FormEngineSound>().engine = _s.Body.GameObject.AddComponent<AudioSource>();
        _s.Axis("Vertical", 1f);
        _s.Axis("Horizontal", 0.5f);
        _s.Axis("Strafe", -0.5f);
        _s.Hold("Jump", true);
        // A second of flight first keeps allocations made on first use out of the count. The
        // controls stay held while the probe steps the game.
        _s.Run(1.0);
        Assert.Equal(0, AllocationProbe.SteadyBytes(_s.World.Runtime.Step, 120));
    }
}
