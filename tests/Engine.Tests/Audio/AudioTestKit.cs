namespace Steelshift.Engine.Tests.Audio;

/// <summary>Small helpers for the audio tests: a source on an object and a clip of silence.</summary>
internal static class AudioTestKit
{
    public static AudioSource Source(bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        return s;
    }

    public static AudioClip Clip(float seconds, string name = "beep") => AudioClip.Silence(name, seconds, 1000);
}
