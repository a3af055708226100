namespace Steelshift.Engine.Tests.Audio;

/// <summary>Small helpers for the audio tests: a runtime on a 1/60 s clock and a source on an object.</summary>
internal static class AudioTestKit
{
    public const double Frame = 1.0 / 60.0;

    public static Runtime NewRuntime() => new(new RuntimeOptions { RethrowScriptErrors = true, Clock = new FixedStepClock(Frame) });

    public static AudioSource Source(bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        return s;
    }

    public static AudioClip Clip(float seconds, string name = "beep") => AudioClip.Silence(name, seconds, 1000);

    /// <summary>Runs whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public static void RunSeconds(Runtime rt, double seconds) => rt.Run((int)Math.Round(seconds / Frame));
}
