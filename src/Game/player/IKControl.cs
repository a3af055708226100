using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Reaches a posed body's hands and feet to goals and turns its head to a point, after its animation
/// has posed it each frame. Switched on (<see cref="ikActive"/>), each goal that is set pulls its limb
/// fully onto it, in place and in turn, and a look point turns the head to it; switched off, the hands
/// and the look let go (weight 0). A body with no animator switched on is left as it is.
/// </summary>
[ExecutionOrder(-850)] // right after the animated pose is laid on the parts
public class IKControl : Behaviour
{
    public bool ikActive;
    [Optional("a body with a free right hand")] public Transform? rightHandObj;
    [Optional("a body with a free left hand")] public Transform? leftHandObj;
    [Optional("a body with a free right foot")] public Transform? rightFootObj;
    [Optional("a body with a free left foot")] public Transform? leftFootObj;
    [Optional("a body that looks where it is posed to")] public Transform? lookObj;

    /// <summary>Upper arm, forearm and hand of each side; thigh, shin and foot of each side; the head.</summary>
    [MinLength(3)] public Transform?[] rightArm = [];
    [MinLength(3)] public Transform?[] leftArm = [];
    [MinLength(3)] public Transform?[] rightLeg = [];
    [MinLength(3)] public Transform?[] leftLeg = [];
    public Transform? head;

    /// <summary>The weights laid on this frame: right hand, left hand, right foot, left foot.</summary>
    public readonly float[] goalWeights = new float[4];
    public float lookWeight;

    private Animator? _anim;

    protected override void OnEnable() => _anim = GetComponent<Animator>() ?? GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (_anim is null || !_anim.IsActiveAndEnabled) return;
        if (!ikActive)
        {
            goalWeights[0] = goalWeights[1] = 0f;
            lookWeight = 0f;
            return;
        }
        if (lookObj is not null)
        {
            lookWeight = 1f;
            LookAt(lookObj.Position);
        }
        Reach(0, rightArm, rightHandObj);
        Reach(1, leftArm, leftHandObj);
        Reach(3, leftLeg, leftFootObj);
        Reach(2, rightLeg, rightFootObj);
    }

    private void Reach(int goal, Transform?[] limb, Transform? target)
    {
        if (target is null) return;
        goalWeights[goal] = 1f;
        if (limb.Length < 3 || limb[0] is not { } root || limb[1] is not { } mid || limb[2] is not { } end) return;
        DrivingIk.TwoBone(root, mid, end, target.Position);
        end.Rotation = target.Rotation;
    }

    private void LookAt(Vector3 point)
    {
        if (head is null) return;
        var to = point - head.Position;
        if (to.LengthSquared() < 1e-6f) return;
        // The head's face (+Z) swung the shortest way onto the point.
        var facing = head.Forward;
        var axis = Vector3.Cross(facing, to);
        if (axis.LengthSquared() < 1e-10f) return;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(facing, Vector3.Normalize(to)), -1f, 1f));
        head.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle) * head.Rotation;
    }
}
