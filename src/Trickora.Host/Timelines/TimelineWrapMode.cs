namespace Trickora.Host.Timelines;

public enum TimelineWrapMode
{
    /// <summary>Stays at its end, still playing, until stopped or hidden.</summary>
    Hold,

    /// <summary>Starts over: every action runs again.</summary>
    Loop,

    /// <summary>Stops at its end.</summary>
    None,
}
