using Trickora.Host;
using Trickora.Host.Timing;

namespace Trickora.TestKit;

/// <summary>Stepping a bare game host in the fixed frames of every headless run.</summary>
public static class FrameStepping
{
    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FixedFrame.Seconds"/> each.</summary>
    public static void RunFrames(this GameHost game, int frames = 1)
    {
        ArgumentNullException.ThrowIfNull(game);
        for (var i = 0; i < frames; i++)
            game.Step(FixedFrame.Seconds);
    }
}
