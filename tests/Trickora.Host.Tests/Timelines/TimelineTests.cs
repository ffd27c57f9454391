/*
 * Plays Timeline components in a small test game and checks in which frame their actions take
 * effect. AnimationTestGame builds the scene from a function and Step advances it by whole frames,
 * 60 to a second. The first frame of play is at time 0, so an action due at t seconds runs t * 60
 * frames after it, and reaching that time takes t * 60 + 1 steps. Effects are read from the scene
 * objects, the Label caption, the SoundRecorder and the calls CoinEvents has recorded.
 */
using Trickora.Host.Tests.Animation;
using Trickora.Host.Timelines;

namespace Trickora.Host.Tests.Timelines;

public sealed class TimelineTests
{
    /// <summary>
    /// Notes the frame along with the name, so a test can tell a sound played at the right moment
    /// from one that was merely played.
    /// </summary>
    private sealed class SoundRecorder(GameHost game) : ISoundPlayer
    {
        public List<(string Name, long Frame)> Played { get; } = new();

        public void Play(string name) => Played.Add((name, game.Time.FrameCount));
    }

    /// <summary>
    /// A minimal component whose text a caption action can set; it starts empty, so an early
    /// caption would be noticed.
    /// </summary>
    private sealed class Label : Component, IAnimatableText
    {
        public string Text { get; set; } = "";
    }

    /// <summary>The cut scene: at 1 s the hidden hero appears and walks for 2 s while a caption and a sound follow.</summary>
    private static List<TimelineAction> Ending() =>
    [
        new() { Time = 0, Kind = TimelineActionKind.MoveCamera, Position = new Vector2(3, 1) },
        new() { Time = 1, Kind = TimelineActionKind.Show, Target = "Hero" },
        new() { Time = 1, Kind = TimelineActionKind.Move, Target = "Hero", Position = new Vector2(4, 2), Duration = 2 },
        new() { Time = 1.5f, Kind = TimelineActionKind.Caption, Target = "Canvas/Caption", Text = "At last!" },
        new() { Time = 2, Kind = TimelineActionKind.PlaySound, Sound = "Door" },
        new() { Time = 3, Kind = TimelineActionKind.Call, Target = "Hero", Function = "Score", IntParameter = 7 },
    ];

    /// <summary>
    /// Returns the scene builder for the ending. The hero starts hidden so that the Show action has
    /// a visible effect, and the caption sits under the canvas because the action addresses it as
    /// "Canvas/Caption". Only root objects are returned; the caption comes along as the canvas's
    /// child.
    /// </summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> EndingScene(bool cutSceneShown, bool playOnAwake) => game =>
    {
        var camera = new SceneObject(game, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var hero = new SceneObject(game, "Hero");
        hero.AddComponent<CoinEvents>();
        hero.SetActive(false);
        var canvas = new SceneObject(game, "Canvas");
        var caption = new SceneObject(game, "Caption");
        caption.AddComponent<Label>();
        caption.SetParent(canvas, keepWorldPosition: false);
        var cutScene = new SceneObject(game, "Ending");
        var timeline = cutScene.AddComponent<Timeline>();
        timeline.Actions = Ending();
        timeline.PlayOnAwake = playOnAwake;
        cutScene.SetActive(cutSceneShown);
        return [camera, hero, canvas, cutScene];
    };

    [Fact]
    public void Showing_the_cut_scene_runs_each_action_in_the_frame_its_time_comes()
    {
        using var run = AnimationTestGame.Start(EndingScene(cutSceneShown: false, playOnAwake: true));
        var sound = new SoundRecorder(run.Game);
        run.Game.Animation.Sound = sound;
        var timeline = run.Get<Timeline>("Ending");
        var hero = run.Object("Hero");
        run.Step(10);
        Assert.False(timeline.IsPlaying);

        run.Object("Ending").SetActive(true);
        // FrameCount still names the last frame run, so the next one is the first in which the
        // timeline plays.
        var started = run.Game.Time.FrameCount + 1;
        run.Step(1);
        Assert.True(timeline.IsPlaying);
        // The action gives only x and y; the camera must keep its z of -10.
        Assert.Equal(new Vector3(3, 1, -10), run.Object("Main Camera").Transform.Position);

        // Now 59/60 s into play, one frame before the hero is due. The next step reaches exactly 1
        // s, in frame started + 60.
        run.Step(59);
        Assert.False(hero.ActiveSelf);
        run.Step(1);
        Assert.True(hero.ActiveSelf);
        Assert.Equal(started + 60, run.Game.Time.FrameCount);

        // 89 frames after the start is about 1.48 s, still short of the caption's 1.5 s; one more
        // frame reaches it.
        run.Step(29);
        Assert.Equal("", run.Get<Label>("Caption").Text);
        run.Step(1);
        Assert.Equal("At last!", run.Get<Label>("Caption").Text);

        // At 2 s the walk, which began at 1 s and lasts 2 s, is half done, so the hero is halfway
        // from (0, 0) to (4, 2).
        run.Step(30);
        Assert.Equal([("Door", started + 120)], sound.Played);
        Assert.Equal(2f, hero.Transform.Position.X, 0.001f);
        Assert.Equal(1f, hero.Transform.Position.Y, 0.001f);

        run.Step(60);
        Assert.Equal(new Vector3(4, 2, 0), hero.Transform.Position);
        Assert.Equal([7], hero.GetComponent<CoinEvents>()!.Scores);
        // The last action has run at 3 s, but by default the timeline holds at its end: it still
        // counts as playing and its time stands at 3. The further 30 frames must not repeat the
        // sound.
        Assert.True(timeline.IsPlaying);
        Assert.Equal(3.0, timeline.Time, 6);
        run.Step(30);
        Assert.Single(sound.Played);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_scene_start_plays_a_shown_cut_scene_only_when_it_plays_on_awake(bool shown, bool playOnAwake, bool plays)
    {
        using var run = AnimationTestGame.Start(EndingScene(shown, playOnAwake));
        // 61 steps reach exactly 1 s, the frame in which a playing timeline shows the hero.
        run.Step(61);
        Assert.Equal(plays, run.Get<Timeline>("Ending").IsPlaying);
        Assert.Equal(plays, run.Object("Hero").ActiveSelf);
    }

    [Fact]
    public void Hiding_stops_it_and_showing_again_starts_it_over()
    {
        using var run = AnimationTestGame.Start(EndingScene(cutSceneShown: true, playOnAwake: true));
        var timeline = run.Get<Timeline>("Ending");
        // The ending needs 181 steps to reach its call at 3 s, so 200 are enough for it to have
        // run once and be holding.
        run.Step(200);
        Assert.Equal([7], run.Get<CoinEvents>("Hero").Scores);
        run.Object("Ending").SetActive(false);
        // Hiding takes effect at once, with no step in between.
        Assert.False(timeline.IsPlaying);
        run.Step(5);
        run.Object("Ending").SetActive(true);
        run.Step(1);
        // The first frame after showing is time 0 again, not a continuation from the held end. 180
        // more frames reach 3 s, so the call is made a second time.
        Assert.Equal(0.0, timeline.Time);
        run.Step(180);
        Assert.Equal([7, 7], run.Get<CoinEvents>("Hero").Scores);
    }

    [Theory]
    [InlineData(TimelineWrapMode.Hold, true, 1)]
    [InlineData(TimelineWrapMode.None, false, 1)]
    [InlineData(TimelineWrapMode.Loop, true, 3)]
    public void At_its_end_it_holds_stops_or_loops(TimelineWrapMode wrap, bool stillPlaying, int calls)
    {
        using var run = AnimationTestGame.Start(game =>
        {
            var obj = new SceneObject(game, "Ticker");
            obj.AddComponent<CoinEvents>();
            var timeline = obj.AddComponent<Timeline>();
            timeline.WrapMode = wrap;
            timeline.Duration = 1;
            // The action has no target, so the call goes to the timeline's own object, where
            // CoinEvents counts it.
            timeline.Actions = [new TimelineAction { Time = 0.5f, Kind = TimelineActionKind.Call, Function = "PickedUp" }];
            return [obj];
        });
        // 2.6 s of play: the call is due at 0.5, 1.5 and 2.5 s when looping.
        run.Step(157);
        // 157 steps end at 156/60 = 2.6 s. Hold and None have passed the 1 s end after one call
        // and differ only in whether they still count as playing. Loop calls in frames 31, 91 and
        // 151, exactly 60 apart, so no frame is lost or added when it wraps round.
        Assert.Equal(stillPlaying, run.Get<Timeline>("Ticker").IsPlaying);
        Assert.Equal(calls, run.Get<CoinEvents>("Ticker").PickedUpCalls);
        if (wrap == TimelineWrapMode.Loop)
            Assert.Equal([31L, 91L, 151L], run.Get<CoinEvents>("Ticker").PickedUpFrames);
    }

    [Fact]
    public void Missing_targets_and_a_missing_sound_player_are_reported_not_fatal()
    {
        using var run = AnimationTestGame.Start(game =>
        {
            var obj = new SceneObject(game, "Broken");
            // The first three actions can't be carried out: there is no "Nobody", no sound player
            // has been set, and no object is tagged MainCamera. The last one names no target and
            // so hides the timeline's own object.
            obj.AddComponent<Timeline>().Actions =
            [
                new() { Time = 0, Kind = TimelineActionKind.Show, Target = "Nobody" },
                new() { Time = 0, Kind = TimelineActionKind.PlaySound, Sound = "Coin" },
                new() { Time = 0.1f, Kind = TimelineActionKind.MoveCamera, Position = new Vector2(1, 1), Duration = 1 },
                new() { Time = 0.2f, Kind = TimelineActionKind.Hide },
            ];
            return [obj];
        });
        // 20 steps reach about 0.32 s, past the Hide at 0.2 s. That it still runs shows that the
        // failed actions before it did not stop the timeline; hiding its own object then does.
        run.Step(20);
        Assert.Contains(run.Log.Warnings, l => l.Contains("\"Nobody\"", StringComparison.Ordinal));
        Assert.Contains(run.Log.Warnings, l => l.Contains("\"Coin\"", StringComparison.Ordinal));
        Assert.Contains(run.Log.Warnings, l => l.Contains("MainCamera", StringComparison.Ordinal));
        Assert.False(run.Object("Broken").ActiveSelf);
        Assert.False(run.Get<Timeline>("Broken").IsPlaying);
    }
}
