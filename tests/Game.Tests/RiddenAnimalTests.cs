/*
 * Builds an animal out of a collider, a body, a RiddenAnimalController and an AnimalGait, then
 * steers it by virtual axes and buttons and checks its speed, heading, height and leg swing. The
 * animal's origin is at its feet and the ground's top lies at height 0, so its Y position reads
 * directly as the height of its feet. Tests place their obstacles, let it settle for a few frames,
 * hold a control and move the clock on. Expected numbers follow from the settings made in Animal,
 * so changing one there shifts the results here.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>A ridden animal on open ground, a ramp, a kerb and a wall, driven by the rider's controls on a manual clock.</summary>
public class RiddenAnimalTests : IDisposable
{
    private readonly TestWorld _w = new();

    /// <summary>
    /// The block is 1 m thick and centred at -0.5, which puts its top at 0. xUnit calls this for
    /// each test case, so obstacles from one case are not there in the next.
    /// </summary>
    public RiddenAnimalTests() => Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The position is the block's middle: one resting on the ground is centred at half its height.
    /// A negative pitch raises the end towards +Z.
    /// </summary>
    private static GameObject Block(string name, Vector3 centre, Vector3 size, float pitch = 0f)
    {
        var go = GameObject.Create(name, centre);
        go.Transform.Rotation = MathUtil.Euler(pitch, 0f, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An animal standing at <paramref name="feet"/> facing +Z: legs of 0.8 m, a barrel 0.8 m deep and 2.2 m long.</summary>
    private static (RiddenAnimalController Ride, AnimalGait Gait) Animal(Vector3 feet)
    {
        var go = GameObject.Create("Animal", feet);
        var box = go.AddComponent<BoxCollider>();
        // The box reaches from 0.5 m to 1.6 m above the feet. It never touches level ground, so
        // the controller has to hold the animal at its height, and a kerb under 0.4 m slips
        // beneath the box while a 0.7 m wall meets it.
        box.Center = new Vector3(0, 1.05f, 0);
        box.Size = new Vector3(1f, 1.1f, 2.2f);
        go.AddComponent<Rigidbody>().Mass = 500f;
        var ride = go.AddComponent<RiddenAnimalController>();
        ride.walkSpeed = 2.5f;
        ride.runSpeed = 7f;
        ride.chargeSpeed = 10f;
        ride.chargeTime = 1f;
        ride.jumpSpeed = 0f;
        ride.turnSpeed = 90f;
        ride.stepHeight = 0.4f;
        ride.probeHeight = 0.8f;
        var gait = go.AddComponent<AnimalGait>();
        var legs = new Transform?[4];
        for (int i = 0; i < 4; i++)
        {
            legs[i] = new GameObject("Leg " + i, go.Transform).Transform;
            // Legs 0 and 1 are the front pair and 2 and 3 the hind pair; even numbers stand at
            // -0.35 across, odd ones at +0.35.
            legs[i]!.LocalPosition = new Vector3(i % 2 == 0 ? -0.35f : 0.35f, 1.0f, i < 2 ? 0.8f : -0.8f);
        }
        gait.legs = legs;
        gait.strideLength = 2f;
        gait.runSpeed = 7f;
        return (ride, gait);
    }

    /// <summary>
    /// Height is left out, so a small rise or settling does not count as travel.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The largest angle any leg stands away from hanging straight down.</summary>
    private static float LegSwing(AnimalGait g)
    {
        float most = 0f;
        // The rotation is local to the body, so a tilt of the whole animal adds nothing. Animal
        // fills all four places, which the null-forgiving mark relies on.
        foreach (var leg in g.legs) most = MathF.Max(most, MathUtil.Angle(leg!.LocalRotation, Quaternion.Identity));
        return most;
    }

    /// <summary>
    /// The value stays until it is set again, so a test that wants the animal to stop must hold 0.
    /// </summary>
    private void Hold(string control, float value) => _w.Runtime.Input.SetVirtualAxis(control, value);

    /// <summary>
    /// The axis scales the walk: 0.5 × 2.5 = 1.25 m/s. Full back gives the same figure with the
    /// sign turned, with or without Run.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2.5f)]
    [InlineData(1f, true, 7f)]
    [InlineData(0.5f, false, 1.25f)]
    [InlineData(-1f, false, -1.25f)] // backing up is at half the walk
    [InlineData(-1f, true, -1.25f)]  // and never a run
    public void Vertical_walks_or_runs_it_along_its_heading_its_legs_swing_and_it_stops_and_stands_still_with_no_input(
        float vertical, bool run, float speed)
    {
        var (ride, gait) = Animal(Vector3.Zero);
        _w.Frames(10);
        Assert.True(ride.IsGrounded);
        Assert.True(LegSwing(gait) < 0.5f, "standing, the legs hang straight");

        Hold("Vertical", vertical);
        _w.Runtime.Input.SetVirtualButton("Run", run);
        _w.Frames(150);
        Assert.InRange(ride.ForwardSpeed, speed - 0.1f, speed + 0.1f);
        var p = ride.Transform.Position;
        Assert.True(MathF.Abs(p.X) < 0.01f && MathF.Sign(p.Z) == MathF.Sign(speed), $"went to {p}");
        Assert.InRange(p.Y, -0.03f, 0.03f);
        float swing = 0f;
        // Legs pass through the vertical as they swing, so one reading could be small in full
        // stride. The largest over 60 frames is taken instead.
        for (int i = 0; i < 60; i++) { _w.Frame(); swing = MathF.Max(swing, LegSwing(gait)); }
        Assert.True(swing > 10f, $"legs swing only {swing}° at {speed} m/s");

        Hold("Vertical", 0f);
        _w.Runtime.Input.SetVirtualButton("Run", false);
        _w.Frames(90);
        // The place is noted only after 90 frames of slowing down; the next 30 must then add no
        // travel.
        var stopped = ride.Transform.Position;
        _w.Frames(30);
        Assert.True(Flat(stopped, ride.Transform.Position) < 0.01f, "it keeps going with no input");
        Assert.True(LegSwing(gait) < 0.5f, $"the legs rest at {LegSwing(gait)}° once it stands");
        Assert.True(Vector3.Dot(ride.Transform.Up, Vector3.UnitY) > 0.9999f, "it stays upright");
    }

    [Theory]
    [InlineData(1f, 0f)]   // turning on the spot
    [InlineData(1f, 1f)]   // and walking
    [InlineData(-1f, 1f)]
    public void Horizontal_turns_it_at_its_turn_speed(float horizontal, float vertical)
    {
        var (ride, _) = Animal(Vector3.Zero);
        _w.Frames(5);
        Hold("Horizontal", horizontal);
        Hold("Vertical", vertical);
        _w.RunFor(1.0);
        var f = ride.Transform.Forward;
        // Yaw is measured from +Z towards +X, so a second at 90° per second should give +90 or
        // -90, with 6° allowed either way.
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        Assert.InRange(yaw, horizontal * 90f - 6f, horizontal * 90f + 6f);
        if (vertical == 0f) Assert.True(Flat(ride.Transform.Position, Vector3.Zero) < 0.05f, "turning on the spot, it stays put");
    }

    [Fact]
    public void It_walks_up_and_down_a_ramp_keeping_its_feet_on_it()
    {
        // A 12° ramp rising along +Z from z = 4 to z = 18, then a flat top.
        float pitch = -12f, run = 14f, rise = run * MathF.Tan(12f * MathUtil.Deg2Rad);
        // The rise is 14 × tan 12°, about 2.98 m, and the slab is 14 / cos 12°, about 14.3 m long,
        // to cover 14 m of ground. Lowering its middle by half its thickness brings its upper
        // face, not its core, onto the line from the ground to the top.
        Block("Ramp", new Vector3(0, rise / 2f - 0.25f, 11f), new Vector3(6, 0.5f, run / MathF.Cos(12f * MathUtil.Deg2Rad)), pitch);
        Block("Top", new Vector3(0, rise - 0.5f, 28f), new Vector3(6, 1f, 20f));
        var (ride, _) = Animal(Vector3.Zero);
        _w.Frames(5);
        Hold("Vertical", 1f);
        float worst = 0f;
        _w.RunUntil(() => ride.Transform.Position.Z > 24f, 20.0, () =>
        {
            var p = ride.Transform.Position;
            // The height expected under the animal: at z = 11 it is halfway, about 1.49 m. The
            // clamp gives 0 before the ramp and the full rise on the flat top.
            float ground = Math.Clamp((p.Z - 4f) / run, 0f, 1f) * rise;
            worst = MathF.Max(worst, MathF.Abs(p.Y - ground));
        });
        Assert.True(ride.Transform.Position.Z > 24f, $"stuck at {ride.Transform.Position}");
        Assert.InRange(ride.Transform.Position.Y, rise - 0.05f, rise + 0.05f);
        Assert.True(worst < 0.25f, $"its feet left the ramp by {worst} m");
    }

    [Theory]
    [InlineData(0.2f, true)]   // a kerb: up it goes
    [InlineData(0.38f, true)]  // just under its step
    [InlineData(0.7f, false)]  // a low wall meets the barrel
    [InlineData(6f, false)]    // a building's face
    public void It_steps_up_a_kerb_but_never_climbs_a_wall(float height, bool climbs)
    {
        // The block is 20 m deep and centred at z = 20, so its face is at z = 10. Six seconds at
        // 2.5 m/s is at most 15 m, enough to pass z = 12 if nothing stops the animal.
        Block("Step", new Vector3(0, height / 2f, 20f), new Vector3(20, height, 20));
        var (ride, _) = Animal(Vector3.Zero);
        _w.Frames(5);
        Hold("Vertical", 1f);
        _w.RunFor(6.0);
        var p = ride.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 12f, $"stopped at {p} before a {height} m kerb");
            Assert.InRange(p.Y, height - 0.05f, height + 0.05f);
            Assert.True(ride.IsGrounded);
        }
        else
        {
            Assert.True(p.Z < 10.5f, $"went over a {height} m wall to {p}");
            Assert.InRange(p.Y, -0.05f, 0.05f);
        }
        Assert.True(Vector3.Dot(ride.Transform.Up, Vector3.UnitY) > 0.9999f, "it stays upright");
    }

    [Fact]
    public void Jump_charges_at_charge_speed_for_the_charge_time_then_it_walks_on()
    {
        var (ride, _) = Animal(Vector3.Zero);
        _w.Frames(5);
        Hold("Vertical", 1f);
        _w.Frames(60);
        _w.Runtime.Input.TapVirtualButton("Jump");
        // The charge lasts 1 s, so 0.7 s is still inside it and leaves time to reach 10 m/s. The
        // next 1.5 s end well after it, with Vertical still held, hence the return to walking
        // speed.
        _w.RunFor(0.7);
        Assert.True(ride.IsCharging);
        Assert.InRange(ride.ForwardSpeed, 9.8f, 10.1f);
        _w.RunFor(1.5);
        Assert.False(ride.IsCharging);
        Assert.InRange(ride.ForwardSpeed, 2.4f, 2.6f);
    }

    [Fact]
    public void Off_a_ledge_it_falls_and_lands_on_the_ground_below()
    {
        Block("Ledge", new Vector3(0, 1f, 0), new Vector3(6, 2f, 6));
        var (ride, _) = Animal(new Vector3(0, 2f, 0));
        _w.Frames(5);
        Hold("Vertical", 1f);
        bool fell = false;
        // The ledge ends at z = 3 with its top at 2 m. Being off the ground and below 1.5 m must
        // occur in the same frame, so neither a brief loss of footing at the edge nor a snap
        // straight to the ground passes as a fall.
        _w.RunUntil(() => ride.Transform.Position.Z > 8f, 6.0, () => fell |= !ride.IsGrounded && ride.Transform.Position.Y < 1.5f);
        _w.Frames(30);
        Assert.True(fell, "it walked on air");
        Assert.InRange(ride.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(ride.IsGrounded);
    }
}
