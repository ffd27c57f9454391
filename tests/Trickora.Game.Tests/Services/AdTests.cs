/*
 * Drives rewarded cards and interstitials through the real buttons and reads the outcome from
 * panels, log lines, the audio output and the ad service's own records. Tests about the card
 * itself swap in the card service, where an ad lasts until it is skipped or closed; the rest keep
 * the instant service, where a press and one frame finish an ad. The special-level count and the
 * bootstrap instance are static, so the exact counts hold only when a game starts with them reset.
 */
using Trickora.Game.Audio;
using Trickora.Game.Services;
using Trickora.Host.Audio;
using Trickora.Host.Services.Ads;

namespace Trickora.Game.Tests.Services;

/// <summary>The hint button, the special-level count and the interstitial, on the real scenes.</summary>
public sealed class AdTests
{
    /// <summary>Starts a scene with the window's ad cards instead of the instant ads of tests.</summary>
    private static (HeadlessGame Game, AdCardService Ads) StartWithCards(string scene)
    {
        // The service is swapped between opening the scene and its first frame, so whatever the
        // scene does with ads in that frame already meets the cards. The caller must dispose the
        // returned game, which the tests do through a using on the deconstructed value.
        var game = ContentGame.Open(scene);
        var ads = new AdCardService(game.Game, game.Game.Services.Settings);
        game.Game.Services.Ads = ads;
        game.Step();
        return (game, ads);
    }

    /// <summary>
    /// Jump is held for two seconds under the card to show that neither the game clock nor the hero
    /// moves, although frames go on and the countdown runs.
    /// </summary>
    [Fact]
    public void A_card_watched_to_its_end_opens_the_hint_and_the_game_stands_still_meanwhile()
    {
        var (game, ads) = StartWithCards("Level 8");
        using var _ = game;
        Assert.False(game.Shown("Hint Panel"));
        game.ClickOn("Hint Button");
        Assert.True(ads.CardOpen);
        var heroAt = game.FindWithTag("Player")!.Transform.Position;
        var gameTime = game.Game.Time.Now;
        game.HoldButton("Jump");
        game.StepSeconds(2);
        game.ReleaseButton("Jump");
        Assert.Equal(gameTime, game.Game.Time.Now);
        Assert.Equal(heroAt, game.FindWithTag("Player")!.Transform.Position);
        // Close is there only once the countdown has run out.
        Assert.True(game.Shown("Card Skip Button") && !game.Shown("Card Close Button"));
        // Two seconds have already run, so stepping the full countdown length once more surely
        // passes its end.
        game.StepSeconds(game.Game.Services.Settings.AdCardSeconds);
        Assert.True(game.Shown("Card Close Button"));
        game.ClickOn("Card Close Button");
        game.Step();
        Assert.False(ads.CardOpen);
        Assert.True(game.Shown("Hint Panel"));
        Assert.Contains("reward", game.Log.Warnings);
        Assert.Contains("D reward", game.Log.Warnings);
        Assert.StartsWith("Turn round", game.Game.Objects.Single(o => o.Name == "Hint Text").GetComponent<Trickora.Host.UI.Text>()!.Value);
        game.ClickOn("Hint Close Button");
        Assert.False(game.Shown("Hint Panel"));
    }

    /// <summary>
    /// A muted game is itself a paused mixer, so the pause alone cannot tell a card from a mute.
    /// That is why the end state is compared with the muted argument and not with false: closing a
    /// card must not unmute a player who had muted the game.
    /// </summary>
    [Theory]
    // Muted by the player before the card, and whether the card is skipped or closed at its end.
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_sound_holds_while_a_card_covers_the_game_and_comes_back_as_the_player_left_it(bool muted, bool watched)
    {
        var (game, ads) = StartWithCards("Level 8");
        using var _ = game;
        if (muted)
            MuteSetting.Toggle(game.Game);
        var output = (RecordingAudioOutput)game.Game.Audio.Output;
        Assert.Equal(muted, output.Mixer.Paused);

        game.ClickOn("Hint Button");
        Assert.True(ads.CardOpen);
        Assert.True(output.Mixer.Paused, "nothing is heard under the card");
        game.StepSeconds(1);
        Assert.True(output.Mixer.Paused);

        if (watched)
        {
            game.StepSeconds(game.Game.Services.Settings.AdCardSeconds);
            game.ClickOn("Card Close Button");
        }
        else
            game.ClickOn("Card Skip Button");
        game.Step();

        Assert.False(ads.CardOpen);
        Assert.Equal(muted, output.Mixer.Paused);
        Assert.Equal(muted, MuteSetting.IsMuted(game.Game));
    }

    /// <summary>
    /// The skip case clicks at once, the close case first waits out the countdown, since its button
    /// is not shown before then.
    /// </summary>
    [Theory]
    [InlineData("Card Skip Button")]
    [InlineData("Card Close Button")]
    public void The_card_buttons_tick_while_the_game_sound_stays_held_under_the_card(string button)
    {
        var (game, ads) = StartWithCards("Level 8");
        using var _ = game;
        // The click as the window wires it: every button press plays the game's click cue.
        var click = AudioClipAssets.Load(Trickora.Host.Hosting.ContentRoot.Find(), "sounds/Click");
        game.Game.Ui.ButtonPressed += _ => game.Game.Audio.PlayCue(click, 1f);
        var output = (RecordingAudioOutput)game.Game.Audio.Output;
        game.ClickOn("Hint Button");
        Assert.True(ads.CardOpen);
        if (button == "Card Close Button")
            game.StepSeconds(game.Game.Services.Settings.AdCardSeconds);
        // The free voice is read before the click, because it is the expected value for the voice
        // the tick is played on.
        var freeUnderCard = output.Mixer.FreeVoice;
        Assert.True(output.Mixer.Paused && freeUnderCard >= 0, "the game's voices are held, one voice is kept for the card's clicks");
        // Clearing drops the sounds recorded so far, so the events below come from this one click.
        output.Clear();

        game.ClickOn(button);

        var tick = Assert.Single(output.Events, e => e.Kind == AudioOutputEventKind.Played && e.Clip == click.Name);
        Assert.Equal(freeUnderCard, tick.Voice);
        Assert.True(output.IsPlaying(tick.Voice));
        // The tick started while the card still held the game; the game's sound came back only as the card went.
        var events = output.Events.Select(e => e.Kind).ToList();
        // IndexOf gives -1 for a missing event, so a sound that never resumed fails here too: 0 <
        // -1 is false.
        Assert.True(events.IndexOf(AudioOutputEventKind.Played) < events.IndexOf(AudioOutputEventKind.ResumedAll));
        Assert.False(ads.CardOpen);
    }

    [Fact]
    public void A_skipped_card_and_a_failed_one_give_no_hint()
    {
        var (game, ads) = StartWithCards("Level 8");
        using var _ = game;
        game.ClickOn("Hint Button");
        // A second show while the card is up fails at once.
        ads.Show(AdCardService.RewardedPlacement);
        game.Step();
        Assert.Contains("The ad did not finish due to an error.", game.Log.Warnings);
        game.ClickOn("Card Skip Button");
        game.Step();
        Assert.False(ads.CardOpen);
        Assert.Contains("no reward", game.Log.Warnings);
        // The warnings are matched as whole entries, so the "no reward" line just found does not
        // count as "reward".
        Assert.DoesNotContain("reward", game.Log.Warnings);
        Assert.False(game.Shown("Hint Panel"));
        Assert.Equal(0, AdManager.SpecialLevelCounter);
    }

    /// <summary>
    /// Four cards must leave both the flag and the button locked, which pins the threshold at
    /// exactly five. The sixth card logs the unlock a second time, so the unlock runs from five
    /// upwards and not just on the fifth.
    /// </summary>
    [Fact]
    public void Five_finished_cards_on_the_main_menu_open_the_special_level_and_the_sixth_unlocks_again()
    {
        using var game = ContentGame.Start(0);
        game.Game.Objects.Single(o => o.Name == "Menu").SetActive(true);
        game.Step();
        for (var card = 1; card <= 4; card++)
        {
            game.Press("Watch Card Button");
            game.Step();
        }
        Assert.False(SpecialLevelCode.speciallevel);
        Assert.Equal("Watch cards: 4 of 5", game.Game.Objects.Single(o => o.Name == "Special Ad Count").GetComponent<Trickora.Host.UI.Text>()!.Value);
        Assert.False(game.Game.Objects.Single(o => o.Name == "Special Level Button").GetComponent<Trickora.Host.UI.Button>()!.Interactable);
        game.Press("Watch Card Button");
        game.Step();
        Assert.True(SpecialLevelCode.speciallevel);
        Assert.True(game.Game.Objects.Single(o => o.Name == "Special Level Button").GetComponent<Trickora.Host.UI.Button>()!.Interactable);
        // One-character lines pick out the logged counts, and the order shows the unlock line
        // coming after the count of five.
        Assert.Equal(["1", "2", "3", "4", "5", "Spe unlock"], game.Log.Infos.Where(l => l.Length == 1 || l == "Spe unlock"));
        game.Press("Watch Card Button");
        game.Step();
        Assert.Equal(6, AdManager.SpecialLevelCounter);
        Assert.Equal(2, game.Log.Infos.Count(l => l == "Spe unlock"));
    }

    /// <summary>
    /// In the first 30 frames the ads are not initialised, yet a single not-ready line is logged.
    /// Initialising them without a reload then brings the ad out, so the scene keeps trying after
    /// that line. One show in the next 30 frames, and a second after loading scene 77 again, make
    /// it one per load.
    /// </summary>
    [Fact]
    public void The_interstitial_shows_once_per_scene_and_says_not_ready_once()
    {
        using var game = ContentGame.Start(77);
        var ads = (InstantAdService)game.Game.Services.Ads;
        // The ending holds no bootstrap: started here directly, nothing initialised the ads.
        game.Step(30);
        Assert.Empty(ads.Shown);
        Assert.Single(game.Log.Infos, l => l == "Interstitial ad not ready at the moment! Please try again later!");
        ads.Initialize("3718264", testMode: false);
        game.Step(30);
        Assert.Equal([IAdService.DefaultPlacement], ads.Shown);
        // A finished interstitial is not a reward.
        Assert.DoesNotContain("reward", game.Log.Warnings);
        Assert.Equal(0, AdManager.SpecialLevelCounter);
        game.Scenes.Load(77);
        game.Step(30);
        Assert.Equal(2, ads.Shown.Count);
    }

    [Fact]
    public void The_skip_button_leaves_the_level_and_raises_progress()
    {
        using var game = ContentGame.StartLevel(8);
        game.Press("Skip Button");
        game.Step();
        Assert.Equal(10, game.Scenes.ActiveBuildIndex);
        // The fallback of 0 makes a progress that was never saved fail the comparison with 10.
        Assert.Equal(10, game.Prefs.GetInt("levelAt", 0));
    }

    /// <summary>
    /// Loading the level again brings a second bootstrap, which has three frames to go. The
    /// survivor must be the first instance, still registered as a listener, and the ads must not
    /// have been initialised twice.
    /// </summary>
    [Fact]
    public void The_bootstrap_of_a_scene_loaded_again_removes_itself()
    {
        using var game = ContentGame.StartLevel(8);
        var ads = (InstantAdService)game.Game.Services.Ads;
        var first = AdDontDestroy.instance;
        game.Scenes.Load(game.Scenes.ActiveBuildIndex);
        game.Step(3);
        Assert.Same(first, AdDontDestroy.instance);
        Assert.Single(game.Scenes.AllComponents<AdDontDestroy>());
        Assert.Equal(1, ads.InitializeCount);
        Assert.Contains(first!, ads.Listeners);
    }
}
