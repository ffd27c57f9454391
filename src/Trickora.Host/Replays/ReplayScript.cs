namespace Trickora.Host.Replays;

/// <summary>
/// An input script: the scene it starts in, timed inputs in time order, and what must happen
/// (the level is left to build index <see cref="LeavesTo"/> within <see cref="WithinSeconds"/>).
/// </summary>
public sealed class ReplayScript
{
    public required string File { get; init; }

    /// <summary>Build index or scene name.</summary>
    public required string Scene { get; init; }

    public int Seed { get; init; }

    public required IReadOnlyList<ReplayAction> Actions { get; init; }

    public required int LeavesTo { get; init; }

    public required double WithinSeconds { get; init; }
}
