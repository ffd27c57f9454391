namespace Trickora.Host.Tests.Preferences;

/// <summary>
/// A folder that cannot be written costs one warning and the game plays on from memory.
/// The tests run as root, where file modes stop nothing, so the folder is made impossible
/// instead: its parent is a regular file, or it would lie inside /proc.
/// </summary>
public sealed class UnwritableFolderTests : FolderAndLogTest
{
    [Theory]
    [InlineData("parent is a file")]
    [InlineData("inside proc")]
    public void ManyFailedWritesCostOneWarningAndValuesStayInMemory(string way)
    {
        var path = UnwritablePath(way);
        var store = new FilePreferences(path, Captured.Log);
        Assert.Empty(Captured.Warnings);

        for (var i = 1; i <= 30; i++)
            store.SetInt("levelAt", i);
        store.SetInt("muted", 1);
        store.DeleteAll();
        store.SetInt("ratio", 16);

        Assert.Single(Captured.Warnings);
        Assert.Equal(16, store.GetInt("ratio"));
        Assert.False(store.HasKey("levelAt"));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void WritesResumeWhenTheFolderBecomesWritableAndCarryEverythingInMemory()
    {
        var path = UnwritablePath("parent is a file");
        var store = new FilePreferences(path, Captured.Log);
        store.SetInt("levelAt", 6);
        store.SetInt("muted", 1);

        File.Delete(Path.GetDirectoryName(path)!);
        store.SetInt("muted", 1);

        var reopened = new FilePreferences(path, Captured.Log);
        Assert.Equal(6, reopened.GetInt("levelAt"));
        Assert.Equal(1, reopened.GetInt("muted"));
        Assert.Single(Captured.Warnings);
    }

    private string UnwritablePath(string way)
    {
        var folder = way switch
        {
            "parent is a file" => BlockedFolder(),
            "inside proc" => $"/proc/trickora-{Guid.NewGuid():N}",
            _ => throw new ArgumentOutOfRangeException(nameof(way)),
        };
        // Make sure the folder really cannot be made, even as root.
        Assert.ThrowsAny<IOException>(() => Directory.CreateDirectory(folder));
        return Path.Combine(folder, PreferencesLocation.FileName);
    }

    private string BlockedFolder()
    {
        var blocker = Folder.Combine("trickora");
        File.WriteAllText(blocker, "a file where the folder should be");
        return blocker;
    }
}
