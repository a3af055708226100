using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Puts a driver's hands on the steering wheel: after the animation has posed the body each frame,
/// each arm (upper arm, forearm, hand) is bent so the hand reaches its target on the wheel and takes
/// the target's turn, both by <see cref="ikWeight"/> (0 leaves the animated pose, 1 grips the wheel).
/// A target out of reach gets the arm stretched straight toward it. Nothing is done while the driver
/// has no animator switched on.
/// </summary>
[ExecutionOrder(-850)] // right after the animated pose is laid on the parts
public class DrivingIk : Behaviour
{
    public Transform? lefthandIkTarget;
    public Transform? righthandIkTarget;
    public float ikWeight = 1f;
    /// <summary>The left arm's upper arm, forearm and hand.</summary>
    [MinLength(3)] public Transform?[] leftArm = [];
    /// <summary>The right arm's upper arm, forearm and hand.</summary>
    [MinLength(3)] public Transform?[] rightArm = [];

    private Animator? _anim;

    protected override void OnEnable() => _anim = GetComponent<Animator>() ?? GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (_anim is null || !_anim.IsActiveAndEnabled) return;
        float w = Math.Clamp(ikWeight, 0f, 1f);
        if (w <= 0f) return;
        Reach(leftArm, lefthandIkTarget, w);
        Reach(rightArm, righthandIkTarget, w);
    }

    private static void Reach(Transform?[] arm, Transform? target, float weight)
    {
        if (target is null || arm.Length < 3 || arm[0] is not { } upper || arm[1] is not { } fore || arm[2] is not { } hand) return;
        var goal = Vector3.Lerp(hand.Position, target.Position, weight);
        var handTurn = Quaternion.Slerp(hand.Rotation, target.Rotation, weight);
        TwoBone(upper, fore, hand, goal);
        hand.Rotation = handTurn;
    }

    /// <summary>
    /// Bends the middle joint (an elbow, a knee) so the root-to-end distance matches the goal's, in the plane the arm bends
    /// in now, then swings the whole arm from the shoulder onto the goal.
    /// </summary>
    internal static void TwoBone(Transform upper, Transform fore, Transform hand, Vector3 goal)
    {
        const float eps = 1e-4f;
        var a = upper.Position;
        var b = fore.Position;
        var c = hand.Position;
        float lab = Vector3.Distance(a, b), lcb = Vector3.Distance(b, c);
        if (lab < eps || lcb < eps) return;
        float lat = Math.Clamp(Vector3.Distance(a, goal), eps, lab + lcb - eps);

        float shoulderNow = Angle(c - a, b - a), elbowNow = Angle(a - b, c - b);
        float shoulderWant = MathF.Acos(Math.Clamp((lcb * lcb - lab * lab - lat * lat) / (-2f * lab * lat), -1f, 1f));
        float elbowWant = MathF.Acos(Math.Clamp((lat * lat - lab * lab - lcb * lcb) / (-2f * lab * lcb), -1f, 1f));

        var bend = Vector3.Cross(c - a, b - a);
        // A straight arm has no bend plane of its own: it bends about the upper arm's own side axis.
        bend = bend.LengthSquared() > eps * eps ? Vector3.Normalize(bend) : upper.Right;
        var upperTurn = upper.Rotation;
        var foreTurn = fore.Rotation;
        upper.Rotation = Quaternion.CreateFromAxisAngle(bend, shoulderWant - shoulderNow) * upperTurn;
        fore.Rotation = Quaternion.CreateFromAxisAngle(bend, elbowWant - elbowNow) * Quaternion.CreateFromAxisAngle(bend, shoulderWant - shoulderNow) * foreTurn;

        // Swing the bent arm about the shoulder so the hand points at the goal.
        var toHand = hand.Position - a;
        var toGoal = goal - a;
        var swingAxis = Vector3.Cross(toHand, toGoal);
        if (swingAxis.LengthSquared() < eps * eps) return;
        var swing = Quaternion.CreateFromAxisAngle(Vector3.Normalize(swingAxis), Angle(toHand, toGoal));
        upper.Rotation = swing * upper.Rotation;
    }

    private static float Angle(Vector3 u, Vector3 v)
    {
        float d = u.Length() * v.Length();
        return d < 1e-8f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / d, -1f, 1f));
    }
}
