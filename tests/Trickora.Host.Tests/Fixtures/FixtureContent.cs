using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Hosting;

namespace Trickora.Host.Tests.Fixtures;

/// <summary>
/// The test content root (Fixtures/content), copied once per run into a temporary folder so the
/// tests can add the one file too big to keep in the repository and change files freely.
/// </summary>
public static class FixtureContent
{
    public const string HugeScene = "scenes/errors/huge.yaml";

    private static readonly Lazy<string> CopiedRoot = new(Copy);

    /// <summary>The repository's fixture folder.</summary>
    public static string SourceRoot { get; } = FindSource();

    public static string Root => CopiedRoot.Value;

    /// <summary>A headless game on the fixture content, with the test behaviours allowed.</summary>
    public static HeadlessGame Start(string scene, string? root = null) =>
        HeadlessGame.Create(new HeadlessGameOptions
        {
            ContentRoot = root ?? Root,
            Preferences = new MemoryPreferences(),
            StartSceneName = scene,
            ExtraContentAssemblies = [typeof(FixtureContent).Assembly],
        });

    /// <summary>A scene source over the fixture content, outside any game.</summary>
    public static FileSceneSource Source(string? root = null)
    {
        root ??= Root;
        var settings = ProjectSettingsLoader.Load(root);
        var types = ContentTypes.ForGame(typeof(FixtureContent).Assembly);
        return new FileSceneSource(new ContentBinder(root, types, settings));
    }

    /// <summary>A fresh copy of the fixture root, for a test that edits files.</summary>
    public static string CopyToTemporaryFolder()
    {
        var target = TemporaryCopy.Of(SourceRoot, "trickora-fixtures-");
        WriteHugeScene(target);
        return target;
    }

    private static string Copy() => CopyToTemporaryFolder();

    private static void WriteHugeScene(string root)
    {
        var text = new StringBuilder("name: Huge\nobjects:\n");
        var i = 0;
        while (text.Length <= 2 * 1024 * 1024)
            text.Append("  - { name: Filler ").Append(i++).Append(", position: [0, 0] }\n");
        File.WriteAllText(Path.Combine(root, HugeScene), text.ToString());
    }

    private static string FindSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Fixtures", "content");
            if (File.Exists(Path.Combine(candidate, "project.yaml")))
                return candidate;
        }
        throw new DirectoryNotFoundException("tests/Trickora.Host.Tests/Fixtures/content not found above " + AppContext.BaseDirectory);
    }
}
