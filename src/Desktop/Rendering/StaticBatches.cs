using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Steelshift.Engine;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// The scene's static geometry merged into large GPU buffers: one buffer per surface kind per
/// city cell, so a frame draws the whole visible city in a few dozen calls and skips cells
/// outside the view. The geometry is lit once while merging (see <see cref="LightRig"/>), so it draws
/// unlit. Small things (trees, lamps, props) go into their own finer cells that are drawn only near
/// the camera. Rebuilt when the set of static renderers or the lighting changes.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 120f;
    public const float DetailCellSize = 40f;

    /// <summary>Objects smaller than this (bounding radius, metres) count as detail.</summary>
    public const float DetailRadius = 4.5f;
    private const int MaxVerticesPerBatch = 1 << 20;

    internal sealed class Batch
    {
        public BatchKey Key;
        public VertexBuffer Vertices = null!;
        public IndexBuffer Indices = null!;
        public int PrimitiveCount;
        public BoundingBox Bounds;
        public bool Detail;
    }

    private readonly List<Batch> _batches = new();
    private int _builtVersion = -1;
    private RenderWorld? _builtFor;
    private LightRig _builtRig;

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>Merges again when the static renderers changed since the last build.</summary>
    public void Refresh(GraphicsDevice device, RenderWorld world, in LightRig rig)
    {
        if (ReferenceEquals(_builtFor, world) && _builtVersion == world.StaticVersion && _builtRig.Equals(rig)) return;
        _builtFor = world;
        _builtVersion = world.StaticVersion;
        _builtRig = rig;
        Build(device, world.StaticRenderers, rig);
    }

    private void Build(GraphicsDevice device, IReadOnlyList<MeshRenderer> renderers, in LightRig rig)
    {
        DisposeBatches();
        var groups = new Dictionary<(int, int, bool, BatchKey), MeshWriter>();
        var order = new List<(int, int, bool, BatchKey)>();
        foreach (var r in renderers)
        {
            if (r.Mesh is null || r.Material is null || r.Mesh.VertexCount == 0) continue;
            var m = r.Material;
            var world = r.Transform.LocalToWorldMatrix;
            var c = System.Numerics.Vector3.Transform(r.Mesh.BoundsCenter, world);
            float radius = r.Mesh.BoundsRadius * r.Transform.LossyScale.Length() / MathF.Sqrt(3f);
            bool detail = radius < DetailRadius;
            float size = detail ? DetailCellSize : CellSize;
            // Lit on the CPU, so every static batch draws without lights; the glow is baked in too.
            var key = BatchKey.Of(m) with { Unlit = true, Emission = Engine.Color.Black };
            var cell = ((int)MathF.Floor(c.X / size), (int)MathF.Floor(c.Z / size), detail, key);
            if (!groups.TryGetValue(cell, out var w) || w.VertexCount + r.Mesh.VertexCount > MaxVerticesPerBatch)
            {
                if (w is not null)
                {
                    Flush(device, key, w, detail);
                    _spareWriters.Push(w);
                }
                groups[cell] = w = TakeWriter();
                if (!order.Contains(cell)) order.Add(cell);
            }
            if (m.Unlit) w.Append(r.Mesh, world, m.Color, m.TextureScale);
            else w.AppendLit(r.Mesh, world, m.Color, m.TextureScale, rig, m.Emission);
        }
        foreach (var cell in order) Flush(device, cell.Item4, groups[cell], cell.Item3);
        foreach (var w in groups.Values) _spareWriters.Push(w);
        // Opaque first, then by texture so state changes are rare.
        _batches.Sort((a, b) =>
        {
            int c = a.Key.IsOpaque.CompareTo(b.Key.IsOpaque);
            if (c != 0) return -c;
            return (a.Key.Texture?.GetHashCode() ?? 0).CompareTo(b.Key.Texture?.GetHashCode() ?? 0);
        });
    }

    private void Flush(GraphicsDevice device, BatchKey key, MeshWriter w, bool detail)
    {
        if (w.VertexCount == 0) return;
        var b = new Batch { Key = key, PrimitiveCount = w.IndexCount / 3, Detail = detail };
        b.Vertices = new VertexBuffer(device, VertexPNCT.Declaration, w.VertexCount, BufferUsage.WriteOnly);
        b.Vertices.SetData(w.Vertices, 0, w.VertexCount);
        b.Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, w.IndexCount, BufferUsage.WriteOnly);
        b.Indices.SetData(w.Indices, 0, w.IndexCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < w.VertexCount; i++)
        {
            min = Vector3.Min(min, w.Vertices[i].Position);
            max = Vector3.Max(max, w.Vertices[i].Position);
        }
        b.Bounds = new BoundingBox(min, max);
        _batches.Add(b);
        w.Clear();
    }

    // Writers kept from the last merge: switching a district's dressing on merges the city again, and
    // the arrays the first merge grew serve the next one.
    private readonly Stack<MeshWriter> _spareWriters = new();

    private MeshWriter TakeWriter()
    {
        if (!_spareWriters.TryPop(out var w)) return new MeshWriter();
        w.Clear();
        return w;
    }

    private void DisposeBatches()
    {
        foreach (var b in _batches) { b.Vertices.Dispose(); b.Indices.Dispose(); }
        _batches.Clear();
    }

    public void Dispose() => DisposeBatches();
}
