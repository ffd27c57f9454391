using Microsoft.Extensions.Logging;

namespace Trickora.Host.Logging;

/// <summary>
/// The game's diagnostic log: two levels, information and warning, written to standard error
/// (standard output is kept for what a caller reads, such as a replay's outcome). A log file
/// or a test's <see cref="LogCapture"/> attach as sinks.
/// </summary>
public sealed class DeviceLog : IDisposable
{
    private readonly IDisposable? _owned;
    private readonly ILogger? _logger;
    private readonly List<ILogSink> _sinks = new();
    private const string Category = "Trickora";

    /// <param name="ownsFactory">Dispose the factory with the log.</param>
    public DeviceLog(ILoggerFactory factory, bool ownsFactory = false)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _owned = ownsFactory ? factory : null;
        _logger = factory.CreateLogger(Category);
    }

    private DeviceLog(ILoggerProvider? provider)
    {
        _owned = provider;
        _logger = provider?.CreateLogger(Category);
    }

    /// <summary>
    /// A log that writes single lines to standard error. Its one provider is asked for the logger
    /// straight away: a logger factory and its filters would cost the start-up milliseconds for
    /// two levels that are always written.
    /// </summary>
    public static DeviceLog Console() => new(new StandardErrorLoggerProvider());

    /// <summary>A log that writes nowhere but its sinks (tests, headless tools).</summary>
    public static DeviceLog Silent() => new(provider: null);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    // Every message passes through here as one ready-made string, handed on as it is: a message
    // template would only be parsed to put the string back together.
    private void Write(LogLevel level, string message)
    {
        _logger?.Log(level, default, message, null, static (text, _) => text);
        for (var i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level == LogLevel.Warning ? LogSeverity.Warning : LogSeverity.Info, message);
    }

    public void Dispose() => _owned?.Dispose();
}
