namespace Trickora.Host.Replays;

/// <summary>How a replay ended; <see cref="Summary"/> is the line the runner prints last.</summary>
public sealed record ReplayOutcome(bool Passed, string Summary, int Frames, double Seconds);
