/*
 * Checks the sliding spike, which advances while the flag spikemove is set and is pulled back once
 * it clears. The hero entering the slide area at (-4, 5) sets the flag. The tests read the flag
 * and the spike's X after each frame, so they see the state a whole frame leaves behind, not the
 * changes inside it.
 */
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Hazards;

public sealed class MovingSpikeTests
{
    /// <summary>
    /// Distance covered in one advancing frame, at 60 frames per second.
    /// </summary>
    private const float Step = movespike.AdvanceSpeed / 60f;

    private static float SpikeX(HeadlessGame game) => game.Object("SlidingSpike").Transform.Position.X;

    [Fact]
    public void The_spike_slides_out_for_a_second_and_comes_back_six_times_as_fast()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var slide = game.Get<movespike>("SlideArea");
        game.Hover("Player", new Vector2(-4, 5));
        game.StepUntil(() => slide.spikemove, 3);
        var furthest = SpikeX(game);
        // The step that clears the flag also pulls the spike back, so furthest keeps the position
        // from the frame before.
        while (slide.spikemove)
        {
            game.Step();
            furthest = Math.Max(furthest, SpikeX(game));
        }
        // About a second at 5 units per second; the first pull-back comes in the frame that ends it.
        Assert.InRange(furthest, 5f - Step, 5f + 2 * Step);
        var pulledBack = SpikeX(game);
        // That frame still advanced once before the pull-back.
        Assert.Equal(furthest + Step - movespike.ReturnSpeed / 60f, pulledBack, 3);
        game.Step(5);
        Assert.Equal(pulledBack - 5 * movespike.ReturnSpeed / 60f, SpikeX(game), 3);
        // The return must stop at exactly 0. From about 4.6, five frames of 0.5 leave about 2.1,
        // and five more would overshoot.
        game.Step(5);
        Assert.Equal(0f, SpikeX(game));
        Assert.False(slide.spikemove);
    }

    [Fact]
    public void A_second_entry_while_the_return_is_pending_advances_the_spike_one_step_only()
    {
        using var game = SceneFixture.Start("spikes");
        game.Step();
        var slide = game.Get<movespike>("SlideArea");
        game.Hover("Player", new Vector2(-4, 5));
        game.StepUntil(() => slide.spikemove, 3);
        game.StepUntil(() => !slide.spikemove, 70);
        // The hero has to leave the area first, or moving back to (-4, 5) would not count as a new
        // entry.
        game.Hover("Player", new Vector2(-4, 8));
        game.Step(2);
        var before = SpikeX(game);

        game.Hover("Player", new Vector2(-4, 5));
        var highest = before;
        var sawAdvance = false;
        for (var frame = 0; frame < 6; frame++)
        {
            game.Step();
            sawAdvance |= slide.spikemove;
            highest = Math.Max(highest, SpikeX(game));
        }
        // The entry set the flag, the frame advanced one step, and the next pending return cleared it again.
        Assert.False(sawAdvance);
        Assert.True(highest <= before + Step + 1e-4f, $"advanced from {before} to {highest}");
        Assert.True(SpikeX(game) < before);
    }
}
