namespace Trickora.Host.Tests.Scenes;

/// <summary>The order of hooks on a scene read from its file, and for a copy made at run time.</summary>
public sealed class LifecycleTests
{
    [Fact]
    public void Every_create_runs_before_any_start_and_starts_before_the_first_frame()
    {
        Journal.Clear();
        using var game = FixtureContent.Start("Lifecycle");

        Assert.Equal(["create First", "create Inner", "create Second"], Journal.Lines);
        game.Step();

        Assert.Equal(
            ["create First", "create Inner", "create Second",
             "start First", "start Inner", "start Second",
             "frame First 1", "frame Inner 1", "frame Second 1"],
            Journal.Lines);
    }

    [Fact]
    public void A_copy_made_at_run_time_runs_on_create_at_once_and_starts_before_its_first_frame()
    {
        Journal.Clear();
        using var game = FixtureContent.Start("Lifecycle");
        game.Step(2);

        var copying = Journal.Lines.IndexOf("copying Spawnling");
        Assert.Equal(["copying Spawnling", "create Spawnling(Clone)", "copied Spawnling"], Journal.Lines[copying..(copying + 3)]);
        game.Step();

        Assert.Contains("start Spawnling(Clone)", Journal.Lines);
        Assert.True(Journal.Lines.IndexOf("start Spawnling(Clone)") < Journal.Lines.IndexOf("frame Spawnling(Clone) 3"));
        // The prefab's template is outside the scene, and the inactive object has run no hook.
        Assert.DoesNotContain("create Spawnling", Journal.Lines);
        Assert.DoesNotContain(Journal.Lines, l => l.Contains("Sleeper", StringComparison.Ordinal));
        Assert.Null(game.Find("Spawnling"));
        Assert.NotNull(game.Find("Spawnling(Clone)"));
    }
}
