/*
 * Checks how keys, sticks, mouse motion, triggers and virtual axes become axis and button values.
 * Each test sets device state between frames, steps the world, then reads the result, since a
 * change shows once the next frame has begun. GetAxisRaw gives the immediate value, while GetAxis
 * ramps key input by a fixed amount per frame.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Input;

public sealed class AxisTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Each pair is units per second up and down. With 6 and 1.5 the value climbs 0.1 a frame and
    /// is full at frame 10, then falls 0.025 a frame and is empty after 40. The slowest ramp here
    /// takes 60 frames, so 90 also covers the settled value at either end.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(6f, 1.5f)]
    [InlineData(1f, 10f)]
    public void Keys_ramp_the_smoothed_value_while_the_raw_value_jumps(float sensitivity, float gravity)
    {
        using var w = TestControls.World(Dt);
        var input = w.Runtime.Input;
        input.Define(new InputBinding("Pedal") { PositiveKeys = [Key.P], NegativeKeys = [Key.O], Sensitivity = sensitivity, Gravity = gravity });

        input.Devices.SetKey(Key.P, true);
        for (int f = 1; f <= 90; f++)
        {
            w.Frame();
            Assert.Equal(1f, input.GetAxisRaw("Pedal"));
            Assert.Equal(MathF.Min(1f, sensitivity * Dt * f), input.GetAxis("Pedal"), 4);
        }

        input.Devices.SetKey(Key.P, false);
        // The expected fall starts from 1, which holds because the first loop ran long enough to
        // fill the ramp.
        for (int f = 1; f <= 90; f++)
        {
            w.Frame();
            Assert.Equal(0f, input.GetAxisRaw("Pedal"));
            Assert.Equal(MathF.Max(0f, 1f - gravity * Dt * f), input.GetAxis("Pedal"), 4);
        }
    }

    [Fact]
    public void Reversing_the_keys_snaps_through_zero()
    {
        using var w = TestControls.World(Dt);
        var input = w.Runtime.Input;
        input.Devices.SetKey(Key.D, true);
        w.Frames(30);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        input.Devices.SetKey(Key.D, false);
        input.Devices.SetKey(Key.A, true);
        w.Frame();
        // From 1, a plain ramp would read 0.95 after one frame. Snapping to zero first gives 0 -
        // 3/60 = -0.05.
        Assert.Equal(-3f * Dt, input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The rest of the travel is stretched over the full range: (0.595 - 0.19) / (1 - 0.19) = 0.405
    /// / 0.81 = 0.5. Full deflection therefore still reaches 1, and the sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]     // inside the dead zone
    [InlineData(0.595f, 0.5f)] // rescaled past the dead zone of 0.19
    [InlineData(-1f, -1f)]
    public void A_stick_passes_through_unsmoothed_after_its_dead_zone(float stick, float expected)
    {
        using var w = TestControls.World();
        var d = w.Runtime.Input.Devices;
        d.GamepadConnected = true;
        d.SetGamepadAxis(GamepadAxis.LeftX, stick);
        w.Frame();
        Assert.Equal(expected, w.Runtime.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(expected, w.Runtime.Input.GetAxisRaw("Horizontal"), 3);
    }

    /// <summary>
    /// Size is compared without regard to sign, and separately for the raw and the smoothed
    /// reading, so the two can have different winners in the same frame.
    /// </summary>
    [Fact]
    public void The_larger_source_wins_and_a_virtual_axis_stays_until_released()
    {
        using var w = TestControls.World();
        var input = w.Runtime.Input;
        input.SetVirtualAxis("Vertical", -0.4f);
        w.Frame();
        Assert.Equal(-0.4f, input.GetAxis("Vertical"));
        input.Devices.SetKey(Key.W, true);
        w.Frame();
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));   // the key's +1 outweighs -0.4
        Assert.Equal(-0.4f, input.GetAxis("Vertical"));   // the ramp (0.05) does not yet
        input.Devices.SetKey(Key.W, false);
        w.Frames(30);
        Assert.Equal(-0.4f, input.GetAxis("Vertical"));
        input.ReleaseVirtualAxis("Vertical");
        w.Frame();
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Mouse_motion_drives_the_mouse_axes_for_the_frame_it_happened_in()
    {
        using var w = TestControls.World();
        var d = w.Runtime.Input.Devices;
        d.AddMouseDelta(new Vector2(30, 0));
        d.AddMouseDelta(new Vector2(10, -20));
        w.Frame();
        // Deltas within a frame add up to (40, -20), and a sensitivity of 0.1 makes that 4 and -2.
        // With no new motion, the next frame reads zero.
        Assert.Equal(4f, w.Runtime.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, w.Runtime.Input.GetAxis("Mouse Y"), 4);
        w.Frame();
        Assert.Equal(0f, w.Runtime.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_trigger_past_its_threshold_holds_the_fire_button()
    {
        using var w = TestControls.World();
        var d = w.Runtime.Input.Devices;
        d.GamepadConnected = true;
        d.SetGamepadAxis(GamepadAxis.RightTrigger, 0.4f);
        w.Frame();
        Assert.False(w.Runtime.Input.GetButton("Fire"));
        d.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        w.Frame();
        // The threshold lies between 0.4 and 0.9, so this is the frame of crossing and the press
        // shows as a down edge.
        Assert.True(w.Runtime.Input.GetButtonDown("Fire1"));
    }
}
