using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Explosions;

/// <summary>
/// A flying piece of a shattered model: a body with an approximate box, its piece of the mesh, and a
/// clock. Over the last <see cref="FadeTime"/> seconds of its <see cref="Lifetime"/> it fades out
/// (its own transparent copy of the model's material) or shrinks, then goes back to the fragment pool.
/// </summary>
public sealed class MeshFragment : Behaviour
{
    public float Lifetime = 3f;
    public float FadeTime = 1f;

    /// <summary>Shrink away instead of fading (also used when the piece has no material).</summary>
    public bool Shrink;

    /// <summary>Seconds since it broke off.</summary>
    public float Age { get; private set; }

    /// <summary>Place in the order pieces were spawned (older pieces have smaller numbers).</summary>
    public long Serial { get; internal set; }

    /// <summary>Number of triangles it carries.</summary>
    public int TriangleCount => Renderer.Mesh?.TriangleCount ?? 0;

    public MeshRenderer Renderer { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public BoxCollider Box { get; private set; } = null!;

    internal FragmentPool? Pool;
    private Material? _faded;
    // The fading copy of each material it has worn, made once: a fragment reused for a piece of another
    // material (a model of two materials, or the next model) keeps the copies it made before.
    private readonly Dictionary<Material, Material> _fadedOf = new(ReferenceEqualityComparer.Instance);
    private Color _baseColor;
    private Vector3 _baseScale = Vector3.One;

    internal void Build()
    {
        Renderer = GameObject.AddComponent<MeshRenderer>();
        Body = GameObject.AddComponent<Rigidbody>();
        Box = GameObject.AddComponent<BoxCollider>();
    }

    /// <summary>Dresses it as a piece of a model: its mesh, the model's look, its box and its life.</summary>
    internal void Dress(in MeshSplitter.Piece piece, Material? source, Vector3 scale, float mass, float lifetime, float fadeTime, bool shrink)
    {
        Renderer.Mesh = piece.Mesh;
        if (source is null) _faded = null;
        else if (!_fadedOf.TryGetValue(source, out _faded)) _fadedOf[source] = _faded = source.Clone(source.Name + " (fragment)");
        else { _faded.Color = source.Color; _faded.Blend = source.Blend; }
        Renderer.Material = _faded;
        if (_faded is not null) _baseColor = source!.Color;
        Box.Size = piece.Size;
        Body.Mass = mass;
        _baseScale = scale;
        Transform.LocalScale = scale;
        Lifetime = lifetime;
        FadeTime = fadeTime;
        Shrink = shrink || _faded is null;
        Age = 0f;
    }

    protected override void Update()
    {
        Age += Time.DeltaTime;
        if (Age >= Lifetime)
        {
            Release();
            return;
        }
        float left = Lifetime - Age;
        if (FadeTime <= 0f || left >= FadeTime) return;
        float k = left / FadeTime;
        if (Shrink) Transform.LocalScale = _baseScale * k;
        else if (_faded is not null)
        {
            if (_faded.Blend == BlendMode.Opaque) _faded.Blend = BlendMode.Transparent;
            _faded.Color = _baseColor.WithAlpha(_baseColor.A * k);
        }
    }

    /// <summary>Takes it out of play now (back to the pool, or removed when it has none).</summary>
    public void Release()
    {
        if (Pool is not null) Pool.Release(this);
        else Destroy(GameObject);
    }
}
