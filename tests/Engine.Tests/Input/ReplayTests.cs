/*
 * Checks that recorded input replays identically and that replay text is parsed and timed
 * correctly. The round trip drives one world with Play while recording to text, then parses that
 * text and plays it into a fresh world that gets no device input. Snapshot turns each frame's
 * readings into a string, so the two runs can be compared frame by frame. The remaining tests
 * parse small scripts and check timing, error reporting, the parsed fields, and the click and load
 * events.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Input;

public sealed class ReplayTests
{
    private static readonly string[] Controls =
        ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Fire", "Fire1", "Jump", "Throttle", "Reverse", "SteerLeft", "FireMissile", "Pad"];

    private static readonly Key[] WatchedKeys = [Key.W, Key.D, Key.B, Key.Space, Key.Mouse0, Key.LeftShift];

    /// <summary>Everything the game can read from the controls in one frame, as text.</summary>
    private static string Snapshot(InputState input)
    {
        // The R format writes floats so that they read back exactly, so even a last-digit
        // difference between the runs shows. Held, down and up are joined in that order, so
        // "TrueTrue" after a name means held and newly pressed.
        var parts = new List<string>();
        foreach (var c in Controls)
            parts.Add($"{c}:{input.GetButton(c)}{input.GetButtonDown(c)}{input.GetButtonUp(c)}" +
                      $"{input.GetAxis(c):R}/{input.GetAxisRaw(c):R}");
        foreach (var k in WatchedKeys) parts.Add($"{k}:{input.GetKey(k)}{input.GetKeyDown(k)}{input.GetKeyUp(k)}");
        return string.Join(' ', parts);
    }

    /// <summary>A player's session: keyboard, mouse, gamepad and on-screen controls mixed, frame by frame.</summary>
    private static void Play(TestWorld w, int frame)
    {
        var d = w.Runtime.Input.Devices;
        var input = w.Runtime.Input;
        // Runs before the frame is stepped, so the changes under case n are first read in frame n.
        // Frames without a case keep whatever is held, and nothing changes after frame 30.
        switch (frame)
        {
            case 2: d.SetKey(Key.D, true); d.GamepadConnected = true; break;
            case 5: d.SetGamepadAxis(GamepadAxis.LeftY, 0.8f); break;       // Vertical and Throttle
            case 8: d.SetKey(Key.B, true); d.SetKey(Key.B, false); break;   // a tap
            case 10: d.SetMouseButton(0, true); d.AddMouseDelta(new Vector2(12, -7)); break;
            case 11: d.AddMouseDelta(new Vector2(-3, 0)); break;
            case 13: d.SetMouseButton(0, false); d.SetKey(Key.D, false); break;
            case 14: input.SetVirtualAxis("Horizontal", -0.35f); input.SetVirtualButton("Jump", true); break;
            case 16: d.SetGamepadButton(GamepadButton.RightShoulder, true); break; // FireMissile
            case 17: d.SetGamepadButton(GamepadButton.RightShoulder, false); input.TapVirtualButton("Pad"); break;
            case 19: input.ReleaseVirtualButton("Jump"); d.SetGamepadAxis(GamepadAxis.LeftY, -0.6f); break;
            case 22: input.ReleaseVirtualAxis("Horizontal"); d.SetKey(Key.W, true); d.SetKey(Key.LeftShift, true); break;
            case 26: d.SetKey(Key.W, false); d.SetGamepadAxis(GamepadAxis.LeftY, 0f); break;
            case 30: d.SetKey(Key.LeftShift, false); break;
        }
    }

    [Fact]
    public void Replaying_a_recording_gives_the_same_input_in_every_frame()
    {
        const int frames = 40;
        var recorded = new List<string>();
        var file = new StringWriter();
        using (var w = TestControls.World())
        {
            // Declared inside the world's block, so the recorder is disposed first, then the
            // world, and both are closed before the text is read below.
            using var recorder = w.Runtime.Input.StartRecording(file);
            for (int f = 1; f <= frames; f++)
            {
                Play(w, f);
                w.Frame();
                recorded.Add(Snapshot(w.Runtime.Input));
            }
        }

        var replay = InputReplay.Parse(file.ToString());
        Assert.Empty(replay.Errors);
        var replayed = new List<string>();
        // The same frame length as in the recording matters, because lines are matched to frames
        // by their time.
        using (var w = TestControls.World())
        {
            w.Runtime.Input.Play(replay);
            for (int f = 1; f <= frames; f++)
            {
                w.Frame();
                replayed.Add(Snapshot(w.Runtime.Input));
            }
        }

        // The session must have exercised the controls, or the comparison proves nothing.
        Assert.Contains(recorded, s => s.Contains("FireMissile:TrueTrue", StringComparison.Ordinal));
        Assert.Contains(recorded, s => s.Contains("B:TrueTrue", StringComparison.Ordinal));
        for (int f = 0; f < frames; f++) Assert.Equal(recorded[f], replayed[f]);
        // The recording has to be used up within the same 40 frames; a line left over would mean
        // its input came late or not at all.
        Assert.True(replay.IsFinished);
    }

    [Fact]
    public void A_line_takes_effect_in_the_first_frame_that_reaches_its_time()
    {
        using var w = TestControls.World();
        w.Runtime.Input.Play(InputReplay.Parse("0.500 down Jump\n1.000 up Jump\n1.250 key B\n"));
        // -1 means never seen. A later edge would overwrite the frame number, so a repeated press
        // would also fail the checks.
        int downAt = -1, upAt = -1, keyAt = -1, keyFrames = 0;
        for (int f = 1; f <= 90; f++)
        {
            w.Frame();
            if (w.Runtime.Input.GetButtonDown("Jump")) downAt = f;
            if (w.Runtime.Input.GetButtonUp("Jump")) upAt = f;
            if (w.Runtime.Input.GetKeyDown(Key.B)) keyAt = f;
            if (w.Runtime.Input.GetKey(Key.B)) keyFrames++;
        }
        Assert.Equal(30, downAt);  // real time 0.5 s at 60 frames a second
        Assert.Equal(60, upAt);
        // 1.25 s * 60 = frame 75. Unlike down, which holds until its up line, a key line is a tap
        // and reads held for a single frame.
        Assert.Equal(75, keyAt);
        Assert.Equal(1, keyFrames);
    }

    [Fact]
    public void Unreadable_lines_are_reported_with_their_numbers_and_the_rest_still_play()
    {
        const string script = """
            # a comment line
            0.1 down Fire

            abc down Fire
            0.2 jump Fire
            0.3 axis Horizontal
            0.4 axis Horizontal fast
            0.5 key NoSuchKey
            0.6 click
            0.7 axis Mouse X 0.25   # look right
            0.75 key A,B
            -1 up Fire
            0.8 up Fire
            """;
        var replay = InputReplay.Parse(script);

        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9, 11, 12 }, replay.Errors.Select(e => e.LineNumber));
        Assert.Equal(3, replay.Lines.Count);
        // Index 1 is the second readable line, number 10 in the text. The name keeps its inner
        // space, the last word is taken as the value, and the trailing comment is dropped.
        Assert.Equal(new ReplayLine(0.7, ReplayAction.Axis, "Mouse X", Key.None, 0.25f, 10), replay.Lines[1]);

        using var w = TestControls.World();
        w.Runtime.Input.Play(replay);
        Assert.True(w.Runtime.Log.Contains("line 5"));
        // Ten frames are about 0.17 s, past the down at 0.1 and well before the up at 0.8.
        w.Frames(10);
        Assert.True(w.Runtime.Input.GetButton("Fire"));
    }

    /// <summary>
    /// Actions and key names match in any case, and a key's name comes back in its declared
    /// spelling (d5 gives D5), while a control's name stays as typed. Runs of spaces shrink to one.
    /// A # starts a comment after a space, but glued to a word, as in Level#2, it belongs to the
    /// name.
    /// </summary>
    [Theory]
    [InlineData("down LeftShift", ReplayAction.Down, "LeftShift", Key.LeftShift)]
    [InlineData("down  Mouse   X", ReplayAction.Down, "Mouse X", Key.None)]
    [InlineData("UP fire1", ReplayAction.Up, "fire1", Key.None)]
    [InlineData("key d5", ReplayAction.Key, "D5", Key.D5)]
    [InlineData("click Canvas/Main Menu/Play #2", ReplayAction.Click, "Canvas/Main Menu/Play", Key.None)]
    [InlineData("click Canvas/Level#2", ReplayAction.Click, "Canvas/Level#2", Key.None)]
    [InlineData("load Level 3", ReplayAction.Load, "Level 3", Key.None)]
    public void Lines_are_read_into_actions(string rest, ReplayAction action, string name, Key key)
    {
        var replay = InputReplay.Parse("2.25 " + rest);
        Assert.Empty(replay.Errors);
        var line = Assert.Single(replay.Lines);
        Assert.Equal((2.25, action, name, key), (line.Time, line.Action, line.Name, line.Key));
    }

    [Fact]
    public void Clicks_and_loads_go_to_the_app_in_time_order()
    {
        using var w = TestControls.World();
        // The load is written first but is due last, so lines are played by time; the two clicks
        // at 0.05 keep their written order.
        var replay = InputReplay.Parse("0.10 load Level 2\n0.05 click Canvas/Play\n0.05 click Options\n");
        var seen = new List<string>();
        replay.ClickRequested += p => seen.Add("click " + p);
        replay.LoadRequested += s => seen.Add("load " + s);
        w.Runtime.Input.Play(replay);
        // Three frames reach 3/60 = 0.05 s, enough for both clicks. The load at 0.10 s needs the
        // three frames after them.
        w.Frames(3);
        Assert.Equal(new[] { "click Canvas/Play", "click Options" }, seen);
        w.Frames(3);
        Assert.Equal(new[] { "click Canvas/Play", "click Options", "load Level 2" }, seen);
    }
}
