using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>A clip tied to one animator's objects: its tracks' targets and its events' behaviours, found once.</summary>
internal sealed class ClipBinding
{
    private readonly TrackBinding[] _tracks;
    private readonly BoundCall[][] _events;

    // Every track shows sprite frames: such a clip writes nothing while each track stays at its key.
    private readonly bool _framesOnly;

    private ClipBinding(CompiledClip clip, TrackBinding[] tracks, BoundCall[][] events)
    {
        Clip = clip;
        _tracks = tracks;
        _events = events;
        _framesOnly = Array.TrueForAll(tracks, static t => t.StepsThroughFrames);
    }

    public CompiledClip Clip { get; }

    public static ClipBinding Bind(CompiledClip clip, Animator animator, BehaviourMethodBinder binder)
    {
        var obj = animator.Object;
        var tracks = new List<TrackBinding>();
        foreach (var track in clip.Tracks)
        {
            var bound = TrackBinding.Bind(track, obj, out var problem);
            if (bound is not null)
                tracks.Add(bound);
            else
                obj.Game.Log.Warning($"Animator on {obj.Name}, clip \"{clip.Name}\": {problem}; the track is skipped");
        }
        var events = new BoundCall[clip.Events.Length][];
        var calls = new List<BoundCall>();
        for (var i = 0; i < events.Length; i++)
        {
            var e = clip.Events[i];
            calls.Clear();
            if (binder.Bind(obj, e.Function, new CallArguments(e.IntParameter, e.FloatParameter, e.StringParameter), calls) == 0)
                obj.Game.Log.Warning($"Animator on {obj.Name}, clip \"{clip.Name}\": no behaviour on the object has a public {e.Function}");
            events[i] = calls.ToArray();
        }
        return new ClipBinding(clip, tracks.ToArray(), events);
    }

    public void BeginState()
    {
        for (var i = 0; i < _tracks.Length; i++)
            _tracks[i].BeginState();
    }

    /// <summary>
    /// Writes the tracks at <paramref name="time"/>, and gives the times around it between which
    /// writing them again would change nothing: for a clip of sprite frames, while every track
    /// stays at the same key; for any other clip, none (an empty span).
    /// </summary>
    public (float StillFrom, float StillUntil) Apply(float time)
    {
        for (var i = 0; i < _tracks.Length; i++)
            _tracks[i].Apply(time);
        if (!_framesOnly)
            return (float.PositiveInfinity, float.NegativeInfinity);
        var (from, until) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var i = 0; i < _tracks.Length; i++)
            _tracks[i].NarrowToKeyAt(time, ref from, ref until);
        return (from, until);
    }

    public void FireEvent(int index)
    {
        var calls = _events[index];
        for (var i = 0; i < calls.Length; i++)
            calls[i].Run("animation event");
    }
}
