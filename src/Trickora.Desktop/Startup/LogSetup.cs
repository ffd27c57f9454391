using Trickora.Host.Files;
using Trickora.Host.Logging;

namespace Trickora.Desktop.Startup;

/// <summary>
/// The program's log: standard error, and a file per run in the user's XDG state folder
/// ($XDG_STATE_HOME/trickora, or ~/.local/state/trickora), with the last few runs kept.
/// </summary>
internal static class LogSetup
{
    private const string AppFolder = "trickora";

    public static (DeviceLog Log, RotatingLogFile? File) Open()
    {
        var log = DeviceLog.Console();
        var folder = LogFolder();
        if (folder is null)
        {
            log.Warning("No log file this run: HOME is not an absolute folder and XDG_STATE_HOME is not set.");
            return (log, null);
        }
        var file = RotatingLogFile.TryOpen(folder, out var problem);
        if (file is null)
            log.Warning(problem);
        else
            log.AddSink(file);
        return (log, file);
    }

    public static string? LogFolder()
    {
        var state = UserFolders.XdgFolder("XDG_STATE_HOME", Path.Combine(".local", "state"), Environment.GetEnvironmentVariable, UserFolders.Home());
        return state is null ? null : Path.Combine(state, AppFolder);
    }
}
