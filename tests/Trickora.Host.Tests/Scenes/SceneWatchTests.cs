/*
 * Runs Level 1 while its files change on disk and checks what SceneWatch reloads and what
 * LoadErrorNotice shows. Time for both is a number passed in by the test, so nothing waits on a
 * real clock. Rewrite changes a file, Look lets the watch check once, and game steps are taken
 * separately. A second test covers the notice alone, without a watch.
 */
using Trickora.Host.Hosting;
using Trickora.Host.Tests.Preferences;
using Trickora.Host.UI;

namespace Trickora.Host.Tests.Scenes;

/// <summary>Level 1 in a copy of the content folder, changed on disk while it runs.</summary>
public sealed class SceneWatchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_changed_level_is_loaded_again_with_the_hero_in_place_and_a_broken_one_is_left_running_with_its_error()
    {
        var content = CopyContent();
        using var game = HeadlessGame.Create(new HeadlessGameOptions
        {
            ContentRoot = content,
            Preferences = new MemoryPreferences(),
            StartSceneName = "Level 1",
        });
        game.Step(5);
        var watch = new SceneWatch(game.Game);
        var notice = new LoadErrorNotice(game.Game, watch);
        var now = 0.0;
        // Each call moves the clock on by a full look interval, so that the check is due. True
        // means the scene was loaded again.
        bool Look() => watch.Check(now += SceneWatch.LookSeconds);
        Assert.False(Look());
        Assert.False(Look());

        var hero = game.Game.Scenes.FindWithTag("Player")!;
        // Moved off its starting place, so a hero kept in place can be told from one put back at
        // the start.
        hero.Transform.Position += new Vector3(3, 0, 0);
        var place = hero.Transform.Position;
        var file = Path.Combine(content, "scenes", "level-01.yaml");
        Rewrite(file, File.ReadAllText(file).Replace("Walk to the door", "Walk on, little one", StringComparison.Ordinal));

        Assert.True(Look());
        // The reload builds a new hero and destroys the old one, so the hero must be looked up
        // again afterwards.
        Assert.True(hero.IsDestroyed);
        Assert.Contains(game.Game.Ui.Elements, e => e is Text { Value: "Walk on, little one" });
        game.Step(3);
        Assert.Equal(place.X, game.Game.Scenes.FindWithTag("Player")!.Transform.Position.X, 1);
        Assert.False(Look());

        // A broken file: the running scene stays, the error names the file, and it is not read again until it changes.
        var running = game.Game.Scenes.FindWithTag("Player")!;
        Rewrite(file, File.ReadAllText(file) + "\n  - { name: Broken, components: { NoSuchThing: {} } }\n");
        Assert.False(Look());
        Assert.False(running.IsDestroyed);
        Assert.Contains("level-01.yaml", game.Game.Scenes.LastLoadError, StringComparison.Ordinal);
        var error = game.Game.Scenes.LastLoadError;
        Assert.False(Look());
        // The same string instance, not merely equal text, shows that no new error was made by a
        // second read.
        Assert.Same(error, game.Game.Scenes.LastLoadError);
        // The banner names it for as long as the file stays broken, well past a passing notice's time.
        Assert.Same(error, watch.BrokenFileError);
        // Enough looks to carry the clock three times the length of a passing notice.
        for (var i = 0; i < 3 * LoadErrorNotice.ShowSeconds / SceneWatch.LookSeconds; i++)
            Assert.False(Look());
        Assert.Same(error, notice.Update(now));

        // A prefab the level uses counts as the level's own file.
        Rewrite(file, File.ReadAllText(file).Replace("\n  - { name: Broken, components: { NoSuchThing: {} } }\n", "", StringComparison.Ordinal));
        // Taking the broken line out is a change like any other: the level loads again and the
        // error is cleared.
        Assert.True(Look());
        Assert.Null(watch.BrokenFileError);
        Assert.Null(notice.Update(now));
        var prefab = Path.Combine(content, "prefabs", "sky.yaml");
        // One added newline leaves the prefab's meaning alone; the changed file is enough for a
        // reload.
        Rewrite(prefab, File.ReadAllText(prefab) + "\n");
        Assert.True(Look());
    }

    [Fact]
    public void Without_a_watched_file_a_failed_load_is_named_for_a_few_seconds_then_goes()
    {
        using var game = HeadlessGame.Create(new HeadlessGameOptions { Preferences = new MemoryPreferences(), StartSceneName = "Level 1" });
        game.Step(2);
        var notice = new LoadErrorNotice(game.Game, watch: null);
        Assert.Null(notice.Update(0));

        Assert.False(game.Game.Scenes.LoadNow(9999));

        // The time shown counts from this update at 1, the first to see the error. At ShowSeconds
        // one second is still left, and 0.1 s past the end it is gone.
        Assert.Contains("9999", notice.Update(1), StringComparison.Ordinal);
        Assert.NotNull(notice.Update(LoadErrorNotice.ShowSeconds));
        Assert.Null(notice.Update(1 + LoadErrorNotice.ShowSeconds + 0.1));
    }

    private string CopyContent()
    {
        var source = ContentRoot.Find();
        var target = _folder.Combine("content");
        // Folders come first, since File.Copy does not create the one it copies into.
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
        foreach (var path in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(path, Path.Combine(target, Path.GetRelativePath(source, path)));
        return target;
    }

    /// <summary>Writes the file with a write time clearly later than before, as an editor's save gives.</summary>
    private static void Rewrite(string path, string text)
    {
        // Counted from the file's previous time rather than from now, so that quick rewrites in a
        // row still get different times.
        var before = File.GetLastWriteTimeUtc(path);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, before.AddSeconds(2));
    }

    public void Dispose() => _folder.Dispose();
}
