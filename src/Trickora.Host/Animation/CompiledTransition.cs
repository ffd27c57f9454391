/*
 * Carries one checked transition, its target given as an index into the controller's states; an
 * any-state transition is one instance shared by every state's list.
 */
namespace Trickora.Host.Animation;

internal sealed class CompiledTransition(int to, bool fromAny, CompiledCondition[] conditions, bool hasExitTime, float exitTime, bool canTransitionToSelf)
{
    public int To { get; } = to;

    public bool FromAny { get; } = fromAny;

    public CompiledCondition[] Conditions { get; } = conditions;

    public bool HasExitTime { get; } = hasExitTime;

    public float ExitTime { get; } = exitTime;

    public bool CanTransitionToSelf { get; } = canTransitionToSelf;
}
