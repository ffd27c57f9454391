/*
 * Runs the same checks on the memory store and the file store, so a difference between the two
 * shows up as one failing case. Each test takes a kind name, has `Create` build the store and then
 * uses it through `IPreferences` alone. A new store implementation needs a branch in `Create` and
 * an `InlineData` line on each theory.
 */
namespace Trickora.Host.Tests.Preferences;

/// <summary>The behaviour every preferences store shares, run on each implementation.</summary>
public sealed class PreferencesContractTests : FolderAndLogTest
{
    /// <summary>
    /// The file store starts without a file, because every test case has its own folder; both kinds
    /// therefore begin empty.
    /// </summary>
    private IPreferences Create(string kind) => kind switch
    {
        "memory" => new MemoryPreferences(),
        "file" => new FilePreferences(Folder.Combine("preferences.json"), Captured.Log),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void AbsentKeyReadsTheGivenDefault(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("levelAt"));
        Assert.Equal(1, store.GetInt("levelAt", 1));
        Assert.False(store.HasKey("levelAt"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void WrittenValueIsReadBackInsteadOfTheDefault(string kind)
    {
        var store = Create(kind);

        store.SetInt("levelAt", 12);
        store.SetInt("muted", int.MinValue);
        store.SetInt("ratio", int.MaxValue);
        // Overwrites the 12 stored above; the read below passes a default of 1, so 13 can only
        // come from the second write.
        store.SetInt("levelAt", 13);

        Assert.Equal(13, store.GetInt("levelAt", 1));
        Assert.Equal(int.MinValue, store.GetInt("muted"));
        Assert.Equal(int.MaxValue, store.GetInt("ratio"));
        Assert.True(store.HasKey("levelAt"));
        // Only the file store is given this log, so the check says nothing about the memory store.
        Assert.Empty(Captured.Warnings);
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void KeysDifferingOnlyInCaseAreDifferentKeys(string kind)
    {
        var store = Create(kind);

        store.SetInt("levelAt", 7);

        // An ordinal key comparison is needed here: `levelat` and `LEVELAT` must both miss, and
        // writing `levelat` must leave the 7 under `levelAt` alone.
        Assert.False(store.HasKey("levelat"));
        Assert.Equal(-1, store.GetInt("LEVELAT", -1));
        store.SetInt("levelat", 2);
        Assert.Equal(7, store.GetInt("levelAt"));
        Assert.Equal(2, store.GetInt("levelat"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void DeleteAllErasesEveryKey(string kind)
    {
        var store = Create(kind);
        store.SetInt("levelAt", 9);
        store.SetInt("muted", 1);

        store.DeleteAll();

        Assert.False(store.HasKey("levelAt"));
        Assert.False(store.HasKey("muted"));
        Assert.Equal(1, store.GetInt("levelAt", 1));
        // Clearing must leave the store usable, so a write after it has to stick.
        store.SetInt("ratio", 16);
        Assert.Equal(16, store.GetInt("ratio"));
    }
}
