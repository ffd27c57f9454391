namespace Trickora.Host.Animation;

public enum TrackInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}
