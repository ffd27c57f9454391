namespace Trickora.Game.Tests.Flow;

/// <summary>Level 20's trick (the open pause menu hides the wall) played with the keys or a pad alone, through the window's device mapping.</summary>
public sealed class PauseKeyTrickTests : IDisposable
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_start_opens_level_20s_menu_and_the_hero_walks_through_where_the_wall_stood(bool pad)
    {
        using var game = ContentGame.Open("Level 20");
        game.Step(5);
        var wall = game.Game.Objects.Single(o => o.Name == "Wall" && !o.IsDestroyed);

        var keys = new bool[KeyCount];
        keys[(int)Key.Escape] = !pad;
        Apply(game, keys, pad ? new GamepadState(Vector2.Zero, false, false, Start: true, false) : GamepadState.None);
        game.Step();

        Assert.True(lvl20pause.GameisPaused);
        Assert.True(game.Shown("Pause Menu"));
        Assert.False(wall.ActiveInHierarchy);

        // Held right behind the open menu, the hero reaches the door: level 20 leaves to build 22.
        var right = new bool[KeyCount];
        right[(int)Key.Right] = true;
        for (var i = 0; i < 600 && game.Scenes.ActiveBuildIndex == 21; i++)
        {
            Apply(game, right, GamepadState.None);
            game.Step();
        }
        Assert.Equal(22, game.Scenes.ActiveBuildIndex);
    }

    private static void Apply(HeadlessGame game, bool[] keys, GamepadState pad) => DeviceMapping.Apply(game.Game.Input, keys, pad);
}
