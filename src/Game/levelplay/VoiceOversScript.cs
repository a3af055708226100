using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The level's voice-overs: named cues, each a few takes of one line. A button, a cutscene or an
/// animation event asks for a cue by name and one of its takes is heard on <see cref="source"/>.
/// </summary>
public class VoiceOversScript : Behaviour
{
    public static VoiceOversScript? instance;

    public List<AudioItem> audioList = new();
    public AudioSource? source;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Plays one take, picked at random, of every cue named <paramref name="name"/>, then leaves the
    /// source at that cue's volume and loop setting. A name with no cue plays nothing.
    /// </summary>
    public void PlaySFX(string name)
    {
        if (source is null) return;
        for (int i = 0; i < audioList.Count; i++)
        {
            var item = audioList[i];
            if (item is null || item.name != name) continue;
            if (item.clip.Length > 0) source.PlayOneShot(item.clip[GameRandom.Range(0, item.clip.Length)]);
            source.Volume = item.volume;
            source.Loop = item.loop;
        }
    }
}
