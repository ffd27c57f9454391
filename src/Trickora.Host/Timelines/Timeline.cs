using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Host.Timelines;

/// <summary>
/// A cut scene: timed actions that show, hide and move objects, set captions, play sounds, move
/// the camera and call behaviours. Showing its object starts it from the beginning; so does
/// the scene start when <see cref="PlayOnAwake"/> is set and the object is shown. Hiding it
/// stops it. What the actions did stays done.
/// </summary>
[SceneComponent]
public sealed partial class Timeline : Component
{
    // Frame times are floats summed in doubles; a step due at 1 s must not slip a frame.
    private const double Tolerance = 1e-6;

    private ActionPhase[] _phases = [];
    private bool _fresh;
    private bool _holding;
    private double _time;

    public List<TimelineAction> Actions { get; set; } = new();

    public bool PlayOnAwake { get; set; } = true;

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.Hold;

    /// <summary>Seconds; when 0, the end of the last action.</summary>
    public float Duration { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the timeline (or its current loop) started; 0 when stopped.</summary>
    public double Time => _time;

    public float Length
    {
        get
        {
            if (Duration > 0)
                return Duration;
            var end = 0f;
            foreach (var action in Actions)
                end = MathF.Max(end, action.End);
            return end;
        }
    }

    /// <summary>Starts from the beginning; the actions due at 0 s run in this frame's advance.</summary>
    public void Play()
    {
        Resolve();
        Array.Clear(_phases);
        _time = 0;
        _fresh = true;
        _holding = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        _holding = false;
        _time = 0;
    }

    protected internal override void OnAttached()
    {
        Game.Animation.Register(this);
        if (PlayOnAwake && Object.ActiveInHierarchy)
            Play();
    }

    protected internal override void OnDetached()
    {
        Stop();
        Game.Animation.Unregister(this);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
            Play();
        else
            Stop();
    }

    protected internal override void OnCopied(Component original)
    {
        _phases = [];
        _targets = [];
        _texts = [];
        _calls = [];
        _from = [];
        IsPlaying = false;
        _time = 0;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || _holding)
            return;
        if (_fresh)
            _fresh = false;
        else
            _time += seconds;
        var length = Length;
        if (_time + Tolerance < length)
        {
            Evaluate(_time);
            return;
        }
        Evaluate(length);
        ReachEnd(length);
    }

    private void ReachEnd(double length)
    {
        switch (WrapMode)
        {
            case TimelineWrapMode.Loop when length > 0:
                _time %= length;
                Array.Clear(_phases);
                Evaluate(_time);
                break;
            case TimelineWrapMode.None:
                Stop();
                break;
            default:
                _time = length;
                _holding = true;
                break;
        }
    }

    private void Evaluate(double time)
    {
        var actions = Actions;
        var count = Math.Min(actions.Count, _phases.Length);
        for (var i = 0; i < count && IsPlaying; i++)
        {
            var phase = _phases[i];
            if (phase == ActionPhase.Done)
                continue;
            var action = actions[i];
            if (phase == ActionPhase.Pending)
            {
                if (time + Tolerance < action.Time)
                    continue;
                Begin(i, action);
            }
            if (_phases[i] == ActionPhase.Running)
                Continue(i, action, time);
        }
    }
}
