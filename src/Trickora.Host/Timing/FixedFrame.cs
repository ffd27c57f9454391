namespace Trickora.Host.Timing;

/// <summary>
/// The frame every run without a real clock takes: headless runs, replays, tests and tools.
/// One length for all of them, so that a replay recorded in the window and checked headless
/// steps the same game.
/// </summary>
public static class FixedFrame
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const double Seconds = 1.0 / 60;
}
