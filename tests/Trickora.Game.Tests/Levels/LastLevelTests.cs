using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 75, the last: the skip button that carries the hero to the door, the note that goes, the music that fades.</summary>
public sealed class LastLevelTests
{
    [Fact]
    public void The_skip_button_stays_in_the_level_and_carries_view_and_hero_to_the_far_meadow()
    {
        using var level = LevelGame.Start("Level 75");
        level.SettleOnGround();
        level.Headless.Press("Skip Button");
        level.Step(2);
        Assert.Equal(76, level.BuildIndex);
        Assert.Equal(24, level.Game.Render.MainCamera!.Transform.Position.X, 3);
        Assert.Equal(18.5f, level.HeroBody.Object.Transform.Position.X, 1);
        // The hero stays where it was put: the body went with it.
        level.SettleOnGround();
        Assert.InRange(level.HeroBody.Object.Transform.Position.X, 18, 19);
    }

    [Fact]
    public void The_music_fades_on_the_way_to_the_door_and_the_note_goes_after_ten_seconds()
    {
        using var level = LevelGame.Start("Level 75");
        Assert.NotNull(level.Headless.Find("Walkthrough Note"));
        var music = level.Headless.Find("Last Music")!.GetComponent<AudioSource>()!;
        Assert.Null(level.Headless.Find("BG Music"));
        level.Headless.Press("Skip Button");
        level.Step(10);
        var full = music.Volume;
        Assert.True(full > 0.3f);
        level.Headless.SetAxis(InputState.Horizontal, 1);
        level.Headless.StepSeconds(1.9);
        Assert.Equal(76, level.BuildIndex);
        Assert.True(music.Volume < full, "the music did not start to fade past the song stop");
        level.Headless.ReleaseAxis(InputState.Horizontal);
        level.Headless.StepSeconds(10);
        Assert.Null(level.Headless.Find("Walkthrough Note"));
    }
}
