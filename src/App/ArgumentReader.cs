using System.Globalization;

namespace Steelshift.App;

/// <summary>Reads the words of a command line one option at a time, refusing a value out of its range with the option's name.</summary>
internal sealed class ArgumentReader(IReadOnlyList<string> args)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private int _next;
    private string _option = "";

    /// <summary>The next option, or null at the end.</summary>
    public string? Next()
    {
        if (_next >= args.Count) return null;
        return _option = args[_next++];
    }

    /// <summary>The option's value: a word that is not empty.</summary>
    public string Text()
    {
        if (_next >= args.Count) throw Refused("needs a value");
        var value = args[_next++];
        if (string.IsNullOrWhiteSpace(value)) throw Refused("needs a value that is not empty");
        return value;
    }

    public int Int(int min, int max) => Int(Text(), min, max);

    public int Int(string s, int min, int max)
    {
        if (!int.TryParse(s, NumberStyles.Integer, Inv, out var v)) throw Refused($"'{s}' is not a whole number");
        if (v < min || v > max) throw Refused($"{v} is outside {min} to {max}");
        return v;
    }

    /// <summary>A finite number from <paramref name="min"/> (named <paramref name="minName"/>) to <paramref name="max"/>.</summary>
    public double Real(double min, double max, string minName)
    {
        var s = Text();
        if (!double.TryParse(s, NumberStyles.Float, Inv, out var v) || !double.IsFinite(v)) throw Refused($"'{s}' is not a number");
        if (v < min - 1e-9) throw Refused($"{s} is less than {minName}");
        if (v > max) throw Refused($"{s} is more than {max:0}");
        return v;
    }

    /// <summary>A number the store can hold as a 32-bit float: finite once rounded to one.</summary>
    public float Float(string s)
    {
        if (!double.TryParse(s, NumberStyles.Float, Inv, out var v) || !float.IsFinite((float)v))
            throw Refused($"'{s}' is not a finite 32-bit number");
        return (float)v;
    }

    /// <summary>KEY=VALUE, split at the first '='; the key is not empty.</summary>
    public (string Key, string Value) Pair()
    {
        var s = Text();
        int eq = s.IndexOf('=');
        if (eq <= 0) throw Refused($"'{s}' is not KEY=VALUE");
        return (s[..eq], s[(eq + 1)..]);
    }

    /// <summary>WIDTHxHEIGHT, each side from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public (int Width, int Height) Size(int min, int max)
    {
        var parts = Text().Split('x');
        if (parts.Length != 2) throw Refused("takes WIDTHxHEIGHT");
        return (Int(parts[0], min, max), Int(parts[1], min, max));
    }

    private CommandLineException Refused(string why) => new($"{_option} {why}");
}
