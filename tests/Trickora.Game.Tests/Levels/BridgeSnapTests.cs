namespace Trickora.Game.Tests.Levels;

/// <summary>Level 63: the crate dropped through the broken bridge snaps its loose plank into place.</summary>
public sealed class BridgeSnapTests
{
    [Fact]
    public void The_hero_in_the_gap_snaps_nothing_but_the_crate_dropping_through_mends_the_bridge_for_good()
    {
        using var game = ContentGame.StartLevel(63);
        Assert.True(game.Object("Loose Plank").ActiveSelf);
        Assert.Null(game.Find("Fixed Plank"));

        game.Hover("Player", new Vector2(0.5f, -3.9f));
        game.Step(10);
        Assert.True(game.Object("Loose Plank").ActiveSelf);
        Assert.Null(game.Find("Fixed Plank"));
        // Nor does the hero's fall to the gap's floor: it starts the level over.
        game.Object("Player").GetComponent<Rigidbody2D>()!.GravityScale = 2.5f;
        game.Step(60);
        Assert.Null(game.Find("Fixed Plank"));

        game.Object("Crate").Transform.Position = new Vector3(0.5f, -1.2f, 0);
        game.StepUntil(() => game.Find("Fixed Plank") is not null, maxFrames: 60);
        Assert.Null(game.Find("Loose Plank"));
        // The crate ends on the gap's floor, under the mended bridge, which stays.
        game.Step(90);
        Assert.True(game.Object("Crate").Transform.Position.Y < -3.5f);
        Assert.NotNull(game.Find("Fixed Plank"));
        Assert.Null(game.Find("Loose Plank"));

        // The hero walks across it to the door.
        game.Hover("Player", new Vector2(-3.5f, -1.9f));
        game.Object("Player").GetComponent<Rigidbody2D>()!.GravityScale = 2.5f;
        game.SetAxis("Horizontal", 1);
        game.Step(80);
        Assert.True(game.Object("Player").Transform.Position.X > 2.5f);
        Assert.True(game.Object("Player").Transform.Position.Y > -2.2f);
    }
}
