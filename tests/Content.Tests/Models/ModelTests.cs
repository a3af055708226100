/*
 * Builds the robot, car, tree, street lamp and prop models and measures them in world space: where
 * parts sit, how far meshes reach and how parts move when a joint or wheel turns. Other tests
 * cover the builder's rules and which meshes and materials models share. Most tests create a
 * model, fetch transforms by name through Part, and either compare positions or scan vertices with
 * WorldBounds. The world in _w is made anew for each test case, because xUnit constructs the class
 * per case and disposes it afterwards.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Content.Tests.Meshes;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

public sealed class ModelTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Throws instead of returning null, so a missing part fails the test with its name. Calls that
    /// discard the result are therefore existence checks in their own right.
    /// </summary>
    private static Transform Part(GameObject root, string name) =>
        ModelBuilder.FindPart(root, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}' under {root.Name}");

    /// <summary>Highest and lowest world points of every mesh under <paramref name="root"/>.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(GameObject root)
    {
        // The box starts inside out, so the first vertex replaces both corners. If no vertex is
        // found it stays inverted and the callers' range checks fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var p in r.Mesh!.Positions)
            {
                // Transforming each vertex, rather than the corners of a local box, keeps the
                // bounds tight when a part is rotated.
                var w = r.Transform.TransformPoint(p);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    [Fact]
    public void Robot_has_every_named_part_and_stands_two_to_three_metres_tall()
    {
        // Standing the robot away from the origin shows that the position reaches the parts: left
        // and right are judged against x = 5, not x = 0.
        var robot = RobotModel.Create(position: new Vector3(5, 0, 5));
        string[] expected = ["Head", "Torso", "Hips", "ArmL", "ForearmL", "HandL", "ArmR", "ForearmR", "HandR",
            "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR"];
        foreach (var name in expected) Part(robot, name);
        var (min, max) = WorldBounds(robot);
        Assert.InRange(min.Y, -0.01f, 0.05f);
        Assert.InRange(max.Y - min.Y, 2f, 3f);
        // Left parts are on the robot's left (-X when it faces +Z).
        Assert.True(Part(robot, "HandL").Position.X < 5f && Part(robot, "HandR").Position.X > 5f);
    }

    [Theory]
    [InlineData("ArmL", "HandL")]
    [InlineData("ForearmR", "HandR")]
    [InlineData("LegL", "FootL")]
    [InlineData("ShinR", "FootR")]
    [InlineData("Torso", "Head")]
    public void Turning_a_robot_joint_swings_the_parts_below_it_about_the_joint(string joint, string below)
    {
        var robot = RobotModel.Create();
        var j = Part(robot, joint);
        var child = Part(robot, below);
        // Both world positions are read before the joint turns; read afterwards, they would have
        // nothing to be compared with.
        var pivot = j.Position;
        var before = child.Position;
        // At 60° the chord equals the distance from the turning axis (2·d·sin 30° = d), so the
        // 0.05 check below only needs the lower part to lie more than 5 cm off the joint's X axis.
        j.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
        Assert.True(Vector3.Distance(pivot, j.Position) < 1e-5f, "the joint itself must not move");
        Assert.True(Vector3.Distance(before, child.Position) > 0.05f, $"{below} did not swing with {joint}");
        // A pure rotation keeps the distance to the pivot, so this fails if the part also slides
        // or stretches. The last argument is the number of decimals compared.
        Assert.Equal(Vector3.Distance(pivot, before), Vector3.Distance(pivot, child.Position), 4);
    }

    [Fact]
    public void Robot_joints_sit_where_the_limbs_meet()
    {
        var robot = RobotModel.Create();
        // Shoulders above elbows above wrists; hips above knees above ankles.
        Assert.True(Part(robot, "ArmL").Position.Y > Part(robot, "ForearmL").Position.Y);
        Assert.True(Part(robot, "ForearmL").Position.Y > Part(robot, "HandL").Position.Y);
        Assert.True(Part(robot, "LegR").Position.Y > Part(robot, "ShinR").Position.Y);
        Assert.True(Part(robot, "ShinR").Position.Y > Part(robot, "FootR").Position.Y);
        // Comparing the head with the shoulder puts it above the whole arm chain checked before
        // it.
        Assert.True(Part(robot, "Head").Position.Y > Part(robot, "ArmL").Position.Y);
    }

    [Theory]
    [InlineData("WheelFL", 37f)]
    [InlineData("WheelFR", 90f)]
    [InlineData("WheelRL", 180f)]
    [InlineData("WheelRR", 301f)]
    public void Spinning_a_wheel_about_its_axle_keeps_it_in_place(string wheel, float degrees)
    {
        var car = CarModel.Create(position: new Vector3(2, 0, -3));
        var w = Part(car, wheel);
        var mesh = w.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The centroid is taken from the vertices, not the pivot, because a mesh set off its axle
        // would circle it while the pivot stayed still. At 180° an offset of 1 mm shows up as a
        // shift of 2 mm, well over the 0.0001 limit.
        var centre = MeshChecks.Centroid(mesh, w.LocalToWorldMatrix);
        w.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        Assert.True(Vector3.Distance(centre, MeshChecks.Centroid(mesh, w.LocalToWorldMatrix)) < 1e-4f);
        // Adding the axle offset straight to the car's position works because the car is only
        // moved here, not turned.
        Assert.True(Vector3.Distance(new Vector3(2, 0, -3) + CarModel.AxlePosition(wheel), w.Position) < 1e-5f);
        // Rolling or not, the tyre touches the ground.
        float lowest = mesh.Positions.Min(p => w.TransformPoint(p).Y);
        // Measured after the spin. The lowest point of a faceted tyre rises and falls a little
        // with the angle, which the 3 cm above ground leaves room for.
        Assert.InRange(lowest, -0.01f, 0.03f);
    }

    [Fact]
    public void Car_wheels_sit_at_the_corners_under_the_body()
    {
        var car = CarModel.Create();
        // One diagonal pair settles both axes: front is +Z and left is -X.
        Assert.True(Part(car, "WheelFL").Position.X < 0 && Part(car, "WheelFL").Position.Z > 0);
        Assert.True(Part(car, "WheelRR").Position.X > 0 && Part(car, "WheelRR").Position.Z < 0);
        var (min, max) = WorldBounds(car);
        Assert.InRange(max.Z - min.Z, 3.8f, 4.6f);
        // Height is taken from world zero, not from the lowest vertex, so a car floating too high
        // fails as well.
        Assert.InRange(max.Y, 1.3f, 1.8f);
        foreach (var name in CarModel.PartNames) Part(car, name);
    }

    [Fact]
    public void Copies_of_a_model_share_meshes_and_the_palette_material()
    {
        var a = RobotModel.Create();
        var b = RobotModel.Create();
        var ra = Part(a, "Torso").GameObject.GetComponent<MeshRenderer>()!;
        var rb = Part(b, "Torso").GameObject.GetComponent<MeshRenderer>()!;
        // Same compares references, so two meshes with equal contents would still fail.
        Assert.Same(ra.Mesh, rb.Mesh);
        Assert.Same(Palette.Solid, ra.Material);
        Assert.Same(Palette.Glow, Part(a, "Visor").GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Parts_must_hang_from_parts_that_exist_and_names_are_unique()
    {
        var m = new ModelBuilder("Test");
        m.Part("Body", Vector3.Zero).Box(Vector3.Zero, Vector3.One);
        Assert.Throws<ArgumentException>(() => m.Part("Body", Vector3.One));
        Assert.Throws<ArgumentException>(() => m.Part("Arm", Vector3.One, parent: "Nobody"));
        // The build has to succeed after the two rejected calls, so a refused part must not spoil
        // the builder. It also closes the builder, which is why the next call throws.
        m.Build();
        Assert.Throws<InvalidOperationException>(() => m.Part("Late", Vector3.One));
    }

    [Fact]
    public void A_part_mesh_is_centred_on_its_pivot()
    {
        var m = new ModelBuilder("Shed");
        // The box is given in model space: centred on x = 1.5 and 1 wide, it spans x = 1 to 2.
        // With the pivot at x = 1, its far edge is at x = 1 in the door's own space.
        m.Part("Door", new Vector3(1, 0, 0)).Box(new Vector3(1.5f, 1, 0), new Vector3(1, 2, 0.1f));
        var door = Part(m.Build(position: new Vector3(0, 0, 10)), "Door");
        Assert.Equal(new Vector3(1, 0, 10), door.Position);
        // Swinging 90° about the hinge takes the far edge from x = 2 round to z = 10 - 1.
        door.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn about Y takes local (1, 0, 0) to (0, 0, -1); adding the door's position
        // (1, 0, 10) gives (1, 0, 9).
        var far = door.TransformPoint(new Vector3(1, 0, 0));
        Assert.True(Vector3.Distance(new Vector3(1, 0, 9), far) < 1e-4f, $"far edge at {far}");
    }

    [Theory]
    [InlineData(TreeStyle.Round, 0)]
    [InlineData(TreeStyle.Round, 5)]
    [InlineData(TreeStyle.Pine, 3)]
    [InlineData(TreeStyle.Bare, 1)]
    public void Trees_stand_on_the_ground_at_tree_height(TreeStyle style, int seed)
    {
        var tree = TreeModel.Create(seed, style);
        Part(tree, "Trunk");
        Part(tree, "Canopy");
        var (min, max) = WorldBounds(tree);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Y, 3f, 8f);
        // All passes on an empty list, but a tree without meshes would already have failed the
        // bounds checks above.
        Assert.True(tree.GetComponentsInChildren<MeshRenderer>(true).All(r => r.IsStatic));
    }

    [Fact]
    public void Tree_variants_differ_by_seed()
    {
        // The meshes come from the definition, so no tree is placed in the world. The names differ
        // but play no part, as only positions are compared.
        var a = TreeModel.Define(1).GetPart("Canopy").Mesh.ToMesh("a");
        var b = TreeModel.Define(2).GetPart("Canopy").Mesh.ToMesh("b");
        Assert.False(a.Positions.SequenceEqual(b.Positions));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Street_lamp_lights_the_road_from_the_end_of_its_arm(bool twin)
    {
        var lamp = StreetLampModel.Create(twin: twin);
        var light = Part(lamp, "Light");
        Assert.Same(Palette.Glow, light.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.InRange(light.Position.Y, 5f, 6f);
        Assert.True(light.Position.Z > 1f, "the light hangs out over the road");
        Assert.InRange(WorldBounds(lamp).Max.Y, 5f, 6f);
        // FindPart is called directly because null is a valid answer here: a lamp that is not a
        // twin must have no second light.
        var second = ModelBuilder.FindPart(lamp, "Light2");
        Assert.Equal(twin, second is not null);
        if (second is not null) Assert.True(second.Position.Z < -1f, "the twin reaches the other way");
    }

    [Theory]
    [InlineData("cone", 0.6f, 0.9f)]
    [InlineData("barrier", 0.9f, 1.2f)]
    [InlineData("hydrant", 0.6f, 1f)]
    public void Props_stand_on_the_ground(string prop, float minHeight, float maxHeight)
    {
        // Any name but the first two builds a hydrant, so a new prop needs its own case here as
        // well as its data row.
        var go = prop switch
        {
            "cone" => PropModels.CreateTrafficCone(),
            "barrier" => PropModels.CreateBarrier(),
            _ => PropModels.CreateHydrant(),
        };
        Part(go, "Body");
        var (min, max) = WorldBounds(go);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Y, minHeight, maxHeight);
    }

    [Fact]
    public void Moving_parts_carry_a_far_stand_in_box_the_size_of_the_part_and_static_ones_do_not()
    {
        var robot = RobotModel.Create();
        var torso = Part(robot, "Torso").GetComponent<MeshRenderer>()!;
        var far = torso.LowDetailMesh!;
        Assert.True(far.VertexCount <= 24 && far.VertexCount < torso.Mesh!.VertexCount);
        Assert.True(Vector3.Distance(far.BoundsMin, torso.Mesh.BoundsMin) < 1e-3f);
        Assert.True(Vector3.Distance(far.BoundsMax, torso.Mesh.BoundsMax) < 1e-3f);
        Assert.Same(far, RobotModel.Create().GetComponentsInChildren<MeshRenderer>(true).Single(r => r.Name == "Torso").LowDetailMesh);

        var lamp = StreetLampModel.Create();
        Assert.All(lamp.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Null(r.LowDetailMesh));
    }
}
