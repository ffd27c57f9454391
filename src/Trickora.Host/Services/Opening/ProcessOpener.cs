using System.ComponentModel;
using System.Diagnostics;
using Trickora.Host.Logging;

namespace Trickora.Host.Services.Opening;

/// <summary>
/// Opens addresses with the system's opener program (xdg-open), started with an argument list
/// and never through a shell, so nothing in an address can become a command. Only absolute
/// http and https addresses are handed on, as one argument, exactly as given. The program is
/// looked up in the absolute folders of the search path (a relative entry could pick up a
/// program planted in the folder the game was started from).
/// </summary>
public sealed class ProcessOpener : IAddressOpener
{
    public const string DefaultProgram = "xdg-open";

    private readonly DeviceLog _log;
    private readonly string _program;
    private readonly Func<string?> _searchPath;

    public ProcessOpener(DeviceLog log, string program = DefaultProgram, Func<string?>? searchPath = null)
    {
        _log = log;
        _program = program;
        _searchPath = searchPath ?? (() => Environment.GetEnvironmentVariable("PATH"));
    }

    public bool OpenAddress(string address)
    {
        if (!WebAddress.IsWebAddress(address))
        {
            _log.Warning($"Not opened: '{Printable(address)}' is not an absolute http or https address");
            return false;
        }
        return Launch(address);
    }

    public bool ShowFolder(string folder)
    {
        if (!Path.IsPathFullyQualified(folder) || !Directory.Exists(folder))
        {
            _log.Warning($"Not shown: '{Printable(folder)}' is not a folder");
            return false;
        }
        return Launch(folder);
    }

    /// <summary>The opener program's full path, from the absolute folders of the search path.</summary>
    public string? FindProgram()
    {
        var path = _searchPath();
        if (string.IsNullOrEmpty(path))
            return null;
        foreach (var folder in path.Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder))
                continue;
            var candidate = Path.Combine(folder, _program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    private bool Launch(string argument)
    {
        var program = FindProgram();
        if (program is null)
        {
            _log.Warning($"Not opened: there is no {_program} on the search path");
            return false;
        }
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            process?.StandardInput.Close();
            return process is not null;
        }
        catch (Win32Exception e)
        {
            _log.Warning($"Not opened: {program} could not be started: {e.Message}");
            return false;
        }
    }

    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
}
