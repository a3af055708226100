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
        LaunchFiles files;
        try
        {
            cl = CommandLine.Parse(args);
            if (cl.Help)
            {
                Console.Out.WriteLine(CommandLine.Usage);
                return CommandLine.ExitOk;
            }
            files = LaunchFiles.Check(cl);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"steelshift: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.ExitBadCommandLine;
        }
        // Before the store, the scenes or the window: a run that cannot be seen says so at once.
        if (!cl.Headless && DisplayCheck.MissingFromEnvironment(Environment.GetEnvironmentVariable) is string why)
        {
            Console.Error.WriteLine(DisplayCheck.Advice(why));
            return CommandLine.ExitNoDisplay;
        }
        try
        {
            return new Launcher(cl, files, started).Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"steelshift: unhandled fault: {e}");
            return CommandLine.ExitFault;
        }
    }
}
