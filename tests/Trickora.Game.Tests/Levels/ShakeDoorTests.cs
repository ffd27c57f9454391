/*
 * Feeds accelerometer readings to level 39 and checks the door's animator, the coin and the list
 * of sounds. The trigger compares the squared length of the reading with five, so direction does
 * not matter and gravity alone, at 1, is far too little.
 */
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 39: shaking the device brings the coin down and the door out.</summary>
public sealed class ShakeDoorTests
{
    [Theory]
    // Upright and still: gravity alone.
    [InlineData(0f, -1f, 0f, false)]
    [InlineData(2f, 0.99f, 0f, false)]
    // Exactly 2² + 1² = 5.
    [InlineData(2f, 1f, 0f, true)]
    [InlineData(0f, -1f, -2f, true)]
    [InlineData(3f, -1f, 0f, true)]
    public void The_door_comes_out_from_a_squared_reading_of_five(float x, float y, float z, bool opens)
    {
        // Just under the limit, 2² + 0.99² = 4.9801 keeps the door hidden; (0, -1, -2) gives 1 + 4
        // = 5 and opens it.
        using var game = ContentGame.StartLevel(39);
        game.Input.Acceleration = new Vector3(x, y, z);
        game.Step(2);
        // Back to rest after two frames: the door must finish coming out without further shaking.
        game.Input.Acceleration = new Vector3(0, -1, 0);
        game.Step(60);
        Assert.Equal(opens ? "Open" : "Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        Assert.Equal(opens ? ["Coin", "Door"] : [], game.Sounds());
        Assert.Equal(new Vector3(0, -1, 0), game.Get<lvl19trigger>("Coin Trigger").accelerationDir);
    }

    [Fact]
    public void A_long_shake_sets_the_door_going_every_frame_but_plays_its_sounds_once()
    {
        using var game = ContentGame.StartLevel(39);
        game.Input.Acceleration = new Vector3(3, -1, 0);
        game.Step(90);
        Assert.Equal(["Coin", "Door"], game.Sounds());
        Assert.Equal("Picked", game.Get<Animator>("Coin").GetCurrentStateName());
        Assert.False(game.Get<lvl19trigger>("Coin Trigger").doorsound);
    }
}
