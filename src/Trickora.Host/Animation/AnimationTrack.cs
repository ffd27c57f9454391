using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>One animated property of the animated object or of one of its descendants.</summary>
[ContentRecord]
public sealed class AnimationTrack
{
    /// <summary>Slash-separated names of a descendant ("Door/Glow"); empty for the animated object itself.</summary>
    public string Path { get; set; } = "";

    public TrackProperty Property { get; set; }

    public TrackInterpolation Interpolation { get; set; } = TrackInterpolation.Linear;

    public List<AnimationKey> Keys { get; set; } = new();
}
