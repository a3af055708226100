using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;
using static Steelshift.Engine.BipedPoseClip;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The hostile wolf: lean and grey with a pale belly, a long snout, pricked ears and a bushy tail.
/// It runs at the player on its running controller; at its stopping distance that controller goes off
/// and its attack controller comes on, a snapping lunge that spits a pair of shots at each snap.
/// </summary>
public static class WolfModel
{
    public static readonly AnimalShape Shape = new(LegLength: 0.62f, BodyLength: 1.3f, BodyWidth: 0.42f, BodyDepth: 0.45f, NeckLength: 0.4f);

    public static readonly AnimalLook Look = new(Color.FromHex("#7D8590"), Color.FromHex("#D5D9DE"), Color.FromHex("#6A717B"),
        Color.FromHex("#2A2A2A"), Color.FromHex("#4B525C"), NeckRise: 22f, LegRadius: 0.08f, NeckRadius: 0.19f);

    public static readonly BeastTuning Tuning = new(Health: 50f, RunSpeed: 7.5f, StoppingDistance: 12f, ShotDamage: 3f, RestartFiring: 2f,
        AttackSeconds: 1f);

    private static readonly Lazy<ModelBuilder> s_model = new(() =>
        QuadrupedModel.Define("Wolf", Shape, Look, Head, Tail, saddled: false));

    public static GameObject CreateTemplate(Transform? parent)
    {
        var (root, hunt) = BeastBody.Create("Wolf", s_model.Value, Shape, Look, Tuning, parent, lion: false);
        var running = root.AddComponent<Animator>();
        var run = new AnimatorController("Wolf Run");
        run.BaseLayer.AddState("Run");
        running.Controller = run;
        // The hunt swaps the two controllers over and over: each takes up where it stopped, and is not set up afresh each time.
        running.KeepStateOnDisable = true;
        hunt.anim = running;

        var attack = root.AddComponent<Animator>();
        var c = new AnimatorController("Wolf Attack");
        // Its attack is the controller's first state: switched on, it starts snapping at once.
        BeastBody.AttackState(c.BaseLayer, Tuning, Snap);
        attack.Controller = c;
        attack.KeepStateOnDisable = true;
        attack.Enabled = false;
        hunt.wolfAttack = attack;
        BeastBody.PosedBy(root, attack);
        return root;
    }

    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count) => BeastBody.Prewarm(warmer, template, count);

    /// <summary>A quick dip of the head and a snap forward; small, since the wolf may be called off mid-snap and run on.</summary>
    private static readonly PoseClip Snap = new DelegatePoseClip("Wolf Snap", [QuadrupedModel.Body, QuadrupedModel.Head],
        (in PoseContext c, PoseBuffer pose) =>
        {
            float p = c.Phase;
            float dip = Ease(0f, 0.4f, p) * (1f - Ease(0.5f, 0.6f, p));
            float snap = Ease(0.5f, 0.58f, p) * (1f - Ease(0.7f, 1f, p));
            pose.SetOffset(0, new Vector3(0f, -0.06f * dip, 0.12f * snap));
            pose.SetRotation(1, MathUtil.Euler(12f * dip - 14f * snap, 0f, 0f));
        });

    private static void Head(MeshBuilder b, Vector3 at)
    {
        var coat = Look.Coat;
        b.BevelBox(at + new Vector3(0f, 0f, 0.1f), new Vector3(0.24f, 0.22f, 0.24f), 0.04f, coat);
        b.BevelBox(at + new Vector3(0f, -0.05f, 0.32f), new Vector3(0.13f, 0.11f, 0.26f), 0.03f, Look.Belly);
        b.Box(at + new Vector3(0f, -0.02f, 0.455f), new Vector3(0.07f, 0.05f, 0.02f), AnimalModels.Nose);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Cone(at + new Vector3(side * 0.08f, 0.1f, 0.04f), 0.05f, 0.14f, 4, coat); // pricked ear
            b.Box(at + new Vector3(side * 0.07f, 0.05f, 0.225f), new Vector3(0.05f, 0.025f, 0.02f), Color.FromHex("#F4D03F")); // eye
        }
    }

    /// <summary>A thick bushy tail hanging low behind, and the pale throat.</summary>
    private static void Tail(ModelBuilder m, AnimalShape s, AnimalLook look)
    {
        var tail = m.GetPart(QuadrupedModel.Tail).Mesh;
        var rump = new Vector3(0f, s.LegLength + s.BodyDepth * 0.85f, -s.BodyLength * 0.5f - 0.05f);
        tail.Capsule(rump + new Vector3(0f, -0.22f, -0.22f), 0.1f, 0.35f, 8, 4, look.Coat);
        var (root, end) = QuadrupedModel.NeckLine(s, look);
        m.GetPart(QuadrupedModel.Neck).Mesh.CylinderBetween(root + new Vector3(0f, -0.08f, 0.04f), end + new Vector3(0f, -0.08f, 0f),
            look.NeckRadius * 0.8f, 6, look.Belly);
    }
}
