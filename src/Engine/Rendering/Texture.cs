namespace Steelshift.Engine;

/// <summary>
/// An image as plain data: RGBA bytes, rows from the top row down (the order image files and the
/// host's upload use). The host uploads it when first drawn and again after <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException("the pixel data is not width × height × 4 bytes", nameof(rgba));
        Name = name ?? "";
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var t = new Texture(name, width, height);
        t.Fill(color);
        return t;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, row by row from the top. Call <see cref="Apply"/> after writing them directly.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>x from the left, y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        uint v = color.ToRgba32();
        Pixels[i] = (byte)v;
        Pixels[i + 1] = (byte)(v >> 8);
        Pixels[i + 2] = (byte)(v >> 16);
        Pixels[i + 3] = (byte)(v >> 24);
        Version++;
    }

    public void Fill(Color color)
    {
        uint v = color.ToRgba32();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = (byte)v;
            Pixels[i + 1] = (byte)(v >> 8);
            Pixels[i + 2] = (byte)(v >> 16);
            Pixels[i + 3] = (byte)(v >> 24);
        }
        Version++;
    }

    /// <summary>Marks the pixels as changed after writing <see cref="Pixels"/> directly.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
