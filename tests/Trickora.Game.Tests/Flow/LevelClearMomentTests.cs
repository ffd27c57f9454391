using Trickora.Game.Audio;
using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Flow;

/// <summary>The moment of leaving a level: when it comes, and its sound, which outlives the scene it was started in.</summary>
public sealed class LevelClearMomentTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    // Build indices seen one frame after another, and the frames in which the moment comes.
    [InlineData(new[] { 2, 2, 3, 3 }, new[] { 2 })]          // level 1 left through its exit
    [InlineData(new[] { 1, 2, 2 }, new int[0])]              // the level select opening level 1
    [InlineData(new[] { 5, 5, 5 }, new int[0])]              // a restart keeps the index
    [InlineData(new[] { 5, 0, 1, 2, 3 }, new[] { 4 })]       // to the menu and back is no exit; then one
    [InlineData(new[] { 0, 1 }, new int[0])]                 // main menu to the level select
    [InlineData(new[] { 9, 11 }, new int[0])]                // a jump is not the next level
    public void The_moment_comes_only_when_a_level_gives_way_to_the_one_after_it(int[] indices, int[] moments)
    {
        var watch = new LevelClearWatch();
        var seen = indices.Select((index, frame) => (frame, hit: watch.Update(index))).Where(x => x.hit).Select(x => x.frame);
        Assert.Equal(moments, seen.ToArray());
    }

    [Fact]
    public void Level_1_left_through_its_door_gives_one_moment_and_its_cue_is_heard_in_the_next_level()
    {
        using var game = LevelGame.Start("Level 1");
        var watch = new LevelClearWatch();
        var clip = AudioClipAssets.Load(ContentRoot.Find(), "sounds/Clear");
        var moments = 0;
        Assert.False(watch.Update(game.Game.Scenes));
        var door = game.Game.Objects.Single(o => o.GetComponent<NewLevel>() is not null && o.GetComponent<Collider2D>() is not null && !o.IsDestroyed);
        game.Headless.FindWithTag("Player")!.Transform.Position = door.Transform.Position;
        for (var i = 0; i < 120 && game.BuildIndex == 2; i++)
        {
            game.Step();
            if (watch.Update(game.Game.Scenes))
                moments++;
        }
        game.Step();
        if (watch.Update(game.Game.Scenes))
            moments++;
        Assert.Equal(3, game.BuildIndex);
        Assert.Equal(1, moments);

        game.Audio.Clear();
        game.Game.Audio.PlayCue(clip, 1f);
        game.Step(5);
        var play = Assert.Single(game.Audio.Events, e => e.Kind == AudioOutputEventKind.Played && e.Clip == clip.Name);
        Assert.True(game.Audio.IsPlaying(play.Voice));
        Assert.DoesNotContain(game.Audio.Events, e => e.Kind == AudioOutputEventKind.Stopped && e.Voice == play.Voice);
    }

    [Fact]
    public void A_muted_game_plays_no_cue()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.MutedKey, MuteSetting.Muted);
        using var game = LevelGame.Start("Level 1", prefs);
        game.Audio.Clear();

        game.Game.Audio.PlayCue(AudioClipAssets.Load(ContentRoot.Find(), "sounds/Clear"), 1f);

        Assert.DoesNotContain(game.Audio.Events, e => e.Kind == AudioOutputEventKind.Played);
    }
}
