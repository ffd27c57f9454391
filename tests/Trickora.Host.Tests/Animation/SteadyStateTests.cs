/*
 * Guards the per-frame cost of animation: after a warm-up, advancing animators and timelines must
 * leave the thread's allocated byte count unchanged. BusyScene puts a looping clip and a looping
 * timeline on one object, and both call Tick there. The tick count shows that the measured frames
 * did real work, since a scene that had stopped would also allocate nothing.
 */
using Trickora.Host.Timelines;
using Trickora.Host.Timing;
using static Trickora.Host.Tests.Animation.Controllers;

namespace Trickora.Host.Tests.Animation;

public sealed class SteadyStateTests
{
    /// <summary>A looping clip with a track of every kind and an event, on a busy object, beside a looping cut scene.</summary>
    private static AnimationClip Busy() => new()
    {
        Name = "busy",
        Length = 0.5f,
        Loop = true,
        Tracks =
        [
            Track(TrackProperty.Alpha, (0, 1), (0.5f, 0)),
            new AnimationTrack { Property = TrackProperty.Color, Keys = [new AnimationKey { Time = 0, Color = Color.White }, new AnimationKey { Time = 0.5f, Color = Color.Black }] },
            new AnimationTrack { Property = TrackProperty.Scale, Keys = [new AnimationKey { Time = 0, Vector = Vector2.One }, new AnimationKey { Time = 0.5f, Vector = new Vector2(2, 2) }] },
            new AnimationTrack { Property = TrackProperty.Position, Keys = [new AnimationKey { Time = 0, Vector = Vector2.Zero }, new AnimationKey { Time = 0.5f, Vector = Vector2.One }] },
            Track(TrackProperty.Rotation, (0, 0), (0.5f, 90)),
            new AnimationTrack { Property = TrackProperty.SpriteFrame, Keys = [new AnimationKey { Time = 0, FrameName = "idle" }, new AnimationKey { Time = 0.25f, FrameName = "shine" }] },
            Track("Light", TrackProperty.Active, TrackInterpolation.Step, (0, 1), (0.25f, 0)),
            Track(TrackProperty.Volume, (0, 0), (0.5f, 1)),
        ],
        Events = [new AnimationEvent { Time = 0.1f, Function = "Tick" }],
    };

    private static IReadOnlyList<SceneObject> BusyScene(GameHost game)
    {
        var busy = new SceneObject(game, "Busy");
        busy.AddComponent<FakeSprite>();
        busy.AddComponent<FakeAudio>();
        busy.AddComponent<CoinEvents>();
        busy.AddComponent<Animator>().Controller = Playing(Busy());
        // The clip's Active track and the timeline's Move actions both find this child by the name
        // "Light".
        new SceneObject(game, "Light").SetParent(busy, keepWorldPosition: false);
        var timeline = busy.AddComponent<Timeline>();
        timeline.WrapMode = TimelineWrapMode.Loop;
        // The call at 0.2 s falls inside the first move, which runs from 0 to 0.3 s. The last move
        // has no duration and puts the child back, so the next loop has a distance to cover again.
        timeline.Actions =
        [
            new() { Time = 0, Kind = TimelineActionKind.Move, Target = "Light", Position = new Vector2(1, 1), Duration = 0.3f },
            new() { Time = 0.2f, Kind = TimelineActionKind.Call, Function = "Tick" },
            new() { Time = 0.4f, Kind = TimelineActionKind.Move, Target = "Light", Position = Vector2.Zero },
        ];
        return [busy];
    }

    [Fact]
    public void Animators_and_timelines_allocate_nothing_once_playing()
    {
        using var run = AnimationTestGame.Start(BusyScene);
        // 120 frames are 2 s, four loops of the clip and five of the timeline, so work done on
        // first use or first wrap is over before counting starts.
        run.Step(120);
        // Looked up before the byte count is read, so the lookup is not measured. The expected
        // gain is 20 + 25 = 45 ticks, with one either way for where the loops stand at the start.
        var ticksBefore = run.Get<CoinEvents>("Busy").Ticks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advances animation directly instead of stepping the run, which keeps the rest of a game
        // frame out of the count.
        for (var i = 0; i < 600; i++)
            run.Game.Animation.Advance((float)FixedFrame.Seconds, (float)FixedFrame.Seconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Both the event and the cut scene's call kept running while measured.
        // 10 s: the clip's event twice a second, the cut scene's call every 0.4 s.
        Assert.InRange(run.Get<CoinEvents>("Busy").Ticks - ticksBefore, 44, 46);
    }
}
