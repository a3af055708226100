using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Game;

/// <summary>
/// The engine note of the tank and of the wheel cars: its pitch climbs with the body's speed from
/// <see cref="minPitch"/> at <see cref="minVelocity"/> toward <see cref="maxPitch"/> at
/// <see cref="maxVelocity"/>, it falls silent at a standstill, and it plays only while the level lets
/// vehicles be heard. A vehicle that runs into an enemy at more than 10 m/s knocks it over and hurts
/// it by the speed it hit with.
/// </summary>
public class TankSound : Behaviour
{
    /// <summary>The enemies' damage entry the run-over hit calls.</summary>
    public const string DamageEntry = "ReduceEnemyHealth";

    /// <summary>The trigger an enemy's animation plays when a vehicle runs it over.</summary>
    public const string HitTrigger = "HitByCar";

    /// <summary>Speeds at or under this are silent.</summary>
    public const float QuietSpeed = 0.5f;

    /// <summary>Speeds above this run an enemy over.</summary>
    public const float RunOverSpeed = 10f;

    public Rigidbody? rb;
    public float minPitch = 0.6f;
    public float maxPitch = 1.6f;
    public float minVelocity;
    public float maxVelocity = 15f;
    [Optional("taken when the vehicle starts")] public AudioSource? myAudio;

    private CarController? _car;
    private float _speedIntoStep;

    protected override void Start()
    {
        myAudio = GetComponent<AudioSource>();
        _car = GetComponent<CarController>();
    }

    protected override void Update()
    {
        var audio = myAudio;
        if (audio is null) return;
        var gm = GameManager1.instance;
        bool allowed = gm is null || gm.carAudio;
        if (audio.Enabled != allowed) audio.Enabled = allowed;
        float speed = rb is null ? 0f : rb.Velocity.Length();
        audio.Pitch = Pitch(speed);
        audio.Mute = speed <= QuietSpeed;
    }

    /// <summary>The engine's pitch at <paramref name="speed"/>.</summary>
    public float Pitch(float speed)
    {
        float span = maxVelocity - minVelocity;
        if (span == 0f) return minPitch;
        return minPitch + (speed - minVelocity) * (maxPitch - minPitch) / span;
    }

    // The speed the vehicle went into the physics step with: a crash reported after the step has
    // already slowed the body, and the hit is as hard as the speed it came in with.
    protected override void FixedUpdate() => _speedIntoStep = _car is not null ? _car.Speed : rb is null ? 0f : rb.Velocity.Length();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Enemy") || !(_speedIntoStep > RunOverSpeed)) return;
        var enemy = collision.GameObject;
        enemy.GetComponent<Animator>()?.SetTrigger(HitTrigger);
        enemy.SendMessage(DamageEntry, _speedIntoStep);
    }
}
