using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>A state of the machine: the clip it plays (by name, from the controller's clips), how fast, looped or not.</summary>
[ContentRecord]
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>Name of a clip of the controller; empty for a state that changes nothing.</summary>
    public string Clip { get; set; } = "";

    public float Speed { get; set; } = 1f;

    public StateLoopMode Loop { get; set; } = StateLoopMode.Clip;
}
