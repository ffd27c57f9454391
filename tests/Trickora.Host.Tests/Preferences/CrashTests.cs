namespace Trickora.Host.Tests.Preferences;

/// <summary>
/// A writer process is killed at random moments while it keeps raising a counter. After every
/// kill the file must be whole and hold the last acknowledged value or the one being written.
/// Several files are worked on side by side, each by its own run of writers, to keep the test short.
/// </summary>
public sealed class CrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 75;
    private const int LongestDelayMilliseconds = 25;

    [Fact]
    public void KilledWriterAlwaysLeavesAWholeFileWithTheAcknowledgedOrTheNextValue()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;

        Parallel.For(0, Lanes, lane =>
            KillWritersRepeatedly(folder.Combine($"lane{lane}", PreferencesLocation.FileName), $"lane {lane}, seed {seed}", new Random(seed + lane)));
    }

    private static void KillWritersRepeatedly(string path, string context, Random random)
    {
        var stored = 0;
        for (var round = 0; round < KillsPerLane; round++)
        {
            var acknowledged = RunAndKill(path, random.Next(LongestDelayMilliseconds + 1)) ?? stored;

            using var log = new CapturedLog();
            var reopened = new FilePreferences(path, log.Log);
            var value = reopened.GetInt("counter");
            Assert.True(log.Warnings.Count == 0, $"{context}, round {round}: {string.Join("; ", log.Warnings)}");
            Assert.True(value == acknowledged || value == acknowledged + 1,
                $"{context}, round {round}: the file holds {value} but {acknowledged} was acknowledged");
            stored = value;
        }
        Assert.True(stored > KillsPerLane, $"{context}: the writers only got to {stored}, so the kills did not hit writing");
    }

    private static int? RunAndKill(string path, int delayMilliseconds)
    {
        using var writer = new PrefsWriterRun(path);
        try
        {
            writer.WaitUntilWriting();
        }
        catch (Exception e) when (e is InvalidOperationException or AggregateException)
        {
            writer.KillAndCollect();
            Assert.Fail($"The writer did not start writing: {e.Message}\n{writer.ErrorOutput}");
        }
        Thread.Sleep(delayMilliseconds);
        return writer.KillAndCollect();
    }
}
