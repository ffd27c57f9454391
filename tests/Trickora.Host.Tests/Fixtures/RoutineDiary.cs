using Trickora.Host.Routines;

namespace Trickora.Host.Tests.Fixtures;

/// <summary>
/// Starts routines on demand and writes down the frame of every resumption, by routine name.
/// A wait is game seconds when zero or more, or one of the other kinds (see the constants).
/// </summary>
public sealed class RoutineDiary : Behaviour
{
    public const double NextFrame = -1;
    public const double EndOfFrame = -2;
    public const double PhysicsStep = -3;

    public List<string> Entries { get; } = new();

    public Routine Begin(string name, params double[] waits) => StartRoutine(Run(name, waits));

    /// <summary>A routine of each kind of wait that is due at every chance it gets, forever.</summary>
    public void KeepEveryQueueBusy()
    {
        foreach (var wait in new[] { 0, NextFrame, EndOfFrame, PhysicsStep })
            StartRoutine(Forever(wait));
    }

    private IEnumerator<Wait> Run(string name, double[] waits)
    {
        foreach (var wait in waits)
        {
            yield return WaitFor(wait);
            Entries.Add($"{Time.FrameCount} {name}");
        }
    }

    private static IEnumerator<Wait> Forever(double wait)
    {
        while (true)
            yield return WaitFor(wait);
    }

    private static Wait WaitFor(double wait) => wait switch
    {
        NextFrame => Wait.NextFrame,
        EndOfFrame => Wait.EndOfFrame,
        PhysicsStep => Wait.PhysicsStep,
        _ => Wait.Seconds(wait),
    };
}
