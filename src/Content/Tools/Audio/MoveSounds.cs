using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The sounds of the robot's special moves and of its feet, rendered by <see cref="Synth"/>: the
/// stomp's ground-shaking thump, the punch's rush of air, the bow's twang and the arrow's hiss, the
/// hammer's whoosh, and a heavy metal footfall for each foot.
/// </summary>
public static class MoveSounds
{
    public const int Rate = SoundEffects.DefaultRate;

    /// <summary>A foot the size of a car meeting asphalt: a deep falling thump under a crack and rubble.</summary>
    public static AudioClip Stomp(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1.1f);
        s.AddNote(b, Waveform.Sine, 70f, 28f, 0f, 1f, new Envelope(0.004f, 0.5f, 0.2f, 0.4f), 0.9f);
        s.AddNote(b, Waveform.Noise, 6000f, 800f, 0f, 0.9f, new Envelope(0.002f, 0.25f, 0.15f, 0.5f), 0.5f);
        s.LowPass(b, 2500f, 300f, poles: 2);
        Synth.SoftClip(b, 1.6f);
        Synth.Normalize(b, 0.85f);
        return s.ToClip("Stomp", b);
    }

    /// <summary>The punch's wind: air rushing up to the blow, then the blow's low knock.</summary>
    public static AudioClip PunchRush(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.8f);
        s.AddNote(b, Waveform.Noise, 3000f, 3000f, 0f, 0.55f, new Envelope(0.4f, 0.1f, 0.3f, 0.05f), 0.6f);
        s.HighPass(b, 400f, 1500f);
        s.AddNote(b, Waveform.Sine, 140f, 60f, 0.5f, 0.3f, Envelope.Pluck(0.22f), 0.9f);
        Synth.Normalize(b, 0.8f);
        return s.ToClip("Mega Punch", b);
    }

    /// <summary>A bowstring drawn with a creak and let go with a twang.</summary>
    public static AudioClip BowDraw(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1.6f);
        s.AddNote(b, Waveform.Saw, 90f, 140f, 0.1f, 1.1f, new Envelope(0.3f, 0.2f, 0.4f, 0.1f), 0.12f);
        s.LowPass(b, 900f);
        s.AddNote(b, Waveform.Triangle, 220f, 180f, 1.25f, 0.35f, Envelope.Pluck(0.3f), 0.8f);
        Synth.Normalize(b, 0.75f);
        return s.ToClip("Bow Draw", b);
    }

    /// <summary>The arrow leaving: a bright hiss falling away.</summary>
    public static AudioClip ArrowHiss(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.6f);
        s.AddNote(b, Waveform.Noise, 5000f, 5000f, 0f, 0.55f, new Envelope(0.01f, 0.4f, 0.1f, 0.1f), 0.7f);
        s.HighPass(b, 2500f, 1200f);
        s.AddNote(b, Waveform.Sine, 1400f, 600f, 0f, 0.5f, Envelope.Pluck(0.4f), 0.2f);
        Synth.Normalize(b, 0.6f);
        return s.ToClip("Arrow", b);
    }

    /// <summary>A heavy hammer spinning through the air: a throbbing whoosh.</summary>
    public static AudioClip HammerWhoosh(int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(1.2f);
        for (int i = 0; i < 4; i++)
            s.AddNote(b, Waveform.Noise, 1500f, 1500f, i * 0.28f, 0.3f, new Envelope(0.12f, 0.1f, 0.2f, 0.08f), 0.6f);
        s.LowPass(b, 1800f, 700f, poles: 2);
        Synth.Normalize(b, 0.7f);
        return s.ToClip("Hammer Whoosh", b);
    }

    /// <summary>A metal foot set down: a short low knock with a clank; the left foot a shade lower than the right.</summary>
    public static AudioClip Footstep(bool left, int seed = 1)
    {
        var s = new Synth(Rate, seed);
        var b = s.Buffer(0.22f);
        float pitch = left ? 0.9f : 1f;
        s.AddNote(b, Waveform.Sine, 120f * pitch, 55f * pitch, 0f, 0.2f, Envelope.Pluck(0.15f), 0.9f);
        s.AddNote(b, Waveform.Square, 900f * pitch, 700f * pitch, 0f, 0.06f, Envelope.Pluck(0.04f), 0.12f);
        s.LowPass(b, 2200f);
        Synth.Normalize(b, 0.55f);
        return s.ToClip(left ? "Left Foot" : "Right Foot", b);
    }
}
