using Trickora.Host.Core;
using Trickora.Host.Logging;
using Trickora.Host.Timing;

namespace Trickora.Host.Routines;

/// <summary>
/// Resumes timed routines at the points of the frame they wait for. Each kind of wait has its
/// own queue; a pass moves what is still waiting into a second list and swaps, so waiting
/// routines cost no allocation. Each queue knows the earliest wake of what it holds, so a frame
/// where nothing is due and nothing was stopped skips the pass, which would only have put every
/// routine back in the same order.
/// </summary>
public sealed class RoutineScheduler
{
    // Game time is a sum of frame steps; this absorbs the rounding of, say, six frames of 1/60 s
    // against a 0.1 s wait.
    private const double TimeTolerance = 1e-9;

    private readonly GameTime _time;
    private readonly DeviceLog _log;
    private readonly Queue[] _queues;
    private bool _inEndOfFrame;

    public RoutineScheduler(GameTime time, DeviceLog log)
    {
        _time = time;
        _log = log;
        _queues = [new Queue(), new Queue(), new Queue(), new Queue()];
    }

    /// <summary>Routines currently waiting, of every kind.</summary>
    public int WaitingCount => _queues.Sum(q => q.Count);

    internal void Start(Routine routine) => Advance(routine);

    /// <summary>A routine ended by its owner: the next pass of its queue runs, and drops it.</summary>
    internal void Stopped(Routine routine) => _queues[(int)routine.Waiting].HoldsStopped = true;

    /// <summary>Resumes routines waiting for game seconds or the next frame.</summary>
    internal void RunFrameWaits()
    {
        RunIfDue(_queues[(int)WaitKind.NextFrame], WaitKind.NextFrame);
        RunIfDue(_queues[(int)WaitKind.GameSeconds], WaitKind.GameSeconds);
    }

    internal void RunPhysicsStepWaits() => RunIfDue(_queues[(int)WaitKind.PhysicsStep], WaitKind.PhysicsStep);

    private void RunIfDue(Queue queue, WaitKind kind)
    {
        if (queue.Count == 0)
            return;
        // The same tests as IsDue, on the earliest wake: when it is not due, no routine is.
        var anyDue = kind switch
        {
            WaitKind.GameSeconds => _time.Now + TimeTolerance >= queue.EarliestTime,
            WaitKind.PhysicsStep => _time.PhysicsStepCount >= queue.EarliestStamp,
            _ => _time.FrameCount >= queue.EarliestStamp,
        };
        if (anyDue || queue.HoldsStopped)
            Run(queue);
    }

    internal void Clear()
    {
        foreach (var queue in _queues)
            queue.Clear();
    }

    private void Run(Queue queue)
    {
        var due = queue.TakeAll();
        for (var i = 0; i < due.Count; i++)
        {
            var routine = due[i];
            if (!routine.IsRunning)
                continue;
            if (IsDue(routine))
                Advance(routine);
            else
                queue.Add(routine);
        }
        due.Clear();
    }

    private bool IsDue(Routine routine) => routine.Waiting switch
    {
        WaitKind.GameSeconds => _time.Now + TimeTolerance >= routine.WakeTime,
        WaitKind.PhysicsStep => _time.PhysicsStepCount >= routine.WakeStamp,
        _ => _time.FrameCount >= routine.WakeStamp,
    };

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            BehaviourFaults.Report(_log, routine.Owner, "a timed routine", e);
            more = false;
        }
        if (!more || !routine.IsRunning)
        {
            routine.Finish();
            return;
        }
        var wait = routine.Body.Current;
        routine.Waiting = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.GameSeconds:
                routine.WakeTime = _time.Now + wait.Duration;
                break;
            case WaitKind.PhysicsStep:
                routine.WakeStamp = _time.PhysicsStepCount + 1;
                break;
            case WaitKind.EndOfFrame:
                // Asked during this frame's end-of-frame pass: wait for the next frame's.
                routine.WakeStamp = _inEndOfFrame ? _time.FrameCount + 1 : _time.FrameCount;
                break;
            default:
                routine.WakeStamp = _time.FrameCount + 1;
                break;
        }
        _queues[(int)wait.Kind].Add(routine);
    }

    /// <summary>Resumes routines waiting for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            RunIfDue(_queues[(int)WaitKind.EndOfFrame], WaitKind.EndOfFrame);
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    /// <summary>Two lists per queue: one being resumed, one collecting what still waits.</summary>
    private sealed class Queue
    {
        private List<Routine> _waiting = new();
        private List<Routine> _spare = new();

        public int Count => _waiting.Count;

        /// <summary>The earliest game time a routine of a seconds queue wakes at.</summary>
        public double EarliestTime { get; private set; } = double.PositiveInfinity;

        /// <summary>The earliest frame or physics step a routine of the other queues wakes at.</summary>
        public long EarliestStamp { get; private set; } = long.MaxValue;

        /// <summary>A routine waiting here may have been stopped since the last pass.</summary>
        public bool HoldsStopped { get; set; }

        public void Add(Routine routine)
        {
            _waiting.Add(routine);
            EarliestTime = Math.Min(EarliestTime, routine.WakeTime);
            EarliestStamp = Math.Min(EarliestStamp, routine.WakeStamp);
        }

        public List<Routine> TakeAll()
        {
            var taken = _waiting;
            _waiting = _spare;
            _spare = taken;
            ForgetEarliest();
            return taken;
        }

        public void Clear()
        {
            _waiting.Clear();
            _spare.Clear();
            ForgetEarliest();
        }

        private void ForgetEarliest()
        {
            EarliestTime = double.PositiveInfinity;
            EarliestStamp = long.MaxValue;
            HoldsStopped = false;
        }
    }
}
