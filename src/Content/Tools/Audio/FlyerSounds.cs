using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The engine loops of the robot's flying and gliding forms, one second each, rendered by
/// <see cref="Synth"/>: every tone makes whole cycles in the second so the loop joins without a click.
/// </summary>
public static class FlyerSounds
{
    private static readonly Envelope Steady = Envelope.Flat with { Attack = 0f, Release = 0f };

    /// <summary>The jet's turbine: a rushing roar under a high whine.</summary>
    public static AudioClip Jet(int seed = 41) => Loop("Jet Engine", seed, (s, b) =>
    {
        s.AddNote(b, Waveform.Noise, 3000f, 3000f, 0f, 1f, Steady, 0.7f);
        s.LowPass(b, 1400f, poles: 2, looped: true);
        s.AddNote(b, Waveform.Sine, 1320f, 1320f, 0f, 1f, Steady, 0.12f);
        s.AddNote(b, Waveform.Saw, 110f, 110f, 0f, 1f, Steady, 0.18f);
    });

    /// <summary>The spaceship's drive: a deep pulsing hum with a shimmer on top.</summary>
    public static AudioClip Spaceship(int seed = 43) => Loop("Spaceship Drive", seed, (s, b) =>
    {
        s.AddNote(b, Waveform.Saw, 65f, 65f, 0f, 1f, Steady, 0.45f);
        s.AddNote(b, Waveform.Sine, 130f, 130f, 0f, 1f, Steady, 0.3f);
        s.AddNote(b, Waveform.Triangle, 880f, 880f, 0f, 1f, Steady, 0.06f);
        for (int i = 0; i < b.Length; i++) b[i] *= 1f + 0.3f * MathF.Sin(MathF.Tau * 4f * i / b.Length);
        s.LowPass(b, 2400f, looped: true);
    });

    /// <summary>The drone's four props: a buzzing whirr that beats slowly between them.</summary>
    public static AudioClip Drone(int seed = 47) => Loop("Drone Props", seed, (s, b) =>
    {
        s.AddNote(b, Waveform.Square, 180f, 180f, 0f, 1f, Steady, 0.25f, 0.3f);
        s.AddNote(b, Waveform.Square, 183f, 183f, 0f, 1f, Steady, 0.25f, 0.3f);
        s.AddNote(b, Waveform.Saw, 360f, 360f, 0f, 1f, Steady, 0.1f);
        s.LowPass(b, 1800f, poles: 2, looped: true);
    });

    /// <summary>The flying robot's jet pack: a breathy hiss over a low burn.</summary>
    public static AudioClip JetPack(int seed = 53) => Loop("Jet Pack", seed, (s, b) =>
    {
        s.AddNote(b, Waveform.Noise, 6000f, 6000f, 0f, 1f, Steady, 0.6f);
        s.HighPass(b, 900f, looped: true);
        s.LowPass(b, 5000f, looped: true);
        s.AddNote(b, Waveform.Sine, 90f, 90f, 0f, 1f, Steady, 0.35f);
    });

    /// <summary>The hovercraft: the big fan's thrum over the rush of the air cushion.</summary>
    public static AudioClip Hover(int seed = 59) => Loop("Hover Fan", seed, (s, b) =>
    {
        s.AddNote(b, Waveform.Saw, 48f, 48f, 0f, 1f, Steady, 0.45f);
        s.AddNote(b, Waveform.Square, 96f, 96f, 0f, 1f, Steady, 0.15f, 0.4f);
        for (int i = 0; i < b.Length; i++) b[i] *= 1f + 0.35f * MathF.Sin(MathF.Tau * 12f * i / b.Length);
        s.AddNote(b, Waveform.Noise, 2000f, 2000f, 0f, 1f, Steady, 0.25f);
        s.LowPass(b, 900f, poles: 2, looped: true);
    });

    private static AudioClip Loop(string name, int seed, Action<Synth, float[]> render)
    {
        var synth = new Synth(SoundEffects.DefaultRate, seed);
        var buffer = synth.Buffer(1f);
        render(synth, buffer);
        Synth.StartAtZeroCrossing(buffer);
        Synth.Normalize(buffer, 0.6f);
        return synth.ToClip(name, buffer);
    }
}
