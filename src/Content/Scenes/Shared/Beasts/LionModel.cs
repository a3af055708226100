using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;
using static Steelshift.Engine.BipedPoseClip;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The hostile lion: a tawny big cat with a dark mane round its head and neck and a tufted tail. It
/// runs at the player on its agent; at its stopping distance it raises its controller's "Attack" flag
/// and crouches, lunges and roars, spitting a pair of fireballs at each lunge.
/// </summary>
public static class LionModel
{
    public static readonly AnimalShape Shape = new(LegLength: 0.75f, BodyLength: 1.7f, BodyWidth: 0.62f, BodyDepth: 0.62f, NeckLength: 0.45f);

    public static readonly AnimalLook Look = new(Color.FromHex("#C8913A"), Color.FromHex("#E3BF7A"), Color.FromHex("#B9822F"),
        Color.FromHex("#3A2A1A"), Color.FromHex("#5A2E12"), NeckRise: 28f, LegRadius: 0.12f, NeckRadius: 0.28f);

    /// <summary>A handful of the robot's bolts brings it down; its shots sting, they do not wall the street.</summary>
    public static readonly BeastTuning Tuning = new(Health: 60f, RunSpeed: 7f, StoppingDistance: 12f, ShotDamage: 3f, RestartFiring: 2f,
        AttackSeconds: 1.2f);

    private static readonly Lazy<ModelBuilder> s_model = new(() =>
        QuadrupedModel.Define("Lion", Shape, Look, Head, Mane, saddled: false));

    public static GameObject CreateTemplate(Transform? parent)
    {
        var (root, hunt) = BeastBody.Create("Lion", s_model.Value, Shape, Look, Tuning, parent, lion: true);
        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController("Lion").AddBool(FollowPlayer.AttackFlag);
        var run = c.BaseLayer.AddState("Run");
        var attack = BeastBody.AttackState(c.BaseLayer, Tuning, Pounce);
        run.AddTransition(attack).If(FollowPlayer.AttackFlag).Blend(0.1f);
        attack.AddTransition(run).IfNot(FollowPlayer.AttackFlag).Blend(0.2f);
        animator.Controller = c;
        // The hunt switches it off for each pause between bursts: it takes up where it stopped, and is not set up afresh each time.
        animator.KeepStateOnDisable = true;
        hunt.anim = animator;
        BeastBody.PosedBy(root, animator);
        return root;
    }

    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count) => BeastBody.Prewarm(warmer, template, count);

    /// <summary>Down on its forelegs, then a lunge with the head thrown forward and the jaws wide, and back.</summary>
    private static readonly PoseClip Pounce = new DelegatePoseClip("Lion Pounce", [QuadrupedModel.Body, QuadrupedModel.Head],
        (in PoseContext c, PoseBuffer pose) =>
        {
            float p = c.Phase;
            float crouch = Ease(0f, 0.35f, p) * (1f - Ease(0.45f, 0.6f, p));
            float lunge = Ease(0.45f, 0.55f, p) * (1f - Ease(0.7f, 1f, p));
            pose.SetRotation(0, MathUtil.Euler(8f * crouch - 6f * lunge, 0f, 0f));
            pose.SetOffset(0, new Vector3(0f, -0.15f * crouch + 0.08f * lunge, 0.3f * lunge));
            pose.SetRotation(1, MathUtil.Euler(15f * crouch - 25f * lunge, 0f, 0f));
        });

    private static void Head(MeshBuilder b, Vector3 at)
    {
        var coat = Look.Coat;
        b.BevelBox(at + new Vector3(0f, 0f, 0.14f), new Vector3(0.36f, 0.34f, 0.34f), 0.06f, coat);
        b.BevelBox(at + new Vector3(0f, -0.08f, 0.36f), new Vector3(0.24f, 0.18f, 0.2f), 0.04f, Look.Belly);
        b.Box(at + new Vector3(0f, -0.02f, 0.465f), new Vector3(0.1f, 0.07f, 0.02f), AnimalModels.Nose);
        b.Box(at + new Vector3(0f, -0.17f, 0.37f), new Vector3(0.2f, 0.04f, 0.16f), Color.FromHex("#8B1E1E")); // the open jaw
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(at + new Vector3(side * 0.1f, 0.06f, 0.31f), new Vector3(0.06f, 0.04f, 0.02f), Color.FromHex("#FFD23F")); // eye
            b.Sphere(at + new Vector3(side * 0.15f, 0.2f, 0.04f), 0.06f, 6, 3, coat); // ear
        }
        // The mane: a great ruff behind the face.
        b.Sphere(at + new Vector3(0f, 0.02f, -0.02f), 0.34f, 10, 6, Look.Mane);
    }

    /// <summary>The mane down the neck and over the shoulders, and the dark tuft of the tail.</summary>
    private static void Mane(ModelBuilder m, AnimalShape s, AnimalLook look)
    {
        var (root, end) = QuadrupedModel.NeckLine(s, look);
        var neck = m.GetPart(QuadrupedModel.Neck).Mesh;
        neck.CylinderBetween(root, end, look.NeckRadius * 1.35f, 8, look.Mane);
        var body = m.GetPart(QuadrupedModel.Body).Mesh;
        body.BevelBox(new Vector3(0f, s.LegLength + s.BodyDepth * 0.55f, s.BodyLength * 0.38f), new Vector3(s.BodyWidth * 1.1f, s.BodyDepth * 1.05f, 0.5f),
            0.12f, look.Mane);
        var tail = m.GetPart(QuadrupedModel.Tail).Mesh;
        var rump = new Vector3(0f, s.LegLength + s.BodyDepth * 0.85f, -s.BodyLength * 0.5f - 0.05f);
        tail.Sphere(rump + new Vector3(0f, -s.BodyDepth * 0.9f - 0.1f, -0.2f), 0.1f, 6, 4, look.Mane);
    }
}
