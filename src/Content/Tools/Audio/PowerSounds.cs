/*
 * Renders one clip per power, with numbers outside 1 to 10 clamped, so 0 gives the first sound and
 * 11 the last. Each private method makes a synth with its own fixed seed, adds notes into one
 * silent buffer and hands both to Finish, which filters, levels and wraps them. Nothing is cached:
 * a repeated call renders the same samples again. Note times are seconds from the clip's start,
 * and a note running past the buffer is cut before its fade ends, so keep start plus length within
 * the buffer.
 */
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The sounds of the robot's ten powers, rendered by <see cref="Synth"/>, each started with its power's
/// wind-up and long enough to carry through to the strike: a rising zap, a roar of flame, a crack of
/// thunder, a glassy shimmer, a climbing beam hum, a low rumble, a howling wind, a falling whistle and
/// boom, a double pulse and a whoosh up into a slam.
/// </summary>
public static class PowerSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>The sound of power <paramref name="power"/> (1..10).</summary>
    public static AudioClip For(int power) => Math.Clamp(power, 1, 10) switch
    {
        1 => Shock(),
        2 => Fire(),
        3 => Thunder(),
        4 => Ice(),
        5 => Beam(),
        6 => Quake(),
        7 => Wind(),
        8 => Meteor(),
        9 => Nova(),
        _ => Slam(),
    };

    private static AudioClip Shock()
    {
        var s = new Synth(Rate, 41);
        var b = s.Buffer(2.4f);
        s.AddNote(b, Waveform.Square, 180f, 1400f, 0f, 2f, new Envelope(0.05f, 0.2f, 0.6f, 0.3f), 0.25f, 0.3f);
        // Enters while the sweep, in release since 1.7 s, is down to a third of its held level, so
        // the two overlap without a gap.
        s.AddNote(b, Waveform.Noise, 3000f, 3000f, 1.9f, 0.5f, Envelope.Pluck(0.35f), 0.6f);
        return Finish(s, b, "Power Shock", 6000f);
    }

    private static AudioClip Fire()
    {
        var s = new Synth(Rate, 42);
        var b = s.Buffer(3f);
        s.AddNote(b, Waveform.Noise, 1800f, 1800f, 0f, 3f, new Envelope(0.6f, 0.4f, 0.7f, 0.8f), 0.6f);
        s.AddNote(b, Waveform.Saw, 70f, 55f, 1.9f, 1f, Envelope.Pluck(0.8f), 0.4f);
        // Comes after both notes so that it shapes them together, its cutoff climbing over the
        // whole clip; the 0 passed to Finish then skips a second filter.
        s.LowPass(b, 500f, 2500f, poles: 2);
        return Finish(s, b, "Power Fire", 0f);
    }

    private static AudioClip Thunder()
    {
        var s = new Synth(Rate, 43);
        var b = s.Buffer(3.2f);
        s.AddNote(b, Waveform.Square, 900f, 2400f, 0f, 1.9f, new Envelope(0.3f, 0.2f, 0.3f, 0.2f), 0.12f, 0.15f);
        s.AddNote(b, Waveform.Noise, 6000f, 6000f, 1.95f, 0.25f, Envelope.Pluck(0.12f), 0.9f);
        // Noise holds each random value for one period, so 300 falling to 120 Hz gives long,
        // coarse steps that rumble without a low cutoff.
        s.AddNote(b, Waveform.Noise, 300f, 120f, 2.05f, 1.1f, new Envelope(0.02f, 0.6f, 0.3f, 0.4f), 0.8f);
        return Finish(s, b, "Power Thunder", 8000f);
    }

    private static AudioClip Ice()
    {
        var s = new Synth(Rate, 44);
        var b = s.Buffer(2.8f);
        float[] bells = [1568f, 2093f, 1760f, 2637f, 2349f];
        // Each bell is silent about 0.6 s after its start and the next comes at 0.35 s, so at most
        // two ring together.
        for (int i = 0; i < bells.Length; i++)
            s.AddNote(b, Waveform.Triangle, bells[i], bells[i], i * 0.35f, 0.9f, Envelope.Pluck(0.6f), 0.3f);
        s.AddNote(b, Waveform.Noise, 7000f, 7000f, 1.95f, 0.6f, Envelope.Pluck(0.3f), 0.35f);
        return Finish(s, b, "Power Ice", 9000f);
    }

    private static AudioClip Beam()
    {
        var s = new Synth(Rate, 45);
        var b = s.Buffer(3.1f);
        s.AddNote(b, Waveform.Saw, 90f, 360f, 0f, 2f, new Envelope(0.2f, 0.1f, 0.8f, 0.05f), 0.3f);
        // Takes over at 2 s on the 360 Hz where the charge ends, so the pitch does not jump.
        s.AddNote(b, Waveform.Saw, 360f, 340f, 2f, 1.1f, new Envelope(0.01f, 0.2f, 0.7f, 0.4f), 0.45f);
        s.AddNote(b, Waveform.Sine, 720f, 700f, 2f, 1.1f, new Envelope(0.01f, 0.2f, 0.7f, 0.4f), 0.2f);
        return Finish(s, b, "Power Beam", 3500f);
    }

    private static AudioClip Quake()
    {
        var s = new Synth(Rate, 46);
        var b = s.Buffer(3.2f);
        s.AddNote(b, Waveform.Sine, 38f, 52f, 0f, 3.2f, new Envelope(0.8f, 0.5f, 0.8f, 0.8f), 0.7f);
        s.AddNote(b, Waveform.Noise, 200f, 90f, 1.9f, 1.3f, new Envelope(0.02f, 0.5f, 0.5f, 0.6f), 0.8f);
        s.LowPass(b, 400f, poles: 2);
        return Finish(s, b, "Power Quake", 0f);
    }

    private static AudioClip Wind()
    {
        var s = new Synth(Rate, 47);
        var b = s.Buffer(2.8f);
        s.AddNote(b, Waveform.Noise, 4000f, 4000f, 0f, 2.8f, new Envelope(0.5f, 0.2f, 0.8f, 0.6f), 0.6f);
        s.AddNote(b, Waveform.Sine, 300f, 620f, 0f, 1.4f, new Envelope(0.4f, 0.1f, 0.7f, 0.2f), 0.15f);
        // Starts at the pitch and moment the rising howl ends; both are silent at 1.4 s, and the
        // noise carries across the dip.
        s.AddNote(b, Waveform.Sine, 620f, 380f, 1.4f, 1.4f, new Envelope(0.1f, 0.1f, 0.7f, 0.5f), 0.15f);
        s.LowPass(b, 700f, 1800f, poles: 1);
        return Finish(s, b, "Power Wind", 0f);
    }

    private static AudioClip Meteor()
    {
        var s = new Synth(Rate, 48);
        var b = s.Buffer(3.4f);
        s.AddNote(b, Waveform.Sine, 2200f, 300f, 0.2f, 1.8f, new Envelope(0.3f, 0.1f, 0.8f, 0.05f), 0.25f);
        // With the sine below, the sum can pass 1; float samples keep the excess until Finish
        // scales it down.
        s.AddNote(b, Waveform.Noise, 500f, 150f, 2f, 1.4f, new Envelope(0.01f, 0.7f, 0.3f, 0.5f), 1f);
        s.AddNote(b, Waveform.Sine, 60f, 35f, 2f, 1.2f, Envelope.Pluck(1f), 0.7f);
        return Finish(s, b, "Power Meteor", 5000f);
    }

    private static AudioClip Nova()
    {
        var s = new Synth(Rate, 49);
        var b = s.Buffer(5f);
        s.AddNote(b, Waveform.Triangle, 220f, 880f, 0f, 2f, new Envelope(0.2f, 0.1f, 0.7f, 0.1f), 0.3f);
        for (int i = 0; i < 2; i++)
        {
            // Pulses start at 2 s and 4 s; the second ends at 4.7 s, inside the 5 s buffer.
            float at = 2f + i * 2f;
            s.AddNote(b, Waveform.Square, 660f, 110f, at, 0.7f, Envelope.Pluck(0.6f), 0.3f, 0.4f);
            s.AddNote(b, Waveform.Noise, 2500f, 2500f, at, 0.4f, Envelope.Pluck(0.3f), 0.4f);
        }
        return Finish(s, b, "Power Nova", 4500f);
    }

    private static AudioClip Slam()
    {
        var s = new Synth(Rate, 50);
        var b = s.Buffer(3.4f);
        s.AddNote(b, Waveform.Noise, 1500f, 1500f, 0f, 1.2f, new Envelope(0.3f, 0.2f, 0.6f, 0.4f), 0.5f);
        s.AddNote(b, Waveform.Sine, 200f, 700f, 0f, 1f, new Envelope(0.1f, 0.1f, 0.7f, 0.2f), 0.2f);
        // Lands after silence from 1.2 s to 2.4 s, later than the other strikes.
        s.AddNote(b, Waveform.Noise, 400f, 100f, 2.4f, 1f, new Envelope(0.01f, 0.6f, 0.2f, 0.3f), 1f);
        s.AddNote(b, Waveform.Sine, 55f, 30f, 2.4f, 1f, Envelope.Pluck(0.9f), 0.8f);
        return Finish(s, b, "Power Slam", 5000f);
    }

    private static AudioClip Finish(Synth s, float[] b, string name, float lowPass)
    {
        // A cutoff of 0 must skip the filter, because its coefficient would be 0 and the clip
        // silent. Filtering lowers peaks, so levelling comes after it.
        if (lowPass > 0f) s.LowPass(b, lowPass, poles: 1);
        Synth.Normalize(b, 0.8f);
        return s.ToClip(name, b);
    }
}
