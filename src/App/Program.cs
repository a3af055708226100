using System.Diagnostics;
using Steelshift.Content;
using Steelshift.Desktop;
using Steelshift.Engine;

namespace Steelshift.App;

/// <summary>The steelshift executable: reads the command line, prepares the store and runs the game headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        CommandLine cl;
        try { cl = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"steelshift: {e.Message}");
            return 2;
        }
        try
        {
            return new Launcher(cl, started).Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"steelshift: unhandled fault: {e}");
            return 1;
        }
    }
}
