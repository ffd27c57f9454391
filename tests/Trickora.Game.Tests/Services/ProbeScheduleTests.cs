/*
 * Runs the main menu for hundreds of game seconds with a replaced web probe and checks how often
 * the ad bootstrap asks for the network. The probe must be in place before the first frame, as the
 * first request goes out at about second 0. A null answer means online and ends the probing; a
 * text is an error and leaves it going.
 */
using Trickora.Game.Services;
using Trickora.Host.Services.Ads;
using Trickora.Host.Services.Web;

namespace Trickora.Game.Tests.Services;

/// <summary>When the ad bootstrap probes the network, in game time, on the real main menu.</summary>
public sealed class ProbeScheduleTests
{
    private sealed class ScriptedProbe(GameHost game, bool online) : IWebProbe
    {
        public List<double> SentAt { get; } = new();

        public Task<string?> Get(string address)
        {
            // The physics clock is recorded, and the task is already complete, so an answer never
            // holds up the schedule here.
            SentAt.Add(game.Time.PhysicsNow);
            return Task.FromResult<string?>(online ? null : "offline");
        }
    }

    private static (HeadlessGame Game, ScriptedProbe Probe) Start(bool online)
    {
        var game = ContentGame.Open(new HeadlessGameOptions { Preferences = new MemoryPreferences(), StartSceneIndex = 0 });
        var probe = new ScriptedProbe(game.Game, online);
        game.Game.Services.Probe = probe;
        game.Step();
        return (game, probe);
    }

    /// <summary>
    /// Requests fall at 0, 300 and 600 s within the 610 s. The next would be due at 900 s, which
    /// 400 more seconds would pass if the pause did not stop the clock.
    /// </summary>
    [Fact]
    public void Offline_a_probe_goes_every_300_game_seconds_and_none_while_paused()
    {
        var (game, probe) = Start(online: false);
        using var _ = game;
        game.StepSeconds(610);
        Assert.Equal(3, probe.SentAt.Count);
        Assert.Equal(0, probe.SentAt[0], 1);
        Assert.Equal(300, probe.SentAt[1], 0);
        Assert.Equal(600, probe.SentAt[2], 0);
        game.Game.Time.TimeScale = 0;
        game.StepSeconds(400);
        Assert.Equal(3, probe.SentAt.Count);
        Assert.False(AdDontDestroy.instance!.AdsInitialized);
    }

    /// <summary>
    /// In 700 s an offline game would have asked three times. The count of two is the start-up
    /// initialisation plus the one after the probe.
    /// </summary>
    [Fact]
    public void Online_the_first_probe_initialises_the_ads_again_and_no_other_follows()
    {
        var (game, probe) = Start(online: true);
        using var _ = game;
        game.StepSeconds(700);
        Assert.Single(probe.SentAt);
        Assert.True(AdDontDestroy.instance!.AdsInitialized);
        Assert.Equal(2, ((AdServiceBase)game.Game.Services.Ads).InitializeCount);
    }

    /// <summary>
    /// The request due at 300 s is held back by the unanswered one, while 400 s still yield 400 ×
    /// 60 = 24000 frames. Once the first fails, the overdue one leaves within two frames.
    /// </summary>
    [Fact]
    public void A_probe_that_never_ends_keeps_the_frames_going_and_a_second_probe_waits_for_it()
    {
        using var game = ContentGame.Open(new HeadlessGameOptions { Preferences = new MemoryPreferences(), StartSceneIndex = 0 });
        var never = new TaskCompletionSource<string?>();
        var sent = 0;
        game.Game.Services.Probe = new DelegateProbe(() => { sent++; return never.Task; });
        game.StepSeconds(400);
        Assert.Equal(1, sent);
        Assert.True(game.Game.Time.FrameCount >= 24000);
        never.SetResult("timed out");
        game.Step(2);
        Assert.Equal(2, sent);
    }

    private sealed class DelegateProbe(Func<Task<string?>> get) : IWebProbe
    {
        public Task<string?> Get(string address) => get();
    }
}
