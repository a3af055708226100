/*
 * Checks that VoiceOversScript finds cues by name, plays them as one-shots on a shared source and
 * sets that source's volume and loop. Build loads a scene with a small cue list and runs a frame;
 * the tests then call PlaySFX or switch on a screen with a VoiceCue and count the one-shots.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class VoiceOversTests : IDisposable
{
    private readonly TestWorld _w = new();
    private VoiceOversScript _voices = null!;
    private AudioSource _source = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// 2205 samples at 22050 Hz make a tenth of a second of silence.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[2205], 1, 22050);

    private void Build()
    {
        _w.Load(_ =>
        {
            var go = new GameObject("Voice Overs");
            _source = go.AddComponent<AudioSource>();
            _voices = go.AddComponent<VoiceOversScript>();
            _voices.source = _source;
            // Two entries share the name "Win" and one has no clips, to cover repeated names and
            // empty cues.
            _voices.audioList =
            [
                new AudioItem { name = "Win", volume = 0.6f, clip = [Clip("Win A"), Clip("Win B")] },
                new AudioItem { name = "Lose", volume = 0.3f, clip = [Clip("Lose")], loop = true },
                new AudioItem { name = "Win", volume = 0.8f, clip = [Clip("Win C")] },
                new AudioItem { name = "Silent", volume = 0.2f },
            ];
        });
        _w.Frame();
    }

    [Fact]
    public void A_cue_plays_one_take_of_every_entry_of_its_name_and_leaves_the_source_as_the_last_one_says()
    {
        Build();
        Assert.Same(_voices, VoiceOversScript.instance);
        _voices.PlaySFX("Win");
        // Two entries match, and each gives one take even though the first holds two clips. The
        // later entry's volume, 0.8, is what remains.
        Assert.Equal(2, _source.OneShotCount);
        Assert.Equal(0.8f, _source.Volume);
        Assert.False(_source.Loop);

        _voices.PlaySFX("Lose");
        Assert.Equal(3, _source.OneShotCount);
        Assert.Equal(0.3f, _source.Volume);
        Assert.True(_source.Loop);
    }

    /// <summary>
    /// Names must match exactly, including case: "win" does not find "Win".
    /// </summary>
    [Theory]
    [InlineData("Kill")]
    [InlineData("win")]
    [InlineData("")]
    public void A_name_with_no_cue_plays_nothing_and_leaves_the_source(string name)
    {
        Build();
        _source.Volume = 0.5f;
        _voices.PlaySFX(name);
        Assert.Equal(0, _source.OneShotCount);
        Assert.Equal(0.5f, _source.Volume);
    }

    /// <summary>
    /// The match alone sets the volume to 0.2, even with no clip to play.
    /// </summary>
    [Fact]
    public void A_cue_without_takes_only_sets_the_source()
    {
        Build();
        _voices.PlaySFX("Silent");
        Assert.Equal(0, _source.OneShotCount);
        Assert.Equal(0.2f, _source.Volume);
    }

    [Fact]
    public void A_screen_with_a_voice_cue_says_it_each_time_it_comes_on()
    {
        Build();
        var screen = new GameObject("Screen");
        screen.SetActive(false);
        // The cue is named while the screen is off, because switching it on is what plays it. The
        // count rises at once, without a frame.
        screen.AddComponent<VoiceCue>().cue = "Lose";
        screen.SetActive(true);
        Assert.Equal(1, _source.OneShotCount);
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal(2, _source.OneShotCount);
    }
}
