using Trickora.Game.Audio;

namespace Trickora.Game.Tests.Audio;

/// <summary>The quiet level: muting the game brings the door out, and unmuting does not take it back.</summary>
public sealed class NoisyTests
{
    [Fact]
    public void Muting_reveals_the_door_and_unmuting_leaves_it_revealed()
    {
        using var level = LevelGame.Start("Level 25");
        level.Step(60);
        var door = level.Headless.Find("Quiet Coin")!.FindChild("Hidden Door/Exit")!;
        Assert.False(door.ActiveSelf);

        MuteSetting.Toggle(level.Game);
        level.Step(90);
        Assert.True(door.ActiveSelf);
        Assert.True(level.Game.Audio.Paused);

        MuteSetting.Toggle(level.Game);
        level.Step(60);
        Assert.True(door.ActiveSelf);
        Assert.False(level.Game.Audio.Paused);
        Assert.Equal("Level 25", level.Game.Scenes.ActiveSceneName);
    }
}
