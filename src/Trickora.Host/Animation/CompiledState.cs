namespace Trickora.Host.Animation;

internal sealed class CompiledState(string name, CompiledClip? clip, float speed, bool loop)
{
    public string Name { get; } = name;

    public CompiledClip? Clip { get; } = clip;

    public float Speed { get; } = speed;

    public bool Loop { get; } = loop;

    public float Length => Clip?.Length ?? 0;

    /// <summary>The any-state transitions and this state's own, in priority order.</summary>
    public CompiledTransition[] Transitions
    {
        get;
        set
        {
            field = value;
            HasExitTimes = Array.Exists(value, static t => t.HasExitTime);
        }
    } = [];

    /// <summary>Whether a transition waits for the clip's time, so that time alone may make one fire.</summary>
    public bool HasExitTimes { get; private set; }
}
