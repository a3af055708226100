using System.Collections;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// The black screen the cutscenes cut under: <see cref="FadeIn"/> darkens the screen to black and
/// leaves it there, <see cref="FadeOut"/> starts from black and clears it, then hides the image. Both
/// run in real time, so they fade while the game is paused too. A fade takes the same time at any
/// frame rate (on a slow machine a step per frame would still be fading when the cut comes), and a
/// new fade takes over from one still running.
/// </summary>
public class Fader : Behaviour
{
    /// <summary>The last fader to wake.</summary>
    public static Fader? instance;

    /// <summary>The full-screen image whose alpha is faded.</summary>
    public Image? faderImage;

    /// <summary>How dark the screen is: 0 clear, 1 black.</summary>
    public float amount = 1f;

    /// <summary>Real seconds from clear to black: black by the time a skip cuts, half a second after it is pressed.</summary>
    public float fadeInSeconds = 0.5f;

    /// <summary>Real seconds from black to clear.</summary>
    public float fadeOutSeconds = 1f;

    private Coroutine? _fade;

    protected override void Awake() => instance = this;

    /// <summary>Darkens the screen to black; it stays black until <see cref="FadeOut"/>.</summary>
    public void FadeIn() => Run(Fade(0f, 1f, fadeInSeconds, hideAtEnd: false));

    /// <summary>From black to clear; the image is hidden once it is clear.</summary>
    public void FadeOut() => Run(Fade(1f, 0f, fadeOutSeconds, hideAtEnd: true));

    private void Run(IEnumerator fade)
    {
        StopCoroutine(_fade);
        _fade = StartCoroutine(fade);
    }

    private IEnumerator Fade(float from, float to, float seconds, bool hideAtEnd)
    {
        amount = from;
        Show(amount);
        while (amount != to)
        {
            yield return null;
            float moved = seconds > 0f ? Time.UnscaledDeltaTime / seconds : 1f;
            amount = to > from ? MathF.Min(to, amount + moved) : MathF.Max(to, amount - moved);
            Show(amount);
        }
        if (hideAtEnd) faderImage?.GameObject.SetActive(false);
        _fade = null;
    }

    private void Show(float alpha)
    {
        if (faderImage is null) return;
        faderImage.GameObject.SetActive(true);
        var c = faderImage.Color;
        faderImage.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
