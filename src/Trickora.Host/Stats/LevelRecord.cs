namespace Trickora.Host.Stats;

/// <summary>
/// The best a player has done in one level over all finished runs: the shortest time and the
/// fewest deaths, each on its own (they may come from different runs).
/// </summary>
public readonly record struct LevelRecord(double BestSeconds, int FewestDeaths)
{
    /// <summary>The better of both records, value by value; the same whichever side it is called on.</summary>
    public LevelRecord Merge(LevelRecord other) =>
        new(Math.Min(BestSeconds, other.BestSeconds), Math.Min(FewestDeaths, other.FewestDeaths));
}
