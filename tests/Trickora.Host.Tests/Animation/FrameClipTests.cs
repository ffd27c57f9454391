/*
 * Tests when an animator writes its clip to the object, seen through the frame and tint of a fake
 * sprite. The main test puts both animators in one game, steps them together, disturbs them alike
 * through one entry of Pokes and compares their frames after each step. The other two check that a
 * changed tint is written back, and that a new controller or a copy starts from its own beginning.
 */
using static Trickora.Host.Tests.Animation.Controllers;

namespace Trickora.Host.Tests.Animation;

/// <summary>
/// An animator playing a clip of sprite frames alone writes it again only once the clip's time
/// reaches another key. Each case runs it beside a twin whose clip also carries a tint track, so
/// that the twin writes its clip every frame; whatever happens to both, their frames must agree
/// frame for frame.
/// </summary>
public sealed class FrameClipTests
{
    /// <summary>
    /// At sixty frames a second this is 1.5 s, or more than three rounds of the 0.4 s run clip.
    /// </summary>
    private const int Frames = 90;
    /// <summary>
    /// Falls in the last stretch of the first round, between the key at 0.3 s (frame 18) and the
    /// wrap at 0.4 s (frame 24).
    /// </summary>
    private const int PokeFrame = 23;

    /// <summary>Runs through the three frames and back; rests on two others while "Rest" is set.</summary>
    private static AnimatorController Runner(bool withTint)
    {
        // FakeSprite turns these names into numbers by their place in its list: idle is 0, shine 1
        // and gone 2.
        AnimationTrack Frames(params (float Time, string Frame)[] keys) => new()
        {
            Property = TrackProperty.SpriteFrame,
            Keys = keys.Select(k => new AnimationKey { Time = k.Time, FrameName = k.Frame }).ToList(),
        };
        // The tint track is constant at 1; it is there to make the clip more than frames alone,
        // which is what separates the twins.
        List<AnimationTrack> Tracks(AnimationTrack frames) => withTint ? [frames, Track(TrackProperty.Alpha, (0, 1))] : [frames];
        return new AnimatorController
        {
            Name = withTint ? "tinted runner" : "runner",
            Parameters = [Parameter("Rest", AnimatorParameterKind.Bool)],
            States = [new AnimatorState { Name = "Run", Clip = "run" }, new AnimatorState { Name = "Rest", Clip = "rest" }],
            Transitions = [Transition("Run", "Rest", When("Rest")), Transition("Rest", "Run", When("Rest", AnimatorConditionMode.IfNot))],
            Clips =
            [
                new AnimationClip { Name = "run", Loop = true, Length = 0.4f, Tracks = Tracks(Frames((0, "idle"), (0.1f, "shine"), (0.2f, "gone"), (0.3f, "shine"))) },
                new AnimationClip { Name = "rest", Length = 0.3f, Tracks = Tracks(Frames((0, "gone"), (0.15f, "idle"))) },
            ],
        };
    }

    // Each poke does the same to both animators' objects, at the same frames.
    private static readonly Dictionary<string, Action<SceneObject[], TestHost>> Pokes = new()
    {
        ["nothing"] = (_, _) => { },
        ["a rest and back"] = (objs, run) =>
        {
            Each(objs, o => o.GetComponent<Animator>()!.SetBool("Rest", true));
            // Five frames are shorter than the 0.15 s to the rest clip's second key, so the
            // animators leave again while it shows gone.
            run.Step(5);
            Each(objs, o => o.GetComponent<Animator>()!.SetBool("Rest", false));
        },
        ["another frame shown by a behaviour"] = (objs, _) => Each(objs, o => o.GetComponent<FakeSprite>()!.Frame = 2),
        ["another frame shown, then the state played from its start"] = (objs, _) => Each(objs, o =>
        {
            o.GetComponent<FakeSprite>()!.Frame = 2;
            o.GetComponent<Animator>()!.Play("Run");
        }),
        ["another frame shown, then the object hidden and shown again"] = (objs, run) =>
        {
            Each(objs, o =>
            {
                o.GetComponent<FakeSprite>()!.Frame = 1;
                o.SetActive(false);
            });
            run.Step();
            Each(objs, o => o.SetActive(true));
        },
        ["sped up"] = (objs, _) => Each(objs, o => o.GetComponent<Animator>()!.Speed = 2.5f),
    };

    private static void Each(SceneObject[] objs, Action<SceneObject> act) => Array.ForEach(objs, act);

    public static TheoryData<string> PokeNames => new(Pokes.Keys);

    [Theory]
    [MemberData(nameof(PokeNames))]
    public void A_clip_of_frames_shows_the_same_frames_as_one_written_every_frame(string poke)
    {
        using var run = AnimationTestGame.Start(game =>
        {
            SceneObject Animated(string name, bool withTint)
            {
                var obj = new SceneObject(game, name);
                obj.AddComponent<FakeSprite>();
                obj.AddComponent<Animator>().Controller = Runner(withTint);
                return obj;
            }
            return [Animated("Frames", withTint: false), Animated("Tinted", withTint: true)];
        });
        var frames = run.Get<Animator>("Frames").Object;
        var tinted = run.Get<Animator>("Tinted").Object;
        var seen = new HashSet<int>();
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == PokeFrame)
            {
                // The poke comes before the step, so its effect is first compared after the
                // animators have had a frame to answer it.
                Pokes[poke]([frames, tinted], run);
            }
            run.Step();
            var shown = frames.GetComponent<FakeSprite>()!.Frame;
            Assert.Equal(tinted.GetComponent<FakeSprite>()!.Frame, shown);
            seen.Add(shown);
        }
        // All three frames must have been seen, or two animators stuck on one frame would pass as
        // agreeing.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_clip_of_frames_and_a_tint_writes_the_tint_back_while_the_frame_stands()
    {
        using var run = AnimationTestGame.Start(game =>
        {
            var obj = new SceneObject(game, "Tinted");
            obj.AddComponent<FakeSprite>();
            obj.AddComponent<Animator>().Controller = Runner(withTint: true);
            return [obj];
        });
        var sprite = run.Get<FakeSprite>("Tinted");
        run.Step(2);

        // Only 3 frames have run by the check, short of the next frame key at 0.1 s, so the tint
        // has to be written without a change of frame.
        sprite.Color = sprite.Color.WithAlpha(0.5f);
        run.Step();

        Assert.Equal(1f, sprite.Color.A);
    }

    [Fact]
    public void An_animator_given_another_controller_or_copied_plays_its_own_from_the_start()
    {
        using var run = AnimationTestGame.Start(game =>
        {
            var obj = new SceneObject(game, "Frames");
            obj.AddComponent<FakeSprite>();
            obj.AddComponent<Animator>().Controller = Runner(withTint: false);
            return [obj];
        });
        var original = run.Get<Animator>("Frames");
        run.Step(9);
        Assert.Equal(1, original.GetComponent<FakeSprite>()!.Frame);

        // Copied before the swap, so the copy keeps the runner's controller; its frame 0 below
        // shows that it did not take over the original's time.
        var copy = run.Game.Scenes.Copy(original.Object).GetComponent<Animator>()!;
        // Rest must also start as true, or the IfNot transition would lead straight back to Run.
        var resting = Runner(withTint: false);
        (resting.DefaultState, resting.Parameters[0].DefaultValue) = ("Rest", 1);
        original.Controller = resting;
        run.Step();

        Assert.Equal(("Rest", 2), (original.GetCurrentStateName(), original.GetComponent<FakeSprite>()!.Frame));
        Assert.Equal(("Run", 0), (copy.GetCurrentStateName(), copy.GetComponent<FakeSprite>()!.Frame));
    }
}
