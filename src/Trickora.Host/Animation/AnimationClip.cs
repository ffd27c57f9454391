using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>Property tracks and events over a length of time, defined inside an animator controller's file.</summary>
[ContentRecord]
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    /// <summary>Seconds; when 0, the time of the last key or event.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public List<AnimationTrack> Tracks { get; set; } = new();

    public List<AnimationEvent> Events { get; set; } = new();
}
