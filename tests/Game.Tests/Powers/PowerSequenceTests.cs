/*
 * Starts a robot's powers on a clock moved by hand and checks what shows when: the in-hand glows,
 * the widened view, the animator's Power number and the effect of the strike. xUnit makes a new
 * instance for each test case, so a case begins with a fresh PowerScene that has already run two
 * frames. A test starts a power through AttackPower, key B or the pad, moves time on with Frame,
 * RunFor or RunUntil, then reads the scene. Shown gains a name whenever an effect copy is switched
 * on, so its order and length tell which strikes came.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class PowerSequenceTests : IDisposable
{
    // Frames of 1/64 s add up to the powers' waits without rounding.
    private readonly PowerScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_second_power_while_one_runs_starts_nothing_but_the_running_power_strikes_with_the_second_ones_data()
    {
        _s.Powers.AttackPower(2);
        _s.World.Frame();
        Assert.True(_s.Powers.inPower);
        Assert.True(_s.Glowing(2));
        Assert.Equal(2, _s.Animator.GetInteger("Power"));
        _s.World.RunFor(0.5);

        // The second call replaces the current number at once but restarts nothing. The running
        // power looks up its entry only when it strikes, which is why effect 6 appears at power
        // 2's time.
        _s.Powers.AttackPower(6);
        _s.World.Frame();
        Assert.Equal(6, _s.Powers.currentPowerNum);
        Assert.Equal(PowerScene.BaseFov + 10f, _s.Camera.FieldOfView); // widened once, not twice
        Assert.Empty(_s.Shown);

        // The wind-up started with power 2's 2 s; the strike shows power 6's effect.
        _s.World.RunFor(1.5 - 1.0 / 64 - 1e-6);
        // One frame, 0.5 s, another frame and the run above come to a hair under 2 s + 1/64 s,
        // just past the wind-up.
        Assert.Equal(["Effect 6"], _s.Shown);
        Assert.True(_s.Powers.inPower);
        _s.World.RunFor(1.1);
        Assert.False(_s.Powers.inPower);
        Assert.Equal(PowerScene.BaseFov, _s.Camera.FieldOfView);
        Assert.Equal(0, _s.Animator.GetInteger("Power"));
    }

    [Fact]
    public void Power_1_shows_no_in_hand_glow_at_any_moment()
    {
        _s.Powers.AttackPower(1);
        bool glowed = false;
        // The callback samples the glow as frames go by and |= keeps a single sighting, so a glow
        // gone again before the end still fails the test.
        _s.World.RunUntil(() => !_s.Powers.inPower, 10, () => glowed |= _s.Glowing(1));
        Assert.False(glowed);
        Assert.Equal(["Effect 1"], _s.Shown);
    }

    [Theory]
    [InlineData(2, 2.0, 1.0)]
    [InlineData(5, 2.0, 1.0)]
    [InlineData(7, 2.0, 1.0)]
    [InlineData(8, 2.0, 2.0)] // the meteor's glows stay longer
    [InlineData(9, 2.0, 1.0)]
    public void Powers_2_to_9_glow_from_the_start_until_a_while_after_the_strike(int power, double strikeAt, double glowAfter)
    {
        _s.Powers.AttackPower(power);
        _s.World.Frame();
        Assert.True(_s.Glowing(power));
        // One frame has already run since the call, so it is taken back to get the moment the
        // power began.
        double start = _s.Now - 1.0 / 64;
        double? off = null;
        _s.World.RunUntil(() => off is not null, 10, () => { if (!_s.Glowing(power)) off = _s.Now; });
        // Both times are rounded to two decimals. A frame is 0.0156 s, so glows going out even one
        // frame late would fail; for power 2 they must go at start + 3 s.
        Assert.Equal(start + strikeAt + glowAfter, off!.Value, 2);
    }

    /// <summary>
    /// The length is the wind-up plus what follows the strike: power 9 winds up twice, 2 + 2 + 1 =
    /// 5 s, and power 10 takes 1 + 1.43 + 0.7, about 3.13 s. The last three numbers have no entry
    /// among the ten powers.
    /// </summary>
    [Theory]
    [InlineData(1, 2.0 + 2.0)]
    [InlineData(3, 2.0 + 1.0)]
    [InlineData(6, 2.0 + 1.0)]
    [InlineData(7, 2.0 + 0.65)]
    [InlineData(8, 2.0 + 2.0)]
    [InlineData(9, 2.0 + 2.0 + 1.0)]
    [InlineData(10, 1.0 + 2.0 / 1.4 + 0.7)]
    [InlineData(0, 0.0)]
    [InlineData(11, 0.0)]
    [InlineData(-4, 0.0)]
    public void The_view_widens_once_as_a_power_starts_and_narrows_once_as_it_ends(int power, double length)
    {
        int ups = 0, downs = 0;
        // Read before the power starts, so that the widening made by the call itself counts as a
        // step up on the first sample.
        float last = _s.Camera.FieldOfView;
        double start = _s.Now;
        _s.Powers.AttackPower(power);
        if (length == 0) Assert.False(_s.Powers.inPower);
        double end = 0;
        // Zero means "not ended yet", which works because the scene's first two frames have put
        // the clock past zero. Asking for end > 0 also makes a power that ends at once run a
        // frame, so its end gets recorded.
        _s.World.RunUntil(() => !_s.Powers.inPower && end > 0, 10, () =>
        {
            float fov = _s.Camera.FieldOfView;
            if (fov > last) ups++;
            if (fov < last) downs++;
            last = fov;
            if (!_s.Powers.inPower && end == 0) end = _s.Now;
        });
        _s.World.RunFor(3); // nothing scheduled moves it afterwards either
        // A number with no power ends in the call that started it: up and down again within the frame.
        int seen = length > 0 ? 1 : 0;
        Assert.Equal(seen, ups);
        Assert.Equal(seen, downs);
        Assert.Equal(PowerScene.BaseFov, _s.Camera.FieldOfView);
        Assert.Equal(0, _s.Animator.GetInteger("Power"));
        // The end is only seen after a whole frame, and waits such as 0.65 s do not fall on one,
        // so up to two frames of lateness are allowed but no earliness.
        Assert.InRange(end - start, length, length + 2.5 / 64);
    }

    [Fact]
    public void Power_9_strikes_twice_a_wind_up_apart()
    {
        _s.Powers.AttackPower(9);
        _s.World.RunFor(2.0 + 1.0 / 64);
        Assert.Equal(["Effect 9"], _s.Shown);
        // This reaches 4 s + 1/64 s, a frame past the second wind-up. Power 9 is the one entry the
        // scene gives a second effect.
        _s.World.RunFor(2.0);
        Assert.Equal(["Effect 9", "Second Nova"], _s.Shown);
    }

    [Fact]
    public void A_pause_holds_a_running_power_where_it_is()
    {
        _s.Powers.AttackPower(2);
        _s.World.RunFor(1.0);
        // Frames go on during the pause but game time stands still, so the wind-up stays at 1 s of
        // its 2 s. Once time runs again the remaining second must pass before the strike.
        Time.TimeScale = 0f;
        _s.World.RunFor(5.0);
        Assert.True(_s.Powers.inPower);
        Assert.Empty(_s.Shown);
        Assert.True(_s.Glowing(2));
        Time.TimeScale = 1f;
        _s.World.RunFor(1.0 + 1.0 / 64);
        Assert.Equal(["Effect 2"], _s.Shown);
        _s.World.RunFor(1.0);
        Assert.False(_s.Powers.inPower);
    }

    [Fact]
    public void A_robot_switched_off_mid_power_holds_it_and_finishes_it_when_it_comes_back()
    {
        _s.Powers.AttackPower(2);
        _s.World.RunFor(1.0);
        _s.Robot.SetActive(false); // the robot changes into a form
        _s.World.RunFor(5.0);
        Assert.Empty(_s.Shown);
        _s.Robot.SetActive(true);
        // Unlike a pause, being switched off does not stop the wait. Only 1.5 s have passed with
        // the robot on, yet the strike has come, because the 2 s ran out while it was away.
        _s.World.RunFor(0.5);
        Assert.Equal(["Effect 2"], _s.Shown);
        _s.World.RunFor(1.2);
        Assert.False(_s.Powers.inPower);
        Assert.Equal(PowerScene.BaseFov, _s.Camera.FieldOfView);
    }

    [Fact]
    public void Key_B_runs_the_current_power_again_and_does_nothing_while_one_runs()
    {
        _s.Powers.AttackPower(3);
        _s.World.RunUntil(() => !_s.Powers.inPower, 10);
        Assert.Equal(["Effect 3"], _s.Shown);

        _s.World.Devices.SetKey(Key.B, true);
        _s.World.Frame();
        // The key is let go after one frame so that the later press is a new one. Were that press
        // to start a power, a third "Effect 3" would be listed.
        _s.World.Devices.SetKey(Key.B, false);
        Assert.True(_s.Powers.inPower);
        _s.World.RunFor(0.5);
        _s.World.Devices.SetKey(Key.B, true); // pressed again mid-power: nothing more
        _s.World.Frame();
        _s.World.Devices.SetKey(Key.B, false);
        _s.World.RunUntil(() => !_s.Powers.inPower, 10);
        Assert.Equal(["Effect 3", "Effect 3"], _s.Shown);
        Assert.Equal(PowerScene.BaseFov, _s.Camera.FieldOfView);
    }

    /// <summary>
    /// Stepping wraps at both ends, 10 to 1 and 1 to 10, while up repeats the current number. The
    /// animator's number shows which power really started.
    /// </summary>
    [Theory]
    [InlineData(1, GamepadButton.DPadRight, 2)]
    [InlineData(10, GamepadButton.DPadRight, 1)]
    [InlineData(1, GamepadButton.DPadLeft, 10)]
    [InlineData(7, GamepadButton.DPadLeft, 6)]
    [InlineData(4, GamepadButton.DPadUp, 4)]
    public void The_pads_cross_runs_the_current_power_or_steps_to_the_next_or_previous(int current, GamepadButton button, int runs)
    {
        _s.Powers.currentPowerNum = current;
        _s.World.Devices.GamepadConnected = true;
        _s.World.Devices.SetGamepadButton(button, true);
        _s.World.Frame();
        _s.World.Devices.SetGamepadButton(button, false);
        Assert.True(_s.Powers.inPower);
        Assert.Equal(runs, _s.Animator.GetInteger("Power"));
    }

    [Fact]
    public void A_power_used_again_reuses_the_copy_of_its_effect()
    {
        _s.Powers.AttackPower(2);
        _s.World.RunFor(2.0 + 4.1); // the effect is gone 4 s after the strike
        _s.Powers.AttackPower(2);
        _s.World.RunFor(2.1);
        Assert.Equal(["Effect 2", "Effect 2"], _s.Shown);
        // Two showings with one object created prove that the second strike switched the first
        // copy on again.
        Assert.Equal(1, Steelshift.Kits.Weapons.ImpactEffects.Current.Created);
    }

    [Fact]
    public void The_effect_appears_at_the_power_point_facing_as_the_power_says()
    {
        // Turning the robot swings the power point, 2 m ahead of it, from the Z axis to the X
        // axis, so an effect placed without regard to the robot's heading would miss it.
        _s.Robot.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        _s.Powers.AttackPower(8);
        _s.World.RunFor(2.0 + 1.0 / 64);
        var meteor = GameObject.Find("Effect 8(Clone)") ?? throw new Xunit.Sdk.XunitException("no meteor");
        Assert.True(Vector3.Distance(_s.Entry(8).powerPoint!.Position, meteor.Transform.Position) < 1e-3f);
        // This is the effect's own forward axis in world space. For power 8 it must point straight
        // up, whichever way the robot faces.
        var up = Vector3.Transform(Vector3.UnitZ, meteor.Transform.Rotation);
        Assert.True(Vector3.Distance(up, Vector3.UnitY) < 1e-3f, $"facing {up}");
    }
}
