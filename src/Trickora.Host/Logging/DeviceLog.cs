using Microsoft.Extensions.Logging;

namespace Trickora.Host.Logging;

/// <summary>
/// The game's diagnostic log: two levels, information and warning, written to standard error
/// (standard output is kept for what a caller reads, such as a replay's outcome). A log file
/// or a test's <see cref="LogCapture"/> attach as sinks.
/// </summary>
public sealed class DeviceLog : IDisposable
{
    private readonly ILoggerFactory? _ownedFactory;
    private readonly ILogger _logger;
    private readonly List<ILogSink> _sinks = new();

    /// <param name="ownsFactory">Dispose the factory with the log.</param>
    public DeviceLog(ILoggerFactory factory, bool ownsFactory = false)
    {
        _logger = factory.CreateLogger("Trickora");
        if (ownsFactory)
            _ownedFactory = factory;
    }

    /// <summary>A log that writes single lines to standard error.</summary>
    public static DeviceLog Console() =>
        new(LoggerFactory.Create(b => b
            .AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace)
            .AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.IncludeScopes = false;
            }).AddFilter(_ => true).SetMinimumLevel(LogLevel.Information)), true);

    /// <summary>A log that writes nowhere but its sinks (tests, headless tools).</summary>
    public static DeviceLog Silent() => new(LoggerFactory.Create(_ => { }), true);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    private void Write(LogLevel level, string message)
    {
        _logger.Log(level, "{Message}", message);
        for (var i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level == LogLevel.Warning ? LogSeverity.Warning : LogSeverity.Info, message);
    }

    public void Dispose() => _ownedFactory?.Dispose();
}
