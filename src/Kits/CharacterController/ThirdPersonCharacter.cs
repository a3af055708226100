using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.CharacterController;

/// <summary>
/// A walker on a capsule body whose rotation is frozen: it walks, runs with Left Shift, jumps on
/// "Jump" while grounded, turns toward where it goes and steps up kerbs no higher than
/// <see cref="StepHeight"/>. Moves are taken relative to the yaw of <see cref="CameraTransform"/>.
/// The body sets its velocity directly each physics step and lets gravity act on the vertical part,
/// so walls and other bodies still stop it. Expects a Y-axis <see cref="CapsuleCollider"/> and a
/// <see cref="Rigidbody"/> on the same object; adds them when missing.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    public float WalkSpeed = 3f;
    public float RunSpeed = 6.5f;
    public float JumpSpeed = 5.5f;

    /// <summary>Degrees per second the body turns toward its move direction.</summary>
    public float TurnSpeed = 540f;

    public float StepHeight = 0.35f;

    /// <summary>How fast the walking speed follows the stick, in m/s² on the ground.</summary>
    public float Acceleration = 30f;

    /// <summary>Share of <see cref="Acceleration"/> left in the air.</summary>
    public float AirControl = 0.3f;

    /// <summary>How far below the feet the ground still counts as under them.</summary>
    public float GroundProbe = 0.12f;

    public int GroundLayers = Physics.DefaultRaycastLayers;

    /// <summary>The camera whose yaw turns the stick into a world direction; world axes when unset.</summary>
    public Transform? CameraTransform;

    /// <summary>When set, the stick, run and jump are ignored and the walker slows to a stop.</summary>
    public bool InputLocked;

    /// <summary>When cleared, the walker leaves its body entirely to physics and the game (carried, thrown, in a vehicle).</summary>
    public bool ControlEnabled = true;

    /// <summary>Gets "Speed" and "Grounded" every frame; the first animator on the object or its children when unset.</summary>
    public Animator? CharacterAnimator;

    private Rigidbody? _body;
    private CapsuleCollider? _capsule;
    private bool _jumpRequested;
    private float _jumpGrace;

    public bool IsGrounded { get; private set; }

    public Vector3 Velocity => _body?.Velocity ?? Vector3.Zero;

    /// <summary>Speed over the ground, m/s.</summary>
    public float Speed
    {
        get
        {
            var v = Velocity;
            return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
    }

    protected override void Awake()
    {
        _capsule = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _body.FreezeRotation = true;
        _body.Friction = 0f; // the walker brakes itself; friction would only make it cling to walls
    }

    protected override void Start() => CharacterAnimator ??= GetComponentInChildren<Animator>();

    protected override void Update()
    {
        // Presses are seen per frame; steps run zero or more times a frame, so keep the press for the next step.
        if (ControlEnabled && !InputLocked && Input.GetButtonDown("Jump")) _jumpRequested = true;
        if (CharacterAnimator is { } animator)
        {
            animator.SetFloat("Speed", Speed);
            animator.SetBool("Grounded", IsGrounded);
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _capsule is null || !ControlEnabled || _body.IsKinematic) { _jumpRequested = false; return; }
        float dt = Time.FixedDeltaTime;
        var pos = _body.Position;
        float half = MathF.Max(_capsule.Height, 2f * _capsule.Radius) * 0.5f;
        var centre = pos + _capsule.Center;
        var foot = centre - new Vector3(0, half, 0);
        var velocity = _body.Velocity;

        if (_jumpGrace > 0f) _jumpGrace -= dt;
        IsGrounded = _jumpGrace <= 0f && velocity.Y < 1f
            && Physics.Raycast(centre, -Vector3.UnitY, out var ground, half + GroundProbe, GroundLayers)
            && ground.Normal.Y > 0.6f;

        var move = ReadMove(out bool run);
        float speed = run ? RunSpeed : WalkSpeed;
        var target = move * speed;
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        float accel = Acceleration * (IsGrounded ? 1f : AirControl);
        flat = MathUtil.MoveTowards(flat, target, accel * dt);
        float vy = velocity.Y;

        if (_jumpRequested && IsGrounded)
        {
            vy = JumpSpeed;
            IsGrounded = false;
            _jumpGrace = 0.15f;
        }
        _jumpRequested = false;

        if (IsGrounded && move.LengthSquared() > 0.01f && TryStepUp(foot, Vector3.Normalize(move), out float rise))
        {
            _body.Position = pos + new Vector3(0, rise + 0.02f, 0);
            vy = MathF.Max(vy, 0f);
        }

        _body.Velocity = new Vector3(flat.X, vy, flat.Z);
        Turn(move, dt);
    }

    private Vector3 ReadMove(out bool run)
    {
        run = false;
        if (InputLocked) return Vector3.Zero;
        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        run = Input.GetKey(Key.LeftShift);
        var fwd = CameraTransform?.Forward ?? Vector3.UnitZ;
        fwd.Y = 0f;
        if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.UnitZ; // camera looking straight down: fall back to world forward
        fwd = Vector3.Normalize(fwd);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        var move = right * h + fwd * v;
        return move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
    }

    // A kerb is something that blocks the feet but not the knees, with a top the feet can stand on.
    private bool TryStepUp(Vector3 foot, Vector3 dir, out float rise)
    {
        rise = 0f;
        float reach = _capsule!.Radius + 0.15f;
        if (!Physics.Raycast(foot + new Vector3(0, 0.05f, 0), dir, out var low, reach, GroundLayers)) return false;
        if (MathF.Abs(low.Normal.Y) > 0.7f) return false; // a slope, not a face
        var knee = foot + new Vector3(0, StepHeight + 0.02f, 0);
        if (Physics.Raycast(knee, dir, reach + 0.1f, GroundLayers)) return false;
        var above = knee + dir * (low.Distance + 0.08f);
        if (!Physics.Raycast(above, -Vector3.UnitY, out var top, StepHeight + 0.02f, GroundLayers)) return false;
        if (top.Normal.Y < 0.7f) return false;
        rise = top.Point.Y - foot.Y;
        return rise > 0.01f && rise <= StepHeight;
    }

    private void Turn(Vector3 move, float dt)
    {
        if (move.LengthSquared() < 0.01f) return;
        var f = Transform.Forward;
        float current = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float wanted = MathF.Atan2(move.X, move.Z) * MathUtil.Rad2Deg;
        float yaw = MathUtil.MoveTowardsAngle(current, wanted, TurnSpeed * dt);
        _body!.Rotation = MathUtil.Euler(0f, yaw, 0f); // yaw only: the walker never tips
    }
}
