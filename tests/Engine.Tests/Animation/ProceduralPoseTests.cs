/*
 * Checks that ProceduralPose puts the poses of animator states onto the parts of a test robot. The
 * Robot helper builds a controller with a base layer for walking, idling and dying, and an action
 * layer for attacks, then adds the Animator and ProceduralPose to the rig. Tests set the speed or
 * play a state, step the world and read the part transforms. The last test also checks that steady
 * walking allocates no memory.
 */
using System.Numerics;
using Steelshift.Engine.Tests.Core;

namespace Steelshift.Engine.Tests.Animation;

public class ProceduralPoseTests
{
    /// <summary>
    /// One clip instance is shared by the robots of this class, including eight at once in the
    /// allocation test.
    /// </summary>
    private static readonly LocomotionPoseClip Walk = new(TestRig.Parts(), "Walk", strideLength: 1.6f);

    /// <summary>The robot stand-in with a walking base layer and an action layer over it.</summary>
    private static (Animator Animator, ProceduralPose Pose, GameObject Robot) Robot(float actionWeight = 1f)
    {
        var c = new AnimatorController("Robot").AddFloat("Speed").AddFloat("Tilt");
        Walk.Drive(c.BaseLayer.AddState("Locomotion")).AddEvent(0f, "Footstep");
        c.BaseLayer.AddState("Idle", 3f).WithMotion(new IdlePoseClip(TestRig.Parts()));
        c.BaseLayer.AddState("Death", 1.2f, loop: false).WithMotion(new DeathPoseClip(TestRig.Parts()));
        var action = c.AddLayer("Action", actionWeight);
        // The layer begins in a state without motion, so the base layer shows alone until a test
        // plays "Attack" on layer 1.
        action.AddState("Empty");
        action.AddState("Attack", 1f, loop: false).WithMotion(new AttackPoseClip(TestRig.Parts()));
        var robot = TestRig.Robot();
        robot.AddComponent<EventLog>();
        var animator = robot.AddComponent<Animator>();
        animator.Controller = c;
        var pose = robot.AddComponent<ProceduralPose>();
        return (animator, pose, robot);
    }

    private static Transform Part(GameObject robot, string path) => robot.Transform.Find(path)!;

    /// <summary>
    /// The expected period is the stride length over the speed: 1.6 m at 2 m/s gives 0.8 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.6f)]
    [InlineData(2f, 0.8f)]
    [InlineData(4f, 0.4f)]
    public void Walking_swings_the_legs_with_a_period_of_one_stride_at_the_speed(float speed, float period)
    {
        using var w = new TestWorld();
        var (animator, pose, robot) = Robot();
        animator.SetFloat("Speed", speed);
        var legL = Part(robot, "Hips/LegL");
        var legR = Part(robot, "Hips/LegR");
        w.Frame();
        Assert.Equal(legL, pose.GetPart("LegL"));

        var crossings = new List<double>();
        float prev = TestRig.ForwardSwing(legL), most = 0f;
        // Runs for 3.3 s, which holds two strides even at the slowest speed, where one takes 1.6
        // s.
        while (w.Runtime.Time.RealTimeDouble < 2 * 1.6 + 0.1)
        {
            w.Frame();
            float swing = TestRig.ForwardSwing(legL);
            Assert.Equal(-swing, TestRig.ForwardSwing(legR), 0.5f); // the legs swing in opposition
            // Only the change from backward to forward counts, which happens once per stride;
            // counting both directions would halve the measured period.
            if (prev < 0f && swing >= 0f) crossings.Add(w.Runtime.Time.RealTimeDouble);
            most = MathF.Max(most, MathF.Abs(swing));
            prev = swing;
        }
        Assert.True(crossings.Count >= 2, $"only {crossings.Count} strides");
        // N crossings enclose N - 1 strides, so the mean is taken over the gaps. This also spreads
        // the error of up to one frame in each crossing time.
        double measured = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        Assert.Equal(period, measured, 0.03);
        Assert.InRange(most, 15f, 45f);
    }

    [Fact]
    public void At_speed_zero_the_walk_stands_still_at_rest()
    {
        using var w = new TestWorld();
        var (_, _, robot) = Robot();
        var parts = new[] { Part(robot, "Hips/LegL"), Part(robot, "Hips/LegL/ShinL"), Part(robot, "Hips/Torso/ArmR") };
        for (int f = 0; f < 120; f++)
        {
            w.Frame();
            foreach (var p in parts) Assert.True(MathUtil.Angle(Quaternion.Identity, p.LocalRotation) < 0.01f, $"{p.Name} moved");
        }
        Assert.Equal(new Vector3(0, 1.4f, 0), Part(robot, "Hips").LocalPosition);
    }

    [Fact]
    public void A_runtime_starts_with_no_clips_and_the_biped_clips_pose_the_part_names_they_are_given()
    {
        using var w = new TestWorld();
        var library = w.Runtime.Animation.Clips;
        Assert.Equal(0, library.Count);
        library.AddBipedClips(TestRig.Parts("Mech "));
        // The names are sorted before the comparison, so the test does not depend on the order in
        // which the library lists them.
        Assert.Equal(new[] { "Attack", "Death", "Flight", "Hit", "Idle", "Run", "Walk" }, library.Names.Order());

        var c = new AnimatorController("Mech").AddFloat("Speed");
        c.BaseLayer.AddState("Locomotion").WithMotion(library.Get("Walk"));
        // The rig carries the same "Mech " prefix as the part names given to the clips; the leg
        // can only swing if the clips use those names.
        var mech = TestRig.Robot("Mech", prefix: "Mech ");
        var animator = mech.AddComponent<Animator>();
        animator.Controller = c;
        mech.AddComponent<ProceduralPose>();
        animator.SetFloat("Speed", 1.5f);
        float most = 0f;
        for (int f = 0; f < 60; f++)
        {
            w.Frame();
            most = MathF.Max(most, MathF.Abs(TestRig.ForwardSwing(Part(mech, "Mech Hips/Mech LegL"))));
        }
        Assert.InRange(most, 15f, 45f);
    }

    /// <summary>
    /// The arm reaches about 90 degrees at full weight, so half weight should give about 45 and
    /// zero weight should leave it at rest.
    /// </summary>
    [Theory]
    [InlineData(1f, 85f, 100f)]
    [InlineData(0.5f, 40f, 55f)]
    [InlineData(0f, -5f, 5f)]
    public void The_action_layer_strikes_over_the_walk_by_its_weight(float weight, float low, float high)
    {
        using var w = new TestWorld();
        var (animator, _, robot) = Robot(weight);
        // At speed 0 the walk holds the rest pose, so the arm's angle comes from the action layer
        // alone.
        animator.SetFloat("Speed", 0f);
        animator.Play("Attack", 1);
        w.RunFor(0.55); // the strike: arm straight out in front
        var arm = Part(robot, "Hips/Torso/ArmR");
        Assert.InRange(TestRig.ForwardSwing(arm), low, high);
        if (weight == 1f)
        {
            var hand = Part(robot, "Hips/Torso/ArmR/ForearmR/HandR");
            Assert.True(hand.Position.Z > 0.6f, $"the hand should be out in front, at {hand.Position}");
        }
    }

    [Fact]
    public void Dying_lays_the_body_flat_on_its_back_and_holds()
    {
        using var w = new TestWorld();
        var (animator, _, robot) = Robot();
        animator.CrossFadeInFixedTime("Death", 0.1f);
        // The 1.2 s death has ended well before 2 s, so the pose read here is its last one, and
        // another second must not change it.
        w.RunFor(2);
        var hips = Part(robot, "Hips");
        Assert.Equal(0.3f, hips.Position.Y, 0.05f);
        // The robot faces +Z, so a hip axis pointing to -Z means it lies on its back; 0.97 allows
        // a tilt of about 14 degrees.
        Assert.True(Vector3.Dot(hips.Up, -Vector3.UnitZ) > 0.97f, $"hips up {hips.Up}");
        var held = hips.LocalRotation;
        w.RunFor(1);
        Assert.True(MathUtil.Angle(held, hips.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_clip_stretches_a_part_from_its_own_rest_scale_and_leaving_the_clip_gives_the_rest_scale_back()
    {
        using var w = new TestWorld();
        var c = new AnimatorController("Folding");
        c.BaseLayer.AddState("Still");
        // Index 0 is the place of "Torso" in the name list. The factor on X and Z grows from 0.5
        // to 1.5 with the phase, while Y stays at 1.
        var grow = new DelegatePoseClip("Grow", ["Torso"], static (in PoseContext ctx, PoseBuffer pose) =>
            pose.SetScale(0, new Vector3(0.5f + ctx.Phase, 1f, 0.5f + ctx.Phase)));
        c.BaseLayer.AddState("Grow", 1f, loop: false).WithMotion(grow);
        var robot = TestRig.Robot();
        var torso = Part(robot, "Hips/Torso");
        // Set before the pose component is added, so that 2 is the rest scale: halfway gives 2 x
        // 1.0 = 2 on X, and the end gives 2 x 1.5 = 3.
        torso.LocalScale = new Vector3(2f);
        var animator = robot.AddComponent<Animator>();
        animator.Controller = c;
        robot.AddComponent<ProceduralPose>();
        w.Frame();
        animator.Play("Grow");
        w.RunFor(0.5);
        Assert.Equal(2f, torso.LocalScale.X, 0.1f);
        Assert.Equal(2f, torso.LocalScale.Y, 0.001f);
        w.RunFor(0.7);
        Assert.Equal(new Vector3(3f, 2f, 3f), torso.LocalScale);
        animator.Play("Still");
        w.Frame();
        Assert.Equal(new Vector3(2f), torso.LocalScale);
    }

    [Fact]
    public void Steady_walking_with_footstep_events_allocates_nothing()
    {
        using var w = new TestWorld();
        var robots = new List<(Animator, ProceduralPose, GameObject)>();
        for (int i = 0; i < 8; i++) robots.Add(Robot());
        foreach (var (animator, _, _) in robots) animator.SetFloat("Speed", 3f);
        robots[0].Item1.Play("Attack", 1);
        w.Frames(60);
        w.Frames(180);
        // 4 s at 3 m/s cover 12 m, or 7.5 strides; with the step at the very start that makes 8.
        // The count is read before the probe runs more frames.
        Assert.Equal(8, robots[3].Item3.GetComponent<EventLog>()!.Count("Footstep")); // 4 s at 3 m/s, 1.6 m a stride
        Assert.Equal(0, AllocationProbe.SteadyBytes(w.Frame, 180));
    }
}
