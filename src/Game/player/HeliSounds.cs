using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>The helicopter's rotor sound on a child of it: louder and higher the harder its engine runs.</summary>
public class HeliSounds : Behaviour
{
    [Optional("taken from the object above when it wakes")]
    public HeliController1? heli;
    /// <summary>The engine force as a fraction of full, 0..1, as last heard.</summary>
    public float heliEngineForceValue;

    private AudioSource? _sound;

    protected override void Awake()
    {
        heli ??= Transform.Parent?.GetComponent<HeliController1>();
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (heli is null || _sound is null) return;
        heliEngineForceValue = Math.Clamp(heli.GetEngineForceValue(), 0f, 1f);
        _sound.Volume = heliEngineForceValue;
        _sound.Pitch = heliEngineForceValue + 0.1f;
    }
}
