/*
 * Checks when an animator leaves a state: on triggers, on bool, float and int tests, on exit
 * times, from any state, and by a direct Play. Each test builds a controller, mostly from Steps
 * with states A, B and C starting in A, puts it on one object through OneAnimator and then sets
 * parameters between steps. A parameter set before a step is seen by that step, so a single step
 * is enough to prove a move. Longer runs of steps prove that nothing moves.
 */
using static Trickora.Host.Tests.Animation.Controllers;

namespace Trickora.Host.Tests.Animation;

public sealed class TransitionTests
{
    /// <summary>
    /// Returns the scene builder that AnimationTestGame.Start calls with its game. The tests find
    /// the object again by the name "Animated".
    /// </summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> OneAnimator(AnimatorController controller) => game =>
    {
        var obj = new SceneObject(game, "Animated");
        obj.AddComponent<Animator>().Controller = controller;
        return [obj];
    };

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires_and_only_by_that()
    {
        var controller = Steps(
            [Parameter("Go", AnimatorParameterKind.Trigger), Parameter("Ready", AnimatorParameterKind.Bool)],
            Transition("A", "B", When("Go"), When("Ready")),
            Transition("B", "C", When("Go")));
        using var run = AnimationTestGame.Start(OneAnimator(controller));
        var animator = run.Get<Animator>("Animated");

        // Set but not usable yet: it waits.
        animator.SetTrigger("Go");
        // Ten frames with only one of the two conditions met: a transition that fails must leave
        // the trigger set. GetBool reads a trigger as well as a bool.
        run.Step(10);
        Assert.True(animator.IsInState("A"));
        Assert.True(animator.GetBool("Go"));

        animator.SetBool("Ready", true);
        run.Step(1);
        Assert.True(animator.IsInState("B"));
        Assert.False(animator.GetBool("Go"));

        // Used up by A -> B: B -> C needs a second one.
        run.Step(10);
        Assert.True(animator.IsInState("B"));
        // The same transition that did not fire for ten frames now does, so it was the used-up
        // trigger that held it back.
        animator.SetTrigger("Go");
        run.Step(1);
        Assert.True(animator.IsInState("C"));
    }

    [Fact]
    public void A_trigger_set_where_nothing_tests_it_fires_later_from_a_state_that_does()
    {
        var controller = Steps(
            [Parameter("Death", AnimatorParameterKind.Trigger), Parameter("Jumping", AnimatorParameterKind.Bool)],
            Transition("A", "B", When("Jumping")),
            Transition("B", "C", When("Death")));
        using var run = AnimationTestGame.Start(OneAnimator(controller));
        var animator = run.Get<Animator>("Animated");
        animator.SetTrigger("Death");
        // No transition out of A tests "Death", so the trigger has to outlast 30 frames unread.
        run.Step(30);
        Assert.True(animator.IsInState("A"));

        animator.SetBool("Jumping", true);
        run.Step(1);
        // "Death" already holds when B is entered, yet this frame ends in B: one step takes one
        // transition, and C follows in the next.
        Assert.True(animator.IsInState("B"));
        run.Step(1);
        Assert.True(animator.IsInState("C"));
    }

    [Fact]
    public void Any_state_transitions_come_first_in_list_order_and_do_not_restart_their_own_state()
    {
        var controller = Steps(
            [Parameter("Hurt", AnimatorParameterKind.Trigger), Parameter("Move", AnimatorParameterKind.Float)],
            Transition(AnimatorTransition.AnyState, "C", When("Hurt")),
            Transition("A", "B", When("Move", AnimatorConditionMode.Greater, 0.1f)));
        using var run = AnimationTestGame.Start(OneAnimator(controller));
        var animator = run.Get<Animator>("Animated");
        animator.SetFloat("Move", 1);
        // Both ways out of A now hold in the same frame, so the state reached tells which one was
        // taken.
        animator.SetTrigger("Hurt");
        run.Step(1);
        Assert.True(animator.IsInState("C"));

        // Lets about half a second build up in C, so a restart would show as a smaller time than
        // the one noted here.
        run.Step(30);
        var timeInC = animator.CurrentStateTime;
        animator.SetTrigger("Hurt");
        run.Step(1);
        Assert.True(animator.IsInState("C"));
        Assert.True(animator.CurrentStateTime > timeInC);
        // Not usable from C without restarting C, so it stays set.
        Assert.True(animator.GetBool("Hurt"));
    }

    /// <summary>
    /// Rows come mostly in pairs, one value that passes and one that does not, often the threshold
    /// itself: 0.1 is neither greater nor less than 0.1. Each default must fail its own test, as
    /// the Less rows do by starting at 1 or 3, or the animator would leave A before the value is
    /// set. Bools are written as 0 and 1 to share the float columns.
    /// </summary>
    public static TheoryData<AnimatorParameterKind, AnimatorConditionMode, float, float, float, bool> Conditions => new()
    {
        // kind, test, threshold, default, value set, moves to B
        { AnimatorParameterKind.Bool, AnimatorConditionMode.If, 0, 0, 1, true },
        { AnimatorParameterKind.Bool, AnimatorConditionMode.If, 0, 0, 0, false },
        { AnimatorParameterKind.Bool, AnimatorConditionMode.IfNot, 0, 1, 0, true },
        { AnimatorParameterKind.Bool, AnimatorConditionMode.IfNot, 0, 1, 1, false },
        { AnimatorParameterKind.Float, AnimatorConditionMode.Greater, 0.1f, 0, 0.5f, true },
        { AnimatorParameterKind.Float, AnimatorConditionMode.Greater, 0.1f, 0, 0.1f, false },
        { AnimatorParameterKind.Float, AnimatorConditionMode.Less, 0.1f, 1, 0.05f, true },
        { AnimatorParameterKind.Float, AnimatorConditionMode.Less, 0.1f, 1, 0.1f, false },
        { AnimatorParameterKind.Int, AnimatorConditionMode.Equal, 2, 0, 2, true },
        { AnimatorParameterKind.Int, AnimatorConditionMode.Equal, 2, 0, 3, false },
        { AnimatorParameterKind.Int, AnimatorConditionMode.NotEqual, 0, 0, 3, true },
        { AnimatorParameterKind.Int, AnimatorConditionMode.NotEqual, 0, 0, 0, false },
        { AnimatorParameterKind.Int, AnimatorConditionMode.Greater, 1, 0, 2, true },
        { AnimatorParameterKind.Int, AnimatorConditionMode.Less, 1, 3, 1, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Bool_float_and_int_tests_decide_the_transition(
        AnimatorParameterKind kind, AnimatorConditionMode mode, float threshold, float defaultValue, float value, bool moves)
    {
        var controller = Steps([Parameter("P", kind, defaultValue)], Transition("A", "B", When("P", mode, threshold)));
        using var run = AnimationTestGame.Start(OneAnimator(controller));
        var animator = run.Get<Animator>("Animated");
        // Two frames on the default value alone; still being in A proves that the later move comes
        // from the value set.
        run.Step(2);
        Assert.True(animator.IsInState("A"));
        // The default branch is for Int, the one other kind in the table. A row of another kind
        // would be written as an int here and needs its own case.
        switch (kind)
        {
            case AnimatorParameterKind.Bool: animator.SetBool("P", value != 0); break;
            case AnimatorParameterKind.Float: animator.SetFloat("P", value); break;
            default: animator.SetInteger("P", (int)value); break;
        }
        run.Step(1);
        Assert.Equal(moves ? "B" : "A", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The clip is 1 s long, so an exit time given as a fraction is also a time in seconds. "Skip"
    /// counts only when a test passes a condition on it.
    /// </summary>
    private static AnimatorController IntroThenLoop(float exitTime, params AnimatorCondition[] conditions) => new()
    {
        Name = "intro",
        Parameters = [Parameter("Skip", AnimatorParameterKind.Trigger)],
        States = [new AnimatorState { Name = "Intro", Clip = "intro" }, new AnimatorState { Name = "Loop" }],
        Transitions = [new AnimatorTransition { From = "Intro", To = "Loop", HasExitTime = true, ExitTime = exitTime, Conditions = conditions.ToList() }],
        Clips = [new AnimationClip { Name = "intro", Length = 1, Tracks = [Track(TrackProperty.Rotation, (0, 0), (1, 90))] }],
    };

    /// <summary>
    /// After 30 steps the state's time is 29 / 60 s, just short of 0.5; step 31 brings it to 30 /
    /// 60 and leaves. For the whole clip, step 60 stands at 59 / 60 and step 61 reaches 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void An_exit_time_waits_for_that_fraction_of_the_clip(float exitTime, int frameThatLeaves)
    {
        using var run = AnimationTestGame.Start(OneAnimator(IntroThenLoop(exitTime)));
        var animator = run.Get<Animator>("Animated");
        // The state is entered in the first frame at time 0.
        run.Step(frameThatLeaves);
        Assert.True(animator.IsInState("Intro"));
        run.Step(1);
        Assert.True(animator.IsInState("Loop"));
    }

    [Fact]
    public void A_trigger_with_an_exit_time_waits_for_both_and_is_used_up_then()
    {
        using var run = AnimationTestGame.Start(OneAnimator(IntroThenLoop(0.5f, When("Skip"))));
        var animator = run.Get<Animator>("Animated");
        run.Step(5);
        animator.SetTrigger("Skip");
        // Frame 25 in all, 24 / 60 = 0.4 s: the trigger is there but the exit time of 0.5 is not,
        // so it must be kept.
        run.Step(20);
        Assert.True(animator.IsInState("Intro"));
        Assert.True(animator.GetBool("Skip"));
        // Runs to frame 35, past frame 31 where the exit time is reached and both conditions hold.
        run.Step(10);
        Assert.True(animator.IsInState("Loop"));
        Assert.False(animator.GetBool("Skip"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_an_unknown_state_is_ignored()
    {
        // No parameters and no transitions, so only Play can change the state.
        using var run = AnimationTestGame.Start(OneAnimator(Steps([])));
        var animator = run.Get<Animator>("Animated");
        animator.Play("C");
        run.Step(1);
        Assert.True(animator.IsInState("C"));
        // An unknown name must neither throw nor move the animator out of C; it leaves one line in
        // the log.
        animator.Play("Nowhere");
        run.Step(1);
        Assert.True(animator.IsInState("C"));
        Assert.Single(run.Log.Infos, l => l.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_the_object_again_starts_over_from_the_default_state_and_values()
    {
        var controller = Steps([Parameter("Open", AnimatorParameterKind.Bool)], Transition("A", "B", When("Open")));
        using var run = AnimationTestGame.Start(OneAnimator(controller));
        var animator = run.Get<Animator>("Animated");
        animator.SetBool("Open", true);
        run.Step(2);
        Assert.True(animator.IsInState("B"));

        run.Object("Animated").SetActive(false);
        run.Step(2);
        run.Object("Animated").SetActive(true);
        // Checked with no step in between: the reset happens on showing the object, not in the
        // next frame. "Open" must be cleared as well, or the animator would go straight on to B.
        Assert.True(animator.IsInState("A"));
        Assert.False(animator.GetBool("Open"));
    }
}
