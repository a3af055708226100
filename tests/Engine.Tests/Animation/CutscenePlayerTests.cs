/*
 * Checks the life of a CutscenePlayer: running, pausing, real time against scaled time, and what
 * happens at the end. The Cutscene helper builds a player with a recording track, two cues and a
 * Stopped handler, and the cues and handler write into one journal. Tests then step the world and
 * compare the journal, the player's time and its state, so the order and number of entries matter
 * as much as their presence.
 */
using Steelshift.Engine.Tests.Core;

namespace Steelshift.Engine.Tests.Animation;

public class CutscenePlayerTests
{
    private sealed class TimeTrack : ICutsceneTrack
    {
        public readonly List<double> Times = new();
        public int Plays, Stops;

        public void Evaluate(CutscenePlayer player, double time) => Times.Add(time);
        public void OnPlay(CutscenePlayer player) => Plays++;
        public void OnStop(CutscenePlayer player) => Stops++;
    }

    /// <summary>
    /// The "middle" cue sits at 1.0 s, so a test needs a longer duration than that to place it
    /// inside the run.
    /// </summary>
    private static CutscenePlayer Cutscene(float duration, out TimeTrack track, out List<string> journal)
    {
        var player = new GameObject("Intro").AddComponent<CutscenePlayer>();
        player.Duration = duration;
        track = new TimeTrack();
        player.AddTrack(track);
        // The lambdas below cannot capture an out parameter, so they write through a local that
        // refers to the same list.
        var log = journal = new List<string>();
        player.AddCue(0.0, _ => log.Add("start"));
        player.AddCue(1.0, _ => log.Add("middle"));
        player.Stopped += p => log.Add($"stopped at frame {Time.FrameCount}");
        return player;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cutscene_runs_for_its_duration_then_stops(bool realTime)
    {
        using var w = new TestWorld();
        var player = Cutscene(2f, out var track, out var journal);
        player.UseRealTime = realTime;
        player.Play();
        w.Frames(119);
        Assert.Equal(CutsceneState.Playing, player.State);
        // At 60 frames a second, 119 frames leave the 2 s cutscene one frame short of its end.
        Assert.Equal(119 / 60.0, player.Time, 1e-6);
        Assert.Equal(["start", "middle"], journal);
        w.Frame();
        Assert.Equal(CutsceneState.Stopped, player.State);
        Assert.Equal(["start", "middle", "stopped at frame 120"], journal);
        Assert.Equal(2.0, track.Times[^1], 1e-9);  // the last moment was shown before stopping
        // Stopping rewinds the player, which is why the final moment has to be read from the
        // track.
        Assert.Equal(0.0, player.Time);
        Assert.Equal((1, 1), (track.Plays, track.Stops));
        w.Frames(30);
        Assert.Single(journal, j => j.StartsWith("stopped", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, CutsceneState.Stopped)]
    [InlineData(false, CutsceneState.Playing)]
    public void Only_a_real_time_cutscene_plays_through_a_pause(bool realTime, CutsceneState after)
    {
        using var w = new TestWorld();
        var player = Cutscene(1f, out _, out _);
        player.UseRealTime = realTime;
        w.Runtime.Time.TimeScale = 0f;
        player.Play();
        w.RunFor(0.5);
        Assert.Equal(realTime ? 0.5 : 0.0, player.Time, 1e-6);
        w.RunFor(0.6);
        Assert.Equal(after, player.State);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_carries_on()
    {
        using var w = new TestWorld();
        var player = Cutscene(2f, out _, out var journal);
        player.Play();
        w.RunFor(0.5);
        player.Pause();
        w.RunFor(3);
        Assert.Equal(CutsceneState.Paused, player.State);
        Assert.Equal(0.5, player.Time, 1e-6);
        player.Play();
        // 0.5 s before the pause and 1.6 s after it make 2.1 s, past the end; the 3 s spent paused
        // add nothing.
        w.RunFor(1.6);
        Assert.Equal(CutsceneState.Stopped, player.State);
        Assert.Equal(3, journal.Count); // start, middle, stopped: nothing twice
    }

    [Theory]
    [InlineData(CutsceneWrapMode.Loop, CutsceneState.Playing, 3)]
    [InlineData(CutsceneWrapMode.Hold, CutsceneState.Playing, 1)]
    [InlineData(CutsceneWrapMode.None, CutsceneState.Stopped, 1)]
    public void At_its_end_a_cutscene_loops_holds_or_stops(CutsceneWrapMode wrap, CutsceneState state, int middles)
    {
        using var w = new TestWorld();
        var player = Cutscene(1.5f, out _, out var journal);
        player.WrapMode = wrap;
        player.Play();
        // When looping, passes start at 0, 1.5 and 3 s, so "middle" falls at 1.0, 2.5 and 4.0 s:
        // three times. Holding stays at 1.5 s and still counts as playing.
        w.RunFor(4.2); // 2.8 passes
        Assert.Equal(state, player.State);
        Assert.Equal(middles, journal.FindAll(j => j == "middle").Count);
        if (wrap == CutsceneWrapMode.Hold) Assert.Equal(1.5, player.Time, 1e-9);
        if (wrap == CutsceneWrapMode.Loop) Assert.Equal(4.2 - 3.0, player.Time, 1e-3);
    }
}
