/*
 * Collects many meshes and quads into one pair of arrays so they can be uploaded and drawn
 * together. Each append reserves room, writes past the current counts, then advances them; only
 * the elements below VertexCount and IndexCount are valid. DynamicBatches clears its writers each
 * frame, while MeshBuffers uses one as scratch space for a single mesh.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// A growable vertex and index array that meshes are written into in world space, with the
/// material colour baked in. Reused frame after frame; it only grows.
/// </summary>
internal sealed class MeshWriter
{
    /// <summary>
    /// Growth replaces these arrays, so a reference taken before an append may point to an outdated
    /// one.
    /// </summary>
    public VertexPNCT[] Vertices;
    public int[] Indices;

    public MeshWriter(int vertexCapacity = 1024)
    {
        Vertices = new VertexPNCT[vertexCapacity];
        Indices = new int[vertexCapacity * 2];
    }
    public int VertexCount;
    public int IndexCount;

    /// <summary>
    /// Resets only the counts; old elements stay in the arrays until overwritten.
    /// </summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public void Append(Mesh mesh, in Matrix4x4 world, in Engine.Color tint, float uvScale)
    {
        int n = mesh.VertexCount;
        // Must come before the arrays are copied into locals, as it may swap them for larger ones.
        Reserve(n, mesh.Indices.Length);
        var pos = mesh.Positions;
        var nor = mesh.Normals;
        var col = mesh.Colors;
        var uv = mesh.Uvs;
        int baseVertex = VertexCount;
        var v = Vertices;
        for (int i = 0; i < n; i++)
        {
            ref var o = ref v[baseVertex + i];
            var p = Vector3.Transform(pos[i], world);
            o.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, p.Z);
            var nn = Vector3.TransformNormal(nor[i], world);
            float len = nn.Length();
            // A normal of almost no length is left as it is, which avoids dividing by zero.
            if (len > 1e-8f) nn /= len;
            o.Normal = new Microsoft.Xna.Framework.Vector3(nn.X, nn.Y, nn.Z);
            o.Color = XnaConvert.Tint(col[i], tint);
            o.Uv = new Microsoft.Xna.Framework.Vector2(uv[i].X * uvScale, uv[i].Y * uvScale);
        }
        VertexCount += n;
        var src = mesh.Indices;
        var dst = Indices;
        int at = IndexCount;
        // Mesh indices count from the mesh's own first vertex, so they are shifted: after 100
        // earlier vertices, index 3 becomes 103.
        for (int i = 0; i < src.Length; i++) dst[at + i] = src[i] + baseVertex;
        IndexCount += src.Length;
    }

    /// <summary>
    /// Appends a mesh lit once, here: every vertex colour becomes surface colour × light arriving
    /// from <paramref name="rig"/> plus the material's glow. Used for geometry that never moves.
    /// </summary>
    public void AppendLit(Mesh mesh, in Matrix4x4 world, in Engine.Color tint, float uvScale, in LightRig rig, in Engine.Color emission)
    {
        // Remembers where this mesh starts, so that only its vertices are lit and earlier ones are
        // not lit twice. Append has already made their normals world-space, as the rig's light
        // directions are.
        int first = VertexCount;
        Append(mesh, world, tint, uvScale);
        var v = Vertices;
        // Vertex colours are bytes, so the glow is scaled from 0–1 to the same 0–255 range.
        var glow = new Vector3(emission.R, emission.G, emission.B) * 255f;
        for (int i = first; i < VertexCount; i++)
        {
            ref var o = ref v[i];
            var n = new Vector3(o.Normal.X, o.Normal.Y, o.Normal.Z);
            var light = rig.At(n);
            var c = o.Color;
            // Adding 0.5 before the cast rounds to nearest, and the clamp stops bright light from
            // wrapping the byte: 200 under light 1.5 gives 300, stored as 255. Alpha is not lit.
            o.Color = new Microsoft.Xna.Framework.Color(
                (byte)Math.Clamp((int)(c.R * light.X + glow.X + 0.5f), 0, 255),
                (byte)Math.Clamp((int)(c.G * light.Y + glow.Y + 0.5f), 0, 255),
                (byte)Math.Clamp((int)(c.B * light.Z + glow.Z + 0.5f), 0, 255),
                c.A);
        }
    }

    /// <summary>Appends one camera-facing quad.</summary>
    public void Quad(Vector3 center, Vector3 right, Vector3 up, Microsoft.Xna.Framework.Color color)
    {
        // right and up are half extents, so a quad 2 wide takes a right vector of length 1. The
        // corners run bottom left, top left, top right, bottom right, and the two triangles share
        // the first and third.
        Reserve(4, 6);
        int b = VertexCount;
        Set(ref Vertices[b + 0], center - right - up, color, 0, 1);
        Set(ref Vertices[b + 1], center - right + up, color, 0, 0);
        Set(ref Vertices[b + 2], center + right + up, color, 1, 0);
        Set(ref Vertices[b + 3], center + right - up, color, 1, 1);
        var idx = Indices;
        int i = IndexCount;
        idx[i] = b; idx[i + 1] = b + 1; idx[i + 2] = b + 2;
        idx[i + 3] = b; idx[i + 4] = b + 2; idx[i + 5] = b + 3;
        VertexCount += 4;
        IndexCount += 6;
    }

    private static void Set(ref VertexPNCT v, Vector3 p, Microsoft.Xna.Framework.Color c, float u, float t)
    {
        v.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, p.Z);
        // Quads carry a fixed upward normal whatever way they face.
        v.Normal = Microsoft.Xna.Framework.Vector3.Up;
        v.Color = c;
        v.Uv = new Microsoft.Xna.Framework.Vector2(u, t);
    }

    private void Reserve(int vertices, int indices)
    {
        // At least doubles, so repeated small appends rarely copy. With 1024 slots full, 10 more
        // give 2048, while 1500 more give exactly 2524.
        if (VertexCount + vertices > Vertices.Length)
            Array.Resize(ref Vertices, Math.Max(VertexCount + vertices, Vertices.Length * 2));
        if (IndexCount + indices > Indices.Length)
            Array.Resize(ref Indices, Math.Max(IndexCount + indices, Indices.Length * 2));
    }
}
