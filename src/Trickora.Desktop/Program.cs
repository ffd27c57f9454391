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
        using var log = DeviceLog.Console();
        try
        {
            return options.Headless ? HeadlessRunner.Run(options, log) : GameWindow.Run(options, log);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Trickora: {e.Message}");
            return 1;
        }
    }
}
