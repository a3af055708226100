/*
 * Caches one vertex and index buffer pair per mesh and rebuilds it when the mesh's version
 * changes. SceneRenderer asks for an entry while drawing its large moving meshes and sets the
 * world matrix and colour itself.
 */
using Microsoft.Xna.Framework.Graphics;
using Steelshift.Engine;

namespace Steelshift.Desktop.Rendering;

/// <summary>GPU copies of large moving meshes, drawn with their own world matrix instead of being re-written each frame.</summary>
internal sealed class MeshBuffers(GraphicsDevice device) : IDisposable
{
    internal sealed class Entry
    {
        public VertexBuffer Vb = null!;
        public IndexBuffer Ib = null!;
        public int Version;
        public int Primitives;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents still get separate buffers.
    /// </summary>
    private readonly Dictionary<Mesh, Entry> _map = new(ReferenceEqualityComparer.Instance);
    private readonly MeshWriter _scratch = new();

    public Entry Get(Mesh mesh)
    {
        if (_map.TryGetValue(mesh, out var e) && e.Version == mesh.Version) return e;
        // A stale entry's buffers are released before being replaced; an Entry kept from an
        // earlier call may therefore hold disposed buffers.
        if (e is not null) { e.Vb.Dispose(); e.Ib.Dispose(); }
        _scratch.Clear();
        // Identity and white leave positions and colours as the mesh has them, because the caller
        // applies both at draw time.
        _scratch.Append(mesh, System.Numerics.Matrix4x4.Identity, Engine.Color.White, 1f);
        e = new Entry { Version = mesh.Version, Primitives = _scratch.IndexCount / 3 };
        e.Vb = new VertexBuffer(device, VertexPNCT.Declaration, _scratch.VertexCount, BufferUsage.WriteOnly);
        e.Vb.SetData(_scratch.Vertices, 0, _scratch.VertexCount);
        e.Ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, _scratch.IndexCount, BufferUsage.WriteOnly);
        e.Ib.SetData(_scratch.Indices, 0, _scratch.IndexCount);
        _map[mesh] = e;
        return e;
    }

    public void Dispose()
    {
        foreach (var e in _map.Values) { e.Vb.Dispose(); e.Ib.Dispose(); }
        _map.Clear();
    }
}
