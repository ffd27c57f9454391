using System.Diagnostics;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// A private Xvfb server of a known screen size. Xvfb picks the first free display number itself
/// (-displayfd) and writes it to its output, so parallel runs and an outer xvfb-run never collide.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int StartAttempts = 3;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    /// <summary>
    /// Starts a server and makes sure it takes connections. Now and then a server that has just
    /// reported its display cannot be reached (display numbers are taken and given back all the
    /// time by parallel runs on a busy machine); that says nothing about the game, so such a
    /// server is stopped and another one started, a few times at most.
    /// </summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var complaint = "";
        for (var attempt = 0; attempt < StartAttempts; attempt++)
        {
            var (server, name) = StartServer(width, height);
            var (exitCode, _, stderr) = ToolRunner.TryRun(name, "xdotool", "getdisplaygeometry");
            if (exitCode == 0)
                return new VirtualDisplay(server, name);
            complaint = $"display {name} took no connection: {stderr.Trim()}";
            Stop(server);
        }
        Assert.Fail($"no virtual display could be started in {StartAttempts} attempts; the last: {complaint}");
        throw new InvalidOperationException("unreachable");
    }

    private static (Process Server, string Name) StartServer(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: a client that comes and goes (the check above) must not make the server
        // reset itself just as the game connects.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(argument);
        var server = Process.Start(start) ?? throw new InvalidOperationException("could not start Xvfb");
        // Its chatter on stderr is not needed, but a full pipe would stall it.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || string.IsNullOrWhiteSpace(line.Result) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            Assert.Fail($"Xvfb did not report a display within {StartLimit.TotalSeconds} s");
            throw new InvalidOperationException("unreachable");
        }
        return (server, ":" + number);
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(TimeSpan.FromSeconds(10));
        }
        server.Dispose();
    }
}
