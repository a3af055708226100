using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Follows a vehicle from behind (or ahead), easing toward a point above and back from it every
/// physics step and turning to look at it; a wall between the two pulls the camera in front of it.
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

    protected override void OnEnable()
    {
        if (target == null) return;
        followStats = target.GetComponent<CamStats>();
        if (followStats is null) return;
        distance = followStats.distance;
        height = followStats.height;
        damping = followStats.heightDamping;
    }

    protected override void FixedUpdate()
    {
        if (target == null) return;
        float dt = Time.FixedDeltaTime;
        var wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        var t = Transform;
        t.Position = Vector3.Lerp(t.Position, wanted, MathUtil.Clamp01(dt * damping));
        var look = MathUtil.LookRotation(target.Position - t.Position, target.Up);
        t.Rotation = smoothRotation ? Quaternion.Slerp(t.Rotation, look, MathF.Min(1f, dt * rotationDamping)) : look;
        if (Physics.Linecast(target.Position, wanted, out var hit, 1)) t.Position = hit.Point;
    }
}
