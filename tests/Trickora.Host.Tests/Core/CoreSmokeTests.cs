/*
 * Runs two recording behaviours in a small game built in code and compares the order of their
 * hooks. Both write to one static list, which the test clears before the game starts, so the order
 * between the objects shows too.
 */
using Trickora.Host.Routines;

namespace Trickora.Host.Tests.Core;

public sealed class CoreSmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Lines = new();
        protected internal override void OnCreate() => Lines.Add($"create {Name}");
        protected internal override void OnStart()
        {
            Lines.Add($"start {Name}");
            StartRoutine(Waits());
        }
        protected internal override void OnFrame() => Lines.Add($"frame {Name} {Time.FrameCount}");

        private IEnumerator<Wait> Waits()
        {
            yield return Wait.Seconds(0.1);
            Lines.Add($"waited {Name} {Time.FrameCount}");
        }
    }

    [Fact]
    public void Lifecycle_runs_create_before_start_and_routines_wait_in_game_time()
    {
        Recorder.Lines.Clear();
        using var run = TestHost.Start(game =>
        {
            var a = new SceneObject(game, "A");
            a.AddComponent<Recorder>();
            var b = new SceneObject(game, "B") { };
            b.AddComponent<Recorder>();
            b.Transform.LocalPosition = new Vector3(1, 2, 0);
            return [a, b];
        }, new TestHostOptions { RandomSeed = null });
        // Eight frames are enough for the 0.1 second wait begun in OnStart, which is expected to
        // resume in frame 7. Only the first six lines are compared in order; the later ones are
        // searched for the wait.
        run.Step(8);
        Assert.Equal(["create A", "create B", "start A", "start B", "frame A 1", "frame B 1"], Recorder.Lines.Take(6));
        Assert.Contains("waited A 7", Recorder.Lines);
    }
}
