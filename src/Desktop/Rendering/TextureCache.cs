using Microsoft.Xna.Framework.Graphics;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded once (for the world with a full chain of smaller
/// copies, so far walls neither shimmer nor cost much to draw) and again when a texture changes. The
/// UI's pictures are drawn at their own size and skip the chain, so a picture redrawn every frame
/// (the mini-map) is a plain upload.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device, bool mipmaps = true) : IDisposable
{
    private readonly Dictionary<Engine.Texture, (Texture2D Gpu, int Version)> _map = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Engine.Texture t)
    {
        if (_map.TryGetValue(t, out var e) && e.Version == t.Version) return e.Gpu;
        bool mips = mipmaps && IsPowerOfTwo(t.Width) && IsPowerOfTwo(t.Height);
        if (e.Gpu is null || e.Gpu.Width != t.Width || e.Gpu.Height != t.Height)
        {
            e.Gpu?.Dispose();
            e.Gpu = new Texture2D(device, t.Width, t.Height, mips, SurfaceFormat.Color);
        }
        // RGBA bytes, top row first: the layout SurfaceFormat.Color expects.
        e.Gpu.SetData(0, null, t.Pixels, 0, t.Pixels.Length);
        if (mips)
        {
            var level = t.Pixels;
            int w = t.Width, h = t.Height;
            for (int i = 1; i < e.Gpu.LevelCount; i++)
            {
                level = HalfSize(level, w, h, out w, out h);
                e.Gpu.SetData(i, null, level, 0, level.Length);
            }
        }
        _map[t] = (e.Gpu, t.Version);
        return e.Gpu;
    }

    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;

    /// <summary>A 2×2 box-filtered copy at half the size (at least 1×1).</summary>
    internal static byte[] HalfSize(byte[] src, int w, int h, out int nw, out int nh)
    {
        nw = Math.Max(1, w / 2);
        nh = Math.Max(1, h / 2);
        var dst = new byte[nw * nh * 4];
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                for (int c = 0; c < 4; c++)
                {
                    int s = src[(y0 * w + x0) * 4 + c] + src[(y0 * w + x1) * 4 + c] + src[(y1 * w + x0) * 4 + c] + src[(y1 * w + x1) * 4 + c];
                    dst[(y * nw + x) * 4 + c] = (byte)((s + 2) >> 2);
                }
            }
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _map.Values) gpu.Dispose();
        _map.Clear();
    }
}
