using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Trickora.Host.Logging;

/// <summary>
/// The game's diagnostic log: two levels, information and warning, written to standard error
/// (standard output is kept for what a caller reads, such as a replay's outcome). A log file
/// or a test's <see cref="LogCapture"/> attach as sinks.
/// </summary>
public sealed class DeviceLog : IDisposable
{
    private readonly Task<ILoggerFactory> _factory;
    private readonly bool _ownsFactory;
    private readonly Lazy<ILogger> _logger;
    private readonly List<ILogSink> _sinks = new();

    /// <param name="ownsFactory">Dispose the factory with the log.</param>
    public DeviceLog(ILoggerFactory factory, bool ownsFactory = false)
        : this(Task.FromResult(factory), ownsFactory)
    {
    }

    private DeviceLog(Task<ILoggerFactory> factory, bool ownsFactory)
    {
        _factory = factory;
        _ownsFactory = ownsFactory;
        _logger = new Lazy<ILogger>(() => _factory.GetAwaiter().GetResult().CreateLogger("Trickora"));
    }

    /// <summary>
    /// A log that writes single lines to standard error. Setting up the console logger takes tens
    /// of milliseconds, so it is built on a worker while start-up goes on; the first line waits for it.
    /// </summary>
    public static DeviceLog Console() => new(Task.Run(CreateConsoleFactory), true);

    private static ILoggerFactory CreateConsoleFactory() =>
        LoggerFactory.Create(b => b
            .AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace)
            .AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.IncludeScopes = false;
            }).AddFilter(_ => true).SetMinimumLevel(LogLevel.Information));

    /// <summary>A log that writes nowhere but its sinks (tests, headless tools).</summary>
    public static DeviceLog Silent() => new(LoggerFactory.Create(_ => { }), true);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    // Every message passes through here as one ready-made string: a compiled message template
    // would gain nothing for two levels.
    [SuppressMessage("Performance", "CA1848", Justification = "One call site, one ready-made string")]
    [SuppressMessage("Performance", "CA1873", Justification = "The message is already built")]
    private void Write(LogLevel level, string message)
    {
        _logger.Value.Log(level, "{Message}", message);
        for (var i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level == LogLevel.Warning ? LogSeverity.Warning : LogSeverity.Info, message);
    }

    public void Dispose()
    {
        if (_ownsFactory)
            _factory.GetAwaiter().GetResult().Dispose();
    }
}
