using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The helicopter's flight model on a clock of one physics step a frame, high above an empty world.</summary>
public class HeliFlightTests : IDisposable
{
    private const float Dt = 0.02f;
    private readonly TestWorld _w = new(frameSeconds: Dt);

    public void Dispose() => _w.Dispose();

    private static HeliController1 Heli(Vector3 at, float engine, bool gravity = true)
    {
        var go = GameObject.Create("Heli", at);
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 5f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 800f;
        body.UseGravity = gravity;
        body.AngularDrag = 0f;
        var pivot = new GameObject("HeliPivot", go.Transform);
        var copter = new GameObject("Body", go.Transform);
        var heli = go.AddComponent<HeliController1>();
        heli.copterBody = copter.Transform;
        heli.MaxSpeed = 1000f;
        heli.CurEngineForce = engine * heli.MaxEngineForce;
        Assert.Same(pivot, go.Transform.GetChild(0).GameObject);
        return heli;
    }

    private static Rigidbody Body(HeliController1 h) => h.GetComponent<Rigidbody>()!;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Airborne_with_neither_up_nor_down_it_hovers_while_the_engine_settles_at_nine_tenths(float engine)
    {
        var heli = Heli(new Vector3(0, 60, 0), engine);
        _w.Frame(); // the body joins the world
        Body(heli).Velocity = Vector3.Zero;
        float before = Body(heli).Velocity.Y;
        _w.Frame();
        // Pushed up with mass × 9.75 against gravity's 9.81, it barely sinks (and with no input it is damped).
        Assert.Equal(before * (1f - 0.2f * Dt) + (HeliController1.HoverPush - 9.81f) * Dt, Body(heli).Velocity.Y, 4);
        Assert.True(heli.IsAirborne);
        _w.Frames(48);
        Assert.Equal(0.9f * heli.MaxEngineForce, heli.CurEngineForce, 1);
        Assert.InRange(Body(heli).Velocity.Y, -0.1f, 0f);
        Assert.InRange(heli.Transform.Position.Y, 59.9f, 60f);
    }

    [Fact]
    public void Above_its_ceiling_it_is_pulled_back_a_hundredth_of_the_excess_each_step()
    {
        var heli = Heli(new Vector3(0, 0, 0), 0f, gravity: false);
        heli.Transform.Position = new Vector3(0, heli.MaxHeight + 10f, 0);
        _w.Frame();
        Assert.Equal(heli.MaxHeight + 9.9f, heli.Transform.Position.Y, 3);
        _w.Frames(9);
        Assert.Equal(heli.MaxHeight + 10f * MathF.Pow(0.99f, 10), heli.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]   // backing is no input: the helicopter slows by the no-input damping as well
    public void Only_forward_input_escapes_the_no_input_damping(float stick, bool damped)
    {
        var heli = Heli(new Vector3(0, 60, 0), 0.9f, gravity: false);
        _w.Runtime.Input.SetVirtualAxis("Vertical", stick);
        _w.Frame(); // the frame's input reaches the next step
        Body(heli).Velocity = new Vector3(0, 0, 10);
        _w.Frame();
        Assert.Equal(!damped, heli.AnyInput);
        float kept = damped ? 10f * (1f - 0.2f * Dt) : 10f;
        Assert.Equal(kept + stick * heli.moveSpeed * Dt * Dt, Body(heli).Velocity.Z, 3);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, true)]   // a move the other way fills the other input of the pair
    [InlineData(3f, false)]     // a jump of the mouse past ±2 leaves the inputs as they were
    [InlineData(0f, false)]
    public void With_mouse_control_a_small_mouse_move_counts_as_input(float mouseX, bool anyInput)
    {
        var heli = Heli(new Vector3(0, 60, 0), 0.9f, gravity: false);
        heli.MouseControl = true;
        _w.Runtime.Input.SetVirtualAxis("Mouse X", mouseX);
        _w.Frame();
        Assert.Equal(anyInput, heli.AnyInput);
        _w.Runtime.Input.SetVirtualAxis("Mouse X", 0f);
        _w.Frame();
        Assert.False(heli.AnyInput); // still: both inputs of the pair go back to 0
    }

    [Fact]
    public void The_up_button_climbs_once_the_engine_passes_take_off_and_the_down_button_dives()
    {
        var heli = Heli(new Vector3(0, 60, 0), 0.1f);
        heli.SetVerticalInputValue(1);
        _w.Frame();
        Assert.False(heli.IsAirborne); // a tenth of full: below take-off, only gravity acts
        _w.Frames(150);
        Assert.True(heli.IsAirborne);
        Assert.True(Body(heli).Velocity.Y > 1f, $"climbing at {Body(heli).Velocity.Y}");
        heli.SetVerticalInputValue(-1);
        _w.Frames(60);
        Assert.True(Body(heli).Velocity.Y < -5f, $"diving at {Body(heli).Velocity.Y}");
    }

    [Theory]
    [InlineData(false, 0, 60f)]    // no helicopter: the rotor's own half engine, 300 degrees a second
    [InlineData(true, 0, 108f)]    // a hovering helicopter's engine at nine tenths: 540 a second
    [InlineData(false, 1, 60f)]
    [InlineData(false, 2, 60f)]
    public void Rotor_blades_turn_with_the_engine_about_the_axis_of_their_rotor_type(bool onHeli, int type, float degreesIn10Steps)
    {
        var parent = onHeli ? Heli(new Vector3(0, 60, 0), 0.9f).Transform : null;
        var blades = new GameObject("Blades", parent);
        var rotor = blades.AddComponent<HeliPropeller>();
        rotor.RotorType = type;
        rotor.HeliBlades = blades.Transform;
        _w.Frames(10);
        var axis = type switch { 0 => Vector3.UnitY, 1 => Vector3.UnitX, _ => Vector3.UnitZ };
        var expected = Quaternion.CreateFromAxisAngle(axis, degreesIn10Steps * MathUtil.Deg2Rad);
        Assert.True(MathUtil.Angle(blades.Transform.LocalRotation, expected) < 0.5f,
            $"turned {MathUtil.Angle(blades.Transform.LocalRotation, Quaternion.Identity)} degrees, not {degreesIn10Steps} about {axis}");
    }

    [Theory]
    [InlineData(typeof(HeliPropeller), 1, 1)]
    [InlineData(typeof(HeliPropeller), 2, 2)]
    [InlineData(typeof(HeliPropeller1), 2, 1)]   // the tail rotor's kind turns every side rotor about X
    [InlineData(typeof(HeliPropeller1), 0, 0)]
    public void The_two_rotor_kinds_differ_only_in_the_side_rotors_axis(Type kind, int type, int axisIndex)
    {
        var blades = new GameObject("Blades");
        var rotor = (HeliPropeller)blades.AddComponent(kind);
        rotor.RotorType = type;
        rotor.HeliBlades = blades.Transform;
        _w.Frames(10);
        Vector3[] axes = [Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ];
        var turned = blades.Transform.LocalRotation;
        // The axis a rotation turns about is the one it leaves where it is.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(axes[axisIndex], turned), axes[axisIndex]), 3);
        Assert.True(MathUtil.Angle(turned, Quaternion.Identity) > 50f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.6f)]
    [InlineData(0.9f, 0.9f, 1f)]
    public void The_rotor_sound_is_as_loud_as_the_engine_runs_and_a_tenth_higher(float engine, float volume, float pitch)
    {
        var heli = Heli(new Vector3(0, 60, 0), engine, gravity: false);
        heli.EnableControls = false;
        var go = new GameObject("Rotor Sound", heli.Transform);
        var source = go.AddComponent<AudioSource>();
        go.AddComponent<HeliSounds>();
        _w.Frame();
        float now = heli.GetEngineForceValue(); // the step before the frame's update drained a little
        Assert.Equal(engine, now, 1);
        Assert.Equal(volume, source.Volume, 1);
        Assert.Equal(now + 0.1f, source.Pitch, 4);
        Assert.Equal(pitch, source.Pitch, 1);
    }
}
