/*
 * Checks `FilePreferences` against a real file in a fresh folder: what one instance writes, a
 * second one built on the same path must read. No test saves or closes a store, so each `SetInt`
 * and `DeleteAll` has to reach the disk before it returns. `ReadFileAsDictionary` looks at the
 * file without the store, which pins the format itself. The remaining tests cover missing folders,
 * leftover temporary files and the folder flush.
 */
using System.Text.Json;

namespace Trickora.Host.Tests.Preferences;

public sealed class FilePreferencesTests : FolderAndLogTest
{
    private string PrefsPath => Folder.Combine("preferences.json");

    [Fact]
    public void ValuesWrittenByOneInstanceAreReadByTheNext()
    {
        var first = new FilePreferences(PrefsPath, Captured.Log);
        first.SetInt("levelAt", 23);
        first.SetInt("muted", 1);
        // The second write to `ratio` must replace the first, and the last key needs escaping in
        // JSON as well as non-ASCII text. `int.MinValue` checks the lower end of the range.
        first.SetInt("ratio", 16);
        first.SetInt("ratio", -18);
        first.SetInt("ключ \"quoted\"", int.MinValue);

        var second = new FilePreferences(PrefsPath, Captured.Log);

        Assert.Equal(23, second.GetInt("levelAt"));
        Assert.Equal(1, second.GetInt("muted"));
        Assert.Equal(-18, second.GetInt("ratio"));
        Assert.Equal(int.MinValue, second.GetInt("ключ \"quoted\""));
        Assert.False(second.HasKey("completed"));
        Assert.Equal(0, second.GetInt("completed"));
        Assert.Empty(Captured.Warnings);
    }

    [Fact]
    public void DeleteAllWritesAnEmptyFileThatTheNextInstanceReads()
    {
        var first = new FilePreferences(PrefsPath, Captured.Log);
        first.SetInt("levelAt", 5);
        first.SetInt("completed", 2);

        first.DeleteAll();
        var second = new FilePreferences(PrefsPath, Captured.Log);

        Assert.Empty(ReadFileAsDictionary());
        Assert.False(second.HasKey("levelAt"));
        Assert.False(second.HasKey("completed"));
        Assert.Empty(Captured.Warnings);
    }

    [Fact]
    public void FileIsAJsonObjectOfIntegers()
    {
        var store = new FilePreferences(PrefsPath, Captured.Log);
        store.SetInt("muted", 2);
        store.SetInt("levelAt", 40);

        // Dictionaries are compared by key and value, so the order of keys in the file is not
        // fixed by this test.
        Assert.Equal(new Dictionary<string, int> { ["levelAt"] = 40, ["muted"] = 2 }, ReadFileAsDictionary());
    }

    [Fact]
    public void MissingFileReadsAsEmptyAndMissingFoldersAreCreatedOnTheFirstWrite()
    {
        var path = Folder.Combine("config", "trickora", "preferences.json");

        var store = new FilePreferences(path, Captured.Log);
        Assert.False(store.HasKey("levelAt"));
        // Opening a store only reads; neither the file nor its folders may appear before the first
        // `SetInt`.
        Assert.False(File.Exists(path));

        store.SetInt("levelAt", 3);

        Assert.Equal(3, new FilePreferences(path, Captured.Log).GetInt("levelAt"));
        Assert.Empty(Captured.Warnings);
    }

    [Fact]
    public void TemporaryFilesLeftByACrashAreRemovedAtStartAndWritesLeaveNone()
    {
        new FilePreferences(PrefsPath, Captured.Log).SetInt("levelAt", 8);
        // The cleanup must tell these two names apart: both start with `preferences.json.` and end
        // in `.tmp`, but only the leftover has a GUID of 32 hex digits between them. Its content
        // is cut short and says 99, so reading 8 below shows that it was not taken for the real
        // file.
        var leftover = Folder.Combine($"preferences.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "{\"levelAt\": 99");
        var unrelated = Folder.Combine("preferences.json.notes.tmp");
        File.WriteAllText(unrelated, "the player's own file");

        var store = new FilePreferences(PrefsPath, Captured.Log);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
        Assert.Equal(8, store.GetInt("levelAt"));

        // Repeated writes would pile up temporary files if any write left one behind; the folder
        // listing below would then show extra entries.
        for (var i = 0; i < 20; i++)
            store.SetInt("levelAt", i);
        store.DeleteAll();

        // The lock file that copies of the game take turns on stays; it is empty.
        Assert.Equal([PrefsPath, PrefsPath + ".lock", unrelated], Directory.GetFileSystemEntries(Folder.Path).Order(StringComparer.Ordinal));
        Assert.Empty(Captured.Warnings);
    }

    [Fact]
    public void FolderFlushReachesTheDiskOnLinuxAndRefusesAnythingButAFolder()
    {
        var regularFile = Folder.Combine("plain");
        File.WriteAllText(regularFile, "x");

        // A flush succeeds on Linux only and reports false elsewhere. A regular file or a missing
        // path also gives false, not an exception.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.TryFlush(Folder.Path));
        Assert.False(DirectorySync.TryFlush(regularFile));
        Assert.False(DirectorySync.TryFlush(Folder.Combine("missing")));
    }

    /// <summary>
    /// Throws if the file is not valid JSON or a value is not a 32-bit integer, so a successful
    /// read also checks the format.
    /// </summary>
    private Dictionary<string, int> ReadFileAsDictionary() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(PrefsPath))!;
}
