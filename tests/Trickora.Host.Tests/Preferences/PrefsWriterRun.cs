using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Trickora.Host.Tests.Preferences;

/// <summary>
/// One run of the crash-test writer program: started on a preferences file, it prints each
/// counter value once the store has taken it. Only complete lines count as acknowledged.
/// </summary>
internal sealed class PrefsWriterRun : IDisposable
{
    private const int WriteLimit = 1_000_000;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly TaskCompletionSource _firstAcknowledgement = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly StringBuilder _partialLine = new();
    private readonly Task _reading;
    private readonly Task<string> _errors;
    private int? _lastAcknowledged;

    public PrefsWriterRun(string preferencesPath, int writes = WriteLimit, string? key = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(preferencesPath);
        start.ArgumentList.Add(writes.ToString(CultureInfo.InvariantCulture));
        if (key is not null)
            start.ArgumentList.Add(key);
        _process = Process.Start(start)!;
        _reading = ReadAcknowledgementsAsync(_process.StandardOutput);
        _errors = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits until the writer has acknowledged its first value; fails if it never does.</summary>
    public void WaitUntilWriting()
    {
        if (!_firstAcknowledgement.Task.Wait(StartTimeout))
            throw new InvalidOperationException($"The writer acknowledged nothing in {StartTimeout}.");
    }

    /// <summary>Kills the writer outright (SIGKILL) and returns the last value it acknowledged.</summary>
    public int? KillAndCollect()
    {
        _process.Kill();
        _process.WaitForExit();
        _reading.Wait();
        _errors.Wait();
        return _lastAcknowledged;
    }

    /// <summary>Waits for a writer given a number of writes to make them all; its last acknowledged value.</summary>
    public int? WaitForEnd(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
            throw new InvalidOperationException($"The writer did not finish in {limit}.");
        _reading.Wait();
        _errors.Wait();
        if (_process.ExitCode != 0)
            throw new InvalidOperationException($"The writer failed ({_process.ExitCode}): {_errors.Result}");
        return _lastAcknowledged;
    }

    /// <summary>What the writer wrote to standard error; complete once it has been collected.</summary>
    public string ErrorOutput => _errors.IsCompleted ? _errors.Result : "";

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }

    private async Task ReadAcknowledgementsAsync(StreamReader output)
    {
        var buffer = new char[4096];
        int count;
        while ((count = await output.ReadAsync(buffer)) > 0)
        {
            for (var i = 0; i < count; i++)
                Take(buffer[i]);
        }
        // A process that ends by itself before writing anything must not leave the waiter hanging.
        _firstAcknowledgement.TrySetException(new InvalidOperationException("The writer ended."));
    }

    private void Take(char character)
    {
        if (character != '\n')
        {
            _partialLine.Append(character);
            return;
        }
        _lastAcknowledged = int.Parse(_partialLine.ToString(), CultureInfo.InvariantCulture);
        _partialLine.Clear();
        _firstAcknowledgement.TrySetResult();
    }

    private static string WriterAssembly()
    {
        var path = typeof(PrefsWriterRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriterPath").Value!;
        return Path.GetFullPath(path);
    }

    // The dotnet CLI tells the processes it starts where it lives.
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
