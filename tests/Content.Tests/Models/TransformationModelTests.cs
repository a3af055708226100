/*
 * Plays each change between robot and form in a running test world and compares the result with
 * separately built, unposed models. Changes holds what each test needs, looked up by name: the
 * plan with its trigger and timings, and factories for the folding model and the plain form. Stand
 * places and shows a model, a trigger starts the animation, and _w advances the frames. Matches
 * then compares one half of the model with its reference, while Size shows how far the other half
 * has folded away.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

/// <summary>The robot folding into the helicopter, the dragon and the tank, and back, as the level manager plays them.</summary>
public sealed class TransformationModelTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A place off the origin and off the ground, with an uneven heading, exposes a pose that
    /// ignores where the model stands or faces.
    /// </summary>
    private static readonly Vector3 At = new(12f, 0.3f, -7f);
    private static readonly Quaternion Facing = MathUtil.Euler(0f, 130f, 0f);

    /// <summary>
    /// Create makes the folding model holding both robot and form, and Form makes the form alone
    /// for reference. Both take the robot's index, which picks the paint.
    /// </summary>
    private sealed record Change(TransformationModel Plan, Func<int, GameObject> Create, Func<int, GameObject> Form, IReadOnlyList<string> FormParts);

    /// <summary>
    /// The keys feed ChangeNames, so a new entry is run through every theory that uses it. The
    /// paint theory lists its own rows.
    /// </summary>
    private static readonly Dictionary<string, Change> Changes = new()
    {
        ["heli"] = new(TransformationModels.Heli, r => TransformationModels.CreateHeli(r), r => HelicopterModel.Create(RobotPaints.Body(r)), HelicopterModel.PartNames),
        ["dragon"] = new(TransformationModels.Dragon, r => TransformationModels.CreateDragon(r), r => DragonModel.Create(r), DragonModel.PartNames),
        ["tank"] = new(TransformationModels.Tank, r => TransformationModels.CreateTank(r), r => TankModel.Create(RobotPaints.Body(r)), TankModel.PartNames),
    };

    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    /// <summary>The model stood where the robot stands and shown, as the manager does before it fires a trigger.</summary>
    private static GameObject Stand(Change c, int robot = 0)
    {
        // The model is created inactive, so it is placed first and only then shown.
        var model = c.Create(robot);
        model.Transform.Position = At;
        model.Transform.Rotation = Facing;
        model.SetActive(true);
        return model;
    }

    /// <summary>
    /// Searching under one root at a time keeps the robot's parts apart from the form's, since both
    /// hang in the same model.
    /// </summary>
    private static Transform Under(GameObject model, string root) =>
        model.Transform.Find(root) ?? throw new Xunit.Sdk.XunitException($"{model.Name} has no '{root}'");

    /// <summary>The world box round every mesh under <paramref name="root"/>; spinning rotors are left out, as they turn on as the form comes alive.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var p in r.Name is "MainRotor" or "TailRotor" ? [] : r.Mesh!.Positions)
            {
                var w = r.Transform.TransformPoint(p);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    /// <summary>
    /// The diagonal of the world-aligned box. It changes with heading, so sizes are only comparable
    /// between models facing the same way, as the references do.
    /// </summary>
    private static float Size(Transform root)
    {
        var (min, max) = WorldBounds(root);
        return (max - min).Length();
    }

    /// <summary>Every part of <paramref name="shape"/> stands where the same part of an unposed copy at <paramref name="at"/> stands.</summary>
    private static void Matches(Transform shape, GameObject reference, IReadOnlyList<string> parts, string when)
    {
        foreach (var name in parts)
        {
            var posed = ModelBuilder.FindPart(shape, name)!;
            var rest = ModelBuilder.FindPart(reference, name)!;
            Assert.True(Vector3.Distance(posed.Position, rest.Position) < 0.05f, $"{when}: {name} is at {posed.Position}, not {rest.Position}");
            // Scale is checked on its own because a part can be squashed and still have its pivot
            // in the right place.
            Assert.True(Vector3.Distance(posed.LossyScale, rest.LossyScale) < 0.02f, $"{when}: {name} is stretched {posed.LossyScale}");
        }
        // Pivots and scales do not reveal a part turned about its own pivot, but the box round the
        // vertices can, so it is compared too, with a looser limit.
        var (a, b) = (WorldBounds(shape), WorldBounds(reference.Transform));
        Assert.True(Vector3.Distance(a.Min, b.Min) < 0.1f && Vector3.Distance(a.Max, b.Max) < 0.1f, $"{when}: the shape spans {a}, not {b}");
    }

    /// <summary>
    /// The position is passed in because the form ends its way in at the form point but begins its
    /// way back at the model's own place.
    /// </summary>
    private GameObject Reference(Change c, Vector3 at)
    {
        var form = c.Form(0);
        form.Transform.Position = at;
        form.Transform.Rotation = Facing;
        return form;
    }

    private GameObject RobotReference()
    {
        var robot = RobotModel.Create();
        robot.Transform.Position = At;
        robot.Transform.Rotation = Facing;
        return robot;
    }

    [Theory, MemberData(nameof(ChangeNames))]
    public void Every_change_has_the_robot_and_the_form_inside_it_the_form_point_first_and_the_four_triggers(string change)
    {
        var c = Changes[change];
        var model = c.Create(0);
        Assert.False(model.ActiveSelf);
        // The form point is found by index, not by name, when the end of a change is checked, so
        // it must stay the first child.
        Assert.Equal(TransformationModel.FormPoint, model.Transform.GetChild(0).Name);
        var robot = Under(model, TransformationModel.FoldingRobot);
        foreach (var part in RobotModel.PartNames) Assert.NotNull(ModelBuilder.FindPart(robot, part));
        var form = Under(model, c.Plan.FormRoot);
        foreach (var part in c.FormParts) Assert.NotNull(ModelBuilder.FindPart(form, part));
        var controller = model.GetComponent<Animator>()!.Controller!;
        // Each controller must know all four triggers, including those of the other forms.
        foreach (var trigger in new[] { "Heli", "Dragon", "Tank", "Robot" })
        {
            int i = controller.IndexOfParameter(trigger);
            Assert.True(i >= 0, $"no trigger '{trigger}'");
            Assert.Equal(AnimatorControllerParameterType.Trigger, controller.Parameters[i].Type);
        }
        Assert.NotNull(model.GetComponent<ProceduralPose>());
    }

    [Theory, MemberData(nameof(ChangeNames))]
    public void The_forms_trigger_folds_the_robot_into_the_form_within_the_wait_ending_at_the_form_point(string change)
    {
        var c = Changes[change];
        var model = Stand(c);
        model.GetComponent<Animator>()!.SetTrigger(c.Plan.Trigger);
        // The trigger is only a request; one frame has to run before the first pose can be
        // measured.
        _w.Frame();
        var robot = Under(model, TransformationModel.FoldingRobot);
        var form = Under(model, c.Plan.FormRoot);
        var formSize = Size(Reference(c, At).Transform);
        // At the start the robot stands whole and the form is folded up small inside it.
        Matches(robot, RobotReference(), RobotModel.PartNames, "first frame");
        // Half the finished diagonal is the limit: a form that spans 8 m when unfolded must
        // measure under 4 m here.
        Assert.True(Size(form) < 0.5f * formSize, $"the {change} is already {Size(form)} m across at the start");

        // Stops 0.025 s short, a frame and a half at 60 frames a second, so the fold has to be
        // complete just before the wait runs out.
        _w.RunFor(c.Plan.WayIn - 1.5 / 60);
        // Read after the run, so the reference form is stood where the form point is at the end of
        // the change.
        var point = model.Transform.GetChild(0).Position;
        Matches(form, Reference(c, point), c.FormParts, "end of the wait");
        Assert.True(Size(robot) < 0.2f, $"the robot is still {Size(robot)} m across");
    }

    [Theory, MemberData(nameof(ChangeNames))]
    public void Robot_folds_the_form_back_into_the_robot_within_the_wait_back(string change)
    {
        var c = Changes[change];
        var model = Stand(c);
        var animator = model.GetComponent<Animator>()!;
        animator.SetTrigger(c.Plan.Trigger);
        // The whole way in is played first, since the way back starts from the finished form.
        _w.RunFor(c.Plan.WayIn);
        // The manager hides the model while the form plays, stands it where the form is and shows it again.
        model.SetActive(false);
        // Frames pass while the model is hidden, so the way back has to start properly even after
        // a spell of being inactive.
        _w.Frames(10);
        model.SetActive(true);
        // Fired after the model is shown again, in the same order as for the way in.
        animator.SetTrigger(TransformationModel.RobotTrigger);
        _w.Frame();
        var robot = Under(model, TransformationModel.FoldingRobot);
        var form = Under(model, c.Plan.FormRoot);
        // The reference stands at the model's own place, not at the form point: from its first
        // frame the way back shows the form right where the model was put.
        Matches(form, Reference(c, At), c.FormParts, "first frame back");
        Assert.True(Size(robot) < 0.2f, $"the robot is already {Size(robot)} m across");

        _w.RunFor(c.Plan.WayBack - 1.5 / 60);
        Matches(robot, RobotReference(), RobotModel.PartNames, "end of the way back");
        // The form need not vanish, only shrink below half its full diagonal, whereas the robot
        // above must be whole again.
        Assert.True(Size(form) < 0.5f * Size(Reference(c, At).Transform), $"the {change} is still {Size(form)} m across");
    }

    [Theory]
    [InlineData("heli", 2)]
    [InlineData("dragon", 4)]
    [InlineData("tank", 1)]
    public void A_change_wears_the_chosen_robots_paint_on_the_robot_and_the_form(string change, int robot)
    {
        var c = Changes[change];
        var model = c.Create(robot);
        // Mesh colours are stored as Color32, so the paint is converted to the same type before
        // looking for an exact match.
        var body = Color32.From(RobotPaints.Body(robot));
        var torso = ModelBuilder.FindPart(Under(model, TransformationModel.FoldingRobot), RobotModel.Torso)!.GetComponent<MeshRenderer>()!;
        Assert.Contains(body, torso.Mesh!.Colors);
        // A form may carry the paint in its vertex colours or in a material's colour. Either
        // counts, and one painted renderer is enough.
        bool painted = false;
        foreach (var r in Under(model, c.Plan.FormRoot).GameObject.GetComponentsInChildren<MeshRenderer>(true))
            painted |= r.Mesh!.Colors.Contains(body) || r.Material?.Color == RobotPaints.Body(robot);
        Assert.True(painted, $"nothing of the {change} is in robot {robot}'s paint");
    }
}
