/*
 * Drives level 55 by dragging its moon with a scripted pointer, and a small fixture scene that
 * holds a "Box" from the start. The sky is read by which of the two sky objects can be found, and
 * the door by its animator's state, which goes from "Hidden" through "Appear" to "Open". Carry
 * does the dragging and steps the game itself, so the checks after it see frames that have already
 * run.
 */
namespace Trickora.Game.Tests.Levels;

/// <summary>Level 55: the moon carried into the sky swaps day for night, and the night's lamp (a "Box") brings the door.</summary>
public sealed class NightFallTests
{
    private static readonly Vector2 MoonStart = new(1, -1.95f);
    private static readonly Vector2 MoonPlace = new(-7.2f, 2);

    [Fact]
    public void Only_the_moon_arriving_turns_day_into_night_for_good_and_the_lamp_brings_the_door_with_one_Door()
    {
        using var game = ContentGame.StartLevel(55);
        game.Step(10);
        Assert.NotNull(game.Find("Day Sky"));
        Assert.Null(game.Find("Night Sky"));
        Assert.Equal("Hidden", Door(game).GetCurrentStateName());

        // The hero in the moon's place is not the moon.
        game.Hover("Player", MoonPlace);
        game.Step(5);
        Assert.Null(game.Find("Night Sky"));
        // The hero leaves before the moon comes, so that the night can only be the moon's doing.
        game.Hover("Player", new Vector2(-3, -1.9f));

        Carry(game, MoonStart, MoonPlace);
        game.Step(2);
        Assert.NotNull(game.Find("Night Sky"));
        Assert.Null(game.Find("Day Sky"));
        Assert.NotNull(game.FindWithTag("Box"));
        Assert.Equal("Appear", Door(game).GetCurrentStateName());
        Assert.Equal("On", game.Get<Animator>("Lamp Light").GetCurrentStateName());

        // Carried away again, the moon leaves the night as it is; "Door" was heard once.
        Carry(game, MoonPlace, MoonStart);
        // Time enough for the door to get from "Appear" to "Open", and for a second "Door" sound
        // to show up if leaving and night's lamp set one off.
        game.Step(60);
        Assert.NotNull(game.Find("Night Sky"));
        Assert.Null(game.Find("Day Sky"));
        Assert.Equal("Open", Door(game).GetCurrentStateName());
        Assert.Single(game.Sounds(), "Door");
    }

    [Fact]
    public void A_Box_there_from_the_start_brings_the_door_on_the_first_frame()
    {
        using var game = SceneFixture.Start("box-door");
        game.Step();
        Assert.Equal("Appear", game.Get<Animator>("Door").GetCurrentStateName());
        Assert.Equal("Picked", game.Get<Animator>("Coin").GetCurrentStateName());
        // The Box is still there in these frames, so one "Door" in the list shows that its
        // presence does not repeat the sound.
        game.Step(30);
        Assert.Equal(["Door"], game.Sounds());
    }

    private static Animator Door(HeadlessGame game) => game.Get<Animator>("Hidden Door");

    /// <summary>
    /// Steps a frame after the press, after each quarter of the way and after the release, so the
    /// game sees the drag at each point. From (1, -1.95) to (-7.2, 2) the first move is to (-1.05,
    /// -0.9625). Dividing by 4f keeps the fraction; whole-number division would give 0 until the
    /// last move.
    /// </summary>
    private static void Carry(HeadlessGame game, Vector2 from, Vector2 to)
    {
        game.PointerDown(game.PointerAt(from));
        game.Step();
        for (var i = 1; i <= 4; i++)
        {
            game.PointerMove(game.PointerAt(Vector2.Lerp(from, to, i / 4f)));
            game.Step();
        }
        game.PointerUp(game.PointerAt(to));
        game.Step();
    }
}
