/*
 * Compares five flying and hovering models with a table of expected parts and sizes, then checks
 * how they are painted. Models maps each name to an Outline with the model's builders and limits;
 * the theories receive the name and look the rest up. Size is measured on the ModelBuilder from
 * Define, while parts and paint are read from the GameObject that Create returns. Panels picks out
 * the renderers that carry form paint, and the paint tests compare those with RobotPaints.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

/// <summary>The drone, jet, spaceship, flying robot and hovercraft: their parts, their size on the ground, and their paint.</summary>
public sealed class FlyerModelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own world and Dispose ends
    /// it.
    /// </summary>
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A model, its parts, its height range, its longest side across the ground, and how far below its origin it reaches.</summary>
    private sealed record Outline(Func<ModelBuilder> Define, Func<int, GameObject> Create, IReadOnlyList<string> Parts,
        float HeightMin, float HeightMax, float SpanMin, float SpanMax, float Low = 0f);

    private static readonly Dictionary<string, Outline> Models = new()
    {
        ["drone"] = new(DroneModel.Define, r => DroneModel.Create(r), DroneModel.PartNames, 0.8f, 1.1f, 2.3f, 2.9f),
        ["jet"] = new(JetModel.Define, r => JetModel.Create(r), JetModel.PartNames, 2.9f, 3.6f, 9.2f, 10.2f),
        ["spaceship"] = new(SpaceshipModel.Define, r => SpaceshipModel.Create(r), SpaceshipModel.PartNames, 1.8f, 2.4f, 10.5f, 11.8f),
        ["flying robot"] = new(() => FlyingRobotModel.Define(0), r => FlyingRobotModel.Create(r), FlyingRobotModel.PartNames, 2.9f, 3.3f, 0.9f, 1.8f, Low: -0.3f),
        ["hovercraft"] = new(HovercraftModel.Define, r => HovercraftModel.Create(r), HovercraftModel.PartNames, 2.4f, 3f, 4.6f, 5.4f),
    };

    public static TheoryData<string> ModelNames() => new(Models.Keys);

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Each_stands_on_the_ground_at_its_size_with_its_parts(string name)
    {
        var m = Models[name];
        var (min, max) = m.Define().Bounds();
        // Low shifts the window: at -0.3 the flying robot's lowest point must lie between -0.42
        // and -0.28, the others' between -0.12 and 0.02.
        Assert.InRange(min.Y, m.Low - 0.12f, m.Low + 0.02f);
        Assert.InRange(max.Y - min.Y, m.HeightMin, m.HeightMax);
        Assert.InRange(MathF.Max(max.X - min.X, max.Z - min.Z), m.SpanMin, m.SpanMax);
        var model = m.Create(0);
        foreach (var part in m.Parts) Assert.NotNull(ModelBuilder.FindPart(model, part));
    }

    public static TheoryData<string, int> PaintedModels()
    {
        var data = new TheoryData<string, int>();
        // The flying robot is left out: its paint is looked for in the vertex colours of its
        // torso, by a test of its own.
        foreach (var name in new[] { "drone", "jet", "spaceship", "hovercraft" })
            foreach (int robot in new[] { 0, 3, 4 }) data.Add(name, robot);
        return data;
    }

    [Theory]
    [MemberData(nameof(PaintedModels))]
    public void The_painted_panels_take_the_robots_colours_and_share_their_meshes(string name, int robot)
    {
        var first = Models[name].Create(0);
        var painted = Models[name].Create(robot);
        var panels = Panels(painted).ToList();
        Assert.NotEmpty(panels);
        foreach (var r in panels) Assert.Contains(r.Material!.Color, new[] { RobotPaints.Body(robot), RobotPaints.Trim(robot) });
        // The check above would pass with trim alone; this one demands at least one panel in the
        // body colour.
        Assert.Contains(panels, r => r.Material!.Color == RobotPaints.Body(robot));
        // The same mesh under another paint: only the material differs.
        Assert.Same(Panels(first).First().Mesh, panels[0].Mesh);
    }

    [Fact]
    public void The_flying_robot_wears_its_robots_paint_and_a_jet_pack_and_trails_its_legs()
    {
        var robot = FlyingRobotModel.Create(2);
        var torso = ModelBuilder.FindPart(robot, RobotModel.Torso)!;
        Assert.Contains(RobotPaints.Body(2).ToColor32(), torso.GetComponent<MeshRenderer>()!.Mesh!.Colors);
        var pack = ModelBuilder.FindPart(robot, FlyingRobotModel.JetPack)!;
        Assert.True(pack.Position.Z < torso.Position.Z, "the jet pack sits on the robot's back");
        Assert.True(ModelBuilder.FindPart(robot, RobotModel.FootL)!.Position.Z < 0f, "the feet trail behind in flight");
    }

    [Fact]
    public void A_robot_outside_the_shops_paints_its_forms_like_the_first()
    {
        // 17 and -3 cover both ends of the range, too high and below zero; both must fall back to
        // the paint of robot 0.
        foreach (var model in new[] { JetModel.Create(17), HovercraftModel.Create(-3) })
            foreach (var r in Panels(model)) Assert.Contains(r.Material!.Color, new[] { RobotPaints.Body(0), RobotPaints.Trim(0) });
    }

    private static IEnumerable<MeshRenderer> Panels(GameObject model)
    {
        // Form paint is recognised by the material's name, so renaming those materials to lose the
        // "Form " prefix would empty this sequence.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
            if (r.Material is { } m && m.Name.StartsWith("Form ", StringComparison.Ordinal)) yield return r;
    }
}
