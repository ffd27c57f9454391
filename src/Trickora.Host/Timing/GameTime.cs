namespace Trickora.Host.Timing;

/// <summary>
/// The game's clocks. Game time runs at <see cref="TimeScale"/> times real time; physics steps
/// are fixed slices of game time. While the scale is 0 physics steps and game-time waits stand
/// still, but frames (and every-frame hooks) go on.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    public GameTime(float fixedDeltaTime)
    {
        FixedDeltaTime = fixedDeltaTime;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; }

    /// <summary>Game seconds since the run started.</summary>
    public double Now { get; private set; }

    /// <summary>The physics clock: game seconds covered by the physics steps taken.</summary>
    public double PhysicsNow { get; internal set; }

    /// <summary>Real seconds since the run started, as the frames report them.</summary>
    public double RealNow { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Physics steps taken since the run started.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>No more physics steps than this in one frame, so that a slow frame does not spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>Frames longer than this are treated as this long.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0;
    }

    internal void BeginFrame(double realSeconds)
    {
        var capped = (float)Math.Clamp(realSeconds, 0, MaxFrameSeconds);
        UnscaledDeltaTime = capped;
        FrameDeltaTime = capped * _timeScale;
        RealNow += capped;
        Now += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>A frame while the game is held by an overlay: real time passes, game time does not.</summary>
    internal void BeginHeldFrame(double realSeconds)
    {
        var capped = (float)Math.Clamp(realSeconds, 0, MaxFrameSeconds);
        UnscaledDeltaTime = capped;
        FrameDeltaTime = 0;
        RealNow += capped;
        FrameCount++;
    }
}
