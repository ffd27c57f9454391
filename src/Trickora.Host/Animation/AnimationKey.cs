using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>A value of a track at a time; the track's property says which member is read.</summary>
[ContentRecord]
public sealed class AnimationKey
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    /// <summary>Alpha, rotation, volume, active (non-zero) or a frame index.</summary>
    public float Value { get; set; }

    /// <summary>Scale or position offset.</summary>
    public Vector2 Vector { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Frame name for a sprite-frame track; when empty, <see cref="Value"/> is the frame index.</summary>
    public string FrameName { get; set; } = "";
}
