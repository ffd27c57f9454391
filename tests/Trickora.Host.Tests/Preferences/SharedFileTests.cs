/*
 * Opens two stores on one file, in this process or in two writer processes, and checks that
 * neither overwrites the other's changes with values it loaded earlier. A write must therefore
 * start from what the file holds now, and a read must notice that the file has changed. `OnDisk`
 * reads the result without a store. One test also holds reads to zero allocations while the file
 * is unchanged.
 */
using System.Text.Json;
using Trickora.Game.Flow;

namespace Trickora.Host.Tests.Preferences;

/// <summary>Two copies of the game on one preferences file: each change lands over what the other stored.</summary>
public sealed class SharedFileTests : FolderAndLogTest
{
    private string PrefsPath => Folder.Combine(PreferencesLocation.FileName);

    [Fact]
    public void AChangeInOneCopyKeepsTheProgressTheOtherStored()
    {
        File.WriteAllText(PrefsPath, "{\"levelAt\": 2}");
        var first = new FilePreferences(PrefsPath, Captured.Log);
        var second = new FilePreferences(PrefsPath, Captured.Log);
        Assert.Equal(2, first.GetInt(LevelProgress.LevelAtKey));

        // Both stores loaded level 2. The second stores 5, then the first writes `muted`, which
        // must not bring the 2 back. Raising the first to 3 has no effect, since 5 is already
        // stored.
        LevelProgress.RaiseProgress(second, 5);
        first.SetInt(LevelProgress.MutedKey, 1);
        // The first copy finishes an earlier level: progress stays where the second put it.
        LevelProgress.RaiseProgress(first, 3);

        Assert.Equal(new Dictionary<string, int> { ["levelAt"] = 5, ["muted"] = 1 }, OnDisk());
        Assert.Equal(5, first.GetInt(LevelProgress.LevelAtKey));
        Assert.Equal(1, second.GetInt(LevelProgress.MutedKey));
        Assert.Empty(Captured.Warnings);
    }

    [Fact]
    public void ADataResetInOneCopyIsNotUndoneByTheOthersNextChange()
    {
        File.WriteAllText(PrefsPath, "{\"levelAt\": 9, \"completed\": 2}");
        var first = new FilePreferences(PrefsPath, Captured.Log);
        var second = new FilePreferences(PrefsPath, Captured.Log);

        second.DeleteAll();
        // This store loaded `levelAt` 9 and `completed` 2 before the reset. Writing its old copy
        // back would revive them, so `ratio` must be the only key left.
        first.SetInt(LevelProgress.RatioKey, 16);

        Assert.Equal(new Dictionary<string, int> { ["ratio"] = 16 }, OnDisk());
    }

    [Fact]
    public void ReadingAKeyEveryFrameAllocatesNothingWhileTheFileStandsStill()
    {
        var store = new FilePreferences(PrefsPath, Captured.Log);
        store.SetInt(LevelProgress.MutedKey, 1);
        // This read comes before the measurement so that first-use costs and loading after the
        // write are not counted.
        store.GetInt(LevelProgress.MutedKey);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
            store.GetInt(LevelProgress.MutedKey);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TwoProcessesWritingAtOnceLoseNothing()
    {
        const int Writes = 150;
        // Both writers are started before either is waited for, so their writes overlap. Each
        // raises its own key to 150; a write based on stale content would drop or lower the
        // other's key.
        using var one = new PrefsWriterRun(PrefsPath, Writes, "one");
        using var two = new PrefsWriterRun(PrefsPath, Writes, "two");

        Assert.Equal(Writes, one.WaitForEnd(TimeSpan.FromMinutes(2)));
        Assert.Equal(Writes, two.WaitForEnd(TimeSpan.FromMinutes(2)));

        Assert.Equal(new Dictionary<string, int> { ["one"] = Writes, ["two"] = Writes }, OnDisk());
    }

    private Dictionary<string, int> OnDisk() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(PrefsPath))!;
}
