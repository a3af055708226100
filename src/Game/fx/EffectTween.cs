using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A part of an effect that moves and grows each time its effect is shown: from <see cref="fromPosition"/>
/// and <see cref="fromScale"/> to <see cref="toPosition"/> and <see cref="toScale"/> (local) over
/// <see cref="seconds"/>, quick at first and settling (a ring running out, a nova swelling, a meteor
/// falling, a beam reaching out), then held until the effect goes. A tween whose two positions are
/// the same only grows, so it also serves an effect spawned where it is wanted (the stomp's shock wave).
/// </summary>
public class EffectTween : Behaviour
{
    public Vector3 fromPosition, toPosition;
    public Vector3 fromScale = Vector3.One, toScale = Vector3.One;
    public float seconds = 0.5f;

    /// <summary>Falls at an even speed instead of settling (a meteor does not slow before it lands).</summary>
    public bool linear;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age >= seconds) return;
        _age += Time.DeltaTime;
        Apply(seconds > 0f ? MathF.Min(1f, _age / seconds) : 1f);
    }

    private void Apply(float t)
    {
        float k = linear ? t : 1f - (1f - t) * (1f - t);
        if (fromPosition != toPosition) Transform.LocalPosition = Vector3.Lerp(fromPosition, toPosition, k);
        Transform.LocalScale = Vector3.Lerp(fromScale, toScale, k);
    }
}
