using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Collects flat-shaded faces (each face has its own vertices, its normal and one colour) and emits an
/// engine <see cref="Mesh"/>. Shapes are placed through a transform stack, so a compound model is a
/// few shapes each pushed into place. Front faces are wound clockwise seen from outside; with that
/// winding <c>Cross(b - a, c - a)</c> is the outward normal. A mirroring transform (negative scale) is
/// undone in the winding, so mirrored parts still face outward.
/// </summary>
public sealed partial class MeshBuilder
{
    private Vector3[] _positions;
    private Vector3[] _normals;
    private Color32[] _colors;
    private Vector2[] _uvs;
    private int[] _indices;
    private int _vertexCount;
    private int _indexCount;

    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private bool _identity = true;
    private bool _mirrored;

    public MeshBuilder(int vertexCapacity = 256)
    {
        vertexCapacity = Math.Max(16, vertexCapacity);
        _positions = new Vector3[vertexCapacity];
        _normals = new Vector3[vertexCapacity];
        _colors = new Color32[vertexCapacity];
        _uvs = new Vector2[vertexCapacity];
        _indices = new int[vertexCapacity * 3 / 2];
    }

    /// <summary>Colour of faces added without a colour of their own.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// 0: every face maps the whole texture (0..1). Above 0: texture coordinates are the face's planar
    /// position in metres times this, so a tiled texture keeps its size across faces.
    /// </summary>
    public float UvPerMetre { get; set; }

    public int VertexCount => _vertexCount;
    public int TriangleCount => _indexCount / 3;

    /// <summary>The transform applied to shapes as they are added (the top of the stack).</summary>
    public Matrix4x4 Matrix => _matrix;

    /// <summary>Forgets every face and transform; the storage is kept for the next mesh.</summary>
    public MeshBuilder Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _stack.Clear();
        SetMatrix(Matrix4x4.Identity);
        return this;
    }

    /// <summary>Applies <paramref name="local"/> to what is added next, inside the current transform.</summary>
    public MeshBuilder Push(Matrix4x4 local)
    {
        _stack.Push(_matrix);
        SetMatrix(local * _matrix);
        return this;
    }

    /// <summary>Moves, turns (Euler degrees) and scales what is added next; scale first, then rotation, then offset.</summary>
    public MeshBuilder Push(Vector3 translate, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Push(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees)) *
             Matrix4x4.CreateTranslation(translate));

    public MeshBuilder Push(Vector3 translate, Quaternion rotation, Vector3? scale = null) =>
        Push(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) *
             Matrix4x4.CreateTranslation(translate));

    public MeshBuilder Pop()
    {
        if (_stack.Count == 0) throw new InvalidOperationException("Pop without a matching Push");
        SetMatrix(_stack.Pop());
        return this;
    }

    /// <summary>Runs <paramref name="build"/> with a transform pushed, then pops it.</summary>
    public MeshBuilder Transformed(Vector3 translate, Vector3 eulerDegrees, Vector3? scale, Action<MeshBuilder> build)
    {
        Push(translate, eulerDegrees, scale);
        try { build(this); }
        finally { Pop(); }
        return this;
    }

    private void SetMatrix(Matrix4x4 m)
    {
        _matrix = m;
        _identity = m.IsIdentity;
        _mirrored = m.GetDeterminant() < 0f;
    }

    /// <summary>A new mesh holding copies of the faces added so far.</summary>
    public Mesh ToMesh(string name) => new(
        name,
        _positions.AsSpan(0, _vertexCount).ToArray(),
        _normals.AsSpan(0, _vertexCount).ToArray(),
        _colors.AsSpan(0, _vertexCount).ToArray(),
        _uvs.AsSpan(0, _vertexCount).ToArray(),
        _indices.AsSpan(0, _indexCount).ToArray());

    /// <summary>Copies every triangle of <paramref name="mesh"/> through the current transform, tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Color? tint = null)
    {
        var idx = mesh.Indices;
        var tintColor = tint ?? Color.White;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            var color = (mesh.Colors[a].ToColor() * tintColor).ToColor32();
            Span<Vector3> p = [mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]];
            Span<Vector2> uv = [mesh.Uvs[a], mesh.Uvs[b], mesh.Uvs[c]];
            EmitTriangle(p, uv, color);
        }
        return this;
    }

    // ---- faces ----

    /// <summary>One triangle, clockwise seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        Span<Vector3> p = [a, b, c];
        return Polygon(p, color);
    }

    /// <summary>
    /// A planar quad, clockwise seen from its front: bottom-left, top-left, top-right, bottom-right.
    /// The whole texture spans it (top-left is texture coordinate 0,0) unless <see cref="UvPerMetre"/> is set.
    /// </summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        int v = Reserve(4, 6);
        Span<Vector3> p = [Apply(a), Apply(b), Apply(c), Apply(d)];
        if (_mirrored) { (p[1], p[3]) = (p[3], p[1]); }
        var n = SafeNormal(Vector3.Cross(p[2] - p[0], p[3] - p[1]));
        var col = (color ?? Color).ToColor32();
        for (int i = 0; i < 4; i++) { _positions[v + i] = p[i]; _normals[v + i] = n; _colors[v + i] = col; }
        if (UvPerMetre > 0f) PlanarUvs(v, 4, n);
        else
        {
            _uvs[v] = new Vector2(0, 1);
            _uvs[v + 1] = _mirrored ? new Vector2(1, 1) : new Vector2(0, 0);
            _uvs[v + 2] = new Vector2(1, 0);
            _uvs[v + 3] = _mirrored ? new Vector2(0, 0) : new Vector2(1, 1);
        }
        AddIndices(v, v + 1, v + 2);
        AddIndices(v, v + 2, v + 3);
        return this;
    }

    /// <summary>A planar convex polygon, clockwise seen from its front, drawn as a fan from its first corner.</summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> corners, Color? color = null)
    {
        int n = corners.Length;
        if (n < 3) throw new ArgumentException("a face needs three corners", nameof(corners));
        int v = Reserve(n, (n - 2) * 3);
        for (int i = 0; i < n; i++)
            _positions[v + i] = Apply(corners[_mirrored ? (n - i) % n : i]);
        var sum = Vector3.Zero;
        var o = _positions[v];
        for (int i = 1; i < n - 1; i++) sum += Vector3.Cross(_positions[v + i] - o, _positions[v + i + 1] - o);
        var normal = SafeNormal(sum);
        var col = (color ?? Color).ToColor32();
        for (int i = 0; i < n; i++) { _normals[v + i] = normal; _colors[v + i] = col; }
        PlanarUvs(v, n, normal);
        for (int i = 1; i < n - 1; i++) AddIndices(v, v + i, v + i + 1);
        return this;
    }

    /// <summary>A triangle already in mesh space apart from the current transform, with its own texture coordinates.</summary>
    private void EmitTriangle(Span<Vector3> p, Span<Vector2> uv, Color32 color)
    {
        int v = Reserve(3, 3);
        if (_mirrored) { (p[1], p[2]) = (p[2], p[1]); (uv[1], uv[2]) = (uv[2], uv[1]); }
        for (int i = 0; i < 3; i++) p[i] = Apply(p[i]);
        var n = SafeNormal(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
        for (int i = 0; i < 3; i++)
        {
            _positions[v + i] = p[i]; _normals[v + i] = n; _colors[v + i] = color; _uvs[v + i] = uv[i];
        }
        AddIndices(v, v + 1, v + 2);
    }

    // ---- storage ----

    private Vector3 Apply(Vector3 p) => _identity ? p : Vector3.Transform(p, _matrix);

    private static Vector3 SafeNormal(Vector3 n)
    {
        float len = n.Length();
        return len > 1e-20f ? n / len : Vector3.UnitY;
    }

    /// <summary>
    /// Texture coordinates from the face's own axes: u to the right and v downward as a viewer in
    /// front of the face sees it; in metres times <see cref="UvPerMetre"/>, or fitted to 0..1.
    /// </summary>
    private void PlanarUvs(int start, int count, Vector3 normal)
    {
        var up = MathF.Abs(normal.Y) > 0.99f ? new Vector3(0, 0, MathF.Sign(normal.Y)) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, -normal));
        var faceUp = Vector3.Cross(-normal, right);
        float minU = float.MaxValue, minV = float.MaxValue, maxU = float.MinValue, maxV = float.MinValue;
        for (int i = start; i < start + count; i++)
        {
            var p = _positions[i];
            var uv = new Vector2(Vector3.Dot(p, right), -Vector3.Dot(p, faceUp));
            _uvs[i] = uv;
            minU = MathF.Min(minU, uv.X); maxU = MathF.Max(maxU, uv.X);
            minV = MathF.Min(minV, uv.Y); maxV = MathF.Max(maxV, uv.Y);
        }
        if (UvPerMetre > 0f)
        {
            for (int i = start; i < start + count; i++) _uvs[i] *= UvPerMetre;
            return;
        }
        var span = new Vector2(MathF.Max(maxU - minU, 1e-6f), MathF.Max(maxV - minV, 1e-6f));
        var min = new Vector2(minU, minV);
        for (int i = start; i < start + count; i++) _uvs[i] = (_uvs[i] - min) / span;
    }

    private int Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _positions.Length)
        {
            int cap = Math.Max(_positions.Length * 2, _vertexCount + vertices);
            Array.Resize(ref _positions, cap);
            Array.Resize(ref _normals, cap);
            Array.Resize(ref _colors, cap);
            Array.Resize(ref _uvs, cap);
        }
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        int v = _vertexCount;
        _vertexCount += vertices;
        return v;
    }

    private void AddIndices(int a, int b, int c)
    {
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }
}
