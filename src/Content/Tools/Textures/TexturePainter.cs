using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// A small canvas for making textures in code: anti-aliased rectangles, rounded rectangles, circles,
/// rings, thick lines and polygons, blended over what is there (straight alpha). Coordinates are
/// pixels, x from the left and y from the top; a pixel's centre is at (x + 0.5, y + 0.5).
/// </summary>
public sealed class TexturePainter
{
    private readonly Vector4[] _px;

    public TexturePainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Color GetPixel(int x, int y)
    {
        var v = _px[y * Width + x];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetPixel(int x, int y, Color c) => _px[y * Width + x] = c.ToVector4();

    public void Fill(Color c) => Array.Fill(_px, c.ToVector4());

    /// <summary>Lays <paramref name="c"/> over the pixel with the given share of coverage.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        ref var d = ref _px[y * Width + x];
        float outA = a + d.W * (1f - a);
        if (outA <= 1e-6f) { d = Vector4.Zero; return; }
        var rgb = (new Vector3(c.R, c.G, c.B) * a + new Vector3(d.X, d.Y, d.Z) * (d.W * (1f - a))) / outA;
        d = new Vector4(rgb, outA);
    }

    /// <summary>
    /// Paints a shape given by its signed distance in pixels (negative inside) over the box
    /// <paramref name="x0"/>..<paramref name="x1"/>, <paramref name="y0"/>..<paramref name="y1"/>; the
    /// one-pixel band across the edge is blended, which smooths it.
    /// </summary>
    public void Shape(float x0, float y0, float x1, float y1, Color c, Func<Vector2, float> signedDistance) =>
        Paint(x0, y0, x1, y1, c, signedDistance, false);

    /// <summary>Cuts a line with round ends out of what is painted (gaps between fingers, outlines).</summary>
    public void EraseLine(float ax, float ay, float bx, float by, float thickness)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
        float h = thickness * 0.5f;
        Paint(MathF.Min(ax, bx) - h, MathF.Min(ay, by) - h, MathF.Max(ax, bx) + h, MathF.Max(ay, by) + h, Color.Clear, p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - h;
        }, true);
    }

    private void Paint(float x0, float y0, float x1, float y1, Color c, Func<Vector2, float> signedDistance, bool erase)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
        for (int x = ix0; x <= ix1; x++)
        {
            float cover = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (cover <= 0f) continue;
            if (erase) _px[y * Width + x].W *= 1f - cover;
            else Blend(x, y, c, cover);
        }
    }

    public void FillRect(float x0, float y0, float x1, float y1, Color c) => FillRoundRect(x0, y0, x1, y1, 0f, c);

    public void FillRoundRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        var center = new Vector2(x0 + x1, y0 + y1) * 0.5f;
        var half = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Shape(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1), c, p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    public void FillCircle(float cx, float cy, float r, Color c)
    {
        var center = new Vector2(cx, cy);
        Shape(cx - r, cy - r, cx + r, cy + r, c, p => Vector2.Distance(p, center) - r);
    }

    /// <summary>A ring whose middle line has radius <paramref name="r"/>.</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        var center = new Vector2(cx, cy);
        float outer = r + thickness * 0.5f;
        Shape(cx - outer, cy - outer, cx + outer, cy + outer, c, p => MathF.Abs(Vector2.Distance(p, center) - r) - thickness * 0.5f);
    }

    /// <summary>A line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, Color c)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
        float h = thickness * 0.5f;
        Shape(MathF.Min(ax, bx) - h, MathF.Min(ay, by) - h, MathF.Max(ax, bx) + h, MathF.Max(ay, by) + h, c, p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - h;
        });
    }

    /// <summary>Any simple polygon (even-odd rule), smoothed by 4×4 samples per pixel.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        int ix0 = Math.Max(0, (int)MathF.Floor(minX)), iy0 = Math.Max(0, (int)MathF.Floor(minY));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (int y = iy0; y <= iy1; y++)
        for (int x = ix0; x <= ix1; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (Inside(pts, new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) hits++;
            if (hits > 0) Blend(x, y, c, hits / 16f);
        }
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i]; var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Brightens or darkens every pixel by up to <paramref name="amount"/>, the same way for the same random source.</summary>
    public void Grain(RandomSource rng, float amount)
    {
        for (int i = 0; i < _px.Length; i++)
        {
            float k = 1f + rng.Range(-amount, amount);
            var v = _px[i];
            _px[i] = new Vector4(Math.Clamp(v.X * k, 0f, 1f), Math.Clamp(v.Y * k, 0f, 1f), Math.Clamp(v.Z * k, 0f, 1f), v.W);
        }
    }

    /// <summary>The picture as an engine texture (RGBA bytes, top row first).</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[_px.Length * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var v = _px[i];
            bytes[i * 4] = ToByte(v.X);
            bytes[i * 4 + 1] = ToByte(v.Y);
            bytes[i * 4 + 2] = ToByte(v.Z);
            bytes[i * 4 + 3] = ToByte(v.W);
        }
        return new Texture(name, Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
