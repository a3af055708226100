namespace Steelshift.App;

/// <summary>
/// The options of the steelshift command (other tools depend on their names and meaning); see
/// <see cref="Usage"/>. Everything that can be judged from the words alone is judged here, before
/// anything runs or is written; <see cref="LaunchFiles"/> then checks the files they name.
/// </summary>
public sealed class CommandLine
{
    /// <summary>Headless frames run a second.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The mode numbers the game knows (career to Halloween).</summary>
    public const int MinMode = Game.Modes.First, MaxMode = Game.Modes.Last;

    /// <summary>Window sides accepted: GL drivers draw up to 16384 pixels a side.</summary>
    public const int MinSide = 64, MaxSide = 16384;

    /// <summary>Exit codes: a normal end, an unhandled fault, a refused command line, and a run in which scripts threw.</summary>
    public const int ExitOk = 0, ExitFault = 1, ExitBadCommandLine = 2, ExitScriptErrors = 3;

    /// <summary>A window run with no display to show it on ends as a refused command line does: the player must change how it is started.</summary>
    public const int ExitNoDisplay = ExitBadCommandLine;

    public const string Usage = """
        usage: steelshift [--scene NAME] [--mode N] [--headless] [--frames N | --seconds S] [--seed N]
                          [--data-dir DIR] [--set-int K=V] [--set-float K=V] [--set-text K=V]
                          [--replay FILE] [--record FILE] [--dump FILE] [--screenshot FILE] [--bench]
                          [--size WxH] [--trace] [--autoplay] [--help]
          --mode N        0 to 6
          --seconds S     at least one frame (1/60 s)
          --size WxH      64 to 16384 a side (default 1280x720)
          --set-float K=V a finite 32-bit number
          --replay FILE   at most 32 MiB and 1,000,000 lines, none longer than 4096 characters
          --trace         one line a frame on standard output: frame, time, screen size, pointer, UI object under it
          --autoplay      a bot plays the level through the player's own controls (the same under the same --seed)
          --help, -h      print this and exit
        With no --scene the game opens career level 1 (the level saved as active) in a window.
        A window needs a display (DISPLAY or WAYLAND_DISPLAY); without one the game says so and exits with 2.
        SIGTERM or Ctrl+C ends a run as closing the window does (screenshot, dump and store written).
        exit codes: 0 normal end, 1 unhandled fault, 2 refused command line or file, or no display,
                    3 scripts threw during the run (the count is in the log)
        """;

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

    /// <summary>--help or -h: print the usage and exit; nothing else runs.</summary>
    public bool Help { get; private set; }

    /// <summary>One line a frame on standard output: frame, time, screen size, pointer and the UI object under it.</summary>
    public bool Trace { get; private set; }

    /// <summary>A bot plays the level through the controls a player uses; a replay would fight it for them.</summary>
    public bool Autoplay { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Frames a headless run lasts: --frames, else --seconds at 60 a second, else 600.</summary>
    public int HeadlessFrames => Frames > 0 ? Frames : Seconds > 0 ? (int)Math.Round(Seconds * FramesPerSecond) : 600;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        var reader = new ArgumentReader(args);
        while (reader.Next() is string opt)
        {
            switch (opt)
            {
                case "--scene": c.Scene = reader.Text(); break;
                case "--mode": c.Mode = reader.Int(MinMode, MaxMode); break;
                case "--headless": c.Headless = true; break;
                case "--frames": c.Frames = reader.Int(1, int.MaxValue); break;
                case "--seconds": c.Seconds = reader.Real(1.0 / FramesPerSecond, (double)int.MaxValue / FramesPerSecond, "one frame (1/60 s)"); break;
                case "--seed": c.Seed = reader.Int(int.MinValue, int.MaxValue); break;
                case "--data-dir": c.DataDir = reader.Text(); break;
                case "--set-int": { var (k, v) = reader.Pair(); c.SetInts.Add((k, reader.Int(v, int.MinValue, int.MaxValue))); break; }
                case "--set-float": { var (k, v) = reader.Pair(); c.SetFloats.Add((k, reader.Float(v))); break; }
                case "--set-text": { var (k, v) = reader.Pair(); c.SetTexts.Add((k, v)); break; }
                case "--replay": c.Replay = reader.Text(); break;
                case "--record": c.Record = reader.Text(); break;
                case "--dump": c.Dump = reader.Text(); break;
                case "--screenshot": c.Screenshot = reader.Text(); break;
                case "--bench": c.Bench = true; break;
                case "--trace": c.Trace = true; break;
                case "--autoplay": c.Autoplay = true; break;
                case "--help" or "-h": c.Help = true; return c;
                case "--size": (c.Width, c.Height) = reader.Size(MinSide, MaxSide); break;
                default: throw new CommandLineException($"unknown option '{opt}'");
            }
        }
        if (c.Frames > 0 && c.Seconds > 0) throw new CommandLineException("give --frames or --seconds, not both");
        if (c.Autoplay && c.Replay is not null) throw new CommandLineException("give --autoplay or --replay, not both");
        if (c.Headless && c.Screenshot is not null) throw new CommandLineException("--screenshot needs a window (leave out --headless)");
        return c;
    }

    /// <summary>The files named on the command line with the option that names them, for <see cref="LaunchFiles"/>.</summary>
    public IEnumerable<(string Option, string Path)> OutputFiles()
    {
        if (Record is not null) yield return ("--record", Record);
        if (Dump is not null) yield return ("--dump", Dump);
        if (Screenshot is not null) yield return ("--screenshot", Screenshot);
    }
}

public sealed class CommandLineException(string message) : Exception(message);
