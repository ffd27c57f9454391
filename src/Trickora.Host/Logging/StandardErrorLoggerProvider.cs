using Microsoft.Extensions.Logging;

namespace Trickora.Host.Logging;

/// <summary>
/// Writes log lines to standard error, one per message, as "warn: Trickora[0] message" (the level
/// coloured when standard error is a terminal). Lines are written at once, in the order they come,
/// under one lock: the game logs a few lines a run, so there is nothing to gain from a queue and a
/// thread of its own, which the framework's console logger takes tens of milliseconds to set up.
/// </summary>
public sealed class StandardErrorLoggerProvider : ILoggerProvider
{
    private readonly object _gate = new();
    private readonly TextWriter _error;
    private readonly bool _coloured;

    public StandardErrorLoggerProvider()
        : this(Console.Error, coloured: !Console.IsErrorRedirected)
    {
    }

    /// <param name="error">Where the lines go.</param>
    /// <param name="coloured">Colour the level with terminal escapes.</param>
    public StandardErrorLoggerProvider(TextWriter error, bool coloured)
    {
        _error = error;
        _coloured = coloured;
    }

    public ILogger CreateLogger(string categoryName) => new StandardErrorLogger(this, categoryName);

    internal void WriteLine(LogLevel level, string category, int eventId, string message)
    {
        var line = $"{Level(level)}: {category}[{eventId}] {OneLine(message)}";
        lock (_gate)
        {
            try
            {
                _error.WriteLine(line);
                _error.Flush();
            }
            catch (IOException)
            {
                // Standard error closed or full: the log file still has the line.
            }
        }
    }

    private string Level(LogLevel level)
    {
        var (name, colour) = level switch
        {
            LogLevel.Trace => ("trce", "\u001b[37m"),
            LogLevel.Debug => ("dbug", "\u001b[37m"),
            LogLevel.Information => ("info", "\u001b[32m"),
            LogLevel.Warning => ("warn", "\u001b[1m\u001b[33m"),
            LogLevel.Error => ("fail", "\u001b[1m\u001b[31m"),
            _ => ("crit", "\u001b[1m\u001b[37m\u001b[41m"),
        };
        return _coloured ? $"{colour}{name}\u001b[39m\u001b[22m\u001b[49m" : name;
    }

    // A message that spans lines would break the one-line-per-message form that readers of the log rely on.
    private static string OneLine(string message) =>
        message.Contains('\n', StringComparison.Ordinal) ? message.ReplaceLineEndings(" ") : message;

    public void Dispose()
    {
    }
}
