using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.CarControllerKit;

/// <summary>
/// Follows a car from behind and above: it keeps <see cref="Distance"/> behind and
/// <see cref="Height"/> above the car along the car's heading, eases toward that place and turns to
/// look at a point <see cref="LookAhead"/> in front of the car. The game switches it on and off
/// through <see cref="Behaviour.Enabled"/>; it snaps into place the moment it is switched on. A wall
/// between the car and the camera brings the camera in front of it, and it never sinks into the ground.
/// </summary>
public sealed class CarChaseCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 7f;
    public float Height = 2.8f;

    /// <summary>How far ahead of the car, in metres, the camera aims.</summary>
    public float LookAhead = 4f;

    /// <summary>Height above the car's origin of the point the camera aims at.</summary>
    public float LookHeight = 1f;

    /// <summary>How quickly the camera closes on its place behind the car, per second.</summary>
    public float PositionSmoothing = 6f;

    /// <summary>How quickly the heading the camera follows catches up with the car's, per second.</summary>
    public float RotationSmoothing = 4f;

    private readonly CameraClearance _clearance = new();
    private bool _placed;
    private float _yaw;

    protected override void OnEnable()
    {
        _placed = false;
        Follow(0f); // switched on late in a frame, it must not show that frame from where it was left
    }

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    private void Follow(float dt)
    {
        var target = Target;
        if (target is null) return;
        var f = target.Forward;
        float carYaw = new Vector2(f.X, f.Z).LengthSquared() > 1e-6f ? MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg : _yaw;
        _yaw = _placed ? MathUtil.LerpAngle(_yaw, carYaw, 1f - MathF.Exp(-RotationSmoothing * dt)) : carYaw;

        float rad = _yaw * MathUtil.Deg2Rad;
        var heading = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        var wanted = target.Position - heading * Distance + new Vector3(0, Height, 0);
        var at = _placed ? Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-PositionSmoothing * dt)) : wanted;
        _placed = true;
        var lookPoint = target.Position + new Vector3(0, LookHeight, 0);
        Transform.Position = _clearance.Clear(lookPoint, at);

        var aim = lookPoint + heading * LookAhead;
        var look = aim - Transform.Position;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(look);
    }
}
