using Trickora.Host.Timelines;

namespace Trickora.Host.Animation;

/// <summary>
/// Advances every animator, then every cut-scene timeline, once per frame after the routines.
/// Members that leave during a frame are blanked and swept at the start of the next one, so
/// that an event destroying or adding an animator never disturbs the loop it runs in.
/// </summary>
public sealed class AnimationSystem : IGameSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly List<Timeline?> _timelines = new();
    private bool _sweep;

    /// <summary>Where cut scenes' sound actions go; connected to the sound library by the game's start-up.</summary>
    public ISoundPlayer? Sound { get; set; }

    public void Advance(float scaledSeconds, float unscaledSeconds)
    {
        if (_sweep)
            Sweep();
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is not null && animator.IsActiveAndEnabled)
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledSeconds : scaledSeconds);
        }
        count = _timelines.Count;
        for (var i = 0; i < count; i++)
        {
            var timeline = _timelines[i];
            if (timeline is not null && timeline.IsActiveAndEnabled)
                timeline.Advance(timeline.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledSeconds : scaledSeconds);
        }
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => Blank(_animators, animator);

    internal void Register(Timeline timeline) => _timelines.Add(timeline);

    internal void Unregister(Timeline timeline) => Blank(_timelines, timeline);

    private void Blank<T>(List<T?> list, T member) where T : class
    {
        var index = list.IndexOf(member);
        if (index < 0)
            return;
        list[index] = null;
        _sweep = true;
    }

    private void Sweep()
    {
        _sweep = false;
        _animators.RemoveAll(static a => a is null);
        _timelines.RemoveAll(static t => t is null);
    }
}
