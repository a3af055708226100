/*
 * Checks that button presses become one-frame down and up edges that stay the same for every
 * reader within a frame. Hold changes a source between frames, and the next frame takes the change
 * in. InputProbe scripts then store a (held, down, up) triple from Update and LateUpdate, which
 * the tests compare frame by frame. Other tests read the input state directly, to cover virtual
 * buttons, shared controls and names.
 */
namespace Steelshift.Engine.Tests.Input;

public sealed class ButtonEdgeTests
{
    public enum Source { Key, MouseButton, GamepadButton, VirtualButton }

    /// <summary>
    /// Changes the source's state without stepping the world, so two calls in a row make a tap that
    /// falls wholly between frames.
    /// </summary>
    private static void Hold(TestWorld w, Source source, bool held)
    {
        var d = w.Runtime.Input.Devices;
        switch (source)
        {
            case Source.Key: d.SetKey(Key.Space, held); break;           // Jump
            case Source.MouseButton: d.SetMouseButton(0, held); break;   // Fire
            case Source.GamepadButton: d.SetGamepadButton(GamepadButton.Y, held); break; // Jump
            case Source.VirtualButton: w.Runtime.Input.SetVirtualButton("Jump", held); break;
        }
    }

    /// <summary>
    /// Has to name the control that Hold's switch drives for the same source; otherwise the probe
    /// would watch a control nobody presses.
    /// </summary>
    private static string ControlOf(Source s) => s == Source.MouseButton ? "Fire" : "Jump";

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.MouseButton)]
    [InlineData(Source.GamepadButton)]
    [InlineData(Source.VirtualButton)]
    public void Press_and_release_edges_last_exactly_one_frame_and_every_script_sees_the_same(Source source)
    {
        using var w = TestControls.World();
        w.Runtime.Input.Devices.GamepadConnected = true;
        var go = new GameObject("probes");
        var a = go.AddComponent<InputProbe>();
        var b = go.AddComponent<InputProbe>();
        a.Control = b.Control = ControlOf(source);

        w.Frame();                       // frame 1: nothing
        Hold(w, source, true);
        w.Frames(3);                       // frames 2-4 held
        Hold(w, source, false);
        w.Frames(2);                       // frames 5-6 released

        // One entry per frame, as held, down, up. The down edge comes with held already true
        // (frame 2), and the up edge with held already false (frame 5).
        var expected = new (bool, bool, bool)[]
        {
            (false, false, false),
            (true, true, false),
            (true, false, false),
            (true, false, false),
            (false, false, true),
            (false, false, false),
        };
        Assert.Equal(expected, a.Frames);
        Assert.Equal(expected, b.Frames);
        Assert.Equal(expected, a.LateFrames);
    }

    [Fact]
    public void A_press_made_during_a_frame_shows_from_the_next_frame_for_every_script()
    {
        using var w = TestControls.World();
        var go = new GameObject("scripts");
        // EarlyPresser's execution order of -100 puts its update ahead of the probe's. The probe
        // would therefore see the press in frame 2 if input changed in mid-frame.
        go.AddComponent<EarlyPresser>().PressOnFrame = 2;
        var probe = go.AddComponent<InputProbe>();

        w.Frames(4);

        // The press came in frame 2's updates: scripts after it in frame 2 still read released.
        Assert.Equal((false, false, false), probe.Frames[1]);
        Assert.Equal((false, false, false), probe.LateFrames[1]);
        // Index 2 is frame 3, the first to start after the press. Both lists agree, so the down
        // edge lasts from update through late update.
        Assert.Equal((true, true, false), probe.Frames[2]);
        Assert.Equal((true, true, false), probe.LateFrames[2]);
        Assert.Equal((true, false, false), probe.Frames[3]);
    }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.GamepadButton)]
    [InlineData(Source.VirtualButton)]
    public void A_tap_between_two_frames_is_held_for_one_frame(Source source)
    {
        using var w = TestControls.World();
        w.Runtime.Input.Devices.GamepadConnected = true;
        var probe = new GameObject("p").AddComponent<InputProbe>();
        // The key is up again before the frame starts, so looking at the current state alone would
        // miss the tap. The press has to be remembered for one frame, with its release following
        // in the next.
        Hold(w, source, true);
        Hold(w, source, false);
        w.Frames(3);
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, probe.Frames);
    }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.VirtualButton)]
    public void Two_taps_before_consecutive_frames_stay_two_presses(Source source)
    {
        using var w = TestControls.World();
        var probe = new GameObject("p").AddComponent<InputProbe>();
        // Tap 1 shows down in frame 1. Tap 2 arrives before frame 2, which must show the first
        // release, so its press moves to frame 3 and its release to frame 4. The two extra frames
        // below leave room for that.
        for (int i = 0; i < 2; i++)
        {
            Hold(w, source, true);
            Hold(w, source, false);
            w.Frame();
        }
        w.Frames(2);
        // The second tap comes while the first still reads held: it waits one frame for its own edge.
        Assert.Equal(new[] { (true, true, false), (false, false, true), (true, true, false), (false, false, true) }, probe.Frames);
    }

    [Fact]
    public void Releasing_a_virtual_button_gives_an_up_edge_on_the_next_frame()
    {
        using var w = TestControls.World();
        var input = w.Runtime.Input;
        input.SetVirtualButton("Fire1", true);
        w.Frames(3);
        Assert.True(input.GetButton("Fire1"));

        input.ReleaseVirtualButton("Fire1");
        Assert.True(input.GetButton("Fire1")); // this frame keeps what it read at its start
        w.Frame();
        Assert.True(input.GetButtonUp("Fire1"));
        Assert.False(input.GetButton("Fire1"));
        w.Frame();
        Assert.False(input.GetButtonUp("Fire1"));
        Assert.False(input.GetButton("Fire1"));
    }

    /// <summary>
    /// Edges come from the control's combined state, not from each source. A second source joining
    /// gives no new down, the first one leaving gives no up, and the up edge comes when the last
    /// one lets go.
    /// </summary>
    [Fact]
    public void A_virtual_button_and_a_key_on_one_control_make_one_press()
    {
        using var w = TestControls.World();
        var input = w.Runtime.Input;
        input.Devices.SetKey(Key.Space, true);
        w.Frame();
        input.SetVirtualButton("Jump", true);
        w.Frame();
        Assert.False(input.GetButtonDown("Jump"));
        input.Devices.SetKey(Key.Space, false);
        w.Frame();
        Assert.True(input.GetButton("Jump"));
        Assert.False(input.GetButtonUp("Jump"));
        input.ReleaseVirtualButton("Jump");
        w.Frame();
        Assert.True(input.GetButtonUp("Jump"));
    }

    [Fact]
    public void A_key_name_addresses_the_key_and_cannot_name_a_control()
    {
        using var w = TestControls.World();
        var input = w.Runtime.Input;
        // With no control called B, the name falls through to the key, and a virtual press on it
        // is seen by both key and button queries. Define refuses a key's name, which keeps such
        // lookups unambiguous.
        input.SetVirtualButton("B", true);
        w.Frame();
        Assert.True(input.GetKeyDown(Key.B));
        Assert.True(input.GetButtonDown("B"));
        Assert.Throws<ArgumentException>(() => input.Define(new InputBinding("Space")));
    }

    [Fact]
    public void An_unknown_control_reads_released_and_is_reported_once()
    {
        using var w = TestControls.World();
        w.Frame();
        // A misspelt name gives false or 0 instead of throwing. The button and axis queries share
        // a single warning, so a script asking every frame can't flood the log.
        Assert.False(w.Runtime.Input.GetButton("Fier"));
        Assert.Equal(0f, w.Runtime.Input.GetAxis("Fier"));
        int warnings = w.Runtime.Log.Recent().Count(e => e.Message.Contains("'Fier'", StringComparison.Ordinal));
        Assert.Equal(1, warnings);
    }
}
