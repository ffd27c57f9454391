using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>A named value that behaviours set and transitions test.</summary>
[ContentRecord]
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterKind Kind { get; set; } = AnimatorParameterKind.Trigger;

    /// <summary>Starting value: a bool or trigger is set when non-zero; an int is rounded.</summary>
    public float DefaultValue { get; set; }
}
