using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold
/// and, if it has an exit time, once the source state has played that fraction of its clip.
/// Transitions are instant; the controller's list order is their priority.
/// </summary>
[ContentRecord]
public sealed class AnimatorTransition
{
    /// <summary>The value of <see cref="From"/> that means "whatever state is playing".</summary>
    public const string AnyState = "Any State";

    public string From { get; set; } = "";

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Fraction of the source clip's length (1 = its end; above 1 counts further loops).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For an any-state transition: may it restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }
}
