namespace Trickora.Game.Tests.Levels;

/// <summary>
/// The special level at build index 81: the door the coin brings out leads nowhere, walking into
/// it shows the gold coin on the lookout, and the gold coin's cut scene opens the main menu with
/// the run recorded and the stored progress left as it was.
/// </summary>
public sealed class SpecialLevelPlayTests : IDisposable
{
    private static readonly Vector2 DoorCoin = new(4.05f, 0.6f);
    private static readonly Vector2 DoorInside = new(7.4f, 1.45f);
    private static readonly Vector2 GoldCoin = new(-7.9f, 1.25f);

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_door_leads_nowhere_but_shows_the_gold_coin_whose_cut_scene_opens_the_main_menu_and_keeps_the_progress()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 20);
        using var game = ContentGame.Open(LevelReplays.SpecialLevelScene, prefs);
        game.Step();
        Assert.Equal(NewLevel.InertBuildIndex, game.Scenes.ActiveBuildIndex);
        Assert.Null(game.Find("Gold Coin"));
        Assert.Equal("At the end of the road, a door", game.Get<Text>("Hint").Value);

        game.Hover("Player", DoorCoin);
        game.StepSeconds(1);
        game.Hover("Player", DoorInside);
        game.StepSeconds(1);
        Assert.Equal(NewLevel.InertBuildIndex, game.Scenes.ActiveBuildIndex);
        Assert.False(game.Scenes.LoadRequested);
        Assert.Null(game.Find("Hint"));
        Assert.Equal("This door leads nowhere. Look left, up high", game.Get<Text>("Truth Line").Value);
        Assert.NotNull(game.Find("Gold Coin"));

        var soundsBefore = game.Sounds().Count;
        game.Hover("Player", GoldCoin);
        game.Step(2);
        Assert.Equal(["Coin", "Yay"], game.Sounds().Skip(soundsBefore));
        Assert.Null(game.Find("Gold Coin"));
        Assert.Equal("You found the real way out!", game.Get<Text>("Caption").Value);
        game.StepSeconds(3.8);
        Assert.Equal(NewLevel.InertBuildIndex, game.Scenes.ActiveBuildIndex);

        game.StepSeconds(0.3);
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
        Assert.Equal(20, prefs.GetInt(LevelProgress.LevelAtKey));
        Assert.NotNull(game.Game.Stats.Best(LevelReplays.SpecialLevelScene));
    }

    [Fact]
    public void Before_the_door_was_reached_the_lookout_holds_nothing_and_the_spikes_leave_a_body_to_climb_on()
    {
        using var game = ContentGame.Open(LevelReplays.SpecialLevelScene);
        game.Step();

        game.Hover("Player", GoldCoin);
        game.StepSeconds(1);
        Assert.Equal(NewLevel.InertBuildIndex, game.Scenes.ActiveBuildIndex);
        Assert.Null(game.Find("Gold Coin"));
        Assert.Empty(game.Sounds());

        game.Hover("Player", new Vector2(-5.4f, -1.9f));
        game.Step(2);
        Assert.Equal(["Die"], game.Sounds());
        Assert.NotNull(game.Scenes.FindWithTag("Dead"));
        // Back at the spawn point, between the spikes and the climb.
        Assert.InRange(game.Object("Player").Transform.Position.X, -2.6f, -2.4f);
    }
}
