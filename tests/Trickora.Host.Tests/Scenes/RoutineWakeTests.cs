using Trickora.Host.Routines;

namespace Trickora.Host.Tests.Scenes;

/// <summary>
/// A frame where no waiting routine is due leaves its queue alone. Two games play the same
/// script of routines started, stopped and held by a stopped clock: in one every queue is kept
/// busy (a routine due at every chance makes each queue go through all it holds every frame),
/// the other is left quiet. Both must resume the same routines on the same frames in the same
/// order, and count the same routines waiting.
/// </summary>
public sealed class RoutineWakeTests
{
    private const int BusyRoutines = 4;

    private static TestHost Start() => TestHost.Start(game =>
    {
        var diary = new SceneObject(game, "Diary");
        diary.AddComponent<RoutineDiary>();
        return [diary];
    });

    /// <summary>What the script does before frame <paramref name="frame"/>; the diary's game is stepped between.</summary>
    private static void Script(int frame, RoutineDiary diary, Dictionary<string, Routine> started, GameHost game)
    {
        switch (frame)
        {
            case 0:
                started["long"] = diary.Begin("long", 0.5, 0.5);
                started["short"] = diary.Begin("short", 0.1, 0.1, 0.1, 0.1);
                break;
            case 3:
                // Wakes before everything already waiting.
                started["late"] = diary.Begin("late", 0.05, 0.7);
                break;
            case 5:
                started["frames"] = diary.Begin("frames", RoutineDiary.NextFrame, RoutineDiary.EndOfFrame, RoutineDiary.PhysicsStep, RoutineDiary.NextFrame);
                break;
            case 10:
                started["doomed"] = diary.Begin("doomed", 0.3);
                break;
            case 12:
                // Stopped while others wait on: it must leave the count at once and never resume.
                diary.StopRoutine(started["doomed"]);
                break;
            case 20:
                // The same wake: they resume in the order they began.
                started["first"] = diary.Begin("first", 0.2, 0.2);
                started["second"] = diary.Begin("second", 0.2, 0.2);
                break;
            case 40:
                game.Time.TimeScale = 0;
                started["held"] = diary.Begin("held", 0.1);
                break;
            case 50:
                game.Time.TimeScale = 1;
                break;
        }
    }

    [Fact]
    public void A_quiet_frame_skips_no_routine_that_is_due_and_keeps_their_order_and_count()
    {
        using var quiet = Start();
        using var busy = Start();
        var quietDiary = quiet.Get<RoutineDiary>("Diary");
        var busyDiary = busy.Get<RoutineDiary>("Diary");
        busyDiary.KeepEveryQueueBusy();
        var quietStarted = new Dictionary<string, Routine>();
        var busyStarted = new Dictionary<string, Routine>();
        for (var frame = 0; frame < 120; frame++)
        {
            Script(frame, quietDiary, quietStarted, quiet.Game);
            Script(frame, busyDiary, busyStarted, busy.Game);
            quiet.Step();
            busy.Step();
            Assert.Equal(busyDiary.Entries, quietDiary.Entries);
            Assert.Equal(busy.Game.Routines.WaitingCount - BusyRoutines, quiet.Game.Routines.WaitingCount);
        }

        // Not an empty agreement: every routine resumed on its frame (0.1 s is 6 frames; physics steps
        // come 50 times a second; the clock stood still for 10 frames), and the stopped one never did.
        Assert.Equal(
            [
                "6 frames", "6 short", "6 late", "6 frames", "8 frames", "9 frames", "12 short", "18 short", "24 short",
                "30 long", "32 first", "32 second", "54 first", "54 second", "56 held", "58 late", "70 long",
            ],
            quietDiary.Entries);
        Assert.Equal(0, quiet.Game.Routines.WaitingCount);
    }
}
