/*
 * Clicks and key taps drive the options scene of a headless game, and the tests check that
 * volumes, key bindings and window size are shown, obeyed and stored. Settings() builds a new
 * PlayerSettings over the same file in a temporary folder, so a later call reads back what an
 * earlier instance stored. Start hands such an object to a game, which lets a test change a value
 * in one game and then hear or play it in a second one that opens a level.
 */
using Trickora.Game.Audio;
using Trickora.Game.Characters;
using Trickora.Host.Audio;
using Trickora.Host.Logging;
using Trickora.Host.Settings;

namespace Trickora.Game.Tests.Flow;

/// <summary>The options screen's volumes, window and keys panel, played on the real screen and heard, seen and obeyed in a real level.</summary>
public sealed class OptionsSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own empty
    /// folder; the check that no settings file exists depends on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("trickora-settings-").FullName;
    private readonly DeviceLog _log = DeviceLog.Silent();

    public void Dispose()
    {
        // The games are already closed here, since the tests hold them in using declarations. The
        // statics must be reset because they would carry over into the next test; the folder goes
        // last, after the log.
        GameStatics.Reset();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// A new object on each call, with no state shared in memory: comparing against a fresh one
    /// tests the file, not the instance the game holds.
    /// </summary>
    private PlayerSettings Settings() => new(new SettingsFile(SettingsPath, _log));

    /// <summary>
    /// Opens a game on the given settings with fresh in-memory preferences that hold a level
    /// progress of 5, then runs three frames before a test touches the screen.
    /// </summary>
    private HeadlessGame Start(PlayerSettings settings, string scene = "Options")
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 5);
        var game = ContentGame.Open(new HeadlessGameOptions { Preferences = prefs, StartSceneName = scene, PlayerSettings = settings });
        game.Step(3);
        return game;
    }

    [Fact]
    public void The_volumes_reach_the_mixer_groups_at_once_are_kept_and_mute_still_silences_on_top()
    {
        using var game = Start(Settings());
        var output = (RecordingAudioOutput)game.Game.Audio.Output;
        // The voice number is kept so that later checks follow this one playback; a restarted tune
        // could be given another voice.
        var theme = MusicVoice(output);
        var full = VolumeOf(output, theme);
        Assert.True(full > 0);

        // Each click takes off ten points: five clicks from 100 % leave 50 %, so the bar stands at
        // 0.5 and the voice at half of its first volume.
        for (var i = 0; i < 5; i++)
            game.ClickOn("Music Quieter");
        Assert.Equal("50 %", Text(game, "Music Percent"));
        Assert.Equal(0.5f, game.Game.Scenes.Find("Music Bar")!.GetComponent<Slider>()!.Value, 3);
        // The tune already playing follows, without a restart.
        Assert.Equal(full * 0.5f, VolumeOf(output, theme), 3);
        Assert.True(output.IsPlaying(theme));

        // Ten clicks reach zero and the other two must change nothing. One click up then gives 10
        // %, which would fail if the value had run below zero.
        for (var i = 0; i < 12; i++)
            game.ClickOn("Effects Quieter");
        Assert.Equal("Off", Text(game, "Effects Percent"));
        game.ClickOn("Effects Louder");
        Assert.Equal("10 %", Text(game, "Effects Percent"));

        game.ClickOn("Mute Button");
        Assert.True(game.Game.Audio.Paused);
        Assert.True(output.Mixer.Paused);
        // Changed while muted, from 50 % to 60 %: the mixer stays paused until the second press on
        // the mute button, and the new volume is heard after it.
        game.ClickOn("Music Louder");
        game.ClickOn("Mute Button");
        Assert.False(output.Mixer.Paused);
        Assert.Equal(full * 0.6f, VolumeOf(output, theme), 3);

        // Heard in a level: the hero's jump sound at a tenth of its own volume.
        var again = Settings();
        // Read from the file by a new instance, which is then given to the level, so the volumes
        // heard below have passed through storage.
        Assert.Equal((60, 10), (again.MusicVolume, again.EffectsVolume));
        using var level = Start(again, "Level 1");
        var levelOutput = (RecordingAudioOutput)level.Game.Audio.Output;
        // Drops what was recorded while the level started, so the last Played event below belongs
        // to the jump.
        levelOutput.Clear();
        AudioManager.instance!.Play("Jump");
        var jump = levelOutput.Events.Last(e => e.Kind == AudioOutputEventKind.Played);
        var entry = AudioManager.instance.sounds.First(s => s.name == "Jump");
        Assert.Equal(AudioSystem.EffectsGroup, AudioManager.instance.mixerGroup.Name);
        // Three factors multiply: the sound's own volume, the volume of its mixer group, and the
        // player's 10 % for effects.
        Assert.Equal(entry.source.Volume * AudioManager.instance.mixerGroup.Volume * 0.1f, jump.Volume, 3);
        // The game's own cues (the click, the level's clear) are effects too.
        level.Game.Audio.PlayCue(AudioClipAssets.Load(ContentRoot.Find(), "sounds/Clear"), 0.8f);
        // The cue is asked for at 0.8 and the effects volume is 0.1, hence 0.08.
        Assert.Equal(0.08f, levelOutput.Events.Last(e => e.Kind == AudioOutputEventKind.Played).Volume, 3);
    }

    [Fact]
    public void A_key_chosen_on_the_panel_is_stored_and_the_hero_of_a_real_level_jumps_on_it_and_no_longer_on_space()
    {
        using var game = Start(Settings());
        game.ClickOn("Keys Button");
        Assert.True(game.Shown("Keys Panel"));
        Assert.Equal("Space", Text(game, "Jump Key 1 Label"));

        // Chosen by the keys: the Enter that presses the slot is not taken for its key.
        var slot = game.Game.Scenes.Find("Jump Key 1")!.GetComponent<Button>()!;
        // Focus is set by hand so that Enter, not a click, presses the slot. The wait panel and
        // the "?" then show that the slot is still waiting after that same key press.
        game.Game.Ui.Focus(slot);
        game.Tap(Key.Enter);
        Assert.True(game.Shown("Wait Panel"));
        Assert.Equal("?", Text(game, "Jump Key 1 Label"));
        game.Tap(Key.Q);

        Assert.False(game.Shown("Wait Panel"));
        Assert.Equal("Q", Text(game, "Jump Key 1 Label"));
        Assert.Equal("Jump / push: Q", Text(game, "Keys Status"));
        Assert.Same(slot, game.Game.Ui.FocusedButton);
        // Slot 0 in the bindings is the one the screen labels "Jump Key 1". A fresh Settings()
        // shows that Q reached the file.
        Assert.Equal(Key.Q, Settings().Keys[KeyAction.Jump, 0]);

        using var level = Start(Settings(), "Level 1");
        var hero = level.FindWithTag("Player")!;
        // The hero must stand first: Grounded is the evidence for both keys, and a hero still
        // falling would look like one that jumped.
        SettleOnGround(level, hero);
        level.Tap(Key.Space);
        level.Step(2);
        Assert.True(hero.GetComponent<Player>()!.Grounded, "Space no longer jumps");
        level.Tap(Key.Q);
        level.Step(6);
        Assert.False(hero.GetComponent<Player>()!.Grounded, "Q jumps");
    }

    [Theory]
    [InlineData(Key.X, "X already does Attack; choose another key or change that one first.")]
    [InlineData(Key.F11, "F11 switches full screen; choose another key.")]
    public void A_key_that_already_does_something_is_refused_with_the_reason_shown_and_nothing_changes(Key pressed, string reason)
    {
        // Kept in a variable so that the bindings of the very object the game uses can be checked
        // after the refusal.
        var settings = Settings();
        using var game = Start(settings);
        game.ClickOn("Keys Button");
        game.ClickOn("Jump Key 1");

        game.Tap(pressed);

        Assert.Equal(reason, Text(game, "Keys Status"));
        Assert.NotEqual(Text(game, "Keys Heading"), Text(game, "Keys Status"));
        Assert.Equal("Space", Text(game, "Jump Key 1 Label"));
        Assert.False(game.Shown("Wait Panel"));
        Assert.True(settings.Keys.IsDefault);
        Assert.False(File.Exists(SettingsPath), "nothing was stored");
    }

    [Fact]
    public void Escape_cancels_the_wait_then_closes_the_panel_and_only_a_third_leaves_the_screen_and_defaults_come_back()
    {
        var settings = Settings();
        // TryBind returns null when it accepts the key. Binding C before the game starts gives the
        // Defaults button something to undo.
        Assert.Null(settings.Keys.TryBind(KeyAction.Attack, 0, Key.C));
        using var game = Start(settings);
        // Read from the running game, to tell closing the panel (same index) from leaving the
        // screen (index 0).
        var options = game.Scenes.ActiveBuildIndex;
        game.ClickOn("Keys Button");
        Assert.Equal("C", Text(game, "Attack Key 1 Label"));

        // The second slot is put in waiting, so this first Escape ends only the wait: the panel
        // stays and the slot shows Left Ctrl again.
        game.ClickOn("Attack Key 2");
        game.Tap(Key.Escape);
        Assert.False(game.Shown("Wait Panel"));
        Assert.True(game.Shown("Keys Panel"));
        Assert.Equal("Left Ctrl", Text(game, "Attack Key 2 Label"));

        game.ClickOn("Defaults Button");
        Assert.True(settings.Keys.IsDefault);
        Assert.Equal("X", Text(game, "Attack Key 1 Label"));
        // The defaults must also be in the file, not just in the object the game holds.
        Assert.True(Settings().Keys.IsDefault);

        game.Tap(Key.Escape);
        Assert.False(game.Shown("Keys Panel"));
        Assert.Equal(options, game.Scenes.ActiveBuildIndex);
        game.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Full_screen_and_the_window_sizes_that_fit_are_chosen_on_the_screen()
    {
        using var game = Start(Settings());
        var window = (MemoryWindowControl)game.Game.Window;
        Assert.Equal("Off", Text(game, "Fullscreen State"));
        Assert.Equal("1280 x 720", Text(game, "Window Size"));

        game.ClickOn("Fullscreen Button");
        Assert.True(window.Fullscreen);
        Assert.Equal("On", Text(game, "Fullscreen State"));

        // A larger size leaves full screen; the largest that fits the display is the last step.
        for (var i = 0; i < 5; i++)
            game.ClickOn("Window Larger");
        Assert.False(window.Fullscreen);
        // The expected size is taken from the window's own list, so the check holds for whatever
        // sizes the window offers.
        Assert.Equal(window.Sizes[^1], window.Size);
        Assert.Equal(window.Sizes[^1].ToString(), Text(game, "Window Size"));
        Assert.Equal("Off", Text(game, "Fullscreen State"));
        for (var i = 0; i < 9; i++)
            game.ClickOn("Window Smaller");
        Assert.Equal(new WindowSize(960, 540), window.Size);
    }

    /// <summary>
    /// Fails with an exception when the object or its Text is missing, so a renamed label cannot
    /// pass unnoticed.
    /// </summary>
    private static string Text(HeadlessGame game, string name) => game.Game.Scenes.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Finds the voice of the latest start of the "Theme1" clip. It needs a started game whose
    /// AudioManager1 instance exists, and throws if the clip was not played.
    /// </summary>
    private static int MusicVoice(RecordingAudioOutput output) =>
        output.Events.Last(e => e.Kind == AudioOutputEventKind.Played && e.Clip == AudioManager1.instance!.sounds.First(s => s.name == "Theme1").clip.Name).Voice;

    /// <summary>
    /// The latest start or volume change of the voice gives its present volume, so a voice that was
    /// not adjusted since it began reports its starting one.
    /// </summary>
    private static float VolumeOf(RecordingAudioOutput output, int voice) =>
        output.Events.Last(e => e.Voice == voice && e.Kind is AudioOutputEventKind.Played or AudioOutputEventKind.VolumeSet).Volume;

    /// <summary>
    /// Waits at most 120 frames for the ground, then runs five more and checks again, so a brief
    /// touch does not count as standing.
    /// </summary>
    private static void SettleOnGround(HeadlessGame game, Host.Core.SceneObject hero)
    {
        var player = hero.GetComponent<Player>()!;
        for (var i = 0; i < 120 && !player.Grounded; i++)
            game.Step();
        game.Step(5);
        Assert.True(player.Grounded);
    }
}
