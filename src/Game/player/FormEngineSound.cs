using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A form's engine loop, rising in pitch and loudness with its speed: idle at rest, full at
/// <see cref="TopSpeed"/> and beyond.
/// </summary>
public class FormEngineSound : Behaviour
{
    public AudioSource? engine;
    public float TopSpeed = 40f;
    public float IdlePitch = 0.7f, FullPitch = 1.5f;
    public float IdleVolume = 0.35f, FullVolume = 0.8f;

    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (engine is null) return;
        float speed = _body is null ? 0f : _body.Velocity.Length();
        float t = TopSpeed > 0f ? MathUtil.Clamp01(speed / TopSpeed) : 1f;
        engine.Pitch = MathUtil.LerpUnclamped(IdlePitch, FullPitch, t);
        engine.Volume = MathUtil.LerpUnclamped(IdleVolume, FullVolume, t);
    }
}
