using Trickora.Game.Stats;
using Trickora.Host.Stats;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Stats;

/// <summary>
/// Deaths and time counted on a real level, level 9: walking straight on runs into the spike
/// that the plate raises (a death, back to the start); stopping on the plate until the spike
/// has sunk, then walking on, reaches the door.
/// </summary>
public sealed class LevelRunStatsTests : IDisposable
{
    private const string Level = "Level 9";
    private const int FrameLimit = 60 * 30;

    private readonly LevelGame _level = LevelGame.Start(Level);

    // LevelGame.Start has stepped the level's first frame.
    private int _framesPlayed = 1;

    public void Dispose()
    {
        _level.Dispose();
        GameStatics.Reset();
    }

    private LevelStats Stats => _level.Game.Stats;

    [Fact]
    public void Two_deaths_then_the_door_give_deaths_2_and_the_time_of_the_frames_played_without_the_pause()
    {
        DieOnTheSpike();
        DieOnTheSpike();
        Assert.Equal(2, Stats.RunDeaths);

        // Paused frames are no time played.
        var menu = _level.Headless.One<PauseM>();
        menu.Pause();
        var before = Stats.RunSeconds;
        _level.Step(90);
        Assert.Equal(before, Stats.RunSeconds);
        menu.Resume();

        Solve();

        Assert.Equal(LevelSelection.FirstLevelBuildIndex + 9, _level.BuildIndex);
        var record = Assert.IsType<LevelRecord>(Stats.Best(Level));
        Assert.Equal(2, record.FewestDeaths);
        Assert.Equal(_framesPlayed * FixedFrame.Seconds, record.BestSeconds, 3);
        Assert.Equal(0, Stats.RunDeaths);
    }

    [Fact]
    public void The_pause_menu_shows_the_deaths_and_the_time_of_this_visit_and_the_best_once_there_is_one()
    {
        DieOnTheSpike();
        Play(3 * 60);
        _level.Headless.PressKey(Key.Escape);

        Assert.True(_level.Headless.Shown("Pause Menu"));
        var shown = Stats.RunSeconds;
        Assert.Equal($"Deaths 1     Time {RunClock.Format(shown)}", TextOf("Run Line"));
        Assert.InRange(shown, 3, 60);
        Assert.Equal("", TextOf("Best Line"));

        // A finished visit gives the level a record, and the next visit's menu shows it.
        _level.Headless.One<PauseM>().Resume();
        Solve();
        var record = Stats.Best(Level)!.Value;
        _level.Game.Scenes.Load(Level);
        _level.Step();
        _level.Headless.PressKey(Key.Escape);
        Assert.Equal("Deaths 0     Time 0:00", TextOf("Run Line"));
        Assert.Equal($"Best {RunClock.Format(record.BestSeconds)}     Fewest deaths 1", TextOf("Best Line"));
    }

    [Fact]
    public void The_best_keeps_the_shortest_time_and_the_fewest_deaths_over_the_finished_visits()
    {
        var seen = new List<LevelRecord?>();
        // A slow visit with two deaths, a quick clean one, then a dawdling one with a death.
        foreach (var (deaths, idleFrames) in new[] { (2, 0), (0, 0), (1, 240) })
        {
            for (var i = 0; i < deaths; i++)
                DieOnTheSpike();
            Play(idleFrames);
            Solve();
            seen.Add(Stats.Best(Level));
            _level.Game.Scenes.Load(Level);
            _level.Step();
        }

        var slow = seen[0]!.Value;
        var quick = seen[1]!.Value;
        Assert.Equal(2, slow.FewestDeaths);
        Assert.True(quick.BestSeconds < slow.BestSeconds, $"{quick} after {slow}");
        Assert.Equal(0, quick.FewestDeaths);
        Assert.Equal(quick, seen[2]);
    }

    [Fact]
    public void A_restart_goes_on_with_the_visit_and_a_visit_from_the_menus_starts_afresh()
    {
        DieOnTheSpike();
        Play(60);
        var before = Stats.RunSeconds;

        _level.Headless.PressKey(Key.R);
        _level.Step(30);

        Assert.Equal(1, Stats.RunDeaths);
        Assert.True(Stats.RunSeconds > before, "the restart kept the time played");

        _level.Game.Scenes.Load(MenuScenes.LevelSelect);
        _level.Step(3);
        _level.Game.Scenes.Load(Level);
        _level.Step();
        Assert.Equal(0, Stats.RunDeaths);
        Assert.True(Stats.RunSeconds < 0.1, $"{Stats.RunSeconds} s on arrival");
    }

    [Fact]
    public void The_skip_button_leaves_the_level_and_its_progress_but_no_record()
    {
        DieOnTheSpike();

        _level.Headless.ClickOn("Skip Button");
        _level.Step();

        Assert.Equal(LevelSelection.FirstLevelBuildIndex + 9, _level.BuildIndex);
        Assert.Equal(_level.BuildIndex, _level.Prefs.GetInt(LevelProgress.LevelAtKey));
        Assert.Null(Stats.Best(Level));
    }

    /// <summary>Walks right until the raised spike kills the hero (it is back at the start).</summary>
    private void DieOnTheSpike()
    {
        var deaths = Stats.RunDeaths;
        _level.Headless.SetAxis("Horizontal", 1);
        for (var i = 0; i < FrameLimit && Stats.RunDeaths == deaths; i++)
            Play(1);
        _level.Headless.ReleaseAxis("Horizontal");
        Assert.Equal(deaths + 1, Stats.RunDeaths);
        // Let the spike sink before the next walk.
        Play(90);
    }

    /// <summary>The level's solution from the start point: onto the plate, wait, on to the door.</summary>
    private void Solve()
    {
        _level.Headless.SetAxis("Horizontal", 1);
        Play(108);
        _level.Headless.ReleaseAxis("Horizontal");
        Play(72);
        _level.Headless.SetAxis("Horizontal", 1);
        var start = _level.BuildIndex;
        for (var i = 0; i < FrameLimit && _level.BuildIndex == start; i++)
            Play(1);
        _level.Headless.ReleaseAxis("Horizontal");
        Assert.NotEqual(start, _level.BuildIndex);
    }

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // A frame counts when it starts in the level with time running (the one that
            // leaves the level is still played in it).
            if (_level.Game.Scenes.ActiveSceneName == Level && _level.Game.Time.TimeScale > 0)
                _framesPlayed++;
            _level.Step();
        }
    }

    private string TextOf(string name) =>
        _level.Game.Objects.Single(o => o.Name == name && !o.IsDestroyed).GetComponent<Text>()!.Value;
}
