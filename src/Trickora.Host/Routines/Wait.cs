namespace Trickora.Host.Routines;

/// <summary>
/// What a timed routine waits for before it goes on. A small value, so that yielding it
/// allocates nothing.
/// </summary>
public readonly struct Wait : IEquatable<Wait>
{
    private Wait(WaitKind kind, double duration)
    {
        Kind = kind;
        Duration = duration;
    }

    public WaitKind Kind { get; }

    /// <summary>Game seconds, for <see cref="WaitKind.GameSeconds"/>.</summary>
    public double Duration { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>After everything of this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);

    /// <summary>After the next physics step and its trigger and collision hooks.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0);

    /// <summary>Seconds of game time: they stand still while the time scale is 0.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.GameSeconds, seconds);

    public bool Equals(Wait other) => Kind == other.Kind && Duration.Equals(other.Duration);

    public override bool Equals(object? obj) => obj is Wait other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Duration);

    public static bool operator ==(Wait left, Wait right) => left.Equals(right);

    public static bool operator !=(Wait left, Wait right) => !left.Equals(right);
}
