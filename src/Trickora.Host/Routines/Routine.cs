using Trickora.Host.Core;

namespace Trickora.Host.Routines;

/// <summary>
/// A timed routine owned by a behaviour. The handle stays valid after the routine ends, and
/// <see cref="IsRunning"/> tells that it has.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; set; }

    /// <summary>Game time at which a seconds wait ends.</summary>
    internal double WakeTime { get; set; }

    /// <summary>The frame, or the physics step, from which the wait counts as over.</summary>
    internal long WakeStamp { get; set; }

    internal void Finish()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Body.Dispose();
        Owner.ForgetRoutine(this);
        Owner.Game.Routines.Stopped(this);
    }
}
