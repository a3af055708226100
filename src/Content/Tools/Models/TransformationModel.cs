using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A robot that changes into one of its forms in front of the player: the robot and the form stand in
/// one model, and its animator folds one into the other. The form's trigger ("Heli", "Dragon" or
/// "Tank") folds the robot into the form, "Robot" folds the form back; every model knows all four
/// triggers, so the level manager may fire any of them, and each model answers to its own form's
/// and to "Robot". Its first child, "Form Point", is where the form's player object takes over when
/// the fold is done.
/// </summary>
public sealed class TransformationModel
{
    public const string FormPoint = "Form Point", FoldingRobot = "Folding Robot", Sparks = "Sparks";
    public const string RobotTrigger = "Robot";
    public static readonly IReadOnlyList<string> Triggers = ["Heli", "Dragon", "Tank", RobotTrigger];

    // The states: the two shapes held, and the folds between them.
    public const string RobotShape = "Robot Shape", Folding = "Folding", FormShape = "Form Shape", Unfolding = "Unfolding";

    /// <summary>
    /// The plan of one change: the form's trigger, the moves of the robot's and the form's parts (the
    /// robot's folding root is <see cref="FoldingRobot"/>, the form's is <paramref name="formRoot"/>), the
    /// moves only the way in makes (the form rising to its <paramref name="formPoint"/>), and how long each
    /// way takes. Each fold ends a tenth of a second before its wait so the form takes over from a still model.
    /// </summary>
    public TransformationModel(string name, string trigger, string formRoot, IReadOnlyList<FoldMove> moves,
        IReadOnlyList<FoldMove> wayInOnly, float wayIn, float wayBack, Vector3 formPoint)
    {
        if (!Triggers.Contains(trigger) || trigger == RobotTrigger) throw new ArgumentException($"'{trigger}' is no form's trigger", nameof(trigger));
        Name = name;
        Trigger = trigger;
        FormRoot = formRoot;
        WayIn = wayIn;
        WayBack = wayBack;
        Point = formPoint;
        var inMoves = moves.Concat(wayInOnly).ToArray();
        IntoForm = new FoldPoseClip(name + " Fold", inMoves, intoForm: true);
        BackToRobot = new FoldPoseClip(name + " Unfold", moves, intoForm: false);

        var c = new AnimatorController(name);
        foreach (var t in Triggers) c.AddTrigger(t);
        var layer = c.BaseLayer;
        // The held shapes are the way in standing still at its start and at its end.
        var robot = layer.AddState(RobotShape).WithMotion(IntoForm);
        robot.Speed = 0f;
        robot.Loop = false;
        var form = layer.AddState(FormShape).WithMotion(IntoForm);
        form.Speed = 0f;
        form.Loop = false;
        var folding = layer.AddState(Folding, MathF.Max(0.1f, wayIn - 0.1f), loop: false).WithMotion(IntoForm);
        var unfolding = layer.AddState(Unfolding, MathF.Max(0.1f, wayBack - 0.1f), loop: false).WithMotion(BackToRobot);
        layer.DefaultState = robot;
        layer.AddAnyStateTransition(folding).If(trigger).Blend(0f);
        layer.AddAnyStateTransition(unfolding).If(RobotTrigger).Blend(0f);
        folding.AddTransition(form).AtExitTime(1f).Blend(0f).Offset = 1f;
        unfolding.AddTransition(robot).AtExitTime(1f).Blend(0f);
        Controller = c;
    }

    public string Name { get; }
    public string Trigger { get; }
    public string FormRoot { get; }
    public float WayIn { get; }
    public float WayBack { get; }
    public Vector3 Point { get; }
    public FoldPoseClip IntoForm { get; }
    public FoldPoseClip BackToRobot { get; }

    /// <summary>Shared by every copy of the model.</summary>
    public AnimatorController Controller { get; }

    /// <summary>
    /// Builds the model, switched off: the robot in its paint, <paramref name="form"/> (the form's model
    /// in the same paint, named <see cref="FormRoot"/>) over it, sparks while it changes.
    /// </summary>
    public GameObject Build(int robotPaint, GameObject form, Transform? parent = null)
    {
        var root = new GameObject(Name, parent);
        var point = new GameObject(FormPoint, root.Transform);
        point.Transform.LocalPosition = Point;
        var robot = RobotModel.Create(robotPaint, root.Transform);
        robot.Name = FoldingRobot;
        form.Name = FormRoot;
        form.Transform.SetParent(root.Transform, false);
        form.Transform.LocalPosition = Vector3.Zero;
        AddSparks(root, RobotPaints.Trim(robotPaint));
        root.AddComponent<Animator>().Controller = Controller;
        root.AddComponent<ProceduralPose>();
        root.SetActive(false);
        return root;
    }

    private static void AddSparks(GameObject root, Color trim)
    {
        var sparks = new GameObject(Sparks, root.Transform);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.Loop = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 1.4f;
        ps.EmissionRate = 60f;
        ps.MaxParticles = 160;
        ps.LifetimeMin = 0.3f; ps.LifetimeMax = 0.7f;
        ps.SpeedMin = 1f; ps.SpeedMax = 3f;
        ps.SizeMin = 0.15f; ps.SizeMax = 0.35f;
        ps.StartColor = Color.Lerp(trim, Color.White, 0.4f);
        ps.EndColor = new Color(0.2f, 0.4f, 1f, 0f);
    }
}
