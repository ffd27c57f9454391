using System.Globalization;
using System.Text;
using Trickora.Host.Files;

namespace Trickora.Host.Logging;

/// <summary>
/// The device log kept on disk, one file per run: at start the earlier runs' files move one
/// place down (trickora.log becomes trickora.1.log, and so on) and the oldest beyond
/// <see cref="RunsKept"/> goes. A run writes at most <see cref="MaxBytesPerRun"/>, so a flood
/// cannot fill the disk. Only regular files of that name are ever moved or deleted; anything
/// else in the way turns the file log off for the run, with one line saying so.
/// </summary>
public sealed class RotatingLogFile : ILogSink, IDisposable
{
    public const string BaseName = "trickora";
    public const int RunsKept = 5;
    public const int MaxBytesPerRun = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;
    private long _written;
    private bool _full;

    private RotatingLogFile(StreamWriter writer, string path, TimeProvider clock)
    {
        _writer = writer;
        _clock = clock;
        FilePath = path;
    }

    /// <summary>This run's file.</summary>
    public string FilePath { get; }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs back (0 for this one) in <paramref name="folder"/>.</summary>
    public static string PathOf(string folder, int runsAgo) =>
        Path.Combine(folder, runsAgo == 0 ? $"{BaseName}.log" : string.Create(CultureInfo.InvariantCulture, $"{BaseName}.{runsAgo}.log"));

    /// <summary>Rotates the folder's files and opens this run's; null, with the reason, when that cannot be done safely.</summary>
    public static RotatingLogFile? TryOpen(string folder, out string problem) => TryOpen(folder, TimeProvider.System, out problem);

    internal static RotatingLogFile? TryOpen(string folder, TimeProvider clock, out string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            var path = PathOf(folder, 0);
            // CreateNew refuses anything already there, a planted link included.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            problem = "";
            return new RotatingLogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"No log file this run: {e.Message}";
            return null;
        }
    }

    private static void Rotate(string folder)
    {
        for (var runsAgo = RunsKept - 1; runsAgo >= 0; runsAgo--)
        {
            var from = PathOf(folder, runsAgo);
            var to = PathOf(folder, runsAgo + 1);
            var kind = GuardedFile.KindOf(from);
            if (kind == FileKind.Missing)
                continue;
            if (kind != FileKind.Regular)
                throw new RefusedFileException(from, $"is {FileKindNames.Describe(kind)}, not a log file; left it as it is");
            if (runsAgo + 1 >= RunsKept)
            {
                File.Delete(from);
                continue;
            }
            GuardedFile.EnsureReplaceable(to);
            File.Move(from, to, overwrite: true);
        }
    }

    public void Write(LogSeverity severity, string message)
    {
        lock (_gate)
        {
            if (_full)
                return;
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{_clock.GetUtcNow():yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {(severity == LogSeverity.Warning ? "warn" : "info")} {message}");
            _written += Encoding.UTF8.GetByteCount(line) + 1;
            if (_written > MaxBytesPerRun)
            {
                _full = true;
                line = $"The log file is full ({MaxBytesPerRun} bytes); the rest of this run is on standard error only.";
            }
            try
            {
                _writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk: the lines still reach standard error.
                _full = true;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _full = true;
            _writer.Dispose();
        }
    }
}
