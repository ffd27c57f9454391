/*
 * Plays the coin controller on a scene object and checks what reaches the sprite, the scale and
 * the behaviour's counters. Tests set a trigger, step the game a counted number of frames and then
 * look; the counts assume sixty frames a second, so 0.25 s is 15 frames and 0.5 s is 30. The other
 * tests cover unknown parameters, event calls outside the allowed assemblies and an event that
 * throws.
 */
namespace Trickora.Host.Tests.Animation;

public sealed class CoinAnimatorTests
{
    private static IReadOnlyList<SceneObject> CoinScene(GameHost game)
    {
        var coin = new SceneObject(game, "Coin");
        coin.Transform.LocalPosition = new Vector3(2, 1, 0);
        coin.AddComponent<FakeSprite>();
        coin.AddComponent<Animator>().Controller = Controllers.Coin();
        coin.AddComponent<CoinEvents>();
        return [coin];
    }

    [Fact]
    public void Touch_takes_the_coin_from_idle_to_picked_up_fading_growing_and_calling_its_behaviour()
    {
        using var run = AnimationTestGame.Start(CoinScene);
        var animator = run.Get<Animator>("Coin");
        var sprite = run.Get<FakeSprite>("Coin");
        var events = run.Get<CoinEvents>("Coin");
        run.Step(5);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(1f, sprite.Color.A);

        animator.SetTrigger("Touch");
        // This frame takes the transition and uses up the trigger; the clip's time counts from
        // here.
        run.Step(1);
        Assert.Equal("PickedUp", animator.GetCurrentStateName());
        Assert.False(animator.GetBool("Touch"));

        // The event at 0.25 s fires in the frame that reaches it, not one before.
        run.Step(14);
        Assert.Equal(0, events.PickedUpCalls);
        run.Step(1);
        Assert.Equal(1, events.PickedUpCalls);
        Assert.Equal(0.5f, sprite.Color.A, 0.001f);
        Assert.Equal(1.5f, run.Object("Coin").Transform.LocalScale.X, 0.001f);

        // Fifteen more frames make 30, the clip's end at 0.5 s: alpha reaches 0, scale 2, and the
        // Score event there passes 5.
        run.Step(15);
        Assert.Equal(0f, sprite.Color.A, 0.001f);
        Assert.Equal(new Vector3(2, 2, 1), run.Object("Coin").Transform.LocalScale);
        Assert.Equal([5], events.Scores);

        // A further second shows that the clip does not loop: its events are not called again and
        // the last state stays.
        run.Step(60);
        Assert.Equal(1, events.PickedUpCalls);
        Assert.Equal([5], events.Scores);
        Assert.True(animator.IsInState("PickedUp"));
    }

    [Fact]
    public void A_parameter_the_controller_lacks_changes_nothing_and_is_logged_once()
    {
        using var run = AnimationTestGame.Start(CoinScene);
        var animator = run.Get<Animator>("Coin");
        for (var i = 0; i < 3; i++)
        {
            animator.SetTrigger("Touchagain");
            animator.SetBool("OpenG", true);
            // Touch exists but is a trigger, so setting it as a float must not fire the transition
            // out of Idle.
            animator.SetFloat("Touch", 1);
            run.Step(1);
        }
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("OpenG"));
        Assert.Equal(0, animator.GetInteger("Direction"));
        Assert.Single(run.Log.Infos, l => l.Contains("\"Touchagain\"", StringComparison.Ordinal));
        Assert.Single(run.Log.Infos, l => l.Contains("\"OpenG\"", StringComparison.Ordinal));
        Assert.Empty(run.Log.Warnings);
    }

    [Fact]
    public void Events_reach_only_behaviours_of_the_allowed_assemblies()
    {
        using var run = AnimationTestGame.Start(CoinScene, allowTestBehaviours: false);
        run.Get<Animator>("Coin").SetTrigger("Touch");
        // Forty frames pass both events of the pickup clip, at 15 and 30 frames, so a call let
        // through would be counted.
        run.Step(40);
        Assert.Equal(0, run.Get<CoinEvents>("Coin").PickedUpCalls);
        Assert.Contains(run.Log.Warnings, l => l.Contains("public PickedUp", StringComparison.Ordinal));
        Assert.Equal([ContentTypes.GameAssembly()], run.Game.Binder.AllowedAssemblies);
    }

    [Fact]
    public void A_failing_event_is_logged_and_the_animator_plays_on()
    {
        using var run = AnimationTestGame.Start(game =>
        {
            var clip = new AnimationClip
            {
                Name = "explode",
                Length = 0.2f,
                Tracks = [Controllers.Track(TrackProperty.Alpha, (0, 1), (0.2f, 0))],
                Events = [new AnimationEvent { Time = 0.05f, Function = "Explode" }],
            };
            var box = new SceneObject(game, "Box");
            box.AddComponent<FakeSprite>();
            box.AddComponent<CoinEvents>();
            box.AddComponent<Animator>().Controller = Controllers.Playing(clip);
            return [box];
        });
        // The event throws after 3 frames; the 12-frame fade reaching 0 shows that the animator
        // kept writing afterwards.
        run.Step(20);
        Assert.Contains(run.Log.Warnings, l => l.Contains("Explode", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(0f, run.Get<FakeSprite>("Box").Color.A, 0.001f);
    }
}
