using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// Follows a vehicle from behind (or, with <see cref="followBehind"/> off, from ahead, looking back at
/// it), easing every physics step toward a point <see cref="height"/> above and <see cref="distance"/>
/// back from it and turning to look at it with its up. The vehicle's <see cref="CamStats"/> give the
/// figures each time the camera is switched on or given a new target. A wall between the vehicle and
/// that point brings the camera in to the wall, and it never sinks into the ground. A camera that finds
/// itself far from its place (switched on again where it was left, or its vehicle put down across the
/// map) is put there at once instead of sweeping over the city.
/// </summary>
public class CameraSmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 4f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;
    [Optional("read from the target's CamStats each time the camera is switched on")]
    public CamStats? followStats;

    /// <summary>Farther than this from its place, in metres, the camera is put there at once.</summary>
    public const float SnapDistance = 40f;

    private readonly CameraClearance _clearance = new();
    private Transform? _statsOf;

    protected override void OnEnable()
    {
        TakeStats();
        Follow(0f); // the frame it comes on already shows the vehicle from a clear place, not wherever it was left
    }

    /// <summary>The target's figures become the camera's, when it carries any.</summary>
    private void TakeStats()
    {
        _statsOf = target;
        if (target == null) return;
        followStats = target.GetComponent<CamStats>();
        if (followStats is null) return;
        distance = followStats.distance;
        height = followStats.height;
        damping = followStats.heightDamping;
    }

    protected override void FixedUpdate() => Follow(Time.FixedDeltaTime);

    private void Follow(float dt)
    {
        if (target == null) return;
        if (target != _statsOf) TakeStats();
        var wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        var t = Transform;
        bool far = Vector3.DistanceSquared(t.Position, wanted) > SnapDistance * SnapDistance;
        var at = far ? wanted : Vector3.Lerp(t.Position, wanted, MathUtil.Clamp01(dt * damping));
        // A wall across the line to the wanted point holds the camera at the wall; one across the way
        // it is easing along stops it there too, so it never cuts through a corner.
        var focus = target.Position;
        var blocked = _clearance.Clear(focus, wanted);
        t.Position = blocked != wanted ? blocked : _clearance.Clear(focus, at);

        var toTarget = focus - t.Position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var look = MathUtil.LookRotation(toTarget, target.Up);
        t.Rotation = smoothRotation && !far && dt > 0f ? Quaternion.Slerp(t.Rotation, look, MathF.Min(1f, dt * rotationDamping)) : look;
    }
}
