using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// What rises from a beaten enemy: it floats up along its own up direction at <see cref="floatSpeed"/>
/// and is taken away once <see cref="timeToDestroy"/> seconds have passed.
/// </summary>
public sealed class FlyingEnemyScript : Behaviour
{
    public float floatSpeed = 2f;
    [Optional("taken from the same object")] public Rigidbody? rigidbody;
    public float timeToDestroy = 3f;

    private float _timer;
    private bool _gone;

    protected override void Awake() => rigidbody ??= GetComponent<Rigidbody>();

    // A copy from the pool starts its rise over.
    protected override void OnEnable()
    {
        _timer = 0f;
        _gone = false;
    }

    protected override void Update()
    {
        if (rigidbody is not null) rigidbody.Velocity = Transform.Up * floatSpeed;
        if (_gone) return;
        _timer += Time.DeltaTime;
        if (_timer < timeToDestroy) return;
        _gone = true;
        SpawnPool.Current.Despawn(GameObject);
    }
}
