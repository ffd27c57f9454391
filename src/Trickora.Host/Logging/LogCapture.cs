/*
 * Collects log lines in arrival order once attached through DeviceLog.AddSink, for reading back
 * whole or by severity.
 */
namespace Trickora.Host.Logging;

/// <summary>Keeps every log line in memory so tests can assert on them.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<(LogSeverity Severity, string Message)> _lines = new();

    public IReadOnlyList<(LogSeverity Severity, string Message)> Lines => _lines;

    /// <summary>
    /// Evaluated on each enumeration, so a held result also shows later lines and is emptied by
    /// Clear.
    /// </summary>
    public IEnumerable<string> Warnings => _lines.Where(l => l.Severity == LogSeverity.Warning).Select(l => l.Message);

    public IEnumerable<string> Infos => _lines.Where(l => l.Severity == LogSeverity.Info).Select(l => l.Message);

    public void Write(LogSeverity severity, string message) => _lines.Add((severity, message));

    public void Clear() => _lines.Clear();
}
