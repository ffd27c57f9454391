/*
 * Checks the real content folder and its settings, then the layer rules of the fixture folder. The
 * first test runs a headless game from its start scene to the next menu; the other two only load
 * project settings and query them, with no game running.
 */
using Trickora.Host.Hosting;

namespace Trickora.Host.Tests.Content.SceneFiles;

/// <summary>The game's own content folder, found next to the test program, and the project settings it holds.</summary>
public sealed class GameContentTests
{
    [Fact]
    public void The_games_content_is_found_next_to_the_program_and_its_menus_load()
    {
        var root = ContentRoot.Find();
        // The folder must lie under the test program's own directory, so a copy found elsewhere on
        // the machine fails the test.
        Assert.StartsWith(Path.GetFullPath(AppContext.BaseDirectory), root, StringComparison.Ordinal);

        using var game = HeadlessGame.Create(new HeadlessGameOptions { Preferences = new MemoryPreferences() });
        Assert.Equal("Main Menu", game.Scenes.ActiveSceneName);
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
        Assert.Equal("Main Menu 1", game.Scenes.List.ByIndex(1)!.Name);
        Assert.NotNull(game.FindWithTag("MainCamera"));

        // The scene is asked for by build index, the same 1 that gave "Main Menu 1" above.
        game.Scenes.Load(1);
        game.Step(2);
        Assert.Equal("Main Menu 1", game.Scenes.ActiveSceneName);
        // A scene that cannot be loaded leaves a warning in this log, so an empty log covers both
        // menus.
        Assert.Empty(game.Log.Warnings);
    }

    [Fact]
    public void Project_settings_name_the_games_layers_and_tags()
    {
        var settings = ProjectSettingsLoader.Load(ContentRoot.Find());

        Assert.Equal(0, settings.LayerIndex("Default"));
        Assert.Equal(2, settings.LayerIndex("Ignore Raycast"));
        Assert.Equal(5, settings.LayerIndex("UI"));
        // These layers may take any number from 8 to 31, unlike the three above, whose numbers are
        // fixed. A layer mask of 32 bits has no room past 31.
        foreach (var layer in new[] { "Ground", "Player", "Player2", "Enemy", "Box", "Link", "Wall", "Trigger" })
            Assert.InRange(settings.LayerIndex(layer), 8, 31);
        foreach (var tag in new[] { "Player", "Player2", "Dead", "Dead2", "Boss", "Box", "Link", "Wall", "MenuLevel", "MainCamera", "Untagged" })
            Assert.True(settings.HasTag(tag), tag);
        Assert.Equal(0.02f, settings.FixedDeltaTime);
    }

    [Fact]
    public void Layer_pairs_listed_as_not_colliding_are_kept_apart_and_others_collide()
    {
        var settings = ProjectSettingsLoader.Load(FixtureContent.Root);
        var player = settings.LayerIndex("Player");
        var enemy = settings.LayerIndex("Enemy");

        Assert.False(settings.LayersCollide(player, enemy));
        // The pair is asked for in both orders, as a collision has no first and second layer.
        Assert.False(settings.LayersCollide(enemy, player));
        Assert.True(settings.LayersCollide(player, settings.LayerIndex("Ground")));
        Assert.Equal(new System.Numerics.Vector2(0, -20), settings.Gravity);
    }
}
