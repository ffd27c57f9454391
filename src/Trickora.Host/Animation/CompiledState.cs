namespace Trickora.Host.Animation;

internal sealed class CompiledState(string name, CompiledClip? clip, float speed, bool loop)
{
    public string Name { get; } = name;

    public CompiledClip? Clip { get; } = clip;

    public float Speed { get; } = speed;

    public bool Loop { get; } = loop;

    public float Length => Clip?.Length ?? 0;

    /// <summary>The any-state transitions and this state's own, in priority order.</summary>
    public CompiledTransition[] Transitions { get; set; } = [];
}
