using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A model made of named parts hung from each other at their joints. Faces are added in model
/// coordinates (metres, origin at the model's feet, facing +Z); <see cref="Build"/> makes a tree of
/// objects where every part sits at its pivot, so turning a part's transform swings it about its joint
/// and carries the parts below it. Meshes are made once and shared by every copy.
/// </summary>
public sealed class ModelBuilder
{
    private readonly List<ModelPart> _parts = new();
    private readonly Dictionary<string, ModelPart> _byName = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _sealed;

    public ModelBuilder(string name, Material? material = null)
    {
        Name = name;
        Material = material ?? Palette.Solid;
    }

    public string Name { get; }

    /// <summary>The material of parts that do not name one.</summary>
    public Material Material { get; }

    public IReadOnlyList<ModelPart> Parts => _parts;

    /// <summary>Moving copies get a soft shadow on the ground the size of the model's outline from above.</summary>
    public bool CastsShadow { get; init; }

    /// <summary>
    /// Adds a part turning about <paramref name="pivot"/> (model coordinates) under <paramref name="parent"/>
    /// (a part added before, or null for the model's root), and returns the builder for its faces.
    /// </summary>
    public MeshBuilder Part(string name, Vector3 pivot, string? parent = null, Material? material = null) =>
        AddPart(name, pivot, parent, material).Mesh;

    public ModelPart AddPart(string name, Vector3 pivot, string? parent = null, Material? material = null)
    {
        if (_sealed) throw new InvalidOperationException($"model '{Name}' was already built; parts cannot be added");
        if (_byName.ContainsKey(name)) throw new ArgumentException($"model '{Name}' already has a part '{name}'", nameof(name));
        if (parent is not null && !_byName.ContainsKey(parent))
            throw new ArgumentException($"model '{Name}' has no part '{parent}' to hang '{name}' from", nameof(parent));
        var part = new ModelPart(name, parent, pivot, material ?? Material);
        _parts.Add(part);
        _byName.Add(name, part);
        return part;
    }

    public ModelPart GetPart(string name) =>
        _byName.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"model '{Name}' has no part '{name}'");

    public bool HasPart(string name) => _byName.ContainsKey(name);

    /// <summary>
    /// Makes the model's objects: a root named after the model at <paramref name="position"/> under
    /// <paramref name="parent"/>, with one child object per part carrying its mesh. Static models
    /// (<paramref name="isStatic"/>) are merged by the host with the city around them.
    /// </summary>
    public GameObject Build(Transform? parent = null, Vector3 position = default, bool isStatic = false)
    {
        lock (_gate)
        {
            _sealed = true;
            foreach (var part in _parts) { part.BuiltMesh(Name); part.ProxyMesh(Name); }
            if (CastsShadow) _outline ??= Bounds();
        }
        var root = new GameObject(Name, parent);
        root.Transform.LocalPosition = position;
        var made = new Dictionary<string, Transform>(_parts.Count, StringComparer.Ordinal);
        foreach (var part in _parts)
        {
            var above = part.Parent is null ? root.Transform : made[part.Parent];
            var abovePivot = part.Parent is null ? Vector3.Zero : _byName[part.Parent].Pivot;
            var go = new GameObject(part.Name, above);
            go.Transform.LocalPosition = part.Pivot - abovePivot;
            var mesh = part.BuiltMesh(Name);
            if (mesh is not null)
            {
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = part.Material;
                renderer.IsStatic = isStatic || part.IsStatic;
                if (!renderer.IsStatic) renderer.LowDetailMesh = part.ProxyMesh(Name);
            }
            made.Add(part.Name, go.Transform);
        }
        if (CastsShadow && !isStatic) AddShadow(root);
        return root;
    }

    private (Vector3 Min, Vector3 Max)? _outline;

    private const float ShadowMargin = 1.25f;

    private void AddShadow(GameObject root)
    {
        if (_outline is not { } outline) return;
        var (min, max) = outline;
        if (min.X > max.X) return; // no faces: nothing to stand on the ground
        // The patch reaches a little past the outline, since its rim fades to nothing, and is never much
        // thinner than half as wide as long: a robot side-on is narrow, but its shadow is not a line.
        float x = (max.X - min.X) * 0.5f * ShadowMargin, z = (max.Z - min.Z) * 0.5f * ShadowMargin;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.HalfSize = new Vector2(MathF.Max(x, z * 0.45f), MathF.Max(z, x * 0.45f));
        shadow.Centre = new Vector2((min.X + max.X) * 0.5f, (min.Z + max.Z) * 0.5f);
    }

    /// <summary>The part of a built model by name, at any depth (parts are nested, so a direct lookup is not enough).</summary>
    public static Transform? FindPart(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindPart(root.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    public static Transform? FindPart(GameObject root, string name) => FindPart(root.Transform, name);

    /// <summary>Lowest and highest corners of the whole model at rest, in model coordinates.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        lock (_gate)
        {
            foreach (var part in _parts)
            {
                var mesh = part.BuiltMesh(Name);
                if (mesh is null) continue;
                min = Vector3.Min(min, mesh.BoundsMin + part.Pivot);
                max = Vector3.Max(max, mesh.BoundsMax + part.Pivot);
            }
        }
        return (min, max);
    }
}
