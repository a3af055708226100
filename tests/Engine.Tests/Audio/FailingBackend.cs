/*
 * Stands in for an audio device that throws on the chosen calls, and counts calls before throwing
 * so that failed ones are included.
 */
namespace Steelshift.Engine.Tests.Audio;

/// <summary>A device that fails: on every call, or only on the named one.</summary>
internal sealed class FailingBackend(string failOn) : IAudioBackend
{
    public int Calls;

    private void Maybe(string call)
    {
        Calls++;
        if (failOn == "any" || failOn == call) throw new InvalidOperationException($"no audio device ({call})");
    }

    public int StartVoice(AudioClip clip, double startSeconds, in AudioVoiceSettings settings)
    {
        Maybe("start");
        // The running call count doubles as the voice number, so numbers start at 1 and do not
        // repeat.
        return Calls;
    }

    public void UpdateVoice(int voice, in AudioVoiceSettings settings) => Maybe("update");

    public void SeekVoice(int voice, double seconds) => Maybe("seek");

    public void StopVoice(int voice) => Maybe("stop");

    public void EndFrame() => Maybe("frame");
}
