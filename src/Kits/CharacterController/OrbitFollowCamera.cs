using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.CharacterController;

/// <summary>
/// Orbits the camera round <see cref="FollowTarget"/> at <see cref="FollowDistance"/>, turned by the
/// mouse ("Mouse X" yaw, "Mouse Y" pitch, pitch clamped). The point it looks at follows the target
/// smoothly; when a wall of the city stands between that point and the camera, the camera comes in in
/// front of the wall at once and eases back out once the view is clear, and it never sinks into the
/// ground. The game switches it on and off through
/// <see cref="Behaviour.Enabled"/>, and mouse look alone through <see cref="LookEnabled"/>.
/// </summary>
public sealed class OrbitFollowCamera : Behaviour
{
    public Transform? FollowTarget;
    public float FollowDistance = 5f;

    /// <summary>Height above the target's origin of the point the camera looks at.</summary>
    public float TargetHeight = 1.4f;

    /// <summary>Degrees per unit of mouse axis.</summary>
    public float Sensitivity = 3f;

    public float MinPitch = -30f;
    public float MaxPitch = 70f;

    /// <summary>Current orbit angles, degrees; positive pitch looks down on the target.</summary>
    public float Yaw;
    public float Pitch = 15f;

    /// <summary>How quickly the look point catches up with the target, per second.</summary>
    public float FollowSmoothing = 12f;

    /// <summary>How quickly the camera eases back out after a wall, per second.</summary>
    public float ReturnSmoothing = 4f;

    public float MinDistance = 0.5f;
    public bool LookEnabled = true;

    /// <summary>
    /// When set, moving the mouse turns the camera only while this button is held or the cursor is
    /// locked, so the pointer can travel to a HUD button without swinging the view; the gamepad's stick
    /// and the on-screen track pad turn it always.
    /// </summary>
    public Key MouseLookButton = Key.None;

    /// <summary>A target that moves farther than this in one frame has been placed, not walked: the camera snaps behind it.</summary>
    public float SnapDistance = 20f;

    private readonly CameraClearance _clearance = new() { WallMargin = 0.25f };
    private Transform? _lastTarget;
    private bool _framedOnce;
    private Vector3 _pivot;
    private float _distance;

    /// <summary>The distance the camera keeps this frame, after any wall pulled it in.</summary>
    public float CurrentDistance => _distance;

    protected override void OnEnable() => _lastTarget = null; // snap to the target on the first frame back

    protected override void LateUpdate()
    {
        var target = FollowTarget;
        if (target is null) return;
        float dt = Time.DeltaTime;
        bool mouseMoving = Runtime.Require().Input.MouseDelta != Vector2.Zero;
        bool mouseMayLook = MouseLookButton == Key.None || Input.CursorLocked || Input.GetKey(MouseLookButton);
        if (LookEnabled && (mouseMayLook || !mouseMoving))
        {
            Yaw = MathUtil.Wrap360(Yaw + Input.GetAxis("Mouse X") * Sensitivity);
            Pitch -= Input.GetAxis("Mouse Y") * Sensitivity;
        }
        // A pitch that is not a number would stay one through the clamp and take the camera with it.
        Pitch = float.IsNaN(Pitch) ? MinPitch : Math.Clamp(Pitch, MinPitch, MaxPitch);

        var wantedPivot = target.Position + new Vector3(0, TargetHeight, 0);
        // A target that jumps across the map (placed at a level's start) is met behind its back at once,
        // not chased through the city. So is the target of the camera's very first frame: a level may
        // have placed and turned it before any camera frame ran.
        bool teleported = _lastTarget == target && Vector3.DistanceSquared(_pivot, wantedPivot) > SnapDistance * SnapDistance;
        if (teleported || !_framedOnce) Yaw = target.EulerAngles.Y;
        _framedOnce = true;
        if (_lastTarget is null || teleported)
        {
            _pivot = wantedPivot;
            _distance = FollowDistance;
        }
        else
        {
            _pivot = Vector3.Lerp(_pivot, wantedPivot, 1f - MathF.Exp(-FollowSmoothing * dt));
        }
        _lastTarget = target;

        var rotation = MathUtil.Euler(Pitch, Yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        float allowed = MathF.Max(MinDistance, _clearance.ClearDistance(_pivot, back, MathF.Max(FollowDistance, MinDistance)));
        _distance = allowed < _distance
            ? allowed
            : MathUtil.Lerp(_distance, allowed, 1f - MathF.Exp(-ReturnSmoothing * dt));
        if (MathF.Abs(_distance - allowed) < 1e-3f) _distance = allowed;

        Transform.Position = _clearance.AboveGround(_pivot + back * _distance, _pivot.Y);
        Transform.Rotation = rotation;
    }
}
