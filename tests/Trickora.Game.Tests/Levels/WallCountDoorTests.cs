namespace Trickora.Game.Tests.Levels;

/// <summary>
/// The coin that counts the "Wall" objects and the buttons that take three walls each, on the
/// real level 73: six walls, the stack (x -3) and the far walls (x 9); button one at x -5.2,
/// button two at x 0.5, the coin at (4.5, -1.7).
/// </summary>
public sealed class WallCountDoorTests
{
    private static readonly string[] Walls = ["Stack Low", "Stack Middle", "Stack High", "Far Wall Low", "Far Wall Middle", "Far Wall High"];

    private static bool DoorOpens(LevelGame level)
    {
        level.Step(60);
        return level.Game.Objects.Single(o => o.Name == "Exit").ActiveSelf;
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(4, false)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_coin_opens_the_door_only_with_exactly_three_walls_standing(int standing, bool opens)
    {
        using var level = LevelGame.Start("Level 73");
        foreach (var name in Walls.Skip(standing))
            level.Headless.Object(name).SetActive(false);
        level.Headless.Hover("Player", new Vector2(4.5f, -1.7f));
        Assert.Equal(opens, DoorOpens(level));
        Assert.DoesNotContain("Coin", level.Headless.Sounds());
    }

    [Fact]
    public void The_count_is_taken_when_the_hero_enters_and_a_later_entry_counts_again()
    {
        using var level = LevelGame.Start("Level 73");
        level.Headless.Hover("Player", new Vector2(4.5f, -1.7f));
        Assert.False(DoorOpens(level));

        // Button one takes the stack: three are left; in and out of the coin again opens it.
        level.Headless.Hover("Player", new Vector2(-5.2f, -2));
        level.Step(3);
        Assert.Equal(3, level.Headless.FindAllWithTag("Wall").Length);
        level.Headless.Hover("Player", new Vector2(4.5f, -1.7f));
        Assert.True(DoorOpens(level));
    }

    [Fact]
    public void Each_button_takes_its_three_walls_for_good()
    {
        using var level = LevelGame.Start("Level 73");
        level.Headless.Hover("Player", new Vector2(0.5f, -2));
        level.Step(3);
        Assert.Equal(Walls.Take(3), level.Headless.FindAllWithTag("Wall").Select(w => w.Name).OrderBy(n => Array.IndexOf(Walls, n)));
        // Off the button and on again: nothing comes back and nothing more goes.
        level.Headless.Hover("Player", new Vector2(2, -2));
        level.Step(3);
        level.Headless.Hover("Player", new Vector2(0.5f, -2));
        level.Step(3);
        Assert.Equal(3, level.Headless.FindAllWithTag("Wall").Length);
    }
}
