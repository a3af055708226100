using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A shock wave running out along the ground: each time its object is switched on it starts at
/// <see cref="startScale"/> and widens to <see cref="endScale"/> over <see cref="seconds"/>, quick at
/// first and slowing as it spreads, keeping its height.
/// </summary>
public class ShockWaveGrow : Behaviour
{
    public float startScale = 0.5f;
    public float endScale = 9f;
    public float seconds = 0.6f;

    /// <summary>Seconds since it was switched on.</summary>
    public float age;

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (age >= seconds) return;
        age += Time.DeltaTime;
        Apply(seconds > 0f ? MathF.Min(1f, age / seconds) : 1f);
    }

    private void Apply(float t)
    {
        float eased = 1f - (1f - t) * (1f - t);
        float s = startScale + (endScale - startScale) * eased;
        Transform.LocalScale = new Vector3(s, 1f, s);
    }
}
