using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Flow;

/// <summary>
/// The whole run in one game, as a player makes it: from a fresh start the level select opens
/// each level in turn once the one before is finished, from level 1 to the last stand-in.
/// Built levels are played by their solutions; a stand-in is walked, after a run into the left
/// edge to make sure the world holds the hero in.
/// </summary>
public sealed class FullRunTests : IDisposable
{
    private const int LevelSelect = 1;
    private const int LastLevel = 75;
    private const int Ending = 77;
    private const int FinaleLevel = 65;

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void From_level_1_the_level_select_opens_every_level_in_turn_through_the_last_stand_in()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.Unloaded(prefs);
        for (var level = 1; level <= LastLevel; level++)
        {
            OpenFromLevelSelect(game, level);
            var solution = Path.Combine(LevelReplays.Folder(), LevelReplays.FileStem(level) + ".yaml");
            if (File.Exists(solution))
                PlaySolution(game, solution);
            else
                WalkTheStandIn(game, level);
            LetGo(game.Input);
            Assert.True(prefs.GetInt(LevelProgress.LevelAtKey) >= level + 2, $"level {level} did not record the progress");
            if (level == FinaleLevel)
                Assert.Equal(lastcompleted.Completed, prefs.GetInt(LevelProgress.CompletedKey));
        }
        Assert.Equal(Ending, game.Scenes.ActiveBuildIndex);
    }

    private static void OpenFromLevelSelect(GameHost game, int level)
    {
        Assert.True(game.Scenes.LoadNow(LevelSelect), game.Scenes.LastLoadError);
        game.RunFrames();
        var button = Assert.Single(game.Scenes.AllComponents<LevelSelection>()).lvlButtons[level - 1];
        Assert.True(button.Interactable, $"the level select keeps level {level} locked");
        button.Press();
        var buildIndex = level + 1;
        for (var i = 0; i < 3000 && game.Scenes.ActiveBuildIndex != buildIndex; i++)
        {
            Assert.True(game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the level was still being read after a minute");
            game.RunFrames();
        }
        Assert.Equal(buildIndex, game.Scenes.ActiveBuildIndex);
    }

    private static void PlaySolution(GameHost game, string path)
    {
        var script = ReplayReader.ReadFile(path);
        var outcome = new ReplayRunner(game, script).Run();
        Assert.True(outcome.Passed, outcome.Summary);
    }

    /// <summary>Runs into the left edge for a second and a half, then right to the door; the hero never leaves the view.</summary>
    private static void WalkTheStandIn(GameHost game, int level)
    {
        var buildIndex = game.Scenes.ActiveBuildIndex;
        var hero = game.Scenes.FindWithTag("Player")!.Transform;
        Assert.Equal($"Level {level}", game.Scenes.AllComponents<Text>().First(t => t.Object.Name == "Title").Value);
        game.Input.SetAxis(InputState.Horizontal, -1, InputSource.Script);
        for (var i = 0; i < 90; i++)
        {
            game.RunFrames();
            Assert.InRange(hero.Position.X, -9.6f, 9.6f);
        }
        game.Input.SetAxis(InputState.Horizontal, 1, InputSource.Script);
        for (var i = 0; i < 600 && game.Scenes.ActiveBuildIndex == buildIndex; i++)
        {
            Assert.InRange(hero.Position.X, -9.6f, 9.6f);
            Assert.True(hero.Position.Y > -3, $"the hero fell out of level {level}");
            game.RunFrames();
        }
        Assert.Equal(buildIndex + 1, game.Scenes.ActiveBuildIndex);
    }

    private static void LetGo(InputState input)
    {
        input.SetAxis(InputState.Horizontal, 0, InputSource.Script);
        input.SetAxis(InputState.Vertical, 0, InputSource.Script);
        input.SetButton(InputState.Jump, false, InputSource.Script);
        input.SetButton(InputState.Attack, false, InputSource.Script);
        input.SetPointer(false, Vector2.Zero, InputSource.Script);
    }
}
