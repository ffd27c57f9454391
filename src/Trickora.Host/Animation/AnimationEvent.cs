using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>
/// A call, at a time of a clip, of a public operation by name on every enabled behaviour of the
/// animated object that has one. The operation takes nothing, or one int, float, bool or string;
/// the matching parameter below is passed (a bool is <see cref="IntParameter"/> non-zero).
/// </summary>
[ContentRecord]
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string Function { get; set; } = "";

    public int IntParameter { get; set; }

    public float FloatParameter { get; set; }

    public string StringParameter { get; set; } = "";
}
