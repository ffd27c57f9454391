/*
 * Feeds animators a controller full of mistakes, and none at all, to show that neither stops the
 * game. The first test compares the validator's messages with the planted faults, then plays the
 * same controller through its usable transitions.
 */
using static Trickora.Host.Tests.Animation.Controllers;

namespace Trickora.Host.Tests.Animation;

public sealed class ControllerValidationTests
{
    /// <summary>
    /// Holds six faults: a misspelt default state, a missing target, an undeclared parameter,
    /// Greater on a trigger, an absent clip and a track without keys. The last two transitions can
    /// still be taken.
    /// </summary>
    private static AnimatorController Faulty() => new()
    {
        Name = "faulty",
        Parameters = [Parameter("Touch", AnimatorParameterKind.Trigger), Parameter("Move", AnimatorParameterKind.Float)],
        States =
        [
            new AnimatorState { Name = "Idle" },
            new AnimatorState { Name = "Walk", Clip = "walk" },
            new AnimatorState { Name = "Open", Clip = "missing" },
        ],
        DefaultState = "Idel",
        Transitions =
        [
            Transition("Idle", "Gone", When("Touch")),
            Transition("Idle", "Walk", When("Speed", AnimatorConditionMode.Greater, 0.1f)),
            Transition("Idle", "Walk", When("Touch", AnimatorConditionMode.Greater, 0)),
            Transition("Idle", "Open", When("Touch")),
            Transition("Idle", "Walk", When("Move", AnimatorConditionMode.Greater, 0.1f)),
        ],
        Clips = [new AnimationClip { Name = "walk", Tracks = [new AnimationTrack { Property = TrackProperty.Alpha }] }],
    };

    [Fact]
    public void Faults_are_named_and_the_sound_parts_still_play()
    {
        var controller = Faulty();
        var problems = controller.Validate();
        string[] expected = ["\"Idel\"", "\"Gone\"", "\"Speed\"", "cannot be tested with Greater", "\"missing\"", "has no keys"];
        foreach (var part in expected)
            Assert.Contains(problems, p => p.Contains(part, StringComparison.Ordinal));
        // The exact count means that the valid transitions raise no message of their own.
        Assert.Equal(expected.Length, problems.Count);

        using var run = AnimationTestGame.Start(game =>
        {
            var obj = new SceneObject(game, "Faulty");
            obj.AddComponent<Animator>().Controller = controller;
            return [obj];
        });
        var animator = run.Get<Animator>("Faulty");
        run.Step(1);
        // The default state names nothing, so the animator starts in Idle, the first state listed.
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("Touch");
        run.Step(1);
        // The transition to Gone is listed earlier with the same trigger and is passed over; Open
        // is entered though its clip is missing.
        Assert.True(animator.IsInState("Open"));
        animator.Play("Idle");
        // 1 is above the 0.1 threshold, so the valid Move transition leads to Walk.
        animator.SetFloat("Move", 1);
        run.Step(2);
        Assert.True(animator.IsInState("Walk"));
    }

    [Fact]
    public void An_animator_without_a_controller_ignores_everything()
    {
        using var run = AnimationTestGame.Start(game =>
        {
            var obj = new SceneObject(game, "Bare");
            obj.AddComponent<Animator>();
            return [obj];
        });
        var animator = run.Get<Animator>("Bare");
        animator.SetTrigger("Touch");
        animator.Play("Idle");
        run.Step(3);
        Assert.Equal("", animator.GetCurrentStateName());
        Assert.False(animator.GetBool("Touch"));
    }
}
