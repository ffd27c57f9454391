/*
 * Checks what reaching the finish of level 65 writes to the preferences, how the finale runs on to
 * the Ending scene, and what the level select then offers. Progress is kept as a build index, one
 * above the level's number, so 66 stands for level 65 and 67 for level 66. The tests prepare the
 * preferences first, because the game gets them at its start.
 */
using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 65, the end of the main run: its finish records the completion and the progress, and the Ending tells the truth.</summary>
public sealed class MainRunFinaleTests
{
    private const int LevelSelect = 1;

    [Fact]
    public void Reaching_the_finish_opens_the_bonus_levels_and_the_Ending_follows_the_finale()
    {
        // Both games share these preferences: the first writes the progress and the level select
        // of the second reads it.
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 66);
        // The block ends the first game before the second one starts on the same preferences.
        using (var game = ContentGame.StartLevel(65, prefs))
        {
            game.Hover("Player", new Vector2(3, -1.9f));
            game.Step(2);
            Assert.Equal(lastcompleted.Completed, prefs.GetInt(LevelProgress.CompletedKey));
            Assert.Equal(67, prefs.GetInt(LevelProgress.LevelAtKey));
            Assert.True(game.Find("Caption") is not null, "the finale did not start");
            Assert.Contains("Yay", game.Sounds());
            var music = game.Find("Finale Music")!;
            // The animator's state is read one frame later than the caption, once the fade has
            // begun.
            game.Step();
            Assert.Equal("FadeOut", music.GetComponent<Animator>()!.GetCurrentStateName());
            game.StepSeconds(2.1);
            Assert.Equal(0f, music.GetComponent<AudioSource>()!.Volume, 0.01f);

            game.StepSeconds(2.2);
            // Together with the check below, this places the change of scene between about 4.35
            // and 4.55 seconds after the hero is put at the finish.
            Assert.Equal("Level 65", game.Scenes.ActiveSceneName);
            game.StepSeconds(0.2);
            Assert.Equal("Ending", game.Scenes.ActiveSceneName);
            Assert.Contains("ten bonus levels are on the last page", game.Find("Sub")!.GetComponent<Text>()!.Value);
        }

        // What the Ending says: the last page of the level select holds the bonus levels, open
        // from the first on, with the Bonus button that leads there.
        using var select = ContentGame.Start(LevelSelect, prefs);
        var buttons = select.One<LevelSelection>().lvlButtons;
        // The list counts from 0, so entry 65 is level 66, the one the new progress has just
        // opened. The entries from 66 on must still be locked.
        Assert.True(buttons[65].Interactable, "level 66, the first bonus level, is locked");
        Assert.All(buttons[66..], b => Assert.False(b.Interactable));
        Assert.True(select.One<lastcompleted>().bAd.Interactable);
    }

    [Fact]
    public void The_music_played_on_from_earlier_levels_stops_and_the_finale_plays_its_own()
    {
        // Level 57 is used because it has the background music, which must be there before the
        // load for its absence afterwards to mean anything.
        using var game = ContentGame.StartLevel(57);
        Assert.NotNull(game.Find("BG Music"));
        game.Scenes.Load("Level 65");
        game.Step(2);
        Assert.Null(game.Find("BG Music"));
        Assert.True(game.Find("Finale Music")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Playing_the_finale_again_keeps_a_further_progress()
    {
        var prefs = new MemoryPreferences();
        // 72 is further than the 67 the finish would record, so a plain overwrite would take
        // levels away from the player.
        prefs.SetInt(LevelProgress.LevelAtKey, 72);
        prefs.SetInt(LevelProgress.CompletedKey, lastcompleted.Completed);
        using var game = ContentGame.StartLevel(65, prefs);
        game.Hover("Player", new Vector2(3, -1.9f));
        // Five seconds are enough to pass the whole finale, so the preferences are read after
        // everything it could write.
        game.StepSeconds(5);
        Assert.Equal("Ending", game.Scenes.ActiveSceneName);
        Assert.Equal(72, prefs.GetInt(LevelProgress.LevelAtKey));
        Assert.Equal(lastcompleted.Completed, prefs.GetInt(LevelProgress.CompletedKey));
    }
}
