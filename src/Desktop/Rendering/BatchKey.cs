using Steelshift.Engine;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// What must be equal for two surfaces to share a draw call. A material's plain colour is not part
/// of it: the batcher bakes it into the vertex colours, so every flat-coloured material of the city
/// draws together.
/// </summary>
internal readonly record struct BatchKey(Engine.Texture? Texture, bool Repeat, bool Smooth, BlendMode Blend, bool Unlit, bool DoubleSided, Engine.Color Emission)
{
    public static BatchKey Of(Material m) => new(m.Texture, m.TextureRepeat, m.TextureSmooth, m.Blend, m.Unlit, m.DoubleSided, m.Emission);

    public bool IsOpaque => Blend == BlendMode.Opaque;
}
