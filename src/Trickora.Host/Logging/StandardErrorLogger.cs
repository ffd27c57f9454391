/*
 * Turns a log entry into text and hands it to the shared provider, which does the locking, line
 * layout and writing.
 */
using Microsoft.Extensions.Logging;

namespace Trickora.Host.Logging;

/// <summary>One category's logger of a <see cref="StandardErrorLoggerProvider"/>.</summary>
internal sealed class StandardErrorLogger : ILogger
{
    private readonly StandardErrorLoggerProvider _provider;
    private readonly string _category;

    public StandardErrorLogger(StandardErrorLoggerProvider provider, string category)
    {
        _provider = provider;
        _category = category;
    }

    /// <summary>
    /// Scopes are not kept, so their state never reaches a line.
    /// </summary>
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (!IsEnabled(logLevel))
            return;
        var message = formatter(state, exception);
        // The standard formatters leave the exception out of their text, so it is appended here;
        // the provider's OneLine then flattens the line breaks of its stack trace.
        if (exception is not null)
            message = $"{message} {exception}";
        _provider.WriteLine(logLevel, _category, eventId.Id, message);
    }
}
