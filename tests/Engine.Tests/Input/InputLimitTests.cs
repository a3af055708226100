/*
 * Feeds extreme and non-numeric values through replay lines, device calls and virtual axes, then
 * reads them back after one frame. Two rules are checked: a value that is not finite reads as
 * zero, and a finite one that is too large is clamped to its InputLimits bound with its sign kept.
 * The pointer position and Wrap360 have their own results for values that are not numbers.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Input;

/// <summary>Wild input readings, from every way input comes in, reach the scripts finite and bounded.</summary>
public sealed class InputLimitTests
{
    private const float Dt = 1f / 60f;

    private static TestWorld NewWorld() => TestControls.World(Dt);

    /// <summary>
    /// The values are text so that parsing is tested too. 3.4e38 still fits a float and is clamped,
    /// while 1e39 overflows it and reads as 0, not as the limit.
    /// </summary>
    [Theory]
    [InlineData("3.4e38", InputLimits.MaxAxis)]
    [InlineData("-3.4e38", -InputLimits.MaxAxis)]
    [InlineData("1e39", 0f)]       // reads as infinity
    [InlineData("-1e39", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("0.25", 0.25f)]
    public void A_replayed_axis_value_reads_finite_and_bounded(string value, float expected)
    {
        using var w = NewWorld();
        w.Runtime.Input.Play(InputReplay.Parse($"0 axis Mouse X {value}\n"));
        w.Frame();
        Assert.Equal(expected, w.Runtime.Input.GetAxis("Mouse X"));
        Assert.Equal(expected, w.Runtime.Input.GetAxisRaw("Mouse X"));
    }

    /// <summary>
    /// The columns are the motion fed in, the delta expected and the axis expected. For the flick,
    /// -50 * 0.1 = -5.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(3e38f, InputLimits.MaxMouseDelta, InputLimits.MaxAxis)]
    [InlineData(-50f, -50f, -5f)]   // an ordinary flick passes untouched (sensitivity 0.1)
    public void Mouse_motion_from_the_device_is_bounded_before_any_script_sees_it(float dx, float delta, float axis)
    {
        using var w = NewWorld();
        w.Runtime.Input.Devices.AddMouseDelta(new Vector2(dx, 0f));
        w.Runtime.Input.Devices.AddScroll(new Vector2(0f, dx));
        w.Frame();
        Assert.Equal(delta, w.Runtime.Input.MouseDelta.X);
        Assert.Equal(axis, w.Runtime.Input.GetAxis("Mouse X"), 4);
        // The same dx also drives the scroll, whose limit is its own, so just the bound is checked
        // and not an exact value.
        Assert.True(float.IsFinite(w.Runtime.Input.MouseScrollDelta.Y) && MathF.Abs(w.Runtime.Input.MouseScrollDelta.Y) <= InputLimits.MaxScroll);
    }

    [Fact]
    public void Gamepad_on_screen_and_pointer_readings_that_are_not_numbers_read_as_nothing()
    {
        using var w = NewWorld();
        var input = w.Runtime.Input;
        // Full stick times 1e38 is still a finite float, so this reaches the clamp and not the
        // rule for non-finite values. The zero dead zone passes the stick on unchanged.
        input.Define(new InputBinding("Huge") { GamepadAxis = GamepadAxis.RightX, GamepadScale = 1e38f, DeadZone = 0f });
        input.Devices.GamepadConnected = true;
        input.Devices.SetGamepadAxis(GamepadAxis.LeftX, float.PositiveInfinity);
        input.Devices.SetGamepadAxis(GamepadAxis.RightX, 1f);
        input.Devices.MousePosition = new Vector2(float.NaN, 10f);
        input.SetVirtualAxis("Vertical", float.NegativeInfinity);
        w.Frame();

        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.Equal(InputLimits.MaxAxis, input.GetAxis("Huge")); // a scale past any sense still ends bounded
        // One bad coordinate discards the pair: Y was a valid 10 and still reads -1.
        Assert.Equal(new Vector2(-1f, -1f), input.MousePosition);
    }

    /// <summary>
    /// Whole turns are added or removed: -90 + 360 = 270, and 725 - 720 = 5. Anything that is not
    /// finite gives 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    public void Wrap360_gives_an_angle_in_the_circle_and_no_angle_reads_as_none(float degrees, float expected)
    {
        Assert.Equal(expected, MathUtil.Wrap360(degrees), 3);
        Assert.InRange(MathUtil.Wrap360(3e38f), 0f, 359.9999f); // finite but far out still wraps
    }
}
