/*
 * Catches an animator that has settled in a state and then answers a change late or not at all.
 * Named cases each pair a small controller with one change and the state it should end in. The
 * theory puts that controller on two animators, makes the change on both at the same frame and
 * compares state and time after each step. The separate test on parameter numbers covers what the
 * by-number cases rest on: a number from StringToHash finds the parameter of that name in
 * different controllers.
 */
using static Trickora.Host.Tests.Animation.Controllers;

namespace Trickora.Host.Tests.Animation;

/// <summary>
/// An animator that has stood in one state for a long time takes no fresh look at its
/// transitions until something they read changes. Each case runs two animators of the same
/// controller side by side: one left alone, and one stirred every frame (an unrelated parameter
/// changes, so it looks at its transitions every frame); whatever happens to both must play out
/// the same in both, frame for frame.
/// </summary>
public sealed class StandingAnimatorTests
{
    /// <summary>
    /// Long enough for the exit-time case: its clip lasts 1.2 s, so at 60 frames a second the way
    /// out opens after 72 frames. With the change at frame 40, frames 40 to 89 remain in which a
    /// late answer would show.
    /// </summary>
    private const int Frames = 90;
    private const int PokeFrame = 40;

    private static readonly int MoveId = Animator.StringToHash("Move");
    private static readonly int JumpingId = Animator.StringToHash("Jumping");
    private static readonly int DirectionId = Animator.StringToHash("Direction");
    private static readonly int DeathId = Animator.StringToHash("Death");

    /// <summary>
    /// One controller object serves both animators, Poke runs once on each of them, and EndsIn is
    /// the state name expected after the last frame.
    /// </summary>
    private sealed record Case(AnimatorController Controller, Action<Animator> Poke, string EndsIn);

    /// <summary>
    /// Changes the controller it is given and returns that same object. No condition in the cases
    /// reads "Noise", so writing it prompts a new look without altering where the animator should
    /// go.
    /// </summary>
    private static AnimatorController Stirrable(AnimatorController controller)
    {
        controller.Parameters.Add(Parameter("Noise", AnimatorParameterKind.Float));
        return controller;
    }

    /// <summary>
    /// The default decides which side of the condition the animator stands on before the poke.
    /// "Jumping" tested with IfNot starts at 1; from 0 it would leave A at once and the poke would
    /// prove nothing.
    /// </summary>
    private static AnimatorController OneParameter(string name, AnimatorParameterKind kind, AnimatorCondition condition, float defaultValue = 0) =>
        Stirrable(Steps([Parameter(name, kind, defaultValue)], Transition("A", "B", condition)));

    /// <summary>
    /// Factories, so each test run gets a fresh controller with "Noise" added once. Three cases
    /// change no parameter value: writing 0 over Move's default 0 must stay in A, as 0 is not above
    /// 0.1; Play enters B, whose way to C already holds, so entering a state must itself prompt a
    /// look; and the exit time is reached by time alone.
    /// </summary>
    private static readonly Dictionary<string, Func<Case>> Cases = new()
    {
        ["a float set by name"] = () => new(
            OneParameter("Move", AnimatorParameterKind.Float, When("Move", AnimatorConditionMode.Greater, 0.1f)), a => a.SetFloat("Move", 1), "B"),
        ["a float set by number"] = () => new(
            OneParameter("Move", AnimatorParameterKind.Float, When("Move", AnimatorConditionMode.Greater, 0.1f)), a => a.SetFloat(MoveId, 1), "B"),
        ["a bool set by number"] = () => new(
            OneParameter("Jumping", AnimatorParameterKind.Bool, When("Jumping")), a => a.SetBool(JumpingId, true), "B"),
        ["a bool cleared by name"] = () => new(
            OneParameter("Jumping", AnimatorParameterKind.Bool, When("Jumping", AnimatorConditionMode.IfNot), defaultValue: 1), a => a.SetBool("Jumping", false), "B"),
        ["an int set by number"] = () => new(
            OneParameter("Direction", AnimatorParameterKind.Int, When("Direction", AnimatorConditionMode.Equal, 2)), a => a.SetInteger(DirectionId, 2), "B"),
        ["a trigger set by number"] = () => new(
            OneParameter("Death", AnimatorParameterKind.Trigger, When("Death")), a => a.SetTrigger(DeathId), "B"),
        ["the same value written again"] = () => new(
            OneParameter("Move", AnimatorParameterKind.Float, When("Move", AnimatorConditionMode.Greater, 0.1f)), a => a.SetFloat(MoveId, 0), "A"),
        ["a state entered by Play whose way on already holds"] = () => new(
            Stirrable(Steps([Parameter("Ready", AnimatorParameterKind.Bool, defaultValue: 1)], Transition("B", "C", When("Ready")))),
            a => a.Play("B"),
            "C"),
        ["an exit time reached with nothing set"] = () => new(
            Stirrable(new AnimatorController
            {
                Name = "intro",
                States = [new AnimatorState { Name = "Intro", Clip = "intro" }, new AnimatorState { Name = "Loop" }],
                Transitions = [new AnimatorTransition { From = "Intro", To = "Loop", HasExitTime = true, ExitTime = 1 }],
                Clips = [new AnimationClip { Name = "intro", Length = 1.2f, Tracks = [Track(TrackProperty.Rotation, (0, 0), (1.2f, 90))] }],
            }),
            _ => { },
            "Loop"),
    };

    /// <summary>
    /// Only the names go to xUnit, which can list and run plain strings one by one; the test looks
    /// the case up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_long_standing_animator_follows_a_change_on_the_same_frame_as_one_that_looks_every_frame(string name)
    {
        var test = Cases[name]();
        using var run = AnimationTestGame.Start(game =>
        {
            var still = new SceneObject(game, "Still");
            still.AddComponent<Animator>().Controller = test.Controller;
            var stirred = new SceneObject(game, "Stirred");
            stirred.AddComponent<Animator>().Controller = test.Controller;
            return [still, stirred];
        });
        var still = run.Get<Animator>("Still");
        var stirred = run.Get<Animator>("Stirred");
        for (var frame = 0; frame < Frames; frame++)
        {
            // The poke comes before the step, so the frame about to run must already answer it.
            if (frame == PokeFrame)
            {
                test.Poke(still);
                test.Poke(stirred);
            }
            // Starts at 1 because "Noise" defaults to 0: writing plain frame would repeat the
            // default in the first frame and stir nothing.
            stirred.SetFloat("Noise", frame + 1);
            run.Step(1);
            Assert.Equal(stirred.GetCurrentStateName(), still.GetCurrentStateName());
            // Compared without tolerance: both add the same steps, so a state entered even one
            // frame late gives a different time.
            Assert.Equal(stirred.CurrentStateTime, still.CurrentStateTime);
        }
        // Two animators that both ignored the poke would pass the comparisons above; this shows
        // that the case led where it should.
        Assert.Equal(test.EndsIn, still.GetCurrentStateName());
    }

    [Fact]
    public void A_parameter_number_stands_for_its_name_in_every_controller_and_a_wrong_one_changes_nothing()
    {
        Assert.Equal(MoveId, Animator.StringToHash("Move"));
        Assert.NotEqual(MoveId, Animator.StringToHash("move"));
        // "Move" is second in this list and first in the coin's, so a number tied to a list
        // position would fail below.
        var walker = Steps([Parameter("Jumping", AnimatorParameterKind.Bool), Parameter("Move", AnimatorParameterKind.Float)]);
        var coin = Steps([Parameter("Move", AnimatorParameterKind.Float)]);
        using var run = AnimationTestGame.Start(game =>
        {
            var first = new SceneObject(game, "Walker");
            first.AddComponent<Animator>().Controller = walker;
            var second = new SceneObject(game, "Coin");
            second.AddComponent<Animator>().Controller = coin;
            return [first, second];
        });
        var walkerAnimator = run.Get<Animator>("Walker");
        var coinAnimator = run.Get<Animator>("Coin");
        walkerAnimator.SetFloat(MoveId, 0.75f);
        coinAnimator.SetFloat(MoveId, 2);
        Assert.Equal(0.75f, walkerAnimator.GetFloat("Move"));
        Assert.Equal(2f, coinAnimator.GetFloat(MoveId));

        // The coin has no "Jumping", and "Move" is no bool: nothing changes, each is told once, by name.
        coinAnimator.SetBool(JumpingId, true);
        // The repeat gives the single-message check below its meaning: two refused writes, one
        // line in the log.
        coinAnimator.SetBool(JumpingId, true);
        walkerAnimator.SetBool(MoveId, true);
        Assert.False(coinAnimator.GetBool(JumpingId));
        Assert.Equal(0.75f, walkerAnimator.GetFloat(MoveId));
        Assert.Single(run.Log.Infos, l => l.Contains("has no Bool parameter \"Jumping\"", StringComparison.Ordinal));
        Assert.Single(run.Log.Infos, l => l.Contains("has no Bool parameter \"Move\"", StringComparison.Ordinal));
        // A number no name was given is refused the same way.
        Assert.Equal(0, coinAnimator.GetInteger(int.MaxValue));
    }
}
