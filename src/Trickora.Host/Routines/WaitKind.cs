/*
 * Values index RoutineScheduler's four queues, so a fifth needs another queue.
 */
namespace Trickora.Host.Routines;

public enum WaitKind : byte
{
    NextFrame,
    GameSeconds,
    EndOfFrame,
    PhysicsStep,
}
