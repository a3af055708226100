using System.Runtime.CompilerServices;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Steelshift.Desktop.Rendering;

/// <summary>Engine values to MonoGame values. The engine's +Z forward becomes MonoGame's −Z in the view only.</summary>
internal static class XnaConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static XnaVector3 ToXna(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static XnaVector3 ToXnaRgb(this Engine.Color c) => new(c.R, c.G, c.B);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static XnaColor ToXna(this Engine.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A vertex colour tinted by a material colour, in 8-bit channels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static XnaColor Tint(Engine.Color32 v, in Engine.Color m) => new(
        (byte)Math.Clamp((int)(v.R * m.R + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(v.G * m.G + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(v.B * m.B + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(v.A * m.A + 0.5f), 0, 255));
}
