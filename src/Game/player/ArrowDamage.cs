using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The robot's arrow: it leaves the bow at <see cref="speed"/> along its forward direction and flies
/// on its own body, striking what it passes through (<see cref="RobotMissileHit"/>) without stopping.
/// The robot's shooting controls take it out of play three seconds after it left.
/// </summary>
public class ArrowDamage : Behaviour
{
    /// <summary>Metres per second it leaves the bow at.</summary>
    public float speed = 45f;

    [Optional("an arrow without a body is carried by whatever moves it")] public Rigidbody? body;

    protected override void Awake() => body ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (body is null) return;
        body.Velocity = Transform.Forward * speed;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnTriggerEnter(Collider other) => RobotMissileHit.Strike(other.GameObject);
}
