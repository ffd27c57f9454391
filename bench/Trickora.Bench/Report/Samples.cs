namespace Trickora.Bench.Report;

/// <summary>Order statistics of measured samples; the median resists the spikes of a shared machine.</summary>
internal static class Samples
{
    public static double Median(IReadOnlyCollection<double> values) => Percentile(values, 0.5);

    public static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        var at = Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[at];
    }

    /// <summary>Whether the last two block figures agree within <paramref name="tolerance"/>: the code has finished tiering up.</summary>
    public static bool Settled(IReadOnlyList<double> blocks, double tolerance)
    {
        if (blocks.Count < 3)
            return false;
        var last = blocks[^1];
        var before = blocks[^2];
        return Math.Abs(last - before) <= tolerance * Math.Max(last, before);
    }
}
