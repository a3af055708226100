using System.Globalization;

namespace Steelshift.App;

/// <summary>
/// The options of the steelshift command (other tools depend on their names and meaning):
/// steelshift [--scene NAME] [--mode N] [--headless] [--frames N | --seconds S] [--seed N]
///            [--data-dir DIR] [--set-int K=V] [--set-float K=V] [--set-text K=V]
///            [--replay FILE] [--record FILE] [--dump FILE] [--screenshot FILE] [--bench]
/// </summary>
public sealed class CommandLine
{
    public string? Scene { get; private set; }
    public int? Mode { get; private set; }
    public bool Headless { get; private set; }
    public int Frames { get; private set; }
    public double Seconds { get; private set; }
    public int Seed { get; private set; } = 1;
    public string? DataDir { get; private set; }
    public List<(string Key, int Value)> SetInts { get; } = new();
    public List<(string Key, float Value)> SetFloats { get; } = new();
    public List<(string Key, string Value)> SetTexts { get; } = new();
    public string? Replay { get; private set; }
    public string? Record { get; private set; }
    public string? Dump { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Bench { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Frames a headless run lasts: --frames, else --seconds at 60 a second, else 600.</summary>
    public int HeadlessFrames => Frames > 0 ? Frames : Seconds > 0 ? (int)Math.Round(Seconds * 60) : 600;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < args.Count; i++)
        {
            string opt = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new CommandLineException($"{opt} needs a value");
                return args[++i];
            }
            int Int(string s) => int.TryParse(s, NumberStyles.Integer, inv, out var v) ? v : throw new CommandLineException($"{opt}: '{s}' is not a whole number");
            double Real(string s) => double.TryParse(s, NumberStyles.Float, inv, out var v) && double.IsFinite(v) ? v : throw new CommandLineException($"{opt}: '{s}' is not a number");
            (string, string) Pair(string s)
            {
                int eq = s.IndexOf('=');
                if (eq <= 0) throw new CommandLineException($"{opt}: '{s}' is not KEY=VALUE");
                return (s[..eq], s[(eq + 1)..]);
            }
            switch (opt)
            {
                case "--scene": c.Scene = Value(); break;
                case "--mode": c.Mode = Int(Value()); break;
                case "--headless": c.Headless = true; break;
                case "--frames": c.Frames = Int(Value()); if (c.Frames <= 0) throw new CommandLineException("--frames must be above 0"); break;
                case "--seconds": c.Seconds = Real(Value()); if (c.Seconds <= 0) throw new CommandLineException("--seconds must be above 0"); break;
                case "--seed": c.Seed = Int(Value()); break;
                case "--data-dir": c.DataDir = Value(); break;
                case "--set-int": { var (k, v) = Pair(Value()); c.SetInts.Add((k, Int(v))); break; }
                case "--set-float": { var (k, v) = Pair(Value()); c.SetFloats.Add((k, (float)Real(v))); break; }
                case "--set-text": { var (k, v) = Pair(Value()); c.SetTexts.Add((k, v)); break; }
                case "--replay": c.Replay = Value(); break;
                case "--record": c.Record = Value(); break;
                case "--dump": c.Dump = Value(); break;
                case "--screenshot": c.Screenshot = Value(); break;
                case "--bench": c.Bench = true; break;
                case "--size":
                {
                    var s = Value().Split('x');
                    if (s.Length != 2) throw new CommandLineException("--size takes WIDTHxHEIGHT");
                    c.Width = Int(s[0]); c.Height = Int(s[1]);
                    if (c.Width < 64 || c.Height < 64) throw new CommandLineException("--size is too small");
                    break;
                }
                default: throw new CommandLineException($"unknown option '{opt}'");
            }
        }
        if (c.Frames > 0 && c.Seconds > 0) throw new CommandLineException("give --frames or --seconds, not both");
        if (c.Headless && c.Screenshot is not null) throw new CommandLineException("--screenshot needs a window (leave out --headless)");
        return c;
    }
}

public sealed class CommandLineException(string message) : Exception(message);
