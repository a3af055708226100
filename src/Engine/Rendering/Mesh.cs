using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Triangles with per-vertex position, normal, colour and texture coordinate. Built in code by the
/// content builders (flat-shaded low-poly: a face's vertices share its normal). The host keeps a GPU
/// copy and refreshes it whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color32[] colors, Vector2[] uvs, int[] indices)
    {
        int n = positions.Length;
        if (normals.Length != n || colors.Length != n || uvs.Length != n)
            throw new ArgumentException("every vertex needs a position, a normal, a colour and a texture coordinate");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must form whole triangles", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentOutOfRangeException(nameof(indices), $"index {i} outside {n} vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color32[] Colors { get; private set; }
    public Vector2[] Uvs { get; private set; }
    public int[] Indices { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    public int Version { get; private set; }

    /// <summary>Replaces the vertex data (same rules as the constructor) and tells the host.</summary>
    public void Set(Vector3[] positions, Vector3[] normals, Color32[] colors, Vector2[] uvs, int[] indices)
    {
        var check = new Mesh(Name, positions, normals, colors, uvs, indices);
        Positions = check.Positions; Normals = check.Normals; Colors = check.Colors; Uvs = check.Uvs; Indices = check.Indices;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Tell the host the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min;
        BoundsMax = max;
    }
}
