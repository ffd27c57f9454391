/*
 * Checks that the stored mute setting, the global audio pause and the button picture stay in step.
 * The two scenes, options at index 0 and a level with a pause menu at index 1, both offer a mute
 * control and share the setting through the preferences. A stored 1 means muted and 2 means sound
 * on. The tests press a control or write the preference, then read the setting back through
 * StoredMute.
 */
using Trickora.Game.Audio;

namespace Trickora.Game.Tests.Audio;

public sealed class MuteTests
{
    /// <summary>
    /// Shared instances, because the tests compare the button's sprite by reference with
    /// Assert.Same.
    /// </summary>
    private static readonly Sprite MutedPicture = SceneKit.Picture("ui/mute");
    private static readonly Sprite SoundPicture = SceneKit.Picture("ui/unmute");

    private static IReadOnlyList<SceneObject> OptionsWithMute(GameHost game)
    {
        var canvas = SceneKit.Canvas(game);
        var mute = canvas.AddComponent<Mute>();
        mute.but = SceneKit.Button(game, canvas, "Mute Button");
        mute.mutebut = MutedPicture;
        mute.unmutebut = SoundPicture;
        return [canvas, MusicKit.BgMusic(game)];
    }

    private static IReadOnlyList<SceneObject> LevelWithPauseMenu(GameHost game)
    {
        var canvas = SceneKit.Canvas(game, "Pause Canvas");
        canvas.AddComponent<PauseM>().pauseMenuUI = SceneKit.Child(game, canvas, "Pause Menu");
        return [canvas, MusicKit.BgMusic(game)];
    }

    private static TestGame Game() => new(("Options", OptionsWithMute), ("Level", LevelWithPauseMenu));

    /// <summary>
    /// Null tells a setting that was never stored from a stored 0, which GetInt alone might not
    /// show.
    /// </summary>
    private static int? StoredMute(TestGame run) =>
        run.Prefs.HasKey(LevelProgress.MutedKey) ? run.Prefs.GetInt(LevelProgress.MutedKey) : null;

    [Fact]
    public void The_menu_button_writes_1_then_2_and_the_global_pause_follows()
    {
        using var run = Game().Start(0);
        var mute = run.One<Mute>();
        Assert.Same(SoundPicture, mute.but.Sprite);
        Assert.False(run.Game.Audio.Paused);
        Assert.True(MusicKit.IsPlaying("Theme"));

        // Nothing is stored yet, so this first press counts as turning sound off and writes 1. The
        // next press writes 2; it does not remove the key.
        mute.Muted();
        run.Step();
        Assert.Equal(1, StoredMute(run));
        Assert.Same(MutedPicture, mute.but.Sprite);
        Assert.True(run.Game.Audio.Paused);
        Assert.True(MusicKit.OutputHeld(run.Game));

        mute.Muted();
        run.Step();
        Assert.Equal(2, StoredMute(run));
        Assert.Same(SoundPicture, mute.but.Sprite);
        Assert.False(MusicKit.OutputHeld(run.Game));
        // Resumed where it stood, not restarted or stopped.
        Assert.True(MusicKit.IsPlaying("Theme"));
    }

    [Fact]
    public void The_pause_menu_button_writes_1_then_2_without_a_picture()
    {
        using var run = Game().Start(1);
        var menu = run.One<PauseM>();
        // No frame is stepped between the press and the checks, so the setting and the held output
        // must change within the call itself.
        menu.Mute();
        Assert.Equal(1, StoredMute(run));
        Assert.True(MusicKit.OutputHeld(run.Game));
        menu.Mute();
        Assert.Equal(2, StoredMute(run));
        Assert.False(MusicKit.OutputHeld(run.Game));
    }

    /// <summary>
    /// The columns are scene index, stored value and expected silence. Silence needs exactly 1: a
    /// missing value, 2 and the unexpected 7 all leave the sound on.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(0, 7, false)]
    [InlineData(1, null, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    public void A_scene_created_applies_the_stored_setting(int scene, int? muted, bool silent)
    {
        // Left unstarted on purpose: the scene applies the setting when it is created, so the
        // preference and the opposite pause state must be in place before Start.
        using var run = Game();
        // A null row leaves the key absent instead of storing a number for it.
        if (muted is { } value)
            run.Prefs.SetInt(LevelProgress.MutedKey, value);
        // Start from the opposite state so that the scene has to set it.
        run.Game.Audio.Paused = !silent;
        run.Start(scene);
        Assert.Equal(silent, run.Game.Audio.Paused);
        Assert.Equal(silent, MusicKit.OutputHeld(run.Game));
    }

    [Fact]
    public void Muting_in_a_level_shows_the_muted_picture_on_the_menu_button()
    {
        using var run = Game().Start(1);
        run.One<PauseM>().Mute();
        // The options scene is built after the mute, so its button can learn of it through the
        // stored setting alone. The component is looked up after the load because it did not exist
        // before.
        run.Game.Scenes.Load(0);
        run.Step();
        Assert.Same(MutedPicture, run.One<Mute>().but.Sprite);
        Assert.True(run.Game.Audio.Paused);
    }

    [Fact]
    public void Mutechange_refreshes_the_picture_only()
    {
        using var run = Game().Start(0);
        var mute = run.One<Mute>();
        // Written straight to the preferences, bypassing the toggle, so the setting says muted
        // while the audio still runs. That lets the checks below show that Mutechange touches
        // neither the pause nor the stored value.
        run.Prefs.SetInt(LevelProgress.MutedKey, 1);
        mute.Mutechange();
        Assert.Same(MutedPicture, mute.but.Sprite);
        Assert.False(run.Game.Audio.Paused);
        Assert.Equal(1, StoredMute(run));
    }
}
