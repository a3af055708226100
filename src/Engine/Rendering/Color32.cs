namespace Steelshift.Engine;

/// <summary>A colour with 8-bit channels, as vertex colours are stored.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);

    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

public static class ColorExtensions
{
    /// <summary>The colour in 8-bit channels, for vertex colours.</summary>
    public static Color32 ToColor32(this Color c) => Color32.From(c);
}
