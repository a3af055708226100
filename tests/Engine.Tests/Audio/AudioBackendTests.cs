/*
 * Checks that the audio system outlives its device: a failing backend is replaced by a silent one,
 * and a backend swapped in by hand takes over the sounding voices. Both tests watch the source and
 * the backend while the world is stepped.
 */
using static Steelshift.Engine.Tests.Audio.AudioTestKit;

namespace Steelshift.Engine.Tests.Audio;

public sealed class AudioBackendTests
{
    [Theory]
    [InlineData("any")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("stop")]
    [InlineData("frame")]
    public void A_failing_device_never_fails_the_game_and_the_sound_state_goes_on(string failOn)
    {
        using var w = new TestWorld();
        var failing = new FailingBackend(failOn);
        w.Runtime.Audio.Backend = failing;
        var s = Source();
        s.Clip = Clip(1f);

        // The steps below reach the start, update, stop and frame calls in turn, so whichever one
        // is set to fail is hit.
        s.Play();
        s.PlayOneShot(Clip(0.25f));
        s.Volume = 0.3f;               // an update for the device
        w.RunFor(0.5);
        Assert.True(s.IsPlaying);
        s.Stop();
        s.Play();
        w.RunFor(1.1);

        Assert.False(s.IsPlaying);
        Assert.True(failing.Calls > 0);
        Assert.True(w.Runtime.Audio.Faulted);
        Assert.IsType<SilentAudioBackend>(w.Runtime.Audio.Backend);
        // Exactly one error is expected, even for the device that fails on every call.
        Assert.Equal(1, w.Runtime.Log.Recent().Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Audio device failed", StringComparison.Ordinal)));
        Assert.Equal(0, w.Runtime.ScriptErrorCount);
    }

    [Fact]
    public void Swapping_the_backend_moves_every_sounding_voice_at_its_position()
    {
        using var w = new TestWorld();
        var old = (SilentAudioBackend)w.Runtime.Audio.Backend;
        var s = Source();
        s.Clip = Clip(2f);
        s.Play();
        s.PlayOneShot(Clip(1f));
        w.RunFor(0.5);

        var next = new SilentAudioBackend();
        w.Runtime.Audio.Backend = next;

        Assert.Equal(0, old.VoiceCount);
        Assert.Equal(2, next.VoiceCount);
        Assert.True(next.TryGetVoice(1, out var v));
        Assert.Equal(0.5, v.StartSeconds, 2);
        // Together with the first 0.5 s this makes 2.1 s, so the 2 s clip must have ended on the
        // new backend.
        w.RunFor(1.6);
        Assert.Equal(0, next.VoiceCount);
    }
}
