using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>
/// Level 61's penguin runs on the plain second-hero controller: a press counts only in its own
/// frame and only on the ground, where the monkey's controller remembers a press for a moment.
/// </summary>
public sealed class SecondHeroTests
{
    // The dry corner under the ledge, well clear of the pool.
    private static readonly Vector3 MonkeyDrop = new(5.2f, -0.6f, 0);
    private static readonly Vector3 PenguinDrop = new(8.2f, -0.6f, 0);

    private static void Drop(HeadlessGame game, string hero, Vector3 at)
    {
        var body = game.Get<Rigidbody2D>(hero);
        body.Velocity = Vector2.Zero;
        game.Object(hero).Transform.Position = at;
    }

    private static float HighestRise(HeadlessGame game, Rigidbody2D body, int frames)
    {
        var highest = float.MinValue;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            highest = MathF.Max(highest, body.Velocity.Y);
        }
        return highest;
    }

    [Fact]
    public void A_press_just_before_landing_jumps_the_monkey_on_landing_and_is_lost_for_the_penguin()
    {
        using var game = ContentGame.StartLevel(61);
        var monkey = game.Get<Rigidbody2D>("Player");
        var penguin = game.Get<Rigidbody2D>("Player2");
        Drop(game, "Player", MonkeyDrop);
        Drop(game, "Player2", PenguinDrop);
        game.Step(10);
        Assert.True(monkey.Velocity.Y < -1 && penguin.Velocity.Y < -1, "both should be falling");
        Assert.False(game.One<Player2>().Grounded);

        game.PressKey(Key.Space);
        var before = game.Sounds().Count;
        var monkeyRise = 0f;
        var penguinRise = 0f;
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            monkeyRise = MathF.Max(monkeyRise, monkey.Velocity.Y);
            penguinRise = MathF.Max(penguinRise, penguin.Velocity.Y);
        }
        Assert.Equal(11.5f, monkeyRise, 0.01);
        Assert.True(penguinRise < 0.5f, $"the penguin rose at {penguinRise}");
        Assert.True(game.One<Player2>().Grounded);
        // The monkey's jump is heard; the penguin never makes a sound of its own.
        Assert.Equal(["Jump"], game.Sounds().Skip(before));
    }

    [Fact]
    public void On_the_ground_a_press_jumps_the_penguin_at_once_silently_and_holding_it_does_not_jump_again()
    {
        using var game = ContentGame.StartLevel(61);
        var penguin = game.Get<Rigidbody2D>("Player2");
        Drop(game, "Player", MonkeyDrop);
        Drop(game, "Player2", PenguinDrop);
        game.Step(60);
        Assert.True(game.One<Player2>().Grounded);
        var sounds = game.Sounds().Count;

        game.HoldKey(Key.Space);
        game.Step();
        Assert.Equal(11.5f, penguin.Velocity.Y, 0.3);
        game.Step(60);
        Assert.True(game.One<Player2>().Grounded);
        Assert.True(HighestRise(game, penguin, 30) < 0.5f, "holding the key jumped again");
        game.ReleaseKey(Key.Space);
        // Only the monkey's own jump, pressed in the same frames, was heard.
        Assert.Equal(["Jump"], game.Sounds().Skip(sounds));
    }

    [Theory]
    // The ground test looks 0.1 units down from the hero's box.
    [InlineData(0.05f, true)]
    [InlineData(0.09f, true)]
    [InlineData(0.15f, false)]
    [InlineData(0.6f, false)]
    public void The_penguin_jumps_only_when_its_box_is_within_a_tenth_of_a_unit_of_the_ground(float height, bool jumps)
    {
        using var game = ContentGame.StartLevel(61);
        var penguin = game.Get<Rigidbody2D>("Player2");
        var box = game.Get<BoxCollider2D>("Player2");
        game.Hover("Player2", new Vector2(PenguinDrop.X, -1.9f));
        game.Step();
        // The box's foot is 0.05 below the object's centre plus half its height; the dry corner's floor is at -2.4.
        var footBelowCentre = box.Bounds.Center.Y - box.Bounds.Size.Y / 2 - game.Object("Player2").Transform.Position.Y;
        game.Hover("Player2", new Vector2(PenguinDrop.X, -2.4f + height - footBelowCentre));
        game.Step();
        game.PressKey(Key.Space);
        Assert.Equal(jumps ? 11.5f : 0f, penguin.Velocity.Y, 0.01);
    }
}
