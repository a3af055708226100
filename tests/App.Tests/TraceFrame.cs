using System.Globalization;
using System.Numerics;

namespace Steelshift.App.Tests;

/// <summary>
/// One line of the game's --trace: what a frame saw once it was run and drawn. The pointer is in
/// screen pixels from the lower-left corner.
/// </summary>
internal readonly record struct TraceFrame(int Frame, double Time, int Width, int Height, Vector2 Pointer, bool Down, string Over)
{
    /// <summary>Reads "frame 212 time 3.517 size 1280x720 pointer 1145,323 down over HUD/FIRE Button"; null for any other line.</summary>
    public static TraceFrame? Parse(string line)
    {
        var f = line.Split(' ', 10);
        if (f.Length != 10 || f[0] != "frame" || f[2] != "time" || f[4] != "size" || f[6] != "pointer" || !f[9].StartsWith("over ", StringComparison.Ordinal))
            return null;
        var inv = CultureInfo.InvariantCulture;
        var size = f[5].Split('x');
        var at = f[7].Split(',');
        return new TraceFrame(int.Parse(f[1], inv), double.Parse(f[3], inv), int.Parse(size[0], inv), int.Parse(size[1], inv),
            new Vector2(int.Parse(at[0], inv), int.Parse(at[1], inv)), f[8] == "down", f[9]["over ".Length..]);
    }

    /// <summary>Whether the game saw the pointer within a pixel of <paramref name="p"/>.</summary>
    public bool PointerAt(Vector2 p) => MathF.Abs(Pointer.X - p.X) <= 1.5f && MathF.Abs(Pointer.Y - p.Y) <= 1.5f;
}
