/*
 * Holds one clip ready for playback: only tracks that have keys, and only events that name a
 * function.
 */
namespace Trickora.Host.Animation;

internal sealed class CompiledClip(string name, float length, CompiledTrack[] tracks, AnimationEvent[] events)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public CompiledTrack[] Tracks { get; } = tracks;

    /// <summary>Sorted by time.</summary>
    public AnimationEvent[] Events { get; } = events;
}
