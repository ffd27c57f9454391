/*
 * Checks the camera that turns over on a timer in levels 37 and 70, and that pointer, stick and
 * hero keep working under it. Tests step to absolute game times and read the camera's transform,
 * or its world matrix where up and down matter too. DrawnCentre looks in the draw list for where
 * something appears on screen, which lets the pointer test compare the drawn picture with world
 * positions.
 */
using Trickora.Game.Levels;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 37: the view that mirrors itself every two seconds.</summary>
public sealed class FlipScreenTests
{
    private static bool Mirrored(HeadlessGame game) => game.Object("Main Camera").Transform.IsMirroredX;

    private static void StepTo(HeadlessGame game, double seconds)
    {
        // Targets are absolute times, so successive calls must go upwards; a time already passed
        // returns without a step.
        while (game.Game.Time.Now < seconds - 1e-9)
            game.Step();
    }

    [Fact]
    public void The_view_is_mirrored_after_two_and_four_seconds_and_straight_again_after_six_and_eight()
    {
        using var game = ContentGame.StartLevel(37);
        game.Hover("Player", new Vector2(0, 2));
        var seen = new List<(double At, bool Mirrored)>();
        // Turns come one frame later than each full two seconds, and the delay adds up: the
        // seventh falls at about 14.12 seconds. The later samples therefore lie further past the
        // even second.
        foreach (var at in new[] { 1.95, 2.1, 3.95, 4.1, 6.1, 8.2, 10.3, 12.3, 14.4 })
        {
            StepTo(game, at);
            seen.Add((at, Mirrored(game)));
        }
        Assert.Equal(
            [(1.95, false), (2.1, true), (3.95, true), (4.1, true), (6.1, false), (8.2, false), (10.3, true), (12.3, true), (14.4, false)],
            seen);
    }

    [Fact]
    public void A_long_stay_keeps_the_turns_whole_and_in_step()
    {
        using var game = ContentGame.StartLevel(37);
        game.Hover("Player", new Vector2(0, 2));
        var flip = game.Get<flipscreen>("Main Camera");
        var camera = game.Object("Main Camera").Transform;
        var turns = 0;
        var last = flip.x;
        // Four minutes of frames. At two seconds and one frame a turn, 240 / 2.0167 gives 119
        // whole turns.
        for (var frame = 0; frame < 60 * 60 * 4; frame++)
        {
            game.Step();
            // A turn is noticed by the change in x, so frames between turns are skipped.
            if (flip.x == last)
                continue;
            last = flip.x;
            turns++;
            // The view is mirrored when 1 + 2 + ... + turns is odd. The sums 1, 3, 6, 10 give
            // mirrored, mirrored, straight, straight, and then the pattern repeats.
            var expectMirrored = turns * (turns + 1) / 2 % 2 == 1;
            // The angle is compared exactly, without tolerance, so any drift built up over many
            // turns would fail here.
            Assert.True(camera.LocalEulerAngles.Y is 0f or 180f, $"after {turns} turns the view stands at {camera.LocalEulerAngles.Y} degrees");
            Assert.Equal(expectMirrored, camera.IsMirroredX);
        }
        // A turn every two seconds and one frame.
        Assert.Equal((int)(4 * 60 / (2 + FixedFrame.Seconds)), turns);
        // The angle has to stay within one circle however long the level runs, instead of growing
        // with each turn.
        Assert.InRange(flip.x, 0f, 359f);
    }

    [Fact]
    public void While_the_view_is_mirrored_the_pointer_finds_what_is_drawn_under_it_and_the_stick_stays_put()
    {
        using var game = ContentGame.StartLevel(37);
        game.Hover("Player", new Vector2(0, 2));
        var coin = game.Object("Coin");
        var coinSprite = coin.GetComponent<SpriteRenderer>()!;
        var screenWidth = game.Game.Render.Screen.Width;
        // Taken before the first turn, as the place the stick must still have once the view is
        // mirrored.
        var stickNormal = DrawnCentre(game, o => o is OnScreenStick);

        StepTo(game, 2.1);
        Assert.True(Mirrored(game));
        // The coin lies at the far left of the world and shows at the far right of the screen.
        var drawn = DrawnCentre(game, o => o == coinSprite);
        Assert.True(drawn.X > screenWidth * 0.8f, $"the coin is drawn at x {drawn.X} of {screenWidth}");
        // Goes from the drawn pixel back to the world. If the pointer ignored the mirroring, it
        // would land on the opposite side of the level from the coin.
        var pointed = game.Game.Render.MainCamera!.PointerToWorld(drawn);
        Assert.Equal(coin.Transform.Position.X, pointed.X, 2);
        Assert.Equal(coin.Transform.Position.Y, pointed.Y, 2);

        // The on-screen stick is drawn where it was and pushing it right still reads right.
        Assert.Equal(stickNormal, DrawnCentre(game, o => o is OnScreenStick));
        game.PointerDown(stickNormal);
        game.Step();
        // The stick is pushed 90 pixels to the right on screen; a positive axis shows that the
        // mirrored view does not reverse it.
        game.PointerMove(stickNormal + new Vector2(90, 0));
        game.Step(2);
        Assert.True(game.Input.GetAxis(InputState.Horizontal) > 0.5f);
    }

    [Fact]
    public void Level_70_hangs_upside_down_and_every_turn_flips_it_between_turned_over_and_top_to_bottom_only()
    {
        using var game = ContentGame.StartLevel(70);
        game.Hover("Player", new Vector2(0, 2));
        var camera = game.Object("Main Camera").Transform;
        var seen = new List<(double At, bool LeftToRight, bool Upright)>();
        foreach (var at in new[] { 1.0, 2.1, 4.1, 6.1 })
        {
            StepTo(game, at);
            // The signs of M11 and M22 tell whether the camera's own x and y axes point the
            // world's way. Both start negative, a half turn in the plane; a turn changes only the
            // sign of M11, so the view stays upside down throughout.
            var m = camera.WorldMatrix;
            seen.Add((at, m.M11 > 0, m.M22 > 0));
        }
        Assert.Equal([(1.0, false, false), (2.1, true, false), (4.1, true, false), (6.1, false, false)], seen);

        // The hero still goes the world's way: right on the stick is right in the world.
        var hero = game.Object("Player").Transform;
        game.Hover("Player", new Vector2(0, -1.9f));
        game.Object("Player").GetComponent<Rigidbody2D>()!.GravityScale = 2.5f;
        game.SetAxis(InputState.Horizontal, 1);
        game.Step(12);
        Assert.True(hero.Position.X > 0.5f);
    }

    /// <summary>The centre, in pixels from the top left, of the first quad drawn for a source.</summary>
    private static Vector2 DrawnCentre(HeadlessGame game, Func<object?, bool> source)
    {
        var list = game.Game.Render.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            // The mean of the four corners is the same whatever order they are in, so a mirrored
            // quad gives the same centre as a straight one.
            if (command.Kind == DrawKind.Quad && source(command.Source))
                return (command.P0 + command.P1 + command.P2 + command.P3) / 4;
        }
        // Fails loudly when nothing matches, since a default position of (0, 0) could pass for a
        // real place on screen.
        throw new InvalidOperationException("nothing drawn for that source");
    }
}
