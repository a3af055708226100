using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>One line of the voice-over list: the cue's name, the clips it picks from, and how its source plays on after it.</summary>
[Serializable]
public sealed class AudioItem
{
    public string name = "";
    public float volume = 1f;
    public AudioClip?[] clip = [];
    public bool loop;
}
