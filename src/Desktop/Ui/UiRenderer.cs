/*
 * Turns one frame of the runtime's UI into batched quads and triangle fans. Draw first stores the
 * viewport height and the clock, since ToScreen flips y with that height and the caret's blinking
 * reads the clock; all drawing then happens between the batcher's Begin and End. Images go through
 * DrawImage, which hands bordered and radial ones to their own methods, while text is broken into
 * lines in canvas units and scaled back to pixels. The line list, string builder and rim arrays
 * are scratch space that successive items overwrite, so two draws must not overlap.
 */
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Steelshift.Desktop.Rendering;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Steelshift.Desktop.Ui;

/// <summary>
/// Draws the engine's UI model back to front: images (simple, sliced, filled horizontally,
/// vertically or radially), text with the layout's own line breaks and alignment (light text with a
/// dark rim), and the caret of the focused text field. The engine lays out in pixels with y up; the
/// screen has y down.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly UiBatcher _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// DrawText takes this list's count as the line count of the text at hand, so BreakLines must
    /// leave no lines of an earlier text in it.
    /// </summary>
    private readonly List<TextLine> _lines = new();
    private readonly StringBuilder _line = new(128);
    /// <summary>
    /// The length sets how fine a radial sweep is and how many points it can hold: a full fill uses
    /// 39. The texture array is filled with the same index, so the two must stay equally long.
    /// </summary>
    private readonly XVector2[] _rim = new XVector2[40];
    private readonly XVector2[] _uvRim = new XVector2[40];
    // Two opposite corners make the rim: every stroke gets a dark edge on one side or the other.
    private static readonly XVector2[] s_outline = [new(1, 1), new(-1, -1)];
    private float _height;
    private double _time;

    public UiRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new UiBatcher(device);
        _textures = new TextureCache(device, mipmaps: false);
    }

    public int DrawCalls => _batch.DrawCalls;

    public void Draw(Runtime runtime, double realTime)
    {
        var vp = _device.Viewport;
        _height = vp.Height;
        _time = realTime;
        _batch.Begin(vp.Width, vp.Height);
        // The batcher draws without a depth buffer, so the order of this list alone decides what
        // covers what.
        var list = runtime.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.IsAlive || !g.IsActiveAndEnabled) continue;
            var c = g.DrawColor;
            // An alpha of 0.001 is about a quarter of one 8-bit step, too little to show.
            if (c.A <= 0.001f) continue;
            switch (g)
            {
                case Image img: DrawImage(img, ToXna(c)); break;
                case Text txt: DrawText(txt, ToXna(c)); break;
            }
        }
        // Carets come after the whole draw list and so lie on top of it. This pass is also what
        // gives an empty focused field its caret, as DrawText returns early on empty content.
        var selectables = runtime.Ui.Selectables;
        for (int i = 0; i < selectables.Count; i++)
            if (selectables[i] is InputField f && f.IsFocused && f.TextComponent is { } t && t.IsActiveAndEnabled)
                DrawCaret(f, t);
        _batch.End();
    }

    private static XColor ToXna(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The flip swaps the edges: YMax becomes the top. With a height of 1080, a rectangle from y
    /// 100 to 150 runs from 930 down to 980 on screen.
    /// </summary>
    private (XVector2 Tl, XVector2 Br) ToScreen(Engine.Rect r) =>
        (new XVector2(r.XMin, _height - r.YMax), new XVector2(r.XMax, _height - r.YMin));

    private void DrawImage(Image img, XColor color)
    {
        var sprite = img.Sprite;
        Texture2D tex = sprite is null ? _batch.White : _textures.Get(sprite.Texture);
        XVector2 uv0 = XVector2.Zero, uv1 = XVector2.One;
        if (sprite is not null)
        {
            // Scales the sprite's pixels to 0..1 of its texture: a cell from x 64 to 96 in a
            // texture 256 wide gives u 0.25 to 0.375. PixelRect's Y goes to the quad's top edge,
            // so it is not flipped.
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            var pr = sprite.PixelRect;
            uv0 = new XVector2(pr.X / tw, pr.Y / th);
            uv1 = new XVector2(pr.XMax / tw, pr.YMax / th);
        }
        var rect = img.ScreenRect;
        if (img.PreserveAspect && sprite is not null && rect.Width > 0 && rect.Height > 0)
        {
            float aspect = sprite.PixelRect.Width / sprite.PixelRect.Height;
            // Takes the largest size of the sprite's shape that fits, centred: a square sprite in
            // a 200 by 100 rectangle is drawn 100 by 100.
            float w = MathF.Min(rect.Width, rect.Height * aspect), h = w / aspect;
            rect = new Engine.Rect(rect.Center.X - w / 2, rect.Center.Y - h / 2, w, h);
        }
        switch (img.Type)
        {
            // Has to stand before the plain Filled case, which would match radial images too.
            case ImageType.Filled when img.FillMethod == FillMethod.Radial360:
                DrawRadial(tex, img, rect, uv0, uv1, color);
                return;
            case ImageType.Filled:
            {
                var f = img.FilledScreenRect;
                if (f.Width <= 0 || f.Height <= 0) return;
                // The texture is cut where the fill stops (y up on screen, v down in the texture).
                float u0 = uv0.X + (uv1.X - uv0.X) * ((f.XMin - rect.XMin) / rect.Width);
                float u1 = uv0.X + (uv1.X - uv0.X) * ((f.XMax - rect.XMin) / rect.Width);
                // Measured from the top edge: if only the lower half is filled, v0 is halfway down
                // the sprite and v1 its bottom, so the picture is uncovered, not squeezed.
                float v0 = uv0.Y + (uv1.Y - uv0.Y) * ((rect.YMax - f.YMax) / rect.Height);
                float v1 = uv0.Y + (uv1.Y - uv0.Y) * ((rect.YMax - f.YMin) / rect.Height);
                var (ftl, fbr) = ToScreen(f);
                _batch.Quad(tex, ftl, fbr, new XVector2(u0, v0), new XVector2(u1, v1), color);
                return;
            }
            case ImageType.Sliced when sprite is not null && sprite.Border != System.Numerics.Vector4.Zero:
                DrawSliced(tex, sprite, img, rect, uv0, uv1, color);
                return;
        }
        var (tl, br) = ToScreen(rect);
        _batch.Quad(tex, tl, br, uv0, uv1, color);
    }

    private void DrawSliced(Texture2D tex, Sprite sprite, Image img, Engine.Rect rect, XVector2 uv0, XVector2 uv1, XColor color)
    {
        float k = img.Canvas?.ResolvedScaleFactor ?? 1f;
        var b = sprite.Border; // left, bottom, right, top in texture pixels
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var (tl, br) = ToScreen(rect);
        // Borders are scaled to screen pixels but stop at half the rectangle, so opposite ones
        // cannot cross. A border of 20 at scale 2 wants 40; in a rectangle 60 wide each side gets
        // 30, and the empty middle column is skipped below.
        float l = MathF.Min(b.X * k, rect.Width / 2), r = MathF.Min(b.Z * k, rect.Width / 2);
        float t = MathF.Min(b.W * k, rect.Height / 2), bo = MathF.Min(b.Y * k, rect.Height / 2);
        Span<float> xs = [tl.X, tl.X + l, br.X - r, br.X];
        Span<float> ys = [tl.Y, tl.Y + t, br.Y - bo, br.Y];
        // Texture cuts use the unscaled border, so a corner that was capped still shows its whole
        // piece of the picture, shrunk.
        Span<float> us = [uv0.X, uv0.X + b.X / tw, uv1.X - b.Z / tw, uv1.X];
        Span<float> vs = [uv0.Y, uv0.Y + b.W / th, uv1.Y - b.Y / th, uv1.Y];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                if (xs[x + 1] > xs[x] && ys[y + 1] > ys[y])
                    _batch.Quad(tex, new XVector2(xs[x], ys[y]), new XVector2(xs[x + 1], ys[y + 1]),
                        new XVector2(us[x], vs[y]), new XVector2(us[x + 1], vs[y + 1]), color);
    }

    /// <summary>A clock-hand sweep of the picture, from the top (or the configured side), as a triangle fan.</summary>
    private void DrawRadial(Texture2D tex, Image img, Engine.Rect rect, XVector2 uv0, XVector2 uv1, XColor color)
    {
        float amount = img.FillAmount;
        if (amount <= 0f) return;
        var (tl, br) = ToScreen(rect);
        var center = (tl + br) / 2f;
        var half = (br - tl) / 2f;
        // Origin 0 bottom, 1 right, 2 top, 3 left; angles on screen, clockwise positive.
        float start = img.FillOrigin switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
        float dir = img.FillClockwise ? 1f : -1f;
        // Counts rim points, not segments: a quarter fill gives 10 points, 9 segments of 10
        // degrees. Two is the least that Fan accepts, and it keeps the division by steps - 1 from
        // being by zero.
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * (_rim.Length - 1)));
        for (int i = 0; i < steps; i++)
        {
            float a = start + dir * amount * MathF.Tau * i / (steps - 1);
            var d = new XVector2(MathF.Cos(a), MathF.Sin(a));
            // Push the direction out to the rectangle's edge.
            float s = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            // The larger component becomes 1, so 45 degrees gives (1, 1), the corner, and the
            // sweep follows the rectangle instead of an ellipse.
            var n = d * s; // on the unit square's edge
            _rim[i] = center + n * half;
            var t01 = (n + XVector2.One) / 2f;
            _uvRim[i] = new XVector2(uv0.X + (uv1.X - uv0.X) * t01.X, uv0.Y + (uv1.Y - uv0.Y) * t01.Y);
        }
        // Fan copies the points into the batch's own buffers, so the next radial image may
        // overwrite these arrays.
        _batch.Fan(tex, center, (uv0 + uv1) / 2f, _rim.AsSpan(0, steps), _uvRim.AsSpan(0, steps), color);
    }

    private void DrawText(Text txt, XColor color)
    {
        var content = txt.Content;
        if (content.Length == 0) return;
        float k = txt.Canvas?.ResolvedScaleFactor ?? 1f;
        var rect = txt.ScreenRect;
        // At scale 2, a 40-pixel font is laid out at size 20 and a rectangle 600 pixels wide wraps
        // at 300; line widths are multiplied by 2 again when placed.
        float size = txt.PixelFontSize / k; // in canvas units, so lines break where they will be drawn
        float wrap = txt.Wrap ? rect.Width / k : float.PositiveInfinity;
        TextLayout.BreakLines(content, size, txt.FontStyle, wrap, _fonts, _lines);
        var font = _fonts.Get(size * k, txt.FontStyle);
        // Must follow Get and precede the drawing, so that a font Get has just added is warmed
        // before its first use.
        WarmNewFonts();
        float lineHeight = _fonts.LineHeight(size) * k * txt.LineSpacing;
        float total = lineHeight * _lines.Count;
        var (tl, br) = ToScreen(rect);
        float outline = OutlineWidth(txt.DrawColor, txt.PixelFontSize);
        // The rim fades with the text: at alpha 128 it is about 0.43 opaque.
        var rim = new XColor(0f, 0f, 0f, 0.85f * color.A / 255f);
        // Nothing clips the text: lines too many for the rectangle spill out below when aligned to
        // the top, above when aligned to the bottom, and both ways when centred.
        float y = txt.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => tl.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => br.Y - total,
            _ => (tl.Y + br.Y - total) / 2f,
        };
        foreach (var line in _lines)
        {
            float w = line.Width * k;
            float x = txt.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => tl.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => br.X - w,
                _ => (tl.X + br.X - w) / 2f,
            };
            _line.Clear().Append(content, line.Start, line.Length);
            // Whole pixels keep the linearly filtered glyphs sharp. Only this copy is rounded; y
            // keeps its fraction, so rounding errors do not add up over the lines.
            var at = new XVector2(MathF.Round(x), MathF.Round(y));
            // The rim goes first so that the letters cover it.
            if (outline > 0f)
                for (int d = 0; d < s_outline.Length; d++)
                    font.DrawText(_batch, _line, at + s_outline[d] * outline, rim);
            font.DrawText(_batch, _line, at, color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Light text gets a dark rim a pixel or two wide, so it reads on snow and pale walls as well as
    /// on the dark panels; dark text sits on light plates and needs none.
    /// </summary>
    private static float OutlineWidth(Engine.Color c, float pixelSize)
    {
        // Weighs the channels by perceived brightness: pure red gives 0.21 and gets no rim, yellow
        // gives 0.93 and does.
        float luminance = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        if (luminance < 0.5f) return 0f;
        return MathF.Max(1f, MathF.Round(pixelSize / 20f));
    }

    private void WarmNewFonts()
    {
        var fresh = _fonts.NewFonts;
        if (fresh.Count == 0) return;
        // DrawQuad now returns before touching the batch, so quads already queued stay as they
        // are. The flag must be cleared again, or later glyphs would vanish.
        _batch.Discarding = true;
        foreach (var f in fresh) f.DrawText(_batch, FontLibrary.Printable, XVector2.Zero, XColor.White);
        _batch.Discarding = false;
        // Emptying the library's own list marks these fonts as done; otherwise each text drawn
        // would warm them again.
        fresh.Clear();
    }

    private void DrawCaret(InputField f, Text t)
    {
        // The caret shows at time 0.3 (0), hides at 0.7 (1) and shows again at 1.2 (2).
        if ((int)(_time * 2) % 2 == 1) return; // blinks twice a second
        float k = t.Canvas?.ResolvedScaleFactor ?? 1f;
        var rect = t.ScreenRect;
        var text = t.Content;
        // The stored position may lie past the end of the content, and the slice below would
        // throw.
        int caret = Math.Clamp(f.CaretPosition, 0, text.Length);
        float size = t.PixelFontSize / k;
        float full = _fonts.MeasureWidth(text, size, t.FontStyle) * k;
        float before = _fonts.MeasureWidth(text.AsSpan(0, caret), size, t.FontStyle) * k;
        var (tl, br) = ToScreen(rect);
        // Finds the start of the line as DrawText does, taking the content as a single line, then
        // adds the width before the caret: centred in 0..200, a width of 80 starts at 60, and 30
        // before the caret puts it at 90.
        float x = t.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => tl.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => br.X - full,
            _ => (tl.X + br.X - full) / 2f,
        } + before;
        float h = _fonts.LineHeight(size) * k;
        float y = (tl.Y + br.Y - h) / 2f;
        _batch.Rect(new XVector2(x, y), new XVector2(x + MathF.Max(1f, 2f * k), y + h), ToXna(t.DrawColor));
    }

    /// <summary>
    /// Releases only what the constructor created; the device and fonts were passed in and stay
    /// with the caller.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }
}
