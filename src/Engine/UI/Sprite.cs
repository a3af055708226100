using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A picture for the UI: a rectangle of a texture (pixels, x from the left, y from the top), a pivot
/// and, for images drawn sliced, the border widths that keep their size when stretched. Plain shared data.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? pixelRect = null, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (r.X < 0 || r.Y < 0 || r.XMax > texture.Width || r.YMax > texture.Height || r.Width <= 0 || r.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelRect), $"{r} does not lie inside {texture}");
        Name = name ?? "";
        Texture = texture;
        PixelRect = r;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite showing all of <paramref name="texture"/>.</summary>
    public static Sprite Create(Texture texture) => new(texture.Name, texture);

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in pixels, y from the top.</summary>
    public Rect PixelRect { get; }

    /// <summary>0..1 within the sprite, from its lower-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Border widths in pixels (left, bottom, right, top) for sliced drawing.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => PixelRect.Size;

    public override string ToString() => $"{Name} ({PixelRect.Width}×{PixelRect.Height} of {Texture.Name})";
}
