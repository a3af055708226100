namespace Steelshift.Engine;

/// <summary>How a surface blends with what is behind it.</summary>
public enum BlendMode
{
    Opaque,
    /// <summary>Alpha blended, drawn after opaque things, back to front.</summary>
    Transparent,
    /// <summary>Adds light (fire, sparks, neon glow).</summary>
    Additive,
}

/// <summary>
/// The look of a surface, shared by every renderer that uses it: a tint multiplied with the vertex
/// colours and the texture, an emissive colour that glows without light, blending and culling.
/// Renderers with the same material are drawn together.
/// </summary>
public sealed class Material
{
    private static int s_nextId;

    public Material(string name) => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);

    public string Name { get; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>The texture repeats outside 0..1 (road markings, window grids); off clamps it.</summary>
    public bool TextureRepeat { get; set; } = true;

    /// <summary>Smooth texture filtering; off for crisp pixel-art pictures.</summary>
    public bool TextureSmooth { get; set; } = true;
    public Color Emission { get; set; } = Color.Black;
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Ignores lights and fog (sky, UI-like signs, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draw both faces (leaves, flags, particles).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Texture repeats per world unit for tiled surfaces; 1 keeps the mesh's own coordinates.</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>A stable number for sorting draw batches.</summary>
    public int SortKey => Id;

    public Material Clone(string? name = null) => new(name ?? Name + " (copy)")
    {
        Color = Color, Texture = Texture, TextureRepeat = TextureRepeat, TextureSmooth = TextureSmooth, Emission = Emission, Blend = Blend, Unlit = Unlit,
        DoubleSided = DoubleSided, TextureScale = TextureScale,
    };
}
