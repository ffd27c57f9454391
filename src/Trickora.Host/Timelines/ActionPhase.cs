/*
 * Tracks one action's progress; Pending must stay zero for Array.Clear.
 */
namespace Trickora.Host.Timelines;

internal enum ActionPhase : byte
{
    Pending,
    Running,
    Done,
}
