namespace Trickora.Host.Audio.Synthesis;

/// <summary>
/// The pitch of a tone over time: an exponential glide from <see cref="Start"/> to
/// <see cref="End"/> Hz over <see cref="SlideSeconds"/>, then steady; optionally multiplied by
/// <see cref="JumpRatio"/> from <see cref="JumpSeconds"/> on (the two-step chime of a coin).
/// </summary>
public readonly record struct FrequencyPlan(double Start, double End, double SlideSeconds, double JumpSeconds = 0, double JumpRatio = 1)
{
    public static FrequencyPlan Steady(double hz) => new(hz, hz, 0);

    public double At(double seconds)
    {
        double hz;
        if (SlideSeconds <= 0 || seconds >= SlideSeconds)
            hz = End;
        else
            hz = Start * Math.Pow(End / Start, seconds / SlideSeconds);
        if (JumpSeconds > 0 && seconds >= JumpSeconds)
            hz *= JumpRatio;
        return hz;
    }
}
