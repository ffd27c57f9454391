/*
 * Checks what a clip's tracks write to scene objects: active state, position, sprite frame, colour
 * and volume. Most tests build a small scene, step a known number of frames and compare the object
 * with the value worked out from the keys. Frame n plays the clip at (n - 1) / 60 s, because the
 * first frame enters the state at time 0; the step counts of 31 and the like follow from that. The
 * door scene is shared by three tests, so changing its start values changes the numbers they
 * expect.
 */
using static Trickora.Host.Tests.Animation.Controllers;

namespace Trickora.Host.Tests.Animation;

public sealed class TrackTests
{
    /// <summary>A door whose frame rises and whose hidden glow (Door/Frame/Glow) appears and brightens.</summary>
    private static AnimationClip DoorAppears() => new()
    {
        Name = "appear",
        Length = 1,
        Tracks =
        [
            Track("Frame/Glow", TrackProperty.Active, TrackInterpolation.Step, (0, 1)),
            Track("Frame/Glow", TrackProperty.Alpha, TrackInterpolation.Linear, (0, 0), (1, 1)),
            new AnimationTrack
            {
                Path = "Frame",
                Property = TrackProperty.Position,
                Keys = [new AnimationKey { Time = 0, Vector = Vector2.Zero }, new AnimationKey { Time = 1, Vector = new Vector2(0, 2) }],
            },
            Track("Frame/Missing", TrackProperty.Rotation, TrackInterpolation.Linear, (0, 0), (1, 45)),
        ],
    };

    /// <summary>
    /// The start values are chosen to tell right from wrong: the frame stands at Y 1, not 0, so an
    /// added offset differs from an overwritten position, and the door's X of 5 would show if world
    /// and local positions were mixed up. Only the root is returned; the children hang from it.
    /// </summary>
    private static IReadOnlyList<SceneObject> DoorScene(GameHost game)
    {
        var door = new SceneObject(game, "Door");
        door.Transform.LocalPosition = new Vector3(5, 0, 0);
        var frame = new SceneObject(game, "Frame");
        frame.SetParent(door, keepWorldPosition: false);
        frame.Transform.LocalPosition = new Vector3(0, 1, 0);
        var glow = new SceneObject(game, "Glow");
        glow.SetParent(frame, keepWorldPosition: false);
        glow.AddComponent<FakeSprite>().Color = new Color(1, 1, 0, 0);
        // Hidden before the animator is added, so the Active track has to reach a child that is
        // inactive.
        glow.SetActive(false);
        door.AddComponent<Animator>().Controller = Playing(DoorAppears());
        return [door];
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_a_missing_child_skips_only_its_track()
    {
        using var run = AnimationTestGame.Start(DoorScene);
        var glow = run.Object("Glow");
        // This one frame plays the clip at time 0, where the Active key already holds 1.
        run.Step(1);
        Assert.True(glow.ActiveSelf);
        // Frame 31 in all, so the clip is at 30 / 60 = 0.5 s and alpha is half way from 0 to 1.
        run.Step(30);
        Assert.Equal(0.5f, glow.GetComponent<FakeSprite>()!.Color.A, 0.001f);
        // Alpha is overwritten with the expected value, which leaves an exact test that the Alpha
        // track did not touch red, green or blue.
        Assert.Equal(new Color(1, 1, 0, 0.5f), glow.GetComponent<FakeSprite>()!.Color with { A = 0.5f });
        // The start at Y 1 plus half of the track's offset of 2.
        Assert.Equal(2f, run.Object("Frame").Transform.LocalPosition.Y, 0.001f);
        // One warning for the whole run, though 31 frames were played with the child missing.
        Assert.Single(run.Log.Warnings, l => l.Contains("Frame/Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_position_track_adds_its_offset_to_where_the_object_stood_and_keeps_other_motion()
    {
        using var run = AnimationTestGame.Start(DoorScene);
        var frame = run.Object("Frame");
        run.Step(31);
        // Something else moves the frame sideways half way through.
        frame.Transform.LocalPosition += new Vector3(3, 0, 0);
        // Frame 61, the clip's end at 1 s: Y is 1 + 2 = 3. X keeps the 3 added from outside, which
        // a track writing whole positions would have put back to 0.
        run.Step(30);
        Assert.Equal(3f, frame.Transform.LocalPosition.X, 0.001f);
        Assert.Equal(3f, frame.Transform.LocalPosition.Y, 0.001f);
        // Past the end the offset must stay at 2 and not be added a second time.
        run.Step(30);
        Assert.Equal(3f, frame.Transform.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void Sprite_frames_step_by_name_or_index_and_colour_blends()
    {
        var clip = new AnimationClip
        {
            Name = "shine",
            Length = 0.6f,
            Loop = true,
            Tracks =
            [
                new AnimationTrack
                {
                    // Asks for linear blending on purpose: the frames seen below must still be
                    // whole steps. The last key has no name and gives its frame by Value.
                    Property = TrackProperty.SpriteFrame,
                    Interpolation = TrackInterpolation.Linear,
                    Keys =
                    [
                        new AnimationKey { Time = 0, FrameName = "idle" },
                        new AnimationKey { Time = 0.2f, FrameName = "shine" },
                        new AnimationKey { Time = 0.4f, Value = 2 },
                    ],
                },
                new AnimationTrack
                {
                    Property = TrackProperty.Color,
                    Keys = [new AnimationKey { Time = 0, Color = new Color(1, 0, 0) }, new AnimationKey { Time = 0.6f, Color = new Color(0, 0, 1) }],
                },
            ],
        };
        using var run = AnimationTestGame.Start(game =>
        {
            var coin = new SceneObject(game, "Coin");
            coin.AddComponent<FakeSprite>();
            coin.AddComponent<Animator>().Controller = Playing(clip);
            return [coin];
        });
        var sprite = run.Get<FakeSprite>("Coin");
        // Frame n of the run plays the clip at (n - 1) / 60 s.
        var seen = new List<int>();
        for (var frame = 1; frame <= 72; frame++)
        {
            run.Step(1);
            // Frames 12 and 13 lie on either side of the key at 0.2 s; 13, 25 and 37 fall on the
            // key times 0.2 and 0.4 s and on the loop's end.
            if (frame is 12 or 13 or 25 or 37 or 49)
                seen.Add(sprite.Frame);
            // 18 / 60 = 0.3 s is half of the 0.6 s clip, so red and blue have each gone half way.
            if (frame == 19)
            {
                Assert.Equal(0.5f, sprite.Color.R, 0.001f);
                Assert.Equal(0.5f, sprite.Color.B, 0.001f);
            }
        }
        // 0.183 s idle, 0.2 s shine, 0.4 s index 2, 0.6 s looped back to idle, 0.8 s shine.
        Assert.Equal([0, 1, 2, 0, 1], seen);
    }

    [Fact]
    public void A_volume_fade_follows_game_time_while_an_unscaled_animator_plays_through_a_pause()
    {
        var fade = new AnimationClip { Name = "fadeout", Length = 1, Tracks = [Track(TrackProperty.Volume, (0, 1), (1, 0))] };
        using var run = AnimationTestGame.Start(game =>
        {
            var music = new SceneObject(game, "Music");
            music.AddComponent<FakeAudio>();
            music.AddComponent<Animator>().Controller = Playing(fade);
            var menuMusic = new SceneObject(game, "MenuMusic");
            menuMusic.AddComponent<FakeAudio>();
            var unscaled = menuMusic.AddComponent<Animator>();
            unscaled.Controller = Playing(fade);
            unscaled.UpdateMode = AnimatorUpdateMode.Unscaled;
            return [music, menuMusic];
        });
        run.Step(31);
        Assert.Equal(0.5f, run.Get<FakeAudio>("Music").Volume, 0.001f);
        // Stops game time only; the unscaled animator goes on to 45 / 60 = 0.75 s in the next 15
        // frames, which leaves a volume of 0.25.
        run.Game.Time.TimeScale = 0;
        run.Step(15);
        Assert.Equal(0.5f, run.Get<FakeAudio>("Music").Volume, 0.001f);
        Assert.Equal(0.25f, run.Get<FakeAudio>("MenuMusic").Volume, 0.001f);
    }

    [Fact]
    public void A_finished_clip_holds_its_last_values_without_rewriting_them()
    {
        using var run = AnimationTestGame.Start(DoorScene);
        // 69 / 60 = 1.15 s, past the end of the 1 s clip.
        run.Step(70);
        var sprite = run.Get<FakeSprite>("Glow");
        Assert.Equal(1f, sprite.Color.A);
        // A value written from outside shows whether the finished track still writes: if it did,
        // alpha would be 1 again five frames later.
        sprite.Color = sprite.Color.WithAlpha(0.3f);
        run.Step(5);
        Assert.Equal(0.3f, sprite.Color.A);
    }
}
