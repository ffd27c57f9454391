namespace Trickora.Host.Animation;

internal sealed class CompiledTrack(string path, TrackProperty property, TrackInterpolation interpolation, AnimationKey[] keys)
{
    public string Path { get; } = path;

    public TrackProperty Property { get; } = property;

    /// <summary>Frames and the active flag cannot be blended, so they always step.</summary>
    public TrackInterpolation Interpolation { get; } =
        property is TrackProperty.SpriteFrame or TrackProperty.Active ? TrackInterpolation.Step : interpolation;

    /// <summary>Sorted by time; never empty.</summary>
    public AnimationKey[] Keys { get; } = keys;
}
