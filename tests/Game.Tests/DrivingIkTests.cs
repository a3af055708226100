/*
 * Builds a driver from bare bones, moves a grip target for each hand, steps the world and compares
 * the hands DrivingIk leaves with positions worked out by plain geometry. xUnit makes a new
 * instance for each case, so the constructor's driver, arms and targets are fresh and Dispose
 * closes the world afterwards. Targets and weight must be set before the frame is run, because the
 * pose is read from the bones after it.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>A driver with two arms hanging straight from the shoulders (0.3 m upper arm, 0.3 m forearm) and a target for each hand.</summary>
public class DrivingIkTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the world exists before the first
    /// GameObject is created.
    /// </summary>
    private readonly TestWorld _w = new();
    private readonly DrivingIk _ik;
    private readonly Transform _leftTarget, _rightTarget;

    public DrivingIkTests()
    {
        var driver = GameObject.Create("Driver", Vector3.Zero);
        driver.AddComponent<Animator>().Controller = new AnimatorController("Driver");
        _ik = driver.AddComponent<DrivingIk>();
        _ik.leftArm = Arm(driver.Transform, -0.25f);
        _ik.rightArm = Arm(driver.Transform, 0.25f);
        _leftTarget = GameObject.Create("Left Grip", Vector3.Zero).Transform;
        _rightTarget = GameObject.Create("Right Grip", Vector3.Zero).Transform;
        _ik.lefthandIkTarget = _leftTarget;
        _ik.righthandIkTarget = _rightTarget;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Chains the bones by parenting, so each offset is local to the bone above: the hand hangs at
    /// 1.5 - 0.3 - 0.3 = 0.9 m. The order upper, fore, hand matters, since the tests read the
    /// joints by index.
    /// </summary>
    private static Transform?[] Arm(Transform body, float x)
    {
        var upper = new GameObject("Upper", body).Transform;
        upper.LocalPosition = new Vector3(x, 1.5f, 0f);
        var fore = new GameObject("Fore", upper).Transform;
        fore.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var hand = new GameObject("Hand", fore).Transform;
        hand.LocalPosition = new Vector3(0f, -0.3f, 0f);
        return [upper, fore, hand];
    }

    private Transform Hand(bool left) => (left ? _ik.leftArm : _ik.rightArm)[2]!;

    [Theory]
    [InlineData(1f, -0.2f, 1.25f, 0.4f, 0.25f, 1.2f, 0.3f)] // both grips in reach: the hands are on them
    [InlineData(0.5f, -0.25f, 1.1f, 0.3f, 0.25f, 1.1f, 0.3f)] // half weight: halfway from the hanging hands
    [InlineData(1f, -0.25f, 1.5f, 2f, 0.25f, 1.5f, -2f)] // out of reach: arms stretched straight toward them
    public void Each_hand_reaches_its_grip_by_the_weight_with_the_arm_unbroken(float weight, float lx, float ly, float lz, float rx, float ry, float rz)
    {
        _ik.ikWeight = weight;
        _leftTarget.Position = new Vector3(lx, ly, lz);
        _rightTarget.Position = new Vector3(rx, ry, rz);
        var turn = Quaternion.CreateFromYawPitchRoll(0.4f, -0.8f, 0.2f);
        _leftTarget.Rotation = _rightTarget.Rotation = turn;
        _w.Frame();
        foreach (bool left in new[] { true, false })
        {
            var arm = left ? _ik.leftArm : _ik.rightArm;
            var shoulder = arm[0]!.Position;
            var target = (left ? _leftTarget : _rightTarget).Position;
            var hanging = shoulder - new Vector3(0f, 0.6f, 0f);
            // At half weight the left hand goes from (-0.25, 0.9, 0) toward (-0.25, 1.1, 0.3) and
            // should stop at (-0.25, 1.0, 0.15).
            var goal = Vector3.Lerp(hanging, target, weight);
            var toGoal = goal - shoulder;
            // The two bones reach 0.6 m at most. A grip 2 m in front of the left shoulder
            // therefore puts the hand at z = 0.6 on the same line.
            var expected = toGoal.Length() > 0.6f ? shoulder + Vector3.Normalize(toGoal) * 0.6f : goal;
            var hand = Hand(left).Position;
            Assert.True(Vector3.Distance(expected, hand) < 0.01f, $"{(left ? "left" : "right")} hand at {hand}, not at {expected}");
            Assert.Equal(0.3f, Vector3.Distance(arm[0]!.Position, arm[1]!.Position), 3); // the bones keep their lengths
            Assert.Equal(0.3f, Vector3.Distance(arm[1]!.Position, hand), 3);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // slerp starts at identity because the bones are made unrotated.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Slerp(Quaternion.Identity, turn, weight), Hand(left).Rotation)) > 0.9999f, "the hand takes the grip's turn by the weight");
        }
    }

    [Fact]
    public void No_weight_or_no_animator_leaves_the_animated_pose()
    {
        // The grip is about 0.47 m from the shoulder, well in reach, so a hand still hanging at
        // 0.9 m shows that the IK did nothing.
        _leftTarget.Position = new Vector3(-0.2f, 1.25f, 0.4f);
        _ik.ikWeight = 0f;
        _w.Frame();
        Assert.True(Vector3.Distance(new Vector3(-0.25f, 0.9f, 0f), Hand(true).Position) < 1e-5f);
        // Full weight again, so that the disabled animator alone can be what holds the pose.
        _ik.ikWeight = 1f;
        _ik.GetComponent<Animator>()!.Enabled = false;
        _w.Frame();
        Assert.True(Vector3.Distance(new Vector3(-0.25f, 0.9f, 0f), Hand(true).Position) < 1e-5f);
    }
}
