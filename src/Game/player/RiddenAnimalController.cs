using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A ridden animal (the buffalo, the giraffe, the zebra): "Vertical" walks it forward and back, "Run"
/// held with it runs, "Horizontal" turns it where it stands or as it goes, and "Jump" sets off a short
/// charge with a hop. The body is held level at the legs' height over the ground under its middle, so
/// it walks up slopes and kerbs no higher than <see cref="stepHeight"/>; the body's collider starts
/// above that height and stops it at anything taller, so it never climbs a wall or a building. Without
/// ground under it the animal falls. Expects a <see cref="Rigidbody"/> on the same object, whose
/// position is the point between the feet.
/// </summary>
public class RiddenAnimalController : Behaviour
{
    public float walkSpeed = 2.5f;
    public float runSpeed = 7f;
    /// <summary>Speed of the charge "Jump" sets off, for <see cref="chargeTime"/> seconds.</summary>
    public float chargeSpeed = 10f;
    public float chargeTime = 1f;
    /// <summary>Upward speed of the hop that starts a charge (0: a charge along the ground).</summary>
    public float jumpSpeed = 3f;
    /// <summary>Degrees per second at full "Horizontal".</summary>
    public float turnSpeed = 90f;
    /// <summary>Height of the kerb or step the legs still walk up.</summary>
    public float stepHeight = 0.4f;
    /// <summary>How fast the speed follows the stick, m/s².</summary>
    public float acceleration = 8f;
    /// <summary>Height of the ray's start above the feet: above any step, inside the body.</summary>
    public float probeHeight = 1f;
    public float gravity = 9.81f;
    public int groundLayers = Physics.DefaultRaycastLayers;
    [Optional("a silent animal snorts at nothing")] public AudioSource? voice;
    [Optional("a silent animal snorts at nothing")] public AudioClip? snort;

    private Rigidbody? _body;
    private float _yaw;
    private float _charge;
    private float _cooldown;
    private float _airborne;
    private bool _chargeRequested;

    public bool IsGrounded { get; private set; }

    public bool IsCharging => _charge > 0f;

    /// <summary>Speed along the animal's heading, m/s (negative backing up).</summary>
    public float ForwardSpeed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward);

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null) return;
        _body.FreezeRotation = true;
        _body.UseGravity = false; // the controller holds the body on its legs and lets it fall itself
        _body.Friction = 0f;
    }

    protected override void OnEnable()
    {
        var f = Transform.Forward;
        _yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        _charge = 0f;
        _chargeRequested = false;
        if (_body is not null) _body.Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        // A press is seen in one frame; a step may not run in that frame, so it waits for the next one.
        if (Input.GetButtonDown("Jump")) _chargeRequested = true;
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsKinematic) return;
        float dt = Time.FixedDeltaTime;
        var velocity = _body.Velocity;
        var feet = _body.Position;

        if (_cooldown > 0f) _cooldown -= dt;
        if (_airborne > 0f) _airborne -= dt;
        float groundY = 0f;
        IsGrounded = _airborne <= 0f && GroundUnder(feet, out groundY);

        float vertical = Input.GetAxis("Vertical");
        float horizontal = Input.GetAxis("Horizontal");
        if (_chargeRequested && IsGrounded && _cooldown <= 0f) StartCharge(ref velocity);
        _chargeRequested = false;

        float target;
        if (_charge > 0f)
        {
            _charge -= dt;
            target = chargeSpeed;
        }
        else
        {
            bool run = Input.GetButton("Run") && vertical > 0f;
            target = vertical * (run ? runSpeed : walkSpeed);
            if (target < 0f) target *= 0.5f; // backing up is slow
        }

        _yaw += horizontal * turnSpeed * dt;
        var rotation = MathUtil.Euler(0f, _yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float along = Vector3.Dot(velocity, forward);
        // Off the ground the legs cannot push: the animal keeps what speed it had.
        // A charge bursts away at three times the usual pick-up.
        if (IsGrounded) along = MathUtil.MoveTowards(along, target, acceleration * (_charge > 0f ? 3f : 1f) * dt);
        var flat = forward * along;

        float vy = velocity.Y;
        if (IsGrounded)
        {
            // The legs lift or lower the body onto the ground at most this fast, so a kerb is a step, not a jump.
            float rise = groundY - feet.Y;
            vy = Math.Clamp(rise / dt, -4f, 4f);
        }
        else vy -= gravity * dt;

        _body.Velocity = new Vector3(flat.X, vy, flat.Z);
        _body.Rotation = rotation;
    }

    private void StartCharge(ref Vector3 velocity)
    {
        _charge = chargeTime;
        _cooldown = chargeTime + 0.5f;
        if (jumpSpeed > 0f)
        {
            velocity.Y = jumpSpeed;
            IsGrounded = false;
            _airborne = 0.2f;
        }
        if (voice is not null && snort is not null) voice.PlayOneShot(snort);
    }

    /// <summary>Ground under the middle within a step of the feet, flat enough to stand on.</summary>
    private bool GroundUnder(Vector3 feet, out float groundY)
    {
        groundY = feet.Y;
        var from = feet + new Vector3(0f, probeHeight, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, probeHeight + stepHeight, groundLayers)) return false;
        if (hit.Normal.Y < 0.6f) return false;
        groundY = hit.Point.Y;
        return true;
    }
}
