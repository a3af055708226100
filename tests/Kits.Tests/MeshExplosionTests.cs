/*
 * Checks how a model is broken into pooled fragments: that no triangle is lost, that the pieces
 * fly, fade and retire, and that the pool's cap and reuse hold. Block builds a cube mesh, Model
 * puts it on an object with a MeshExplosion, and Explode or Crack throws pieces that are then read
 * from FragmentPool.Current. A frame runs after a model is made and before it explodes. The tests
 * count on frames of 1/60 s, and on a pool that starts empty with serial numbers from 1.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Explosions;

namespace Steelshift.Kits.Tests;

public class MeshExplosionTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A block of k×k×k unit cubes, flat shaded, centred on the origin.</summary>
    private static Mesh Block(int k)
    {
        var p = new List<Vector3>();
        var idx = new List<int>();
        // Every cube gets all six faces, including those hidden against a neighbour, so a block
        // has 12k³ triangles, 324 for k = 3.
        Vector3[] n = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var normals = new List<Vector3>();
        for (int x = 0; x < k; x++)
        for (int y = 0; y < k; y++)
        for (int z = 0; z < k; z++)
        {
            // Subtracting (k - 1) / 2 centres the block: for k = 3 the cube centres run from -1 to
            // 1.
            var c = new Vector3(x, y, z) - new Vector3((k - 1) * 0.5f);
            foreach (var f in n)
            {
                // The first edge direction must not be parallel to the normal, or the cross
                // product below would be zero; X serves for the top and bottom faces and Y for the
                // others.
                var u = MathF.Abs(f.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(f, u);
                int b = p.Count;
                // The corners go round the face along +u and then +v. Since u × v equals f, the
                // triangles' winding agrees with the outward normal.
                p.Add(c + (f - u - v) * 0.5f); p.Add(c + (f + u - v) * 0.5f);
                p.Add(c + (f + u + v) * 0.5f); p.Add(c + (f - u + v) * 0.5f);
                // Corners are not shared between faces, so each face keeps its own flat normal.
                for (int i = 0; i < 4; i++) normals.Add(f);
                idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
            }
        }
        return new Mesh("Block", [.. p], [.. normals], new Color32[p.Count], new Vector2[p.Count], [.. idx]);
    }

    private static MeshExplosion Model(string name, Vector3 at, int k, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = Block(k);
        mr.Material = material ?? new Material("Paint", Color.Red);
        return go.AddComponent<MeshExplosion>();
    }

    /// <summary>Every triangle of the renderer in world space, corners rounded, each triangle's corners sorted.</summary>
    private static List<string> WorldTriangles(Mesh mesh, Matrix4x4 world)
    {
        var result = new List<string>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var corners = new string[3];
            for (int j = 0; j < 3; j++)
            {
                var w = Vector3.Transform(mesh.Positions[mesh.Indices[3 * t + j]], world);
                // Rounding to a millimetre hides the float error between the model's matrix and a
                // fragment's, so equal corners give equal text.
                corners[j] = $"{MathF.Round(w.X, 3):0.000},{MathF.Round(w.Y, 3):0.000},{MathF.Round(w.Z, 3):0.000}";
            }
            // A fragment may list a triangle from another corner; sorting makes the text the same.
            // The winding is therefore not compared.
            Array.Sort(corners, StringComparer.Ordinal);
            result.Add(string.Join(" ", corners));
        }
        return result;
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(3, 8)]
    [InlineData(3, 27)]
    [InlineData(4, 5)]
    public void The_fragments_together_carry_exactly_the_models_triangles(int k, int pieces)
    {
        var boom = Model("Car", new Vector3(5, 1, -2), k);
        boom.Pieces = pieces;
        // A second, turned and scaled part under the first, so every renderer's world pose counts.
        var turret = new GameObject("Turret", boom.Transform);
        turret.Transform.LocalPosition = new Vector3(0, k, 0);
        turret.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, 0f);
        turret.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        var tr = turret.AddComponent<MeshRenderer>();
        tr.Mesh = Block(2);
        _w.Frame();

        // The expected triangles are collected before Explode, which switches the model off. For k
        // = 1 they number 12 from the body and 96 from the turret.
        var expected = WorldTriangles(boom.GetComponent<MeshRenderer>()!.Mesh!, boom.Transform.LocalToWorldMatrix);
        expected.AddRange(WorldTriangles(tr.Mesh, turret.Transform.LocalToWorldMatrix));
        int thrown = boom.Explode();

        var live = FragmentPool.Current.Live;
        Assert.Equal(thrown, live.Count);
        Assert.True(thrown > 2, "the model broke into several pieces");
        var actual = new List<string>();
        // No frame has run since the explosion, so the pieces are still where they broke off and
        // can be matched with the model.
        foreach (var f in live) actual.AddRange(WorldTriangles(f.Renderer.Mesh!, f.Transform.LocalToWorldMatrix));
        // Pieces come in no particular order, so both lists are sorted. Duplicates stay in, so a
        // triangle lost or carried twice shows up.
        expected.Sort(StringComparer.Ordinal);
        actual.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, actual);
        Assert.False(boom.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fragments_fly_outward_fade_and_are_gone_after_their_lifetime(bool destroyOriginal)
    {
        var paint = new Material("Paint", Color.Red);
        var boom = Model("Heli", new Vector3(0, 10, 0), 3, paint);
        boom.Force = 8f;
        boom.Lifetime = 2f;
        boom.FadeTime = 1f;
        boom.DestroyOriginal = destroyOriginal;
        _w.Frame();
        var centre = boom.Transform.Position;
        boom.Explode();
        // A copy is taken because the pool's live list empties as pieces retire, and these same
        // pieces are inspected after that.
        var fragments = FragmentPool.Current.Live.ToArray();
        var start = Array.ConvertAll(fragments, f => Vector3.Distance(f.Transform.Position, centre));

        _w.Frames(30); // half a second
        for (int i = 0; i < fragments.Length; i++)
            Assert.True(Vector3.Distance(fragments[i].Transform.Position, centre) > start[i] + 1.5f, $"piece {i} flew outward");
        // The fade fills the last FadeTime of the Lifetime, so it starts at 2 - 1 = 1 s and at
        // half a second the pieces are still opaque.
        Assert.All(fragments, f => Assert.Equal(1f, f.Renderer.Material!.Color.A));

        _w.Frames(45); // 1.25 s: fading
        // After 75 frames a quarter of the fade is over, so an even fade would stand at 0.75.
        Assert.All(fragments, f => Assert.InRange(f.Renderer.Material!.Color.A, 0.5f, 0.95f));
        Assert.Equal(1f, paint.Color.A); // the model's own material is untouched

        _w.Frames(50); // past 2 s
        Assert.Equal(0, FragmentPool.Current.LiveCount);
        Assert.All(fragments, f => Assert.False(f.GameObject.ActiveSelf));
        Assert.Equal(destroyOriginal, !boom.GameObject.IsAlive);
    }

    [Fact]
    public void Fragments_made_ahead_are_the_ones_a_shatter_throws_and_no_more_are_made_than_the_cap()
    {
        var pool = FragmentPool.Current;
        pool.Prewarm(40);
        Assert.Equal(40, pool.FreeCount);
        pool.Prewarm(10); // a smaller order takes nothing away and adds nothing
        Assert.Equal(40, pool.FreeCount);
        var boom = Model("Bike", new Vector3(0, 5, 0), 3);
        boom.Pieces = 8;
        _w.Frame();
        int thrown = boom.Explode();
        Assert.True(thrown >= 8);
        Assert.Equal(thrown, pool.LiveCount);
        // Pieces moved from free to live without changing the total, so the explosion made no new
        // ones.
        Assert.Equal(40, pool.FreeCount + pool.LiveCount); // every piece was one made ahead
        pool.MaxLive = 50;
        pool.Prewarm(1000);
        // The thrown pieces are still live here, so the cap applies to the free pieces on their
        // own.
        Assert.Equal(50, pool.FreeCount);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(25)]
    public void The_live_fragment_cap_holds_and_the_oldest_go_first(int cap)
    {
        FragmentPool.Current.MaxLive = cap;
        var models = new List<MeshExplosion>();
        for (int i = 0; i < 4; i++)
        {
            var m = Model($"Car{i}", new Vector3(i * 10, 0, 0), 3);
            m.Pieces = 8;
            models.Add(m);
        }
        _w.Frame();
        long total = 0;
        foreach (var m in models)
        {
            // The total counts every piece thrown, including those already retired to keep within
            // the cap.
            total += m.Explode();
            _w.Frame();
            Assert.InRange(FragmentPool.Current.LiveCount, 1, cap);
        }
        var live = FragmentPool.Current.Live;
        Assert.Equal(Math.Min(cap, (int)total), live.Count);
        long newest = live.Max(f => f.Serial);
        Assert.Equal(total, newest);
        // Serials rise by one per piece, so with 32 thrown and a cap of 10 just 23 to 32 may be
        // left.
        Assert.All(live, f => Assert.True(f.Serial > total - cap));
        Assert.Equal(live.Count, EngineObject.FindObjectsOfType<MeshFragment>().Length); // retired ones are switched off
    }

    [Fact]
    public void A_crack_breaks_into_fewer_larger_pieces_and_may_leave_the_model_standing()
    {
        var a = Model("Wall A", Vector3.Zero, 4);
        var b = Model("Wall B", new Vector3(20, 0, 0), 4);
        _w.Frame();
        int cracked = a.Crack(hideOriginal: false);
        int exploded = b.Explode();
        Assert.InRange(cracked, 2, exploded - 1);
        Assert.True(a.GameObject.ActiveSelf);
        // A crack that leaves the model standing does not use up its one explosion.
        Assert.False(a.Exploded);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(0, b.Explode()); // a model explodes once
    }

    [Fact]
    public void Flying_and_fading_fragments_allocate_nothing_per_frame()
    {
        var boom = Model("Truck", new Vector3(0, 2, 0), 3);
        boom.Lifetime = 8f;
        // The fade starts at 8 - 7.5 = 0.5 s, so after the 30 frames below the measured ones
        // include both flight and fading.
        boom.FadeTime = 7.5f; // fading from half a second on
        _w.Frame();
        boom.Explode();
        _w.Frames(30);
        Assert.Equal(0, AllocationProbe.SteadyBytes(_w.Runtime.Step, 60));
        Assert.True(FragmentPool.Current.LiveCount > 5);
        // This confirms that the fade was running while the allocations were measured.
        Assert.All(FragmentPool.Current.Live, f => Assert.True(f.Renderer.Material!.Color.A < 1f));
    }

    [Fact]
    public void Spent_fragments_are_reused_by_the_next_explosion()
    {
        var first = Model("Car", Vector3.Zero, 3);
        first.Lifetime = 0.5f;
        _w.Frame();
        int n = first.Explode();
        var pieces = FragmentPool.Current.Live.ToArray();
        _w.Frames(40);
        Assert.Equal(n, FragmentPool.Current.FreeCount);

        var second = Model("Car 2", new Vector3(0, 0, 30), 3);
        _w.Frame();
        second.Explode();
        // The second model is the same block with the same settings, so it needs as many pieces as
        // the first and empties the pool.
        Assert.Equal(0, FragmentPool.Current.FreeCount);
        Assert.All(FragmentPool.Current.Live, f => Assert.Contains(f, pieces));
        // The first car broke up at the origin, so a z above 25 shows that the reused pieces were
        // moved to the new model.
        Assert.All(FragmentPool.Current.Live, f => Assert.True(f.Transform.Position.Z > 25f));
    }

    [Fact]
    public void Fragments_reused_for_pieces_of_another_paint_keep_the_fading_copies_they_made_and_allocate_nothing()
    {
        var red = new Material("Red Paint", Color.Red);
        var glow = new Material("Glow Paint", Color.Yellow) { Unlit = true };
        // Records every material each fragment has worn, by reference, so a fresh copy made for
        // each explosion would make the set grow.
        var fading = new Dictionary<MeshFragment, HashSet<Material>>();
        void Round(int i)
        {
            var boom = Model("Heli " + i, new Vector3(0, 2, 40 * i), 2, i % 2 == 0 ? red : glow);
            boom.Lifetime = 0.3f;
            boom.FadeTime = 0.2f;
            _w.Frame();
            boom.Explode();
            foreach (var f in FragmentPool.Current.Live)
            {
                if (!fading.TryGetValue(f, out var worn)) fading[f] = worn = new HashSet<Material>();
                worn.Add(f.Renderer.Material!);
                Assert.Equal(i % 2 == 0 ? Color.Red : Color.Yellow, f.Renderer.Material!.Color); // faded copies start full again
            }
            // Half a second outlasts the 0.3 s lifetime, so all pieces are free again and the next
            // round, in the other paint, has to reuse them.
            _w.Frames(30);
        }
        for (int i = 0; i < 6; i++) Round(i);
        Assert.All(fading.Values, worn => Assert.InRange(worn.Count, 1, 2)); // one copy per paint, not one per explosion

        // Warm now: a shatter of either paint dresses the reused pieces without making anything.
        var a = Model("A", new Vector3(0, 2, 500), 2, red);
        var b = Model("B", new Vector3(0, 2, 540), 2, glow);
        _w.Frames(40);
        // Each pass must leave things as it found them to be repeatable: Rearm allows another
        // explosion, SetActive shows the models again, and Clear takes the live pieces back for
        // the next pass.
        long bytes = AllocationProbe.SteadyBytes(() => { a.Explode(); b.Explode(); a.Rearm(); b.Rearm(); a.GameObject.SetActive(true); b.GameObject.SetActive(true); FragmentPool.Current.Clear(); }, 20);
        Assert.Equal(0, bytes);
    }
}
