using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Tilts the visible craft of a form with the way it moves, while the form itself stays upright:
/// a jet banks into its turns and lifts its nose to climb, a drone or the flying robot dips toward
/// where it is going and leans into a slide. The body's speed and turn are measured each physics
/// step (where they change), so it works under any controller; the tilt eases in and out each frame
/// and never passes <see cref="MaxAngle"/>.
/// </summary>
public class LeanIntoMotion : Behaviour
{
    /// <summary>The part that tilts (the craft's model), a child of the form.</summary>
    public Transform? craft;
    /// <summary>Degrees of nose-down per metre per second of forward speed (a hovering craft leans into its way).</summary>
    public float PitchPerSpeed;
    /// <summary>Degrees of nose-up per metre per second of climb.</summary>
    public float PitchPerClimb;
    /// <summary>Degrees of roll per metre per second of sideways speed, toward the slide.</summary>
    public float RollPerSlide;
    /// <summary>Degrees of bank per degree per second of turn, into the turn.</summary>
    public float BankPerTurn;
    public float MaxAngle = 45f;
    /// <summary>How quickly the tilt follows, per second.</summary>
    public float Response = 4f;

    private Rigidbody? _body;
    private float _lastHeading, _turn, _pitch, _roll;

    /// <summary>Current tilt of the craft: nose down, and roll to the right, in degrees.</summary>
    public float Pitch => _pitch;
    public float Roll => _roll;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        _lastHeading = HeadingOf(Transform);
        _turn = _pitch = _roll = 0f;
        if (craft is not null) craft.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The turn since the last step, in degrees per second (frames without a step would read none).</summary>
    protected override void FixedUpdate()
    {
        float heading = HeadingOf(Transform);
        _turn = MathUtil.DeltaAngle(_lastHeading, heading) / Time.FixedDeltaTime;
        _lastHeading = heading;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (craft is null || dt <= 0f) return;
        var v = _body is null ? Vector3.Zero : Transform.InverseTransformDirection(_body.Velocity);
        float pitch = v.Z * PitchPerSpeed - v.Y * PitchPerClimb;
        float roll = v.X * RollPerSlide + _turn * BankPerTurn;
        float k = MathUtil.Clamp01(Response * dt);
        _pitch += (Math.Clamp(pitch, -MaxAngle, MaxAngle) - _pitch) * k;
        _roll += (Math.Clamp(roll, -MaxAngle, MaxAngle) - _roll) * k;
        // Rolling right is a turn about the forward axis by a negative angle.
        craft.LocalRotation = MathUtil.Euler(_pitch, 0f, -_roll);
    }

    private static float HeadingOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }
}
