/*
 * Pairs the CPU-side vertex with the declaration that tells the GPU how to read it, so both must
 * change together.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Steelshift.Desktop.Rendering;

/// <summary>The one vertex layout the renderer draws: position, normal, colour, texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct VertexPNCT : IVertexType
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
    public Vector2 Uv;

    /// <summary>
    /// Offsets are running byte sizes in field order: 12 + 12 + 4 + 8 gives a 36-byte stride.
    /// Reordering or resizing a field without updating them makes the GPU read wrong data.
    /// </summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
