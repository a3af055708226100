/*
 * Builds a bare body with a three-joint right arm and a head, then checks where IKControl leaves
 * the hand and head after one frame. The constructor wires the limb, the goal and the look point
 * but leaves ikActive for the test to set. Each test flips that switch or the Animator, steps a
 * frame, and reads the transforms together with the weights the component reports.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Beasts;

/// <summary>The limb and look goals laid on a posed body after its animation.</summary>
public class IKControlTests : IDisposable
{
    private readonly TestWorld _w = new();
    private IKControl _ik = null!;
    private Transform _hand = null!, _goal = null!, _head = null!, _look = null!;
    private Animator _anim = null!;

    public IKControlTests()
    {
        _w.Load(_ =>
        {
            var body = new GameObject("Body");
            _anim = body.AddComponent<Animator>();
            var c = new AnimatorController("Body");
            c.BaseLayer.AddState("Stand");
            _anim.Controller = c;
            // The joints hang straight down at heights 2, 1 and 0, giving an arm 2 m long whose
            // hand rests at the origin.
            var shoulder = new GameObject("ArmR", body.Transform) { Transform = { LocalPosition = new Vector3(0, 2, 0) } };
            var elbow = new GameObject("ForearmR", shoulder.Transform) { Transform = { LocalPosition = new Vector3(0, -1, 0) } };
            _hand = new GameObject("HandR", elbow.Transform) { Transform = { LocalPosition = new Vector3(0, -1, 0) } }.Transform;
            _head = new GameObject("Head", body.Transform) { Transform = { LocalPosition = new Vector3(0, 3, 0) } }.Transform;
            _ik = body.AddComponent<IKControl>();
            _ik.rightArm = [shoulder.Transform, elbow.Transform, _hand];
            _ik.head = _head;
            // The goal is about 1.5 m from the shoulder, within the arm's 2 m, so the hand can
            // really get there.
            _goal = new GameObject("Goal") { Transform = { Position = new Vector3(1.2f, 1.2f, 0.4f) } }.Transform;
            _goal.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
            // The look point is level with the head at height 3, so facing it means facing exactly
            // along X.
            _look = new GameObject("Look") { Transform = { Position = new Vector3(5, 3, 0) } }.Transform;
            _ik.rightHandObj = _goal;
            _ik.lookObj = _look;
        });
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Switched_on_the_hand_reaches_its_goal_in_place_and_turn_and_the_head_faces_the_look_point()
    {
        _ik.ikActive = true;
        _w.Frames(1);
        Assert.True(Vector3.Distance(_hand.Position, _goal.Position) < 0.01f, $"the hand at {_hand.Position}");
        Assert.True(Quaternion.Dot(_hand.Rotation, _goal.Rotation) > 0.999f);
        Assert.True(Vector3.Dot(_head.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(1f, _ik.goalWeights[0]);
        Assert.Equal(0f, _ik.goalWeights[1]); // no left-hand goal
        Assert.Equal(1f, _ik.lookWeight);
    }

    [Fact]
    public void Switched_off_or_without_an_animator_the_pose_is_left_alone()
    {
        _ik.ikActive = true;
        // The switch is on here, so an unmoved hand shows that a disabled Animator alone is enough
        // to stop the goals.
        _anim.Enabled = false;
        _w.Frames(1);
        Assert.Equal(new Vector3(0, 0, 0), _hand.Position);
        _anim.Enabled = true;
        _ik.ikActive = false;
        // Now the Animator runs and only the switch is off; the weights must read 0 as well as the
        // hand staying put.
        _w.Frames(1);
        Assert.Equal(new Vector3(0, 0, 0), _hand.Position);
        Assert.Equal(0f, _ik.goalWeights[0]);
        Assert.Equal(0f, _ik.lookWeight);
    }
}
