namespace Steelshift.Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. The desktop host uploads it to the GPU
/// and uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, <c>Pixels[y * Width + x]</c>.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Repeat the picture outside 0..1 (road markings, window grids) rather than clamp.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth filtering; off for crisp pixel-art icons.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    /// <summary>Tell the host the pixels changed.</summary>
    public void MarkChanged() => Version++;
}

/// <summary>A rectangle of a texture used as a picture in the UI or on a billboard; no texture means a plain rectangle.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture, float x = 0, float y = 0, float width = -1, float height = -1)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width < 0 ? texture?.Width ?? 1 : width;
        Height = height < 0 ? texture?.Height ?? 1 : height;
    }

    public string Name { get; }
    public Texture? Texture { get; }

    /// <summary>The rectangle in texture pixels.</summary>
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }

    public static Sprite Plain(string name) => new(name, null);
}
