/*
 * Each call to Icon builds a fresh canvas, which starts fully transparent, and one switch case
 * paints white shapes on it before it becomes a texture. Shape positions are fractions of the
 * side, with y growing downwards, multiplied by the pixel size, so a glyph keeps its proportions
 * at any size. Later strokes cover or cut earlier ones, so the order of calls within a case
 * matters. Scaled does the same multiplication for polygon corners.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>UI glyphs for the on-screen buttons and the HUD, drawn from plain shapes.</summary>
public static partial class TextureFactory
{
    /// <summary>
    /// A white glyph on a clear square of <paramref name="size"/> pixels with a margin all round, for
    /// buttons and markers (tint it in the UI). Crisp filtering suits it at its own size.
    /// </summary>
    public static Texture Icon(IconShape shape, int size = 64)
    {
        var paint = new TexturePainter(size, size);
        float s = size;
        var w = Color.White;
        switch (shape)
        {
            case IconShape.Circle:
                paint.FillCircle(0.5f * s, 0.5f * s, 0.42f * s, w);
                break;
            case IconShape.Ring:
                // The outer edge is 0.37 + 0.1 / 2 = 0.42, which matches the filled circle's
                // radius.
                paint.Ring(0.5f * s, 0.5f * s, 0.37f * s, 0.1f * s, w);
                break;
            case IconShape.Arrow:
                paint.FillPolygon(Scaled(s, [new(0.12f, 0.4f), new(0.52f, 0.4f), new(0.52f, 0.2f), new(0.9f, 0.5f),
                    new(0.52f, 0.8f), new(0.52f, 0.6f), new(0.12f, 0.6f)]), w);
                break;
            case IconShape.Fist:
                for (int i = 0; i < 4; i++)
                {
                    // Fingers are 0.125 wide at a pitch of 0.135, leaving gaps of 0.01, about 0.64
                    // pixel at size 64.
                    float x = 0.24f + i * 0.135f;
                    paint.FillRoundRect(x * s, 0.2f * s, (x + 0.125f) * s, 0.56f * s, 0.06f * s, w);
                }
                paint.FillRoundRect(0.22f * s, 0.46f * s, 0.8f * s, 0.84f * s, 0.09f * s, w);
                paint.FillRect(0.32f * s, 0.82f * s, 0.7f * s, 0.94f * s, w);
                // The thumb folds across the fingers; a cut outlines it.
                paint.EraseLine(0.18f * s, 0.5f * s, 0.62f * s, 0.5f * s, 0.04f * s);
                paint.EraseLine(0.62f * s, 0.5f * s, 0.66f * s, 0.66f * s, 0.04f * s);
                paint.EraseLine(0.66f * s, 0.66f * s, 0.3f * s, 0.69f * s, 0.04f * s);
                // Painted after the three cuts, so the thumb stays solid where they brush it and
                // only the outline around it remains clear.
                paint.FillRoundRect(0.2f * s, 0.52f * s, 0.62f * s, 0.66f * s, 0.07f * s, w);
                break;
            case IconShape.Gun:
                paint.FillRoundRect(0.1f * s, 0.26f * s, 0.9f * s, 0.44f * s, 0.03f * s, w);
                paint.FillPolygon(Scaled(s, [new(0.16f, 0.42f), new(0.42f, 0.42f), new(0.35f, 0.84f), new(0.1f, 0.84f)]), w);
                paint.Ring(0.5f * s, 0.47f * s, 0.1f * s, 0.04f * s, w);
                // Fills the top of the guard's hole down to 0.45, leaving an opening below the
                // barrel.
                paint.FillRect(0.4f * s, 0.36f * s, 0.62f * s, 0.45f * s, w);
                paint.EraseLine(0.12f * s, 0.33f * s, 0.7f * s, 0.33f * s, 0.025f * s); // the slide's line
                break;
            case IconShape.Crosshair:
                paint.Ring(0.5f * s, 0.5f * s, 0.3f * s, 0.05f * s, w);
                foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
                {
                    var a = new Vector2(0.5f) + d * 0.14f;
                    var b = new Vector2(0.5f) + d * 0.42f;
                    paint.Line(a.X * s, a.Y * s, b.X * s, b.Y * s, 0.05f * s, w);
                }
                paint.FillCircle(0.5f * s, 0.5f * s, 0.04f * s, w);
                break;
            case IconShape.Star:
            {
                Span<Vector2> star = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Even corners lie on the outer radius and odd ones on the inner, 36 degrees
                    // apart, starting straight up: i = 0 gives (0.5, 0.08). Walking the outline
                    // this way never crosses itself, so the even-odd fill leaves no hole in the
                    // middle.
                    float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = (i & 1) == 0 ? 0.45f : 0.19f;
                    star[i] = new Vector2(0.5f + MathF.Cos(a) * r, 0.53f + MathF.Sin(a) * r) * s;
                }
                paint.FillPolygon(star, w);
                break;
            }
            case IconShape.Bolt:
                paint.FillPolygon(Scaled(s, [new(0.6f, 0.05f), new(0.22f, 0.56f), new(0.46f, 0.56f), new(0.36f, 0.95f),
                    new(0.8f, 0.42f), new(0.55f, 0.42f), new(0.68f, 0.05f)]), w);
                break;
            case IconShape.Lock:
                paint.Ring(0.5f * s, 0.38f * s, 0.19f * s, 0.07f * s, w);
                // Covers the ring's lower part, so only the arch above 0.42 shows as the shackle.
                paint.FillRoundRect(0.24f * s, 0.42f * s, 0.76f * s, 0.88f * s, 0.06f * s, w);
                paint.EraseLine(0.5f * s, 0.58f * s, 0.5f * s, 0.72f * s, 0.05f * s); // the keyhole
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such icon");
        }
        return paint.ToTexture("Icon " + shape);
    }

    private static Vector2[] Scaled(float s, Vector2[] points)
    {
        // Overwrites the caller's array, so pass one that is not reused; a second call would scale
        // it twice.
        for (int i = 0; i < points.Length; i++) points[i] *= s;
        return points;
    }
}
