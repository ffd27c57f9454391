/*
 * Starts four endless routines, one per kind of wait, and counts how often each resumes beside the
 * count of OnFrame calls. Two further counters record resumptions at the wrong moment, by
 * comparing with the last frame hook and with the physics step count, so they stay at zero while
 * the timing holds.
 */
using Trickora.Host.Routines;

namespace Trickora.Host.Tests.Fixtures;

/// <summary>Counts every-frame hooks and the resumptions of one routine per kind of wait.</summary>
public sealed class RoutineProbe : Behaviour
{
    public double seconds = 0.25;

    public int FrameHooks;
    public int SecondsResumed;
    public int NextFrameResumed;
    public int EndOfFrameResumed;
    public int PhysicsResumed;

    /// <summary>End-of-frame resumptions that came before the every-frame hook of their frame.</summary>
    public int EndOfFrameTooEarly;

    /// <summary>Physics-step resumptions that did not come right after a new step.</summary>
    public int PhysicsOutOfStep;

    protected internal override void OnStart()
    {
        StartRoutine(EverySeconds());
        StartRoutine(EveryFrame());
        StartRoutine(EveryEndOfFrame());
        StartRoutine(EveryPhysicsStep());
    }

    /// <summary>
    /// -1 means no frame hook has run yet, which matches no real frame number.
    /// </summary>
    private long _lastFrameHook = -1;

    protected internal override void OnFrame()
    {
        FrameHooks++;
        _lastFrameHook = Time.FrameCount;
    }

    private IEnumerator<Wait> EverySeconds()
    {
        while (true)
        {
            // The field is read again for each wait, so a new value takes effect from the next
            // one.
            yield return Wait.Seconds(seconds);
            SecondsResumed++;
        }
    }

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            NextFrameResumed++;
        }
    }

    private IEnumerator<Wait> EveryEndOfFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            EndOfFrameResumed++;
            // If this frame's OnFrame has already run, the numbers are equal.
            if (_lastFrameHook != Time.FrameCount)
                EndOfFrameTooEarly++;
        }
    }

    private IEnumerator<Wait> EveryPhysicsStep()
    {
        while (true)
        {
            // Taken before waiting: from step 4 the routine must resume in step 5, while that step
            // is still running.
            var step = Time.PhysicsStepCount;
            yield return Wait.PhysicsStep;
            PhysicsResumed++;
            if (Time.PhysicsStepCount != step + 1 || !Time.InPhysicsStep)
                PhysicsOutOfStep++;
        }
    }
}
