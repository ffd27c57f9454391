/*
 * Plays levels 9 and 11 without a window to check that a hazard's deadly area follows its
 * transform. Each test sets a spike moving, waits until it has travelled, then puts the hero at a
 * chosen point with Hover and steps a few frames to see whether the hero dies. Level 9 reports a
 * death by the "Die" sound, which Died reads; level 11 reloads its scene, which Restarted reads
 * from an object found beforehand. Where both places are tried, the one the spike left comes
 * first, because a death there would spoil the second check.
 */
using Trickora.Game.Hazards;
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// Spikes that move kill where they are now and nowhere else, whether a behaviour or an animator
/// moves them, on the real levels.
/// </summary>
public sealed class MovedSpikeTests
{
    private static Vector2 PositionOf(HeadlessGame game, string name)
    {
        var p = game.Object(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static bool Died(HeadlessGame game) => game.Sounds().Contains("Die");

    /// <summary>Level 11's wall starts the level over: the running scene's objects are new ones.</summary>
    private static bool Restarted(SceneObject before) => before.IsDestroyed;

    [Fact]
    public void Level_9s_risen_spike_kills_a_hero_standing_over_it()
    {
        using var game = ContentGame.StartLevel(9);
        var plate = game.Get<movespike>("Plate");
        game.Hover("Player", new Vector2(1, -1.9f));
        game.StepUntil(() => plate.spikemove, 10);
        // Off the plate and away from the spike's path: the spike must finish rising without the
        // hero, or the check for no death below would fail.
        game.Hover("Player", new Vector2(-4, 2));
        game.StepUntil(() => PositionOf(game, "Rising Spike").Y >= 0.59f, 60);
        Assert.False(Died(game));

        // Standing on the ground where the spike came up.
        game.Hover("Player", new Vector2(4.5f, -1.9f));
        game.Step(2);
        Assert.True(Died(game), "the risen spike did not kill");
    }

    [Fact]
    public void Level_11s_wall_kills_where_it_has_got_to_and_spares_the_place_it_left()
    {
        using var game = ContentGame.StartLevel(11);
        var trigger = game.Get<LevelTrigger43>("Coin Trigger");
        game.Hover("Player", new Vector2(-3, -1.7f));
        game.StepUntil(() => trigger.isTouch, 10);
        game.Hover("Player", new Vector2(0, 6.5f));
        game.StepUntil(() => PositionOf(game, "Spike Wall").X > -5, 120);

        // Held before the hero is put at risk. Looked up again after a restart, the name would
        // give the new scene's wall, which is not destroyed.
        var wall = game.Object("Spike Wall");
        game.Hover("Player", new Vector2(-8.8f, -1.9f));
        game.Step(3);
        Assert.False(Restarted(wall), "the wall killed at the place it left");

        game.Hover("Player", new Vector2(wall.Transform.Position.X + 0.3f, -1.9f));
        game.StepUntil(() => Restarted(wall), 30);
    }

    [Fact]
    public void A_spike_slid_by_an_animator_track_kills_at_its_new_place_and_spares_the_old_one()
    {
        using var game = ContentGame.StartLevel(9);
        var spike = game.Object("Rising Spike");
        // Half raised out of the ground well before the plate, then slid three units right by the animator.
        spike.Transform.Position = new Vector3(-4f, -1f, spike.Transform.Position.Z);
        // The track's keys are offsets from where the object stood when the clip began, so a start
        // of -4 and a last key of 3 end at x = -1.
        spike.AddComponent<Animator>().Controller = SlideRight();
        game.Hover("Player", new Vector2(-4, 3));
        // At 60 frames a second the 0.5 s clip takes 30 frames, so 40 leave the spike at rest on
        // its last key.
        game.Step(40);
        Assert.Equal(-1f, PositionOf(game, "Rising Spike").X, 3);

        game.Hover("Player", new Vector2(-4f, -1.9f));
        game.Step(3);
        Assert.False(Died(game), "the spike killed at the place it left");

        game.Hover("Player", new Vector2(-1f, -1.9f));
        game.Step(2);
        Assert.True(Died(game), "the slid spike did not kill where it stands");
    }

    private static AnimatorController SlideRight() => new()
    {
        Name = "slide",
        States = [new AnimatorState { Name = "Slide", Clip = "slide" }],
        Clips =
        [
            new AnimationClip
            {
                Name = "slide",
                Length = 0.5f,
                Tracks =
                [
                    new AnimationTrack
                    {
                        Property = TrackProperty.Position,
                        Keys = [new AnimationKey { Time = 0, Vector = Vector2.Zero }, new AnimationKey { Time = 0.5f, Vector = new Vector2(3, 0) }],
                    },
                ],
            },
        ],
    };
}
