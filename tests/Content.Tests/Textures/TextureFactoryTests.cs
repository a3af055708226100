/*
 * Checks the generated textures by sampling pixels at chosen points instead of comparing them with
 * stored pictures. The seeded surfaces go through Make, which turns a readable kind into a factory
 * call, and are tested for repeatability and opacity. The window tests find their sample points
 * through WindowCentre, while road, crossing, glow and icon tests use fixed coordinates that hold
 * only for the texture size they ask for. Changing a size or layout in the factory therefore means
 * working those coordinates out again.
 */
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Textures;

public class TextureFactoryTests
{
    /// <summary>
    /// A kind listed in Seeded needs an arm here, or its test ends in the ArgumentException.
    /// </summary>
    private static Texture Make(string kind, int seed) => kind switch
    {
        "windows by day" => TextureFactory.Windows(seed, night: false),
        "windows at night" => TextureFactory.Windows(seed, night: true),
        "road" => TextureFactory.Road(seed),
        "crossing" => TextureFactory.Crossing(seed),
        "sidewalk" => TextureFactory.Sidewalk(seed),
        "metal" => TextureFactory.MetalPanel(seed),
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string> Seeded() => new("windows by day", "windows at night", "road", "crossing", "sidewalk", "metal");

    [Theory, MemberData(nameof(Seeded))]
    public void Same_seed_same_picture_other_seed_other_picture(string kind)
    {
        var a = Make(kind, 11);
        Assert.Equal(a.Pixels, Make(kind, 11).Pixels);
        Assert.NotEqual(a.Pixels, Make(kind, 12).Pixels);
        // Pixels holds four bytes per pixel with alpha last, so indices 3, 7, 11 and so on are the
        // alphas.
        Assert.True(a.Pixels.Where((_, i) => i % 4 == 3).All(alpha => alpha == 255), "surface textures are opaque");
    }

    private static Color WindowCentre(Texture t, int column, int row, int columns = 4, int rows = 4)
    {
        // The point lies a quarter of the way along x and three quarters along y: a pane from 8 to
        // 24 on both axes is read at (12, 20).
        var (x0, y0, x1, y1) = TextureFactory.WindowRect(column, row, columns, rows, t.Width, t.Height);
        // A quarter in from the left: clear of the mullion down the middle.
        return t.GetPixel((int)(x0 + (x1 - x0) * 0.25f), (int)(y0 + (y1 - y0) * 0.75f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(99)]
    public void At_night_some_windows_are_lit_warm_and_the_others_dark(int seed)
    {
        var t = TextureFactory.Windows(seed, night: true);
        int lit = 0, dark = 0;
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
        {
            var p = WindowCentre(t, c, r);
            float luma = 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;
            // Lit means both bright and warm. Colour (0.9, 0.7, 0.4) has luma 0.27 + 0.413 + 0.044
            // = 0.727 and red 0.5 above blue, so it counts as lit; a mid grey of 0.3 counts as
            // neither.
            if (luma > 0.4f && p.R > p.B + 0.15f) lit++;
            else if (luma < 0.2f) dark++;
        }
        // A total of 16 shows that no pane fell between the two classes; the range then demands at
        // least one of each.
        Assert.Equal(16, lit + dark);
        Assert.InRange(lit, 1, 15);
    }

    [Fact]
    public void Even_a_single_lit_share_leaves_both_lit_and_dark_windows()
    {
        // Shares of 0 and 1 are the extremes, yet one pane has to differ from the rest. Index i
        // runs along the rows: 6 is column 2, row 1.
        var none = TextureFactory.Windows(5, night: true, litShare: 0f);
        var all = TextureFactory.Windows(5, night: true, litShare: 1f);
        Assert.Contains(Enumerable.Range(0, 16), i => WindowCentre(none, i % 4, i / 4).R > 0.6f);
        Assert.Contains(Enumerable.Range(0, 16), i => WindowCentre(all, i % 4, i / 4).R < 0.2f);
    }

    [Fact]
    public void By_day_every_window_is_blue_glass_in_a_light_wall()
    {
        var t = TextureFactory.Windows(4, night: false);
        for (int i = 0; i < 16; i++)
        {
            var p = WindowCentre(t, i % 4, i / 4);
            Assert.True(p.B > p.R + 0.1f, $"window {i} is not bluish: {p}");
        }
        // An eighth of the height is the middle of the first of four rows, so only x = 1, hard
        // against the left edge, keeps this sample on the wall.
        var wall = t.GetPixel(1, t.Height / 8);
        Assert.True(wall.R > 0.8f && wall.G > 0.8f);
    }

    [Fact]
    public void Road_has_edge_lines_and_one_centre_dash_per_tile()
    {
        // On a tile 128 wide the centre line is at x = 64, the edge lines at 8 and 120 mirror each
        // other about it, and 32 lies in a lane.
        var t = TextureFactory.Road(3, 128);
        float Luma(int x, int y) { var p = t.GetPixel(x, y); return (p.R + p.G + p.B) / 3f; }
        Assert.True(Luma(64, 40) > 0.8f, "dash in the middle of the tile");
        Assert.True(Luma(64, 110) < 0.4f, "gap after the dash");
        for (int y = 0; y < 128; y += 16)
        {
            Assert.True(Luma(8, y) > 0.8f && Luma(120, y) > 0.8f, $"edge lines at row {y}");
            Assert.True(Luma(32, y) < 0.4f, $"asphalt in the lane at row {y}");
        }
    }

    [Fact]
    public void Zebra_bars_alternate_across_the_road()
    {
        var t = TextureFactory.Crossing(1, 120, bars: 6);
        var row = Enumerable.Range(0, 120).Select(x => t.GetPixel(x, 60).R > 0.7f).ToArray();
        // Each of the 6 bars gives two changes, 12 in all, only if both its edges lie inside the
        // row. A bar touching the picture's side would lose one and give 11.
        int changes = row.Zip(row.Skip(1), (a, b) => a != b).Count(c => c);
        Assert.Equal(12, changes);
    }

    [Fact]
    public void Glow_is_opaque_in_the_middle_and_fades_to_nothing_at_the_rim()
    {
        var t = TextureFactory.Glow(64);
        Assert.True(t.GetPixel(32, 32).A > 0.98f);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(32, 0).A);
        float previous = 1f;
        // Walks from the centre to the right rim. Column 48, checked afterwards, is halfway out,
        // so its alpha must be middling: a hard-edged disc would pass the loop but fail there.
        for (int x = 32; x < 64; x++)
        {
            float a = t.GetPixel(x, 32).A;
            Assert.True(a <= previous + 1e-6f, "alpha must not rise toward the rim");
            previous = a;
        }
        Assert.InRange(t.GetPixel(48, 32).A, 0.3f, 0.7f);
        Assert.True(t.Pixels.Where((_, i) => i % 4 != 3).All(c => c == 255), "white, so a particle's colour tints it");
    }

    /// <summary>
    /// Built from the enum, so a new IconShape is tested without being listed here.
    /// </summary>
    public static TheoryData<IconShape> Icons() => new(Enum.GetValues<IconShape>());

    [Theory, MemberData(nameof(Icons))]
    public void Icons_are_white_glyphs_on_clear_with_a_margin(IconShape shape)
    {
        var t = TextureFactory.Icon(shape, 64);
        int covered = 0;
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
            if (t.GetPixel(x, y).A > 0.5f) covered++;
        // Of 4096 pixels, 205 to 2867 must be covered, which rules out both an empty picture and a
        // nearly filled square.
        Assert.InRange(covered / (64f * 64f), 0.05f, 0.7f);
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63), (32, 1), (1, 32) })
            Assert.Equal(0f, t.GetPixel(x, y).A);
    }

    [Fact]
    public void Crosshair_is_symmetric_with_a_centre_dot_and_a_clear_gap()
    {
        var t = TextureFactory.Icon(IconShape.Crosshair, 64);
        Assert.True(t.GetPixel(32, 32).A > 0.5f);
        Assert.True(t.GetPixel(32 + 6, 32).A < 0.1f, "a gap between the dot and the ticks");
        // Column x is paired with 63 - x, so the mirror line runs between columns 31 and 32;
        // alphas need agree only to two decimals.
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
            Assert.Equal(t.GetPixel(x, y).A, t.GetPixel(63 - x, y).A, 2);
    }

    [Fact]
    public void Arrow_points_right()
    {
        var t = TextureFactory.Icon(IconShape.Arrow, 64);
        // Adds up the alpha down one column, a measure of how tall the arrow is there: column 20
        // crosses the shaft and 36 the head.
        float Column(int x) => Enumerable.Range(0, 64).Sum(y => t.GetPixel(x, y).A);
        Assert.True(Column(36) > 2f * Column(20), "the head is on the right");
        Assert.True(Column(56) > 0f && Column(60) == 0f, "the tip ends short of the edge");
    }
}
