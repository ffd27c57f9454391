namespace Trickora.Host.Animation;

/// <summary>Where in its loop a looping clip stands, without the library remainder's slow loop.</summary>
internal static class LoopTime
{
    // Below this many loops a whole number of loops is exact in a double.
    private const double MaxLoops = 4503599627370496.0;

    /// <summary>
    /// Exactly <c>time % length</c> for a positive length. The remainder is a double itself, so
    /// time minus a whole number of lengths, worked out with one rounding (a fused multiply-add),
    /// is that double exactly once the count of loops is right. The division rounds to nearest,
    /// so it can only reach a whole count a little early, never fall short of one: a count one
    /// too many shows as a result below 0.
    /// </summary>
    public static double Within(double time, double length)
    {
        if (time >= 0 && time < length)
            return time;
        var loops = Math.Floor(time / length);
        if (!(loops >= 1 && loops < MaxLoops))
            return time % length;
        var within = Math.FusedMultiplyAdd(-loops, length, time);
        return within < 0 ? Math.FusedMultiplyAdd(-(loops - 1), length, time) : within;
    }
}
