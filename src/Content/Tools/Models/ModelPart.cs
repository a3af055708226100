using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// One named, posable part of a model: its pivot (the joint it turns about, in model coordinates),
/// the part it hangs from, its material, and the builder that holds its faces. Faces are added in model
/// coordinates; the builder moves them so the part's own origin is the pivot.
/// </summary>
public sealed class ModelPart
{
    private Mesh? _mesh;

    internal ModelPart(string name, string? parent, Vector3 pivot, Material material)
    {
        Name = name;
        Parent = parent;
        Pivot = pivot;
        Material = material;
        Mesh = new MeshBuilder(64);
        Mesh.Push(Matrix4x4.CreateTranslation(-pivot));
    }

    public string Name { get; }

    /// <summary>The part this one hangs from; null for a part on the model's root.</summary>
    public string? Parent { get; }

    /// <summary>The joint, in model coordinates (metres from the model's origin at rest).</summary>
    public Vector3 Pivot { get; }

    public Material Material { get; set; }

    /// <summary>Where the part's faces go, in model coordinates.</summary>
    public MeshBuilder Mesh { get; }

    /// <summary>Drawn static with the city (never posed); only for parts of models that never move.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The finished mesh, made on first use and then shared by every copy of the model; null for an empty joint.</summary>
    internal Mesh? BuiltMesh(string modelName)
    {
        if (_mesh is null && Mesh.VertexCount > 0) _mesh = Mesh.ToMesh(modelName + "/" + Name);
        return _mesh;
    }

    internal bool IsBuilt => _mesh is not null;

    private Mesh? _proxy;

    /// <summary>
    /// A box the size of the part in its commonest colour, drawn in place of the part when it is only
    /// a few pixels big on screen; made once and shared.
    /// </summary>
    internal Mesh? ProxyMesh(string modelName)
    {
        if (_proxy is not null) return _proxy;
        var mesh = BuiltMesh(modelName);
        if (mesh is null || mesh.VertexCount <= 48) return null;
        var counts = new Dictionary<Color32, int>();
        foreach (var c in mesh.Colors) counts[c] = counts.GetValueOrDefault(c) + 1;
        var common = counts.MaxBy(kv => kv.Value).Key;
        var b = new MeshBuilder(24);
        b.Box(mesh.BoundsCenter, Vector3.Max(mesh.BoundsMax - mesh.BoundsMin, new Vector3(0.02f)), common.ToColor());
        return _proxy = b.ToMesh(modelName + "/" + Name + " (far)");
    }
}
