/*
 * Writes messages through a real LoggerFactory into a StringWriter and compares the exact text
 * that comes out. Open builds the log with StandardErrorLoggerProvider as its only provider, so
 * all the text in the writer comes from it.
 */
using Microsoft.Extensions.Logging;
using Trickora.Host.Logging;

namespace Trickora.Host.Tests.Logging;

/// <summary>The device log's lines on standard error, written through the logging factory as the game writes them.</summary>
public sealed class StandardErrorLoggerTests
{
    /// <summary>
    /// The colour codes wrap only the level word: bold and yellow before it, resets after it. A
    /// line break becomes a single space, "\r\n" included, and braces stay as they are because the
    /// message is not treated as a template.
    /// </summary>
    [Theory]
    [InlineData(false, "No audio device", "warn: Trickora[0] No audio device")]
    [InlineData(true, "No audio device", "\u001b[1m\u001b[33mwarn\u001b[39m\u001b[22m\u001b[49m: Trickora[0] No audio device")]
    [InlineData(false, "two\nlines\r\nin one", "warn: Trickora[0] two lines in one")]
    [InlineData(false, "a {placeholder} stays", "warn: Trickora[0] a {placeholder} stays")]
    public void A_warning_is_one_line_coloured_only_on_a_terminal(bool coloured, string message, string line)
    {
        var error = new StringWriter();
        using var log = Open(error, coloured);

        log.Warning(message);

        Assert.Equal(line + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void Information_is_written_too_and_lines_from_many_threads_stay_whole()
    {
        var error = new StringWriter();
        using var log = Open(error, coloured: false);

        log.Info("started");
        // A StringWriter does no locking of its own, so the logger has to keep concurrent writes
        // apart.
        Parallel.For(0, 200, i => log.Warning($"line {i} " + new string('x', 100)));

        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("info: Trickora[0] started", lines[0]);
        // One information line plus 200 warnings. The order of the warnings is not fixed, so only
        // their number and shape are checked.
        Assert.Equal(201, lines.Length);
        Assert.All(lines[1..], l => Assert.Matches(@"^warn: Trickora\[0\] line \d+ x{100}$", l));
    }

    /// <summary>
    /// The minimum level lets information through, and with ownsFactory set, disposing the log
    /// disposes the factory too.
    /// </summary>
    private static DeviceLog Open(StringWriter error, bool coloured) =>
        new(new LoggerFactory([new StandardErrorLoggerProvider(error, coloured)], new LoggerFilterOptions { MinLevel = LogLevel.Information }), ownsFactory: true);
}
