/*
 * Tests ray casts, sphere casts and sphere overlaps against known geometry, partly through the
 * static Physics class and partly through the scene's own world. Most tests share the row of walls
 * built by Walls, which relies on a PhysicsScene having been created first. No test steps the
 * world, so queries must see colliders as soon as they are set up. The last test compares overlaps
 * with a brute-force answer over hundreds of random shapes.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three walls across the +Z axis at z = 2, 4 and 6, on layers 0, 8 and 9.</summary>
    private static BoxCollider[] Walls()
    {
        var walls = new BoxCollider[3];
        int[] layers = [0, 8, 9];
        for (int i = 0; i < 3; i++)
        {
            walls[i] = PhysicsScene.StaticShape<BoxCollider>("Wall" + i, new Vector3(0, 0, 2 + 2 * i), layers[i]);
            // Half the thickness is 0.25, so the near faces are at z = 1.75, 3.75 and 5.75; the
            // distances expected below follow from these.
            walls[i].Size = new Vector3(4, 4, 0.5f);
        }
        return walls;
    }

    /// <summary>
    /// Bit n of the mask admits layer n. When several walls qualify the nearest wins, so layers 8
    /// and 9 together give wall 1; -1 stands for no hit.
    /// </summary>
    [Theory]
    [InlineData(~0, 0)]
    [InlineData(~1, 1)]             // layer 0 masked out
    [InlineData(1 << 9, 2)]
    [InlineData((1 << 8) | (1 << 9), 1)]
    [InlineData(1 << 5, -1)]        // nothing on layer 5
    public void A_ray_cast_looks_through_colliders_outside_its_layer_mask(int mask, int expectedWall)
    {
        using var s = new PhysicsScene();
        var walls = Walls();
        // The direction has length 3 on purpose: the distance must still come out in metres, not
        // in multiples of the direction.
        bool found = Steelshift.Engine.Physics.Raycast(new Vector3(0.3f, 0.2f, -1), Vector3.UnitZ * 3f, 100f, mask, out var hit);
        Assert.Equal(expectedWall >= 0, found);
        if (!found) return;
        float face = 2 + 2 * expectedWall - 0.25f;
        Assert.Same(walls[expectedWall], hit.Collider);
        // The ray starts at z = -1, hence the added 1: for wall 1 the face is at 3.75 and the
        // distance 4.75.
        Assert.Equal(face + 1f, hit.Distance, 3);
        Assert.Equal(face, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(hit.Normal, -Vector3.UnitZ) < 1e-3f);
        Assert.Same(walls[expectedWall].Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// UseGlobal follows the world's QueriesHitTriggers, while Collide and Ignore override it; the
    /// last two rows set the global flag the opposite way to prove that.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall0")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Sensor")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Sensor")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall0")]
    public void Triggers_are_left_out_of_queries_unless_asked_for(QueryTriggerInteraction mode, bool global, string expected)
    {
        using var s = new PhysicsScene();
        Walls();
        var sensor = PhysicsScene.StaticShape<SphereCollider>("Sensor", new Vector3(0, 0, 0.5f));
        sensor.IsTrigger = true;
        s.World.QueriesHitTriggers = global;
        Assert.True(s.World.Raycast(new Vector3(0, 0, -3), Vector3.UnitZ, 50f, ~0, out var hit, mode));
        Assert.Equal(expected, hit.Collider.Name);
        // The small sphere sits at the sensor's centre and reaches only z = 0.6, short of the
        // first wall, so the sensor alone can be counted.
        int overlaps = s.World.OverlapSphere(new Vector3(0, 0, 0.5f), 0.1f, ~0, mode).Length;
        Assert.Equal(expected == "Sensor" ? 1 : 0, overlaps);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_reports_the_next_one()
    {
        using var s = new PhysicsScene();
        var walls = Walls();
        // z = 2 is the middle of wall 0, which must not be reported.
        Assert.True(s.World.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, out var hit));
        Assert.Same(walls[1], hit.Collider);
        // 1.5 m reaches only z = 3.5, short of wall 1's face at 3.75, so neither wall counts.
        Assert.False(s.World.Raycast(new Vector3(0, 0, 2), Vector3.UnitZ, out _, 1.5f));
    }

    [Fact]
    public void Ray_cast_all_reports_each_collider_once_nearest_first()
    {
        using var s = new PhysicsScene();
        var walls = Walls();
        var ground = s.MeshGround(-1f);
        // The ray drops 0.5 for each unit of z. It meets the walls at heights 1.625, 0.625 and
        // -0.375, within their 2 m half height, and reaches the mesh at y = -1 only at z = 7,
        // behind the last wall.
        var hits = s.World.RaycastAll(new Vector3(0, 3, -1), new Vector3(0, -0.5f, 1), 100f, ~0);
        var buffer = new RaycastHit[8];
        int n = s.World.RaycastNonAlloc(new Vector3(0, 3, -1), new Vector3(0, -0.5f, 1), buffer, 100f, ~0);
        Assert.Equal(hits.Length, n);
        Assert.Equal(hits.Select(h => h.Collider), buffer.Take(n).Select(h => h.Collider));
        Assert.Equal([walls[0], walls[1], walls[2], ground], hits.Select(h => (Collider)h.Collider));
        for (int i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].Distance < hits[i].Distance);
    }

    [Fact]
    public void A_ray_from_above_hits_mesh_ground_wound_as_the_content_winds_it()
    {
        using var s = new PhysicsScene();
        var ground = s.MeshGround(0.25f);
        Assert.Equal(2, ground.TriangleCount);
        // The point (3, -7) is off the diagonal x = z that the two triangles share, so the ray
        // meets one triangle, not their common edge.
        Assert.True(Steelshift.Engine.Physics.Raycast(new Vector3(3, 10, -7), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(9.75f, hit.Distance, 3);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-4f);
    }

    [Fact]
    public void A_sphere_cast_stops_a_radius_short_of_the_wall()
    {
        using var s = new PhysicsScene();
        var walls = Walls();
        Assert.True(s.World.SphereCast(new Vector3(0, 0, -2), 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(walls[0], hit.Collider);
        // The distance is the centre's travel: from z = -2 to 1.25, where the sphere of radius 0.5
        // touches the face at 1.75. The hit point lies on the wall, not at the centre.
        Assert.Equal(3.25f, hit.Distance, 2);
        Assert.Equal(1.75f, hit.Point.Z, 2);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1234)]
    public void Overlap_sphere_finds_exactly_the_colliders_within_reach(int seed)
    {
        using var s = new PhysicsScene();
        var random = new Random(seed);
        float R() => (float)random.NextDouble();
        var spheres = new List<(SphereCollider c, Vector3 at, float r)>();
        var boxes = new List<(BoxCollider c, Vector3 at, Vector3 half)>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector3(R() * 40 - 20, R() * 10, R() * 40 - 20);
            float r = 0.2f + R();
            SphereCollider c;
            // Every third sphere has a body, the rest are static, so one query must find both
            // kinds.
            if (i % 3 == 0)
            {
                var rb = PhysicsScene.DynamicSphere("S" + i, at, r); // bodies are found too
                rb.UseGravity = false;
                c = rb.GetComponent<SphereCollider>()!;
            }
            else
            {
                c = PhysicsScene.StaticShape<SphereCollider>("S" + i, at);
                c.Radius = r;
            }
            spheres.Add((c, at, r));
        }
        for (int i = 0; i < 150; i++)
        {
            var at = new Vector3(R() * 40 - 20, R() * 10, R() * 40 - 20);
            var half = new Vector3(0.2f + R(), 0.2f + R(), 0.2f + R());
            var c = PhysicsScene.StaticShape<BoxCollider>("B" + i, at);
            // Size is the full extent, whereas the list keeps the half extents for the distance
            // check.
            c.Size = half * 2;
            boxes.Add((c, at, half));
        }
        // Larger than the 450 colliders in the scene, so no result can be cut off.
        var buffer = new Collider[600];
        for (int q = 0; q < 25; q++)
        {
            var center = new Vector3(R() * 40 - 20, R() * 10, R() * 40 - 20);
            float radius = 0.5f + R() * 6;
            var expected = new HashSet<Collider>();
            foreach (var (c, at, r) in spheres)
                if (Vector3.Distance(center, at) <= radius + r) expected.Add(c);
            // Clamping the centre to the box gives the box's nearest point, or the centre itself
            // when it is inside (distance 0). This works because the boxes are never rotated.
            foreach (var (c, at, half) in boxes)
                if (Vector3.Distance(center, Vector3.Clamp(center, at - half, at + half)) <= radius) expected.Add(c);

            var found = s.World.OverlapSphere(center, radius);
            // Checked separately because the set comparison below would hide a collider reported
            // twice.
            Assert.Equal(found.Length, found.Distinct().Count());
            Assert.True(expected.SetEquals(found), $"query {q}: expected {expected.Count}, found {found.Length}");
            int n = s.World.OverlapSphereNonAlloc(center, radius, buffer);
            // Both forms must agree in order as well as content.
            Assert.Equal(found, buffer.Take(n));
        }
    }
}
