using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Content.Tools.VoiceSounds;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The gameplay scene's voice-overs: a few called lines, two takes each in two voices, on a source of
/// their own. The mission screens say theirs as they come up (<see cref="VoiceCue"/>).
/// </summary>
internal static class VoiceOvers
{
    public const string LevelStart = "LevelStart";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string Kill = "Kill";

    // Rendered once a run: the lines are the same in every level.
    private static readonly Lazy<AudioItem[]> s_items = new(Make);

    public static VoiceOversScript Build()
    {
        var go = new GameObject("Voice Overs");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var script = go.AddComponent<VoiceOversScript>();
        script.source = source;
        foreach (var item in s_items.Value)
            script.audioList.Add(new AudioItem { name = item.name, volume = item.volume, clip = item.clip, loop = item.loop });
        return script;
    }

    private static AudioItem[] Make() =>
    [
        Item(LevelStart, 0.9f, p => Phrase("Let's Go", p, 11,
            new Syllable(Vowel.E, 170f, 190f, 0.16f, Consonant: true), new Syllable(Vowel.O, 210f, 150f, 0.34f, Consonant: true))),
        Item(Win, 1f, p => Phrase("Victory", p, 12,
            new Syllable(Vowel.I, 180f, 210f, 0.14f, Consonant: true), new Syllable(Vowel.O, 210f, 240f, 0.14f, Consonant: true),
            new Syllable(Vowel.I, 250f, 190f, 0.36f, Consonant: true))),
        Item(Lose, 0.9f, p => Phrase("Oh No", p, 13,
            new Syllable(Vowel.O, 170f, 140f, 0.3f), new Syllable(Vowel.O, 150f, 100f, 0.45f, Consonant: true))),
        Item(Kill, 0.8f, p => Phrase("Yeah", p, 14, new Syllable(Vowel.A, 200f, 260f, 0.28f))),
    ];

    /// <summary>A cue with a take in a middle voice and one in a deeper voice.</summary>
    private static AudioItem Item(string name, float volume, Func<float, AudioClip> take) =>
        new() { name = name, volume = volume, clip = [take(1f), take(0.8f)] };
}
