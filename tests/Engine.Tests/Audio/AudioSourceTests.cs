/*
 * Checks the playback state of an AudioSource: when clips end, and how pausing, looping,
 * one-shots, muting and switching the object off affect them. Sources and silent clips come from
 * AudioTestKit, and the world is stepped by hand. Where the device side matters, the default
 * backend is cast to SilentAudioBackend to count or inspect its voices, so that the source and the
 * backend are seen to agree.
 */
using static Steelshift.Engine.Tests.Audio.AudioTestKit;

namespace Steelshift.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]    // game paused by time scale: sound runs in real time
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 0.5f)]
    public void A_clip_ends_after_its_length_over_the_pitch_in_real_time(float timeScale, float pitch)
    {
        using var w = new TestWorld();
        w.Runtime.Time.TimeScale = timeScale;
        var s = Source();
        s.Pitch = pitch;
        s.Clip = Clip(1f);
        s.Play();
        // Pitch speeds up the clip: at pitch 2 a 1 s clip lasts 0.5 s, so 0.45 s of real time
        // reaches 0.9 s in the clip.
        double end = 1.0 / pitch;

        w.RunFor(end * 0.9);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.9f, s.Time, 2);
        w.RunFor(end * 0.2);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, ((SilentAudioBackend)w.Runtime.Audio.Backend).VoiceCount);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_finishes_the_rest_after_resuming()
    {
        using var w = new TestWorld();
        var s = Source();
        s.Clip = Clip(1f);
        s.Play();
        w.RunFor(0.3);
        s.Pause();
        w.RunFor(2.0);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 2);

        s.UnPause();
        // 0.3 s before the pause and 0.6 s after it leave 0.1 s to play; the next 0.2 s pass the
        // end.
        w.RunFor(0.6);
        Assert.True(s.IsPlaying);
        w.RunFor(0.2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        using var w = new TestWorld();
        var s = Source();
        s.Clip = Clip(1f);
        s.Loop = true;
        s.Play();
        w.RunFor(2.5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 2);
        // Turning the loop off lets the current pass finish: from 0.5 s, another 0.6 s goes past
        // the end at 1 s.
        s.Loop = false;
        w.RunFor(0.6);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_are_tracked_until_each_ends()
    {
        using var w = new TestWorld();
        var s = Source();
        s.PlayOneShot(Clip(0.5f), 0.5f);
        s.PlayOneShot(Clip(1f));
        var backend = (SilentAudioBackend)w.Runtime.Audio.Backend;
        w.Frame();
        Assert.Equal(2, s.OneShotCount);
        Assert.Equal(2, backend.VoiceCount);
        // No clip is assigned, so IsPlaying has to count one-shots as well.
        Assert.True(s.IsPlaying);

        w.RunFor(0.6);
        Assert.Equal(1, s.OneShotCount);
        Assert.Equal(1, backend.VoiceCount);
        w.RunFor(0.5);
        Assert.Equal(0, s.OneShotCount);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void Switching_the_object_off_stops_the_sound_and_switching_it_on_plays_on_awake()
    {
        using var w = new TestWorld();
        var s = Source(playOnAwake: true);
        s.Clip = Clip(2f);
        // The helper adds the component before the clip is set, so the object is switched off and
        // on to give it a start with the clip in place.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
        w.RunFor(0.5);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, ((SilentAudioBackend)w.Runtime.Audio.Backend).VoiceCount);

        s.Play(); // a switched-off source does not play
        Assert.False(s.IsPlaying);
        s.GameObject.SetActive(true);
        // Switching on starts the clip afresh, not from the 0.5 s it had reached.
        Assert.Equal(0f, s.Time);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void The_backend_hears_volume_mute_master_volume_and_the_global_pause()
    {
        using var w = new TestWorld();
        var backend = (SilentAudioBackend)w.Runtime.Audio.Backend;
        var music = Source();
        music.Clip = Clip(5f);
        music.Volume = 0.8f;
        music.Play();
        var menu = Source();
        menu.Clip = Clip(5f);
        menu.IgnoreListenerPause = true;
        menu.Play();
        // Voices are numbered from 1 in the order they start, so the last two starts are the music
        // and then the menu.
        int musicVoice = backend.StartCount - 1, menuVoice = backend.StartCount;

        AudioListener.Volume = 0.5f;
        w.Frame();
        Assert.True(backend.TryGetVoice(musicVoice, out var v));
        // The voice gets the source volume times the listener volume: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, v.Settings.Volume, 4);

        music.Mute = true;
        AudioListener.Pause = true;
        w.RunFor(1.0);
        backend.TryGetVoice(musicVoice, out v);
        backend.TryGetVoice(menuVoice, out var m);
        // Muting arrives as volume 0 and the global pause as its own flag, so neither hides the
        // other.
        Assert.Equal(new AudioVoiceSettings(0f, 1f, false, true), v.Settings);
        Assert.False(m.Settings.Paused);
        Assert.True(music.Time < 0.05f);   // held by the pause
        Assert.True(menu.Time > 0.95f);    // ignores it
    }

    [Fact]
    public void Setting_the_time_while_stopped_starts_the_next_play_there()
    {
        using var w = new TestWorld();
        var s = Source();
        s.Clip = Clip(1f);
        s.Time = 0.75f;
        s.Play();
        // Starting at 0.75 s, the clip stands at 0.95 s here and would reach 1.05 s after the next
        // step, past its end.
        w.RunFor(0.2);
        Assert.True(s.IsPlaying);
        w.RunFor(0.1);
        Assert.False(s.IsPlaying);
    }
}
