using Steelshift.Desktop.Audio;
using Steelshift.Engine;

namespace Steelshift.App.Tests;

/// <summary>
/// The sound device backend on a real audio library device: the library's wave-file driver, writing to
/// /dev/null (build machines have no sound card). What the backend keeps stays bounded however long the game runs.
/// </summary>
public class DeviceAudioTests
{
    /// <summary>
    /// Opens the backend on the wave driver: the audio library reads its settings from the native
    /// environment when it first loads; they are put back afterwards for the games the other tests start.
    /// </summary>
    private static DeviceAudioBackend? OpenOnWaveDriver(TempDir dir, DebugLog log)
    {
        var conf = dir.File("alsoft.conf");
        File.WriteAllText(conf, "[wave]\nfile=/dev/null\n");
        string drivers = Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "";
        string config = Environment.GetEnvironmentVariable("ALSOFT_CONF") ?? "";
        Assert.True(NativeEnvironment.Set("ALSOFT_CONF", conf) && NativeEnvironment.Set("ALSOFT_DRIVERS", "wave"));
        try { return DeviceAudioBackend.TryCreate(log); }
        finally { NativeEnvironment.Set("ALSOFT_DRIVERS", drivers); NativeEnvironment.Set("ALSOFT_CONF", config); }
    }

    [Fact]
    public void Voices_started_part_way_through_their_clip_free_their_copy_when_they_stop()
    {
        using var dir = new TempDir();
        var log = new DebugLog();
        using var backend = OpenOnWaveDriver(dir, log);
        Assert.True(backend is not null, string.Join('\n', log.Recent().Select(e => e.Message)));
        var clip = new AudioClip("Tone", Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray(), 1, 22050);
        var settings = new AudioVoiceSettings(0.5f, 1f, Loop: false, Paused: false);

        // A thousand resumed sounds, each stopped again: none of their copies outlives it.
        for (int i = 0; i < 1000; i++)
        {
            int voice = backend.StartVoice(clip, 0.1 + i * 0.0005, settings);
            Assert.True(voice > 0);
            backend.StopVoice(voice);
        }
        Assert.Equal(0, backend.TailCount);

        // While they play, each holds one; from the start of the clip, none is made.
        int[] playing = [backend.StartVoice(clip, 0.3, settings), backend.StartVoice(clip, 0.6, settings), backend.StartVoice(clip, 0, settings)];
        Assert.Equal(2, backend.TailCount);
        foreach (var v in playing) backend.StopVoice(v);
        Assert.Equal(0, backend.TailCount);
    }
}
