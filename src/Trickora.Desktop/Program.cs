/*
 * Parses the command line, opens the log, runs the game headless or in a window, and returns the
 * outcome as the process exit code; Launch is reached only when the options parse without errors.
 */
using Trickora.Desktop.Startup;
using Trickora.Desktop.Window;
using Trickora.Host.Logging;

namespace Trickora.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var root = CommandLine.Build();
        root.SetAction(result => Launch(CommandLine.Read(result)));
        return root.Parse(args).Invoke();
    }

    private static int Launch(LaunchOptions options)
    {
        var (log, file) = LogSetup.Open();
        using var logFile = file;
        // Disposal runs in reverse, log before file, and only after the catch below has written to
        // the file.
        using var ownedLog = log;
        try
        {
            return options.Headless ? HeadlessRunner.Run(options, log) : GameWindow.Run(options, log);
        }
        catch (StartupException e)
        {
            // Straight to standard error, so it is the last line there; the log file gets it too.
            file?.Write(LogSeverity.Warning, $"Could not start: {e.Message}");
            Console.Error.WriteLine($"Trickora: {e.Message}");
            return ExitCodes.CouldNotStart;
        }
    }
}
