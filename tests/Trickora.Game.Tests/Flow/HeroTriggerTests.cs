/*
 * Builds a one-scene game with a trigger at the origin and a body tagged "Player" to its left,
 * then sends the body through the trigger. Each theory runs with and without the Player behaviour,
 * so the tag stays the same and only the behaviour can decide the result.
 */
using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Flow;

/// <summary>The completion and quit triggers answer the hero only, not anything tagged "Player".</summary>
public sealed class HeroTriggerTests
{
    /// <summary>
    /// Returns a scene builder for the trigger behaviour T, which lets both theories share the same
    /// layout.
    /// </summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> FinalLevel<T>(bool realHero) where T : Behaviour, new() => game =>
    {
        var goal = new SceneObject(game, "Goal");
        goal.AddComponent<BoxCollider2D>().IsTrigger = true;
        goal.AddComponent<T>();
        var walker = new SceneObject(game, "Player") { Tag = "Player" };
        walker.Transform.LocalPosition = new Vector3(-3, 0, 0);
        var body = walker.AddComponent<Rigidbody2D>();
        // Without gravity the walker keeps its height and cannot miss the goal.
        body.GravityScale = 0;
        walker.AddComponent<BoxCollider2D>();
        // Switched off so that the test, not the stick, moves it; the behaviour is what the test looks for.
        if (realHero)
            walker.AddComponent<Player>().Enabled = false;
        return [goal, walker];
    };

    private static void WalkIn(TestGame run)
    {
        // Three units at 6 units a second take half a second, so 60 frames carry the walker well
        // into the goal.
        run.Object("Player").GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6, 0);
        run.Step(60);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_completion_trigger_records_only_the_hero(bool realHero)
    {
        using var run = new TestGame(("Final Level", FinalLevel<lastcompleted>(realHero)));
        run.Start();
        WalkIn(run);
        Assert.Equal(realHero, run.Prefs.HasKey(LevelProgress.CompletedKey));
        if (realHero)
            Assert.Equal(2, run.Prefs.GetInt(LevelProgress.CompletedKey));
        Assert.Equal(0, run.ActiveBuildIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quit_trigger_quits_only_for_the_hero(bool realHero)
    {
        using var run = new TestGame(("Quit Level", FinalLevel<QuitLevel>(realHero)));
        run.Start();
        WalkIn(run);
        Assert.Equal(realHero, run.Game.Scenes.QuitRequested);
    }
}
