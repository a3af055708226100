using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.CarControllerKit;

/// <summary>
/// Drives a body on four wheel colliders from the player's controls: "Throttle" drives forward,
/// "Reverse" brakes while the car still rolls forward and then backs up, "SteerLeft"/"SteerRight" or
/// the "Horizontal" axis steer the front wheels (less at speed), Space holds the brakes. Wheels are
/// front left, front right, rear left, rear right; when not assigned they are found among the children
/// and sorted by where they sit on the car. Wheel meshes follow the wheels' poses.
/// </summary>
public sealed class CarController : Behaviour
{
    public WheelCollider[] Wheels = [];
    public Transform?[] WheelMeshes = [];

    public float MaxMotorTorque = 900f;
    public float MaxBrakeTorque = 3500f;
    public float MaxSteerAngle = 32f;

    /// <summary>Share of <see cref="MaxSteerAngle"/> left at <see cref="TopSpeed"/>.</summary>
    public float SteerAtTopSpeed = 0.35f;

    /// <summary>Top speed forward, m/s; reversing tops out at a third of it.</summary>
    public float TopSpeed = 30f;

    /// <summary>Whether the rear wheels (default) or all four drive.</summary>
    public bool FourWheelDrive;

    /// <summary>When cleared, the car coasts with its controls released (the player got out, a cutscene runs).</summary>
    public bool InputEnabled = true;

    private Rigidbody? _body;

    /// <summary>Speed along the car's forward, m/s; negative when backing up.</summary>
    public float Speed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward);

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>The steering angle applied to the front wheels in the last step, degrees, positive right.</summary>
    public float CurrentSteer { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (Wheels.Length < 4) Wheels = FindWheels();
    }

    private WheelCollider[] FindWheels()
    {
        var found = GetComponentsInChildren<WheelCollider>();
        if (found.Length < 4) return found;
        // Front pair by largest local Z, each pair ordered left to right.
        var local = new Vector3[found.Length];
        for (int i = 0; i < found.Length; i++) local[i] = Transform.InverseTransformPoint(found[i].Transform.Position);
        Array.Sort(local, found, Comparer<Vector3>.Create((a, b) => b.Z.CompareTo(a.Z)));
        var result = new[] { found[0], found[1], found[^2], found[^1] };
        Order(result, 0, local[0].X > local[1].X);
        Order(result, 2, local[^2].X > local[^1].X);
        return result;
    }

    private static void Order(WheelCollider[] w, int i, bool swap)
    {
        if (swap) (w[i], w[i + 1]) = (w[i + 1], w[i]);
    }

    private float _aiThrottle, _aiReverse, _aiSteer;
    private bool _aiBrake;

    /// <summary>
    /// Drives the car from a script (an AI driver, a cutscene) while <see cref="InputEnabled"/> is off:
    /// throttle and reverse 0..1, steer -1..1, brake held. The values stay until changed.
    /// </summary>
    public void Drive(float throttle, float reverse, float steer, bool brake = false)
    {
        _aiThrottle = Math.Clamp(throttle, 0f, 1f);
        _aiReverse = Math.Clamp(reverse, 0f, 1f);
        _aiSteer = Math.Clamp(steer, -1f, 1f);
        _aiBrake = brake;
    }

    protected override void FixedUpdate()
    {
        if (Wheels.Length < 4) return;
        // Without the player's input the car follows whatever a driver script last asked with Drive().
        float throttle = _aiThrottle, reverse = _aiReverse, steer = _aiSteer;
        bool handbrake = _aiBrake;
        if (InputEnabled)
        {
            throttle = Input.GetButton("Throttle") ? 1f : 0f;
            reverse = Input.GetButton("Reverse") ? 1f : 0f;
            steer = Input.GetAxis("Horizontal");
            if (Input.GetButton("SteerLeft")) steer -= 1f;
            if (Input.GetButton("SteerRight")) steer += 1f;
            steer = Math.Clamp(steer, -1f, 1f);
            handbrake = Input.GetKey(Key.Space);
        }

        float speed = Speed;
        float motor = 0f, brake = 0f;
        if (throttle > 0f && reverse <= 0f)
        {
            if (speed < -0.5f) brake = MaxBrakeTorque; // rolling back: stop first
            else if (speed < TopSpeed) motor = MaxMotorTorque * throttle;
        }
        else if (reverse > 0f && throttle <= 0f)
        {
            if (speed > 0.5f) brake = MaxBrakeTorque; // still rolling forward: brake before backing up
            else if (speed > -TopSpeed / 3f) motor = -MaxMotorTorque * reverse;
        }
        if (handbrake) { motor = 0f; brake = MaxBrakeTorque; }

        float atSpeed = MathUtil.Clamp01(MathF.Abs(speed) / MathF.Max(TopSpeed, 0.1f));
        CurrentSteer = steer * MaxSteerAngle * MathUtil.Lerp(1f, SteerAtTopSpeed, atSpeed);
        Wheels[0].SteerAngle = Wheels[1].SteerAngle = CurrentSteer;
        for (int i = 0; i < 4; i++)
        {
            bool driven = FourWheelDrive || i >= 2;
            Wheels[i].MotorTorque = driven ? motor * (FourWheelDrive ? 0.5f : 1f) : 0f;
            Wheels[i].BrakeTorque = brake;
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < Wheels.Length && i < WheelMeshes.Length; i++)
        {
            var mesh = WheelMeshes[i];
            if (mesh is null) continue;
            Wheels[i].GetWorldPose(out var p, out var q);
            mesh.Position = p;
            mesh.Rotation = q;
        }
    }
}
