using System.Diagnostics;

namespace Trickora.Desktop.Window;

/// <summary>
/// Keeps the window from drawing faster than the display shows. Vsync does that where the
/// driver honours it; where it does not (virtual displays, some drivers) the loop would spin
/// a whole core or more on a still menu. After each frame the limiter sleeps out whatever is
/// left of the display's frame time; with vsync working there is nothing left and it costs
/// nothing. The wait is a sleep, never a spin, so an idle menu stays cheap.
/// </summary>
internal sealed class FrameLimiter
{
    /// <summary>The rate used when the display does not tell its refresh rate.</summary>
    public const int FallbackRate = 60;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _period;
    private TimeSpan _frameStart;

    public FrameLimiter(int refreshRate)
    {
        SetRate(refreshRate);
    }

    /// <summary>Frames per second the limiter holds to.</summary>
    public int Rate { get; private set; }

    /// <summary>Takes the display's rate; 0 or an implausible value (unknown) means <see cref="FallbackRate"/>.</summary>
    public void SetRate(int refreshRate)
    {
        Rate = refreshRate is >= 24 and <= 1000 ? refreshRate : FallbackRate;
        _period = TimeSpan.FromSeconds(1.0 / Rate);
    }

    /// <summary>Call once per frame, after presenting it: returns when the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        var due = _frameStart + _period;
        var now = _clock.Elapsed;
        // A late frame does not make the next ones hurry to catch up.
        if (now >= due)
        {
            _frameStart = now;
            return;
        }
        // Linux wakes a sleeper within a fraction of a millisecond: no need to spin the end.
        Thread.Sleep(due - now);
        _frameStart = due;
    }
}
