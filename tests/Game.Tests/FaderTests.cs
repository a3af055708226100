/*
 * Runs the fader at several frame rates and checks its amount, the image's alpha and whether the
 * image is shown. Build makes a world at the wanted rate and a Fader with its image; the tests
 * then start fades and run the clock to points around their ends.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

/// <summary>The black fade the cutscenes cut under (with the scenes' tests: the fader the scripts reach is the last to wake).</summary>
[Collection(LevelModes.Name)]
public class FaderTests : IDisposable
{
    private TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Fader Build(double frameSeconds)
    {
        // The frame rate is given when a world is made, so the field's first world is disposed and
        // replaced; Dispose later ends the new one.
        _w.Dispose();
        _w = new TestWorld(frameSeconds: frameSeconds);
        Fader? fader = null;
        _w.Load(_ =>
        {
            fader = new GameObject("Fader").AddComponent<Fader>();
            var image = new GameObject("Fader Image", fader.Transform).AddComponent<Image>();
            // The image starts hidden, so seeing it active later proves that FadeIn showed it.
            image.GameObject.SetActive(false);
            fader.faderImage = image;
        });
        _w.Frame();
        return fader!;
    }

    [Theory]
    [InlineData(1 / 15.0)]
    [InlineData(1 / 60.0)]
    [InlineData(1 / 144.0)]
    public void A_fade_takes_its_length_of_real_time_at_any_frame_rate_and_runs_while_paused(double frame)
    {
        var f = Build(frame);
        Assert.Same(f, Fader.instance);
        // Game time stands still from here, so the fades can only advance on real time.
        Time.TimeScale = 0f;
        f.FadeIn();
        Assert.True(f.faderImage!.GameObject.ActiveSelf);
        _w.RunFor(f.fadeInSeconds * 0.5);
        Assert.InRange(f.amount, 0.4f, 0.6f);
        Assert.Equal(f.amount, f.faderImage.Color.A);
        // One frame more than the remaining half, so that the last step surely passes the end at
        // each rate.
        _w.RunFor(f.fadeInSeconds * 0.5 + frame);
        Assert.Equal(1f, f.amount);
        _w.RunFor(1);
        Assert.True(f.faderImage.GameObject.ActiveSelf, "a faded-in screen stays black");

        f.FadeOut();
        // Stops two frames short of the end, where a little black must remain; the three frames
        // below then go one past it.
        _w.RunFor(f.fadeOutSeconds - 2 * frame);
        Assert.True(f.faderImage.GameObject.ActiveSelf);
        Assert.InRange(f.amount, 0.001f, 0.2f);
        _w.RunFor(3 * frame);
        Assert.Equal(0f, f.amount);
        Assert.False(f.faderImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_out_started_during_a_fade_in_takes_over_and_clears_the_screen()
    {
        var f = Build(1 / 60.0);
        f.FadeIn();
        _w.RunFor(0.2);
        f.FadeOut();
        // Only 0.2 s into the fade-in the amount jumps to full black, so a fade-out starts from 1
        // and not from where the other stood.
        Assert.Equal(1f, f.amount);
        _w.RunFor(f.fadeOutSeconds + 0.1);
        Assert.Equal(0f, f.amount);
        Assert.False(f.faderImage!.GameObject.ActiveSelf);
    }
}
