using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>Road, crossing, sidewalk and metal plate surfaces; each tiles seamlessly.</summary>
public static partial class TextureFactory
{
    /// <summary>
    /// One tile of a two-lane road running along the texture's height: speckled asphalt with solid
    /// edge lines and a dashed centre line (one dash per tile), and a few seeded tar patches.
    /// </summary>
    public static Texture Road(int seed, int size = 128, Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var rng = new RandomSource(seed);
        var paint = Asphalt(size, p, rng);
        float line = size * 0.03f;
        paint.FillRect(size * 0.05f, 0, size * 0.05f + line, size, p.RoadLine);
        paint.FillRect(size * 0.95f - line, 0, size * 0.95f, size, p.RoadLine);
        paint.FillRect(size * 0.5f - line * 0.5f, size * 0.1f, size * 0.5f + line * 0.5f, size * 0.6f, p.RoadLine);
        return paint.ToTexture($"Road {seed}");
    }

    /// <summary>A zebra crossing tile: broad white bars along the road's direction across the whole width.</summary>
    public static Texture Crossing(int seed, int size = 128, int bars = 6, Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var rng = new RandomSource(seed);
        var paint = Asphalt(size, p, rng);
        float pitch = (float)size / bars;
        for (int i = 0; i < bars; i++)
            paint.FillRect(i * pitch + pitch * 0.25f, size * 0.08f, i * pitch + pitch * 0.75f, size * 0.92f, p.RoadLine);
        return paint.ToTexture($"Crossing {seed}");
    }

    private static TexturePainter Asphalt(int size, Palette p, RandomSource rng)
    {
        var paint = new TexturePainter(size, size);
        paint.Fill(p.Asphalt);
        int patches = rng.Range(2, 5);
        for (int i = 0; i < patches; i++)
        {
            float x = rng.Range(0f, size), y = rng.Range(0f, size), r = rng.Range(size * 0.04f, size * 0.1f);
            paint.FillCircle(x, y, r, (p.Asphalt * 0.82f).WithAlpha(0.6f));
        }
        paint.Grain(rng, 0.12f);
        return paint;
    }

    /// <summary>Square paving slabs, <paramref name="tiles"/> a side, each a shade lighter or darker, with grout between.</summary>
    public static Texture Sidewalk(int seed, int size = 128, int tiles = 4, Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        var rng = new RandomSource(seed);
        var paint = new TexturePainter(size, size);
        paint.Fill((p.Sidewalk * 0.7f).WithAlpha(1f));
        float cell = (float)size / Math.Max(1, tiles), grout = MathF.Max(1f, size / 96f);
        for (int j = 0; j < tiles; j++)
        for (int i = 0; i < tiles; i++)
        {
            var shade = (p.Sidewalk * rng.Range(0.92f, 1.06f)).WithAlpha(1f);
            paint.FillRect(i * cell + grout * 0.5f, j * cell + grout * 0.5f, (i + 1) * cell - grout * 0.5f, (j + 1) * cell - grout * 0.5f, shade);
        }
        paint.Grain(rng, 0.05f);
        return paint.ToTexture($"Sidewalk {seed}");
    }

    /// <summary>
    /// A tile of lawn, light grey so the ground's own colour tints it: soft lighter and darker patches
    /// of growth and short blades leaning every way, drawn across the tile's edges so it repeats unseen.
    /// </summary>
    public static Texture Grass(int seed, int size = 128)
    {
        var rng = new RandomSource(seed);
        var paint = new TexturePainter(size, size);
        paint.Fill(new Color(0.9f, 0.9f, 0.9f));
        int patches = 14;
        for (int i = 0; i < patches; i++)
        {
            float x = rng.Range(0f, size), y = rng.Range(0f, size), r = rng.Range(size * 0.06f, size * 0.16f);
            var shade = (i % 2 == 0 ? new Color(0.78f, 0.8f, 0.76f) : new Color(1f, 1f, 0.96f)).WithAlpha(0.45f);
            Wrapped(size, x, y, r, (px, py) => paint.FillCircle(px, py, r, shade));
        }
        int blades = size * size / 40;
        for (int i = 0; i < blades; i++)
        {
            float x = rng.Range(0f, size), y = rng.Range(0f, size), len = rng.Range(size * 0.015f, size * 0.04f);
            float lean = rng.Range(-0.6f, 0.6f);
            var shade = (rng.Range(0f, 1f) < 0.5f ? new Color(0.7f, 0.74f, 0.68f) : new Color(1f, 1f, 0.95f)).WithAlpha(0.7f);
            float dx = MathF.Sin(lean) * len, dy = -MathF.Cos(lean) * len;
            Wrapped(size, x, y, len, (px, py) => paint.Line(px, py, px + dx, py + dy, 0.7f, shade));
        }
        paint.Grain(rng, 0.06f);
        return paint.ToTexture($"Grass {seed}");
    }

    /// <summary>Draws a shape once, and again on the far side of every edge it reaches within <paramref name="reach"/>.</summary>
    private static void Wrapped(int size, float x, float y, float reach, Action<float, float> draw)
    {
        for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                float px = x + ox * size, py = y + oy * size;
                if (px + reach < 0 || px - reach > size || py + reach < 0 || py - reach > size) continue;
                draw(px, py);
            }
    }

    /// <summary>
    /// Riveted plating for the robot and machines: 2 × 2 plates with lit top edges and shaded bottom
    /// edges, a rivet in each plate corner and a few seeded scratches. Light grey, to be tinted.
    /// </summary>
    public static Texture MetalPanel(int seed, int size = 64, Color? tint = null)
    {
        var rng = new RandomSource(seed);
        var baseColor = tint ?? new Color(0.82f, 0.84f, 0.87f);
        var paint = new TexturePainter(size, size);
        paint.Fill((baseColor * 0.55f).WithAlpha(1f)); // the seams
        float plate = size * 0.5f, seam = MathF.Max(1f, size / 48f), edge = MathF.Max(1f, size / 32f);
        for (int j = 0; j < 2; j++)
        for (int i = 0; i < 2; i++)
        {
            float x0 = i * plate + seam, y0 = j * plate + seam, x1 = (i + 1) * plate - seam, y1 = (j + 1) * plate - seam;
            var face = (baseColor * rng.Range(0.94f, 1.04f)).WithAlpha(1f);
            paint.FillRect(x0, y0, x1, y1, Color.Lerp(face, Color.White, 0.35f));
            paint.FillRect(x0, y0 + edge, x1, y1, (face * 0.8f).WithAlpha(1f));
            paint.FillRect(x0, y0 + edge, x1, y1 - edge, face);
            float inset = plate * 0.14f;
            foreach (var (rx, ry) in new[] { (x0 + inset, y0 + inset), (x1 - inset, y0 + inset), (x0 + inset, y1 - inset), (x1 - inset, y1 - inset) })
            {
                paint.FillCircle(rx, ry, size / 40f + 0.6f, (face * 0.6f).WithAlpha(1f));
                paint.FillCircle(rx - 0.3f, ry - 0.3f, size / 64f + 0.3f, Color.Lerp(face, Color.White, 0.5f));
            }
        }
        int scratches = rng.Range(2, 6);
        for (int i = 0; i < scratches; i++)
        {
            float x = rng.Range(0f, size), y = rng.Range(0f, size), len = rng.Range(size * 0.08f, size * 0.25f), a = rng.Range(0f, MathF.PI);
            paint.Line(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, 0.8f, Color.White.WithAlpha(0.35f));
        }
        paint.Grain(rng, 0.03f);
        return paint.ToTexture($"Metal {seed}");
    }
}
