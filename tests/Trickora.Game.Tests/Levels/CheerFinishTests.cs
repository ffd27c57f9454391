/*
 * Places the hero, or a tagged prop, on a level's finish and checks the order of its effects:
 * progress written, cheer played, next scene loaded after two seconds. Progress is read from the
 * preferences object handed to the level at its start, so a test can preset it or watch it being
 * written. WatchedPreferences calls back during a write, which lets the first test compare the
 * moment of saving with the moment of the sound.
 */
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// The level end with a cheer: level 50's pit stores the progress at once and leaves after the
/// cheer; level 59, at build index 60, has one that does nothing, and the penguin carries on.
/// </summary>
public sealed class CheerFinishTests
{
    [Fact]
    public void Landing_in_the_pit_stores_the_progress_first_then_cheers_and_leaves_two_seconds_later()
    {
        var prefs = new WatchedPreferences();
        using var game = ContentGame.StartLevel(50, prefs);
        var level = game.Scenes.ActiveBuildIndex;
        // Stays -1 until the progress key is written, so the 0 expected below means both that it
        // was written and that no sound had played by then. Writes to other keys leave it
        // unchanged.
        var soundsWhenStored = -1;
        prefs.Written = key => soundsWhenStored = key == LevelProgress.LevelAtKey ? game.Sounds().Count : soundsWhenStored;
        var penguin = game.Find("Pit Penguin")!.GetComponent<Animator>()!;

        game.Hover("Player", new Vector2(1.2f, -3.9f));
        game.Step(2);
        Assert.Equal(level + 1, prefs.GetInt(LevelProgress.LevelAtKey));
        Assert.Equal(0, soundsWhenStored);
        Assert.Equal(["Yay"], game.Sounds());
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        game.Step();
        Assert.Equal("Happy", penguin.GetCurrentStateName());

        // With the three frames already stepped this is about 1.95 seconds, still short of the
        // two-second wait; the next 0.15 seconds passes it.
        game.StepSeconds(1.9);
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        game.StepSeconds(0.15);
        Assert.Equal(level + 1, game.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_cheer_answers_anything_tagged_as_the_hero_and_keeps_a_further_progress()
    {
        var prefs = new MemoryPreferences();
        // 70 is further than the level after this one, so a finish that wrote without comparing
        // would lower it.
        prefs.SetInt(LevelProgress.LevelAtKey, 70);
        using var game = ContentGame.StartLevel(50, prefs);
        var level = game.Scenes.ActiveBuildIndex;
        // The prop has the hero's tag, a body and a collider but no hero controller, so the tag
        // alone must set off the finish. Zero gravity keeps it where it is placed.
        var prop = new SceneObject(game.Game, "Tagged Prop") { Tag = "Player" };
        prop.AddComponent<Rigidbody2D>().GravityScale = 0;
        prop.AddComponent<BoxCollider2D>();
        game.Scenes.Copy(prop, new Vector3(0.5f, -3.9f, 0));
        game.StepSeconds(2.2);
        Assert.Equal(level + 1, game.Scenes.ActiveBuildIndex);
        Assert.Equal(70, prefs.GetInt(LevelProgress.LevelAtKey));
    }

    [Fact]
    public void At_build_index_60_the_finish_neither_cheers_nor_stores_nor_leaves_and_the_penguin_carries_on()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.StartLevel(59, prefs);
        Assert.Equal(newlevelcut.InertBuildIndex, game.Scenes.ActiveBuildIndex);

        game.Hover("Player", new Vector2(7, -1.9f));
        // Three seconds outlasts the two-second wait, so a delayed exit would show up here.
        game.StepSeconds(3);
        Assert.Equal(60, game.Scenes.ActiveBuildIndex);
        Assert.False(prefs.HasKey(LevelProgress.LevelAtKey));
        Assert.Empty(game.Sounds());
        Assert.Equal("Idle", game.Find("Finish Monkey")!.GetComponent<Animator>()!.GetCurrentStateName());

        game.Hover("Player", new Vector2(-8.4f, -1.9f));
        game.Step(2);
        Assert.Equal(["Yay"], game.Sounds());
        game.StepSeconds(2.1);
        Assert.Equal(61, game.Scenes.ActiveBuildIndex);
        Assert.Equal(61, prefs.GetInt(LevelProgress.LevelAtKey));
    }

    /// <summary>Preferences that report each write as it happens.</summary>
    private sealed class WatchedPreferences : IPreferences
    {
        private readonly MemoryPreferences _values = new();

        public Action<string>? Written { get; set; }

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // The value is stored before the callback runs, so a listener that reads the key
            // already gets the new value.
            _values.SetInt(key, value);
            Written?.Invoke(key);
        }

        public bool HasKey(string key) => _values.HasKey(key);

        public void DeleteAll() => _values.DeleteAll();
    }
}
