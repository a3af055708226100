using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The coffin left where an enemy fell: it rises out of the ground (the last one of a row slower, at
/// one unit a second against two) and is removed nine seconds after it appears.
/// </summary>
public sealed class DeadCoffin : Behaviour
{
    public const float Lifetime = 9f;
    public const float LastRise = 1f, Rise = 2f;

    /// <summary>The coffin itself, moved up along its own up axis.</summary>
    [Optional("with no coffin set nothing rises")] public Transform? coffinyransform;
    public bool isLast;

    protected override void Start() => Destroy(GameObject, Lifetime);

    protected override void Update()
    {
        if (coffinyransform is null) return;
        float rise = (isLast ? LastRise : Rise) * Time.DeltaTime;
        coffinyransform.Position += coffinyransform.Up * rise;
    }
}
