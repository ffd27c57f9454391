using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>One test of a transition on one parameter.</summary>
[ContentRecord]
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public AnimatorConditionMode Mode { get; set; } = AnimatorConditionMode.If;

    public float Threshold { get; set; }
}
