using System.Collections;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Switches a list of objects on one after another, each after its own wait in real time and with its
/// own sound, every time its object is switched on.
/// </summary>
public class SequenceActivator : Behaviour
{
    [Serializable]
    public sealed class Entry
    {
        public GameObject? g;
        public float time = 0.1f;
        public AudioClip? audio;
    }

    public Entry[] sequence = [];
    public AudioSource? ac;

    protected override void OnEnable()
    {
        ac = GetComponent<AudioSource>();
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        foreach (var e in sequence) e.g?.SetActive(false);
        foreach (var e in sequence)
        {
            yield return new WaitForSecondsRealtime(e.time);
            e.g?.SetActive(true);
            if (e.audio is not null && ac is not null) ac.PlayOneShot(e.audio);
        }
    }
}
