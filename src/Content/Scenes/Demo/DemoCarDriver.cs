using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Drives a car on wheel colliders round a loop of points: steers toward the next point, holds a
/// cruising speed with motor torque, brakes into sharp turns, and keeps the wheel meshes on the
/// wheels' poses.
/// </summary>
public sealed class DemoCarDriver : Behaviour
{
    public Vector3[] Route = [];
    public WheelCollider[] Wheels = [];      // front left, front right, rear left, rear right
    public Transform?[] WheelMeshes = [];
    public float CruiseSpeed = 11f;
    public float MotorTorque = 650f;
    public float MaxSteer = 32f;
    public float ReachRadius = 7f;

    private Rigidbody? _body;
    private int _next;

    public float Speed => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward);

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (Route.Length == 0 || Wheels.Length < 4 || _body is null) return;
        var pos = Transform.Position;
        var target = Route[_next];
        var flat = new Vector3(target.X - pos.X, 0, target.Z - pos.Z);
        if (flat.Length() < ReachRadius)
        {
            _next = (_next + 1) % Route.Length;
            target = Route[_next];
            flat = new Vector3(target.X - pos.X, 0, target.Z - pos.Z);
        }
        var fwd = Transform.Forward;
        float angle = MathUtil.SignedAngle(new Vector3(fwd.X, 0, fwd.Z), flat, Vector3.UnitY);
        float steer = Math.Clamp(angle, -MaxSteer, MaxSteer);
        float speed = Speed;
        float want = MathF.Abs(angle) > 35f ? CruiseSpeed * 0.45f : CruiseSpeed;
        float motor = speed < want ? MotorTorque : 0f;
        float brake = speed > want + 1.5f ? 2500f : 0f;
        Wheels[0].SteerAngle = Wheels[1].SteerAngle = steer;
        for (int i = 0; i < 4; i++)
        {
            Wheels[i].MotorTorque = i >= 2 ? motor : 0f;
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
