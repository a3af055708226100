/*
 * Builds each vehicle form, animal, decoration and pickup away from the origin and measures the
 * result in world space. Models maps a name to an Outline holding its factory and limits, which
 * the theories look up by name. Part and Renderer find a named piece or fail the test;
 * WorldPoints, Bounds and Centroid measure it; MeshChecks and PieceVolumes judge whether meshes
 * are closed and face outward. Joint tests measure, turn LocalRotation and measure again, so a
 * rotation must be reset before a reading that assumes the rest pose.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Content.Tests.Meshes;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

/// <summary>The vehicle forms, the event-map decorations and the pickups: parts, joints, size, glow and clean meshes.</summary>
public sealed class FormAndDecorModelTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Where a model is built in these tests, away from the origin so misplaced parts show.</summary>
    private static readonly Vector3 At = new(4f, 0f, -6f);

    /// <summary>
    /// What a model must look like from outside: its parts, how far its lowest point sits off the ground,
    /// its height, and its longest side across the ground (length or width).
    /// </summary>
    private sealed record Outline(Func<Vector3, GameObject> Create, string[] Parts, float LowMin, float LowMax,
        float HeightMin, float HeightMax, float SpanMin, float SpanMax);

    /// <summary>
    /// Two centimetres of slack either side of ground level, for feet, wheels and tracks that
    /// should rest on it.
    /// </summary>
    private const float Ground = 0.02f;

    /// <summary>
    /// A property, so the tuning table is read when an animal is created and not while Models is
    /// being filled.
    /// </summary>
    private static RiddenForms Ridden => TuningData.Table.Ridden;

    /// <summary>
    /// Must stay above Models: static fields are initialised in textual order, and Models spreads
    /// this array while it is built, so it would still be null if it came later.
    /// </summary>
    private static readonly string[] AnimalParts =
        [QuadrupedModel.Body, QuadrupedModel.Neck, QuadrupedModel.Head, QuadrupedModel.Tail, .. QuadrupedModel.Legs, .. QuadrupedModel.Shins];

    private static GameObject Placed(GameObject model, Vector3 at)
    {
        model.Transform.Position = at;
        return model;
    }

    /// <summary>
    /// After the parts come three pairs of limits: lowest point, height and longest ground side.
    /// The lowest point is not always at ground level: the missile reaches 0.15 to 0.25 below its
    /// origin, and the coin hangs 0.3 to 0.6 above it.
    /// </summary>
    private static readonly Dictionary<string, Outline> Models = new()
    {
        ["helicopter"] = new(at => HelicopterModel.Create(position: at), ["Body", "MainRotor", "TailRotor", "TailBoom", "Skids"], -Ground, 0.05f, 2.8f, 4f, 11f, 13.5f),
        ["cobra"] = new(at => CobraModel.Create(position: at), ["Body", "MainRotor", "TailRotor", "Cobra1"], -Ground, 0.05f, 2.8f, 4f, 11.5f, 14f),
        ["tank"] = new(at => TankModel.Create(position: at), ["Hull", "Turret", "Barrel", "TrackL", "TrackR"], -Ground, Ground, 2.2f, 3.5f, 7.5f, 9.5f),
        ["mech car"] = new(at => MechCarModel.Create(0, position: at), ["Body", "Cabin", "Lights", "WheelFL", "WheelFR", "WheelRL", "WheelRR"],
            -Ground, Ground, 2.0f, 2.6f, 4.6f, 5.4f),
        ["missile"] = new(at => MissileModel.Create(position: at), ["Body", "Exhaust"], -0.25f, -0.15f, 0.3f, 0.5f, 1.3f, 1.5f),
        ["dragon"] = new(at => DragonModel.Create(3, position: at), [.. DragonModel.PartNames], -Ground, 0.05f, 4.2f, 5.2f, 12.5f, 14.5f),
        ["snowman"] = new(at => EventDecorModels.CreateSnowman(position: at), ["Body"], -Ground, 0.05f, 2f, 2.8f, 1.5f, 2.6f),
        ["snow pile"] = new(at => EventDecorModels.CreateSnowPile(position: at), ["Body"], -Ground, Ground, 0.3f, 0.8f, 2.5f, 4f),
        ["snowy pine"] = new(at => EventDecorModels.CreateSnowyPine(position: at), ["Trunk", "Canopy"], -Ground, Ground, 3.5f, 5.5f, 2.5f, 3.6f),
        ["neon sign"] = new(at => EventDecorModels.CreateNeonSign(position: at), ["Body", "Panel", "Lettering"], -Ground, Ground, 5.5f, 7f, 1.2f, 2.5f),
        ["lantern string"] = new(at => EventDecorModels.CreateLanternString(position: at), ["Body", "Lanterns"], -Ground, Ground, 3.8f, 4.8f, 5.8f, 6.8f),
        ["pumpkin"] = new(at => EventDecorModels.CreatePumpkin(position: at), ["Body", "Face"], -Ground, Ground, 0.7f, 1.2f, 0.8f, 1.3f),
        ["gravestone"] = new(at => EventDecorModels.CreateGravestone(position: at), ["Body"], -Ground, Ground, 1f, 1.4f, 1.3f, 2f),
        ["spooky tree"] = new(at => EventDecorModels.CreateSpookyTree(position: at), ["Trunk", "Canopy"], -Ground, 0.05f, 4.5f, 7.5f, 2.5f, 7f),
        ["mission marker"] = new(at => PickupModels.CreateMissionMarker(position: at), ["Body"], -Ground, Ground, 3.5f, 4.5f, 1.6f, 2.2f),
        ["coin"] = new(at => PickupModels.CreateCoin(position: at), ["Body"], 0.3f, 0.6f, 0.8f, 1.1f, 0.8f, 1.1f),
        ["health"] = new(at => PickupModels.CreateHealth(position: at), ["Body"], 0.2f, 0.4f, 0.75f, 0.9f, 0.75f, 0.9f),
        ["time"] = new(at => PickupModels.CreateTimeBonus(position: at), ["Body"], 0.25f, 0.4f, 0.85f, 1.05f, 0.55f, 0.7f),
        ["mission spot"] = new(at => PickupModels.CreateMissionSpot(position: at), ["Body"], -Ground, Ground, 0.03f, 0.12f, 3.9f, 4.1f),
        ["buffalo"] = new(at => Placed(AnimalModels.Buffalo(Ridden.Buffalo.Shape), at), [.. AnimalParts], -Ground, Ground, 1.7f, 2.3f, 3.2f, 4.6f),
        ["giraffe"] = new(at => Placed(AnimalModels.Giraffe(Ridden.Giraffe.Shape), at), [.. AnimalParts], -Ground, Ground, 4f, 5f, 3f, 4.5f),
        ["zebra"] = new(at => Placed(AnimalModels.Zebra(Ridden.Zebra.Shape), at), [.. AnimalParts], -Ground, Ground, 1.7f, 2.3f, 2.5f, 3.8f),
        ["rickshaw"] = new(at => RikshawModel.Create(RobotPaints.Body(1), position: at), [.. RikshawModel.PartNames], -Ground, Ground, 2f, 2.3f, 2.7f, 3.2f),
    };

    public static TheoryData<string> ModelNames() => new(Models.Keys);

    private static Transform Part(GameObject root, string name) =>
        ModelBuilder.FindPart(root, name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}' under {root.Name}");

    private static MeshRenderer Renderer(Transform part) =>
        part.GetComponent<MeshRenderer>() ?? throw new Xunit.Sdk.XunitException($"part '{part.Name}' draws nothing");

    /// <summary>
    /// Yields the corners and then the middle of each triangle, so a large face that crosses a
    /// region with its corners outside can still be caught. It is lazy: points are computed with
    /// the transform as it stands when they are enumerated.
    /// </summary>
    private static IEnumerable<Vector3> WorldPoints(MeshRenderer r)
    {
        foreach (var p in r.Mesh!.Positions) yield return r.Transform.TransformPoint(p);
        for (int t = 0; t < r.Mesh.TriangleCount; t++)
        {
            var (a, b, c) = MeshChecks.Triangle(r.Mesh, t);
            yield return r.Transform.TransformPoint((a + b + c) / 3f);
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<MeshRenderer> renderers)
    {
        // Starting from inverted extremes lets the first vertex set both ends; with no vertices
        // the result stays inverted, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
            foreach (var p in r.Mesh!.Positions)
            {
                var w = r.Transform.TransformPoint(p);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(GameObject root) => Bounds(root.GetComponentsInChildren<MeshRenderer>(true));

    /// <summary>
    /// The plain average of the vertices, not weighted by area. It serves to detect movement, since
    /// a rigid motion carries it along.
    /// </summary>
    private static Vector3 Centroid(MeshRenderer r) => MeshChecks.Centroid(r.Mesh!, r.Transform.LocalToWorldMatrix);

    [Theory, MemberData(nameof(ModelNames))]
    public void Every_model_has_its_parts_and_stands_at_its_size(string model)
    {
        var o = Models[model];
        var go = o.Create(At);
        foreach (var name in o.Parts) Part(go, name);
        var (min, max) = Bounds(go);
        // Taking At off puts the bounds back in the model's own frame, so the table's numbers hold
        // wherever it is built.
        min -= At;
        max -= At;
        Assert.InRange(min.Y, o.LowMin, o.LowMax);
        Assert.InRange(max.Y - min.Y, o.HeightMin, o.HeightMax);
        Assert.InRange(MathF.Max(max.X - min.X, max.Z - min.Z), o.SpanMin, o.SpanMax);
        // Built round its own origin: the middle of the footprint is near the spot it was placed on.
        Assert.True(MathF.Abs((min.X + max.X) * 0.5f) < o.SpanMax * 0.5f && MathF.Abs((min.Z + max.Z) * 0.5f) < o.SpanMax * 0.5f);
    }

    [Theory, MemberData(nameof(ModelNames))]
    public void Every_part_is_closed_and_each_piece_faces_outward(string model)
    {
        var go = Models[model].Create(At);
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            var mesh = r.Mesh!;
            // Edges are matched by position, so vertices duplicated for separate normals do not
            // count as gaps; a hole, or a face wound against its neighbour, leaves an unpaired
            // edge.
            Assert.Equal(0, MeshChecks.UnpairedEdges(mesh));
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                var winding = MeshChecks.WindingNormal(mesh, t);
                // The normal of the first corner stands for the triangle. A positive dot product
                // means shading and winding face the same side.
                Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t * 3]]) > 0f, $"{model}/{r.Name}: triangle {t} shades the wrong way");
            }
            // A piece turned wholly inside out still has paired edges, and its normals may agree
            // with its winding, so it takes the sign of the volume to show it.
            foreach (var (volume, where) in PieceVolumes(mesh))
                Assert.True(volume > 0.0, $"{model}/{r.Name}: the piece near {where} is inside out (volume {volume})");
        }
    }

    /// <summary>The volume each separate piece of a mesh encloses (pieces touch by sharing a corner), measured about its own middle.</summary>
    private static List<(double Volume, Vector3 Where)> PieceVolumes(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var root = new int[n];
        // Union-find: each vertex starts as its own root, and joined vertices end up under one
        // root that names the piece.
        for (int i = 0; i < n; i++) root[i] = i;
        // Follows the links to the root and shortens them on the way: with 0 → 1 → 2, Find(0)
        // points 0 straight at 2 and returns 2.
        int Find(int i) { while (root[i] != i) i = root[i] = root[root[i]]; return i; }
        void Join(int a, int b) { a = Find(a); b = Find(b); if (a != b) root[a] = b; }
        var first = new Dictionary<Vector3, int>();
        // Vertices at exactly the same position are joined first, since corners are stored once
        // per face and indices alone would split a box into six pieces.
        for (int i = 0; i < n; i++)
            if (!first.TryAdd(mesh.Positions[i], i)) Join(i, first[mesh.Positions[i]]);
        // Joining the first corner to the other two is enough to put the whole triangle in one
        // set.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Join(mesh.Indices[i], mesh.Indices[i + 1]);
            Join(mesh.Indices[i], mesh.Indices[i + 2]);
        }
        var pieces = new Dictionary<int, List<int>>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int key = Find(mesh.Indices[t * 3]);
            if (!pieces.TryGetValue(key, out var list)) pieces[key] = list = new List<int>();
            list.Add(t);
        }
        var result = new List<(double, Vector3)>();
        foreach (var tris in pieces.Values)
        {
            // o becomes the average of the triangle centres. The volume of a closed piece is the
            // same about any point, but a near one keeps the terms small and the rounding error
            // with them.
            var o = Vector3.Zero;
            foreach (var t in tris) { var (a, b, c) = MeshChecks.Triangle(mesh, t); o += (a + b + c) / 3f; }
            o /= tris.Count;
            double v = 0;
            foreach (var t in tris)
            {
                var (a, b, c) = MeshChecks.Triangle(mesh, t);
                // Each term is six times the signed volume of the tetrahedron from o to the
                // triangle, hence the division by 6 below.
                v += Vector3.Dot(a - o, Vector3.Cross(b - o, c - o));
            }
            result.Add((v / 6.0, o));
        }
        return result;
    }

    [Theory]
    [InlineData("helicopter", "MainRotor", "y", false)]
    [InlineData("helicopter", "TailRotor", "x", true)]
    [InlineData("cobra", "MainRotor", "y", false)]
    [InlineData("cobra", "TailRotor", "x", true)]
    public void Rotors_spin_in_place_and_sweep_clear_of_the_body(string model, string rotor, string axisName, bool atTail)
    {
        var go = Models[model].Create(At);
        var body = Airframe(go);
        var part = Part(go, rotor);
        var r = Renderer(part);
        var axis = axisName == "y" ? Vector3.UnitY : Vector3.UnitX;
        var pivot = part.Position;

        // Spinning about the axle keeps the rotor where it is.
        var centre = Centroid(r);
        // 1.3 rad is about 74°. If the blades were modelled off their pivot, or unevenly round it,
        // their centroid would swing away.
        part.LocalRotation = Quaternion.CreateFromAxisAngle(axis, 1.3f);
        Assert.True(Vector3.Distance(centre, Centroid(r)) < 1e-3f, $"{rotor} wobbles off its axle");
        // The disc below is measured from the rest pose, and WorldPoints reads whatever rotation
        // is set.
        part.LocalRotation = Quaternion.Identity;

        // The disc it sweeps: its reach from the axle and its depth along it.
        float reach = 0f, lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in WorldPoints(r))
        {
            var d = p - pivot;
            // Splits the offset from the pivot into its length along the axle and the rest, which
            // is the distance from the axle.
            float along = Vector3.Dot(d, axis);
            reach = MathF.Max(reach, (d - along * axis).Length());
            lo = MathF.Min(lo, along);
            hi = MathF.Max(hi, along);
        }
        Assert.True(reach > (atTail ? 0.6f : 4f), $"{rotor} reaches only {reach} m");
        foreach (var p in body.SelectMany(WorldPoints))
        {
            var d = p - pivot;
            float along = Vector3.Dot(d, axis);
            // The disc is thinned by 5 mm on each side, so a body point that only touches the
            // rotor's top or bottom plane is no strike.
            bool inDisc = along > lo + 0.005f && along < hi - 0.005f && (d - along * axis).Length() < reach;
            Assert.False(inDisc, $"{rotor} would strike the body at {p - At}");
        }

        var (bmin, bmax) = Bounds(body);
        // The tail rotor's axle must lie within 1.2 m of the body's rear end; the main mast has to
        // stand at least 3 m ahead of that end and 1 m behind the nose.
        if (atTail) Assert.InRange(pivot.Z - bmin.Z, 0f, 1.2f);
        else
        {
            Assert.InRange(pivot.Z, bmin.Z + 3f, bmax.Z - 1f);
            Assert.True(pivot.Y >= bmax.Y - 0.01f, "the mast top is the highest point of the body");
        }
    }

    /// <summary>Every part of a flying form but its rotors: the cabin with the boom and skids hung from it.</summary>
    private static MeshRenderer[] Airframe(GameObject go) =>
        go.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Name is not ("MainRotor" or "TailRotor")).ToArray();

    [Theory]
    [InlineData("helicopter", "Body,TailBoom", 9.5f, 11f)]
    [InlineData("cobra", "Body", 11.5f, 13.5f)]
    [InlineData("tank", "Hull", 6.5f, 7.5f)]
    public void Forms_are_the_length_of_the_real_thing(string model, string parts, float min, float max)
    {
        var go = Models[model].Create(At);
        // The bounds cover the listed parts together, so the helicopter's separate boom counts
        // toward its length while the rotors stay out.
        var (lo, hi) = Bounds(parts.Split(',').Select(p => Renderer(Part(go, p))));
        Assert.InRange(hi.Z - lo.Z, min, max);
    }

    [Fact]
    public void Cobra_aim_point_is_an_empty_joint_in_the_front_seat()
    {
        var cobra = CobraModel.Create(position: At);
        var aim = Part(cobra, "Cobra1");
        Assert.Null(aim.GetComponent<MeshRenderer>());
        Assert.Equal("Body", aim.Parent!.Name);
        // The aim point is tested against a box round the body, which is looser than the body
        // itself; the height and mast checks below narrow it to the seat.
        var (min, max) = Bounds([Renderer(Part(cobra, "Body"))]);
        var a = aim.Position;
        Assert.True(a.X > min.X && a.X < max.X && a.Y > min.Y && a.Y < max.Y && a.Z > min.Z && a.Z < max.Z, $"aim point {a - At} is outside the body");
        Assert.InRange(a.Y - At.Y, 1.5f, 2.4f);
        Assert.True(a.Z > Part(cobra, "MainRotor").Position.Z + 1.5f, "the aim point is in the front seat, ahead of the mast");
        // A joint only: no faces of its own.
        Assert.Equal(0, CobraModel.Define().GetPart("Cobra1").Mesh.VertexCount);
    }

    [Fact]
    public void Tank_turret_carries_the_barrel_and_the_barrel_elevates_about_its_trunnion()
    {
        var tank = TankModel.Create(position: At);
        var hull = Part(tank, "Hull");
        var turret = Part(tank, "Turret");
        var barrel = Part(tank, "Barrel");
        // The chain is hull, turret, barrel: turning the turret carries the gun, and elevating the
        // gun leaves the turret alone.
        Assert.Same(hull, turret.Parent);
        Assert.Same(turret, barrel.Parent);

        // The turret turns on the hull roof; the barrel hangs from the turret's front.
        var (hmin, hmax) = Bounds([Renderer(hull)]);
        Assert.InRange(turret.Position.Y, hmax.Y - 0.1f, hmax.Y + 0.05f);
        var (tmin, tmax) = Bounds([Renderer(turret)]);
        var t = barrel.Position;
        Assert.True(t.X > tmin.X && t.X < tmax.X && t.Y > tmin.Y && t.Y < tmax.Y && t.Z > tmin.Z && t.Z < tmax.Z + 0.05f, $"trunnion {t - At} is off the turret");
        Assert.True(t.Z > turret.Position.Z + 1f, "the trunnion is at the turret's front");

        var gun = Renderer(barrel);
        // Finds the gun's farthest point along its current forward direction. It is a function and
        // not a value because the barrel is turned between calls.
        Vector3 Muzzle() => WorldPoints(gun).MaxBy(p => Vector3.Dot(p - barrel.Position, barrel.Forward));
        Assert.True(Muzzle().Z > hmax.Z + 1f, "the gun reaches past the hull's nose");

        var level = Muzzle();
        // A point at distance L rises by about L × sin 10° = 0.17 L, so the 0.5 m demanded below
        // needs a gun of roughly 2.9 m.
        barrel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathUtil.Deg2Rad);
        Assert.True(Vector3.Distance(t, barrel.Position) < 1e-5f, "elevating must not move the trunnion");
        Assert.True(Muzzle().Y - level.Y > 0.5f, "a negative turn about X raises the muzzle");
        barrel.LocalRotation = Quaternion.Identity;

        var ring = turret.Position;
        turret.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(Vector3.Distance(ring, turret.Position) < 1e-5f);
        // The trunnion circles the turret's pivot, so its distance from it is kept even though its
        // position changes.
        Assert.Equal(Vector3.Distance(ring, t), Vector3.Distance(ring, barrel.Position), 4);
        Assert.True(Muzzle().X - At.X > 3f, "turned a quarter, the gun points off the side");

        foreach (var (name, side) in new[] { ("TrackL", -1f), ("TrackR", 1f) })
        {
            var track = Part(tank, name);
            Assert.True(MathF.Sign(track.Position.X - At.X) == side, $"{name} is on the wrong side");
            var (lo, hi) = Bounds([Renderer(track)]);
            Assert.InRange(lo.Y - At.Y, -Ground, Ground);
            Assert.InRange(hi.Z - lo.Z, 6f, 7.2f);
        }
    }

    [Fact]
    public void Each_tank_track_carries_its_wheels_and_each_turns_about_its_own_axle()
    {
        var tank = TankModel.Create(position: At);
        foreach (var track in new[] { TankModel.TrackL, TankModel.TrackR })
            for (int k = 0; k < TankModel.WheelsPerTrack; k++)
            {
                var wheel = Part(tank, TankModel.Wheel(track, k));
                Assert.Same(Part(tank, track), wheel.Parent);
                var (lo, hi) = Bounds([Renderer(wheel)]);
                var (axle, radius) = TankModel.WheelAxle(k);
                Assert.InRange((hi.Y - lo.Y) * 0.5f, radius - 0.01f, radius + 0.01f);
                Assert.True(Vector3.Distance((lo + hi) * 0.5f, wheel.Position) < 0.05f, $"{wheel.Name} turns about {wheel.Position - At}, not its middle");
                // WheelAxle gives the axle in the tank's own frame, so At is taken off the world
                // position.
                Assert.Equal(axle.Z, wheel.Position.Z - At.Z, 3);
                // The topmost point before the turn. After 1 rad the top must lie over 1 cm away
                // from it, which a perfectly round, smooth wheel would fail.
                var before = WorldPoints(Renderer(wheel)).MaxBy(p => p.Y);
                wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
                var (lo2, hi2) = Bounds([Renderer(wheel)]);
                Assert.True(Vector3.Distance((lo2 + hi2) * 0.5f, (lo + hi) * 0.5f) < 0.05f, $"{wheel.Name} leaves its place when it turns");
                Assert.True(Vector3.Distance(before, WorldPoints(Renderer(wheel)).MaxBy(p => p.Y)) > 0.01f, $"{wheel.Name} shows no turn");
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)] // a robot past the shop's paints the first one's
    public void The_mech_car_wears_its_robots_paints_and_its_wheels_spin_in_place(int robot)
    {
        // The expected paint index: a robot number of RobotPaints.Count or more falls back to 0.
        int paint = robot < RobotPaints.Count ? robot : 0;
        var mech = MechCarModel.Create(robot, position: At);
        var body = Renderer(Part(mech, "Body")).Mesh!;
        Assert.Contains(RobotPaints.Body(paint).ToColor32(), body.Colors);
        Assert.Contains(RobotPaints.Trim(paint).ToColor32(), body.Colors);
        // Building twice with the same paint gives the same mesh object; a robot past the range
        // gets the first robot's mesh itself, not a copy.
        Assert.Same(body, Renderer(Part(MechCarModel.Create(paint), "Body")).Mesh);
        foreach (var name in MechCarModel.Wheels)
        {
            var wheel = Part(mech, name);
            // Wheels hang from the root and not from Body, so a turn of the body alone does not
            // carry them along.
            Assert.Same(mech.Transform, wheel.Parent);
            var (lo, hi) = Bounds([Renderer(wheel)]);
            wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
            var (lo2, hi2) = Bounds([Renderer(wheel)]);
            Assert.True(Vector3.Distance((lo + hi) * 0.5f, (lo2 + hi2) * 0.5f) < 0.05f, $"{name} leaves its place when it spins");
            Assert.InRange(lo.Y - At.Y, -Ground, Ground);
        }
    }

    [Theory]
    [InlineData("helicopter", "Body")]
    [InlineData("cobra", "Body")]
    [InlineData("tank", "Hull")]
    public void A_form_takes_the_robot_paint_and_shares_meshes_per_paint(string model, string body)
    {
        var pink = Color.FromHex("#FF00AA");
        var teal = Color.FromHex("#00A89A");
        // Any name other than the two aircraft builds the tank, so a new form needs its own arm
        // here as well as a row above.
        GameObject Painted(Color c) => model switch
        {
            "helicopter" => HelicopterModel.Create(c),
            "cobra" => CobraModel.Create(c),
            _ => TankModel.Create(c),
        };
        Mesh Hull(GameObject go) => Renderer(Part(go, body)).Mesh!;
        var a = Hull(Painted(pink));
        Assert.Contains(pink.ToColor32(), a.Colors);
        // The model without a chosen paint must lack pink, or finding it in the painted one would
        // prove nothing.
        Assert.DoesNotContain(pink.ToColor32(), Hull(Models[model].Create(At)).Colors);
        // Equal paint returns the same mesh object and another paint a different one, so meshes
        // are shared per colour.
        Assert.Same(a, Hull(Painted(pink)));
        var b = Hull(Painted(teal));
        Assert.NotSame(a, b);
        Assert.Contains(teal.ToColor32(), b.Colors);
    }

    [Theory]
    [InlineData("snowman", "")]
    [InlineData("snow pile", "")]
    [InlineData("snowy pine", "")]
    [InlineData("neon sign", "Panel,Lettering")]
    [InlineData("lantern string", "Lanterns")]
    [InlineData("pumpkin", "Face")]
    [InlineData("gravestone", "")]
    [InlineData("spooky tree", "")]
    public void Decorations_are_static_and_only_their_lights_glow(string model, string glowing)
    {
        var lit = glowing.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var go = Models[model].Create(At);
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            Assert.True(r.IsStatic, $"{model}/{r.Name} is not static");
            Assert.Null(r.LowDetailMesh);
            // Glow is the sum of the three emission channels. Parts not listed must use the shared
            // solid material itself, not one that merely looks alike.
            var e = r.Material!.Emission;
            if (lit.Contains(r.Name)) Assert.True(e.R + e.G + e.B > 0.5f, $"{model}/{r.Name} does not glow");
            else Assert.Same(Palette.Solid, r.Material);
        }
        // The loop above only visits renderers that exist; this makes a listed light that is
        // missing or has no renderer fail.
        foreach (var name in lit) Renderer(Part(go, name));
    }

    [Theory]
    [InlineData("mission marker", 0.5f)]
    [InlineData("coin", 0.2f)]
    [InlineData("health", 0.1f)]
    [InlineData("time", 0.1f)]
    [InlineData("mission spot", 0.5f)]
    public void Pickups_are_one_body_that_spins_in_place_and_shines(string model, float minGlow)
    {
        var go = Models[model].Create(At);
        var r = Assert.Single(go.GetComponentsInChildren<MeshRenderer>(true));
        Assert.Equal("Body", r.Name);
        Assert.False(r.IsStatic);
        var body = r.Transform;
        var (min, max) = Bounds([r]);
        Assert.InRange(body.Position.Y, min.Y - 1e-4f, max.Y + 1e-4f);
        Assert.True(MathF.Abs(body.Position.X - At.X) < 1e-5f && MathF.Abs(body.Position.Z - At.Z) < 1e-5f, "the pivot is on the pickup's upright axis");

        var centre = Centroid(r);
        // Height is left out: only an offset in X and Z would make the pickup swing when it turns
        // about Y.
        Assert.True(new Vector2(centre.X - At.X, centre.Z - At.Z).Length() < 1e-3f, "the pickup is balanced round its axis");
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.9f);
        Assert.True(Vector3.Distance(centre, Centroid(r)) < 1e-3f);
        var (min2, max2) = Bounds([r]);
        Assert.Equal(min.Y, min2.Y, 3);
        Assert.Equal(max.Y, max2.Y, 3);

        var e = r.Material!.Emission;
        Assert.True(e.R + e.G + e.B >= minGlow, $"{model} is too dim to find at night");
    }
}
