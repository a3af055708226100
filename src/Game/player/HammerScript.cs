using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The thrown hammer: it flies straight ahead with its head spinning, strikes what it passes through
/// (<see cref="RobotMissileHit"/>), and after <see cref="timeToReturn"/> seconds, or at once when it
/// shatters something that can be blown apart, it is called back to the robot that threw it.
/// </summary>
public class HammerScript : Behaviour
{
    public float movementSpeed = 25f;

    /// <summary>Degrees the head turns each frame.</summary>
    public float rotationSpeed = 20f;

    public GameObject? hammerChildObject;

    /// <summary>The thrower's first child; the thrower is its parent.</summary>
    [Optional("set by the throw")] public Transform? playerTransform;

    public Rigidbody? rigidbody;
    public float timeToReturn = 1.2f;
    public bool rotateHammer = true;
    public GameObject? explosionPrefab;
    public bool done;
    public float timer;

    public const float ExplosionSeconds = 2f;

    protected override void Awake() => rigidbody ??= GetComponent<Rigidbody>();

    // A hammer comes out of the pool for every throw: each flight starts from nothing.
    protected override void OnEnable()
    {
        done = false;
        timer = 0f;
    }

    protected override void Update()
    {
        if (rotateHammer)
        {
            if (rigidbody is not null) rigidbody.Velocity = Transform.Forward * movementSpeed;
            var head = hammerChildObject?.Transform;
            if (head is not null) head.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rotationSpeed * MathUtil.Deg2Rad);
        }
        timer += Time.DeltaTime;
        if (timer >= timeToReturn && !done) CallBack();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        var explodable = o.GetComponent<MeshExplosion>();
        if (explodable is not null && !explodable.Exploded)
        {
            explodable.Explode();
            if (explosionPrefab is not null)
                ImpactEffects.Current.Show(explosionPrefab, Transform.Position, Transform.Rotation, ExplosionSeconds);
            CallBack();
        }
        RobotMissileHit.Strike(o);
    }

    /// <summary>Back to the thrower, once per flight; a hammer whose thrower is gone simply goes.</summary>
    private void CallBack()
    {
        if (done) return;
        done = true;
        var thrower = playerTransform?.Parent?.GetComponent<PlayerShootingControls>();
        if (thrower is not null) thrower.GetHammerBack();
        else PooledImpact.Remove(GameObject);
    }
}
