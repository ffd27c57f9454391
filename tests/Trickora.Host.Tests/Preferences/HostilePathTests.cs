using Trickora.TestKit.Files;

namespace Trickora.Host.Tests.Preferences;

/// <summary>
/// Whatever stands at the preferences path that is not the game's own file (a device, a FIFO,
/// a folder, someone else's file, a link out of the folder, something endless or huge) is
/// left exactly as it was: the game says so in one line and plays on defaults in memory.
/// </summary>
public sealed class HostilePathTests : FolderAndLogTest
{
    public static TheoryData<string> ForEveryone() => new(HostileFiles.ForEveryone);

    public static TheoryData<string> ForRoot() => new(HostileFiles.ForRoot);

    [Theory]
    [MemberData(nameof(ForEveryone))]
    public void AnythingButOurFileIsLeftUntouchedAndTheGamePlaysOnInMemory(string kind) => AssertLeftAlone(kind);

    [RootOnlyTheory]
    [MemberData(nameof(ForRoot))]
    public void ADeviceAtThePathIsLeftUntouched(string kind) => AssertLeftAlone(kind);

    [Fact]
    public void ALinkToAPreferencesFileIsFollowedAndStaysALink()
    {
        var target = Folder.Combine("dotfiles", "trickora.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"levelAt\": 7}");
        var link = Folder.Combine("preferences.json");
        File.CreateSymbolicLink(link, target);

        var store = new FilePreferences(link, Captured.Log);
        store.SetInt("muted", 1);

        Assert.Equal(target, new FileInfo(link).ResolveLinkTarget(returnFinalTarget: true)!.FullName);
        var reopened = new FilePreferences(link, Captured.Log);
        Assert.Equal((7, 1), (reopened.GetInt("levelAt"), reopened.GetInt("muted")));
        Assert.Empty(Captured.Warnings);
    }

    private void AssertLeftAlone(string kind)
    {
        var config = Folder.Combine("config");
        Directory.CreateDirectory(config);
        // Named like the user's shell settings, as in "--prefs ~/.bashrc".
        var path = Path.Combine(config, ".bashrc");
        using var made = HostileFiles.Make(kind, path, Folder.Combine("outside"));
        var before = FolderSnapshot.Take(Folder.Path);

        var store = WithinSeconds(10, () => new FilePreferences(path, Captured.Log));
        store.SetInt("levelAt", 3);
        store.SetInt("muted", 1);
        store.DeleteAll();
        store.SetInt("ratio", 16);

        Assert.Equal(16, store.GetInt("ratio"));
        Assert.False(store.HasKey("levelAt"));
        Assert.False(store.Stores);
        Assert.Equal(before, FolderSnapshot.Take(Folder.Path));
        var line = Assert.Single(Captured.Warnings);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("left it untouched", line, StringComparison.Ordinal);
    }

    // A FIFO that is opened for reading waits for a writer for ever: fail, not hang.
    private static T WithinSeconds<T>(int seconds, Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still waiting after {seconds} s");
        return task.Result;
    }
}
