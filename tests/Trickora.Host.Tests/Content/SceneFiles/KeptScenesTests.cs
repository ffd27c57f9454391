/*
 * Reads scenes straight from a file source, without a running game, and tells by object identity
 * whether a scene was kept or read again. The menu is asked for after every level and so stays
 * among the scenes used last, while level 1 is read once and left to age until it is dropped.
 */
using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Hosting;
using Trickora.Host.Scenes;

namespace Trickora.Host.Tests.Content.SceneFiles;

/// <summary>The scene source keeps the scenes used last and lets older ones go.</summary>
public sealed class KeptScenesTests
{
    [Fact]
    public void The_scenes_used_last_are_served_again_and_older_ones_are_read_anew()
    {
        var root = ContentRoot.Find();
        var source = new FileSceneSource(new ContentBinder(root, ContentTypes.ForGame(), ProjectSettingsLoader.Load(root)));
        var menu = source.ReadFile("scenes/main-menu-1.yaml", "Main Menu 1");
        var first = source.ReadFile("scenes/level-01.yaml", "Level 1");

        // Playing on, with the level select between levels: the menu stays read throughout.
        for (var level = 2; level <= 2 * FileSceneSource.KeptScenes; level++)
        {
            // The number is padded to two digits in the file name only: level 2 is "level-02.yaml"
            // but "Level 2".
            var file = $"scenes/level-{level:00}.yaml";
            var read = source.ReadFile(file, $"Level {level}");
            Assert.Same(read, source.ReadFile(file, $"Level {level}"));
            // This read is also a use: it renews the menu's place, without which the menu would
            // age out like level 1.
            Assert.Same(menu, source.ReadFile("scenes/main-menu-1.yaml", "Main Menu 1"));
        }

        var again = source.ReadFile("scenes/level-01.yaml", "Level 1");
        // A new object with the same name and dependencies means the file was read anew, with the
        // same result.
        Assert.NotSame(first, again);
        Assert.Equal(first.Name, again.Name);
        Assert.Equal(first.Dependencies, again.Dependencies);
        Assert.Null(source.ChangeMark(new SceneEntry(3, "Level 2", "scenes/level-02.yaml")));
    }
}
