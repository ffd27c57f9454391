namespace Trickora.Host.Content;

/// <summary>
/// Finds the known name a misspelt one was most likely meant to be, so that errors can say
/// "did you mean ...". Comparison ignores case; transposed neighbours count as one edit.
/// </summary>
public static class NameSuggester
{
    /// <summary>
    /// The known name nearest to <paramref name="unknown"/>, or null when none is close enough:
    /// at most max(2, length / 3) edits, and never a name that shares nothing with it.
    /// The first of equally near names wins, so suggestions are stable.
    /// </summary>
    public static string? Nearest(string unknown, IEnumerable<string> known)
    {
        ArgumentNullException.ThrowIfNull(unknown);
        ArgumentNullException.ThrowIfNull(known);

        int limit = Math.Max(2, unknown.Length / 3);
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (string candidate in known)
        {
            int distance = Distance(unknown, candidate);
            bool closeEnough = distance <= limit && distance < Math.Max(unknown.Length, candidate.Length);
            if (closeEnough && distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Case-insensitive optimal string alignment distance: insertions, deletions,
    /// substitutions and swaps of two neighbouring characters each cost one.
    /// </summary>
    public static int Distance(string a, string b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);

        // Three rolling rows: the one before the previous is needed for transpositions.
        var beforePrevious = new int[b.Length + 1];
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
            previous[j] = j;

        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            char ai = char.ToUpperInvariant(a[i - 1]);
            for (int j = 1; j <= b.Length; j++)
            {
                char bj = char.ToUpperInvariant(b[j - 1]);
                int cost = ai == bj ? 0 : 1;
                int best = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
                if (i > 1 && j > 1 && ai == char.ToUpperInvariant(b[j - 2]) && char.ToUpperInvariant(a[i - 2]) == bj)
                    best = Math.Min(best, beforePrevious[j - 2] + 1);
                current[j] = best;
            }
            (beforePrevious, previous, current) = (previous, current, beforePrevious);
        }
        return previous[b.Length];
    }
}
