using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Textures drawn in code: building facades, road surfaces, sidewalk tiles, robot plating, UI glyphs
/// and a soft glow for particles. Everything that varies follows the seed, so the same seed always
/// gives the same picture. Surface textures tile; tint them with vertex colours.
/// </summary>
public static partial class TextureFactory
{
    /// <summary>
    /// Where window (<paramref name="column"/>, <paramref name="row"/>) of a facade tile lies, in pixels:
    /// the glass inside the frame, a little above the middle of its cell to leave room for a sill.
    /// </summary>
    public static (float X0, float Y0, float X1, float Y1) WindowRect(int column, int row, int columns, int rows, int width, int height)
    {
        float cw = (float)width / columns, ch = (float)height / rows;
        float x0 = column * cw, y0 = row * ch;
        return (x0 + cw * 0.2f, y0 + ch * 0.16f, x0 + cw * 0.8f, y0 + ch * 0.72f);
    }

    /// <summary>
    /// One tile of a facade: <paramref name="columns"/> × <paramref name="rows"/> framed windows on a light
    /// wall (tinted by the building's colour). By day the glass is blue with a sky sheen; by night the wall
    /// and glass go dark and a seeded share of the windows (<paramref name="litShare"/>, never all nor none)
    /// glows warm, each a slightly different lamp. 256 pixels a tile, so a facade the camera stands close
    /// to keeps its window frames crisp; farther off the smaller copies take over and cost no more.
    /// </summary>
    public static Texture Windows(int seed, bool night, int columns = 4, int rows = 4, int size = 256,
        float litShare = 0.45f, Palette? palette = null)
    {
        var p = palette ?? Palette.Day;
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var rng = new RandomSource(seed);
        var paint = new TexturePainter(size, size);
        var wall = night ? new Color(0.32f, 0.32f, 0.36f) : new Color(0.93f, 0.93f, 0.92f);
        paint.Fill(wall);
        paint.Grain(rng, 0.03f);

        int count = columns * rows;
        var lit = new bool[count];
        if (night)
        {
            int litCount = 0;
            for (int i = 0; i < count; i++) { lit[i] = rng.Value < litShare; if (lit[i]) litCount++; }
            // A dark tower or a fully lit one reads as a mistake: keep at least one of each.
            if (count > 1 && litCount == 0) lit[rng.Range(0, count)] = true;
            if (count > 1 && litCount == count) lit[rng.Range(0, count)] = false;
        }

        float cw = (float)size / columns, ch = (float)size / rows;
        var frame = night ? p.WindowFrame * 0.35f : p.WindowFrame;
        var sill = night ? new Color(0.22f, 0.22f, 0.25f) : new Color(0.72f, 0.72f, 0.74f);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            var (x0, y0, x1, y1) = WindowRect(c, r, columns, rows, size, size);
            float f = MathF.Max(1f, cw * 0.05f);
            paint.FillRect(x0 - f, y0 - f, x1 + f, y1 + f, frame.WithAlpha(1f));
            paint.FillRect(x0 - f * 1.5f, y1 + f, x1 + f * 1.5f, y1 + f * 2.5f, sill);
            if (!night) DayGlass(paint, p, x0, y0, x1, y1, rng);
            else if (lit[r * columns + c]) LitGlass(paint, p, x0, y0, x1, y1, rng);
            else paint.FillRect(x0, y0, x1, y1, new Color(0.07f, 0.09f, 0.15f));
            // The mullion splits each window in two panes.
            paint.FillRect((x0 + x1) * 0.5f - f * 0.5f, y0, (x0 + x1) * 0.5f + f * 0.5f, y1, frame.WithAlpha(1f));
        }
        return paint.ToTexture($"Windows {(night ? "night" : "day")} {seed}");
    }

    private static void DayGlass(TexturePainter paint, Palette p, float x0, float y0, float x1, float y1, RandomSource rng)
    {
        var top = Color.Lerp(p.WindowGlass, Color.White, 0.35f);
        var bottom = p.WindowGlass * 0.8f;
        int iy0 = (int)y0, iy1 = (int)MathF.Ceiling(y1);
        for (int y = iy0; y < iy1; y++)
            paint.FillRect(x0, y, x1, y + 1, Color.Lerp(top, bottom, (y - y0) / MathF.Max(1f, y1 - y0)).WithAlpha(1f));
        // A diagonal sheen of reflected sky, at a slightly different place on every window.
        float w = x1 - x0, at = rng.Range(0.15f, 0.55f);
        Span<Vector2> sheen =
        [
            new(x0 + w * at, y0), new(x0 + w * (at + 0.18f), y0),
            new(x0 + w * (at - 0.12f), y1), new(x0 + w * (at - 0.30f), y1),
        ];
        paint.FillPolygon(sheen, Color.White.WithAlpha(0.28f));
    }

    private static void LitGlass(TexturePainter paint, Palette p, float x0, float y0, float x1, float y1, RandomSource rng)
    {
        var lamp = Color.Lerp(p.WindowLit, new Color(1f, 0.97f, 0.85f), rng.Range(0f, 0.6f)).WithAlpha(1f);
        paint.FillRect(x0, y0, x1, y1, lamp);
        // Some rooms have a blind half drawn, some a shape against the light.
        float roll = rng.Value;
        if (roll < 0.3f) paint.FillRect(x0, y0, x1, y0 + (y1 - y0) * rng.Range(0.2f, 0.5f), (lamp * 0.7f).WithAlpha(1f));
        else if (roll < 0.45f)
            paint.FillRoundRect(x0 + (x1 - x0) * 0.55f, y0 + (y1 - y0) * 0.45f, x0 + (x1 - x0) * 0.8f, y1, 2f, (lamp * 0.45f).WithAlpha(1f));
    }

    /// <summary>
    /// A white round sprite whose alpha falls smoothly from 1 in the middle to 0 at the edge:
    /// particles, glows and light halos (tint it with the particle colour).
    /// </summary>
    public static Texture Glow(int size = 64)
    {
        var paint = new TexturePainter(size, size);
        float c = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
            float a = d >= 1f ? 0f : (1f - d) * (1f - d) * (1f + 2f * d); // smooth falloff, flat at the centre
            paint.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        return paint.ToTexture("Glow");
    }
}
