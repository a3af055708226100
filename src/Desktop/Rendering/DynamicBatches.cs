using Microsoft.Xna.Framework.Graphics;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// Moving geometry gathered each frame: small meshes of one surface kind are written, already in
/// world space, into one buffer and drawn in one call. Arrays and GPU buffers are kept and only grow.
/// </summary>
internal sealed class DynamicBatches : IDisposable
{
    internal sealed class Group(BatchKey key)
    {
        public readonly BatchKey Key = key;

        // The plain opaque kind carries every vertex-coloured model (cars, walkers, forms): room for a
        // street full of them from the start, so traffic driving into view never grows it mid-game.
        // Blended kinds hold the particles of fights (a tornado, smoke over wrecks, bursts at every hit):
        // room for a few thousand quads' corners, so a fight's first big effects do not grow them.
        // Other glows and markers only ever hold a few meshes and start small.
        public readonly MeshWriter Writer = new(Capacity(key));
        public DynamicVertexBuffer? Vb;
        public DynamicIndexBuffer? Ib;
        public int LastUsedFrame;

        private static int Capacity(in BatchKey key) =>
            !key.IsOpaque ? 4096 : key.Texture is null && key.Emission == Engine.Color.Black ? 16384 : 1024;
    }

    private readonly Dictionary<BatchKey, Group> _byKey = new();
    private readonly List<Group> _groups = new();

    public IReadOnlyList<Group> Groups => _groups;

    public void Begin()
    {
        for (int i = 0; i < _groups.Count; i++) _groups[i].Writer.Clear();
    }

    public MeshWriter For(in BatchKey key)
    {
        if (!_byKey.TryGetValue(key, out var g))
        {
            g = new Group(key);
            _byKey[key] = g;
            _groups.Add(g);
            // Opaque groups first: they fill depth before the blended ones read it.
            _groups.Sort(static (a, b) => b.Key.IsOpaque.CompareTo(a.Key.IsOpaque));
        }
        return g.Writer;
    }

    /// <summary>Copies a group's vertices to its GPU buffers; false when it is empty this frame.</summary>
    public static bool Upload(GraphicsDevice device, Group g)
    {
        var w = g.Writer;
        if (w.VertexCount == 0) return false;
        if (g.Vb is null || g.Vb.VertexCount < w.VertexCount)
        {
            g.Vb?.Dispose();
            g.Vb = new DynamicVertexBuffer(device, VertexPNCT.Declaration, w.Vertices.Length, BufferUsage.WriteOnly);
        }
        if (g.Ib is null || g.Ib.IndexCount < w.IndexCount)
        {
            g.Ib?.Dispose();
            g.Ib = new DynamicIndexBuffer(device, IndexElementSize.ThirtyTwoBits, w.Indices.Length, BufferUsage.WriteOnly);
        }
        g.Vb.SetData(w.Vertices, 0, w.VertexCount, SetDataOptions.Discard);
        g.Ib.SetData(w.Indices, 0, w.IndexCount, SetDataOptions.Discard);
        return true;
    }

    public void Dispose()
    {
        foreach (var g in _groups) { g.Vb?.Dispose(); g.Ib?.Dispose(); }
        _groups.Clear();
        _byKey.Clear();
    }
}
