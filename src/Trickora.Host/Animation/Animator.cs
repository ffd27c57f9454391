using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Behaviours set its parameters by name;
/// each frame, after the every-frame hooks and routines, it takes at most one transition and
/// writes the current clip's tracks. Like the animators players know, it starts over in its
/// default state, with default parameters, whenever its object is shown again.
/// </summary>
[SceneComponent]
public sealed partial class Animator : Component
{
    private CompiledController? _compiled;
    // The controller _compiled was made from: a controller compiles once and keeps what it made,
    // so while it is the same one the frame need not ask it again.
    private AnimatorController? _compiledFrom;
    // The state being played, as entered (null before the first).
    private CompiledState? _current;
    // Clip times between which writing the current clip again would change nothing (see
    // ClipBinding.Apply); empty until the state's clip has been written once.
    private float _stillFrom = float.PositiveInfinity;
    private float _stillUntil = float.NegativeInfinity;
    private float[] _values = [];
    private ClipBinding?[] _bindings = [];
    private int _state = -1;
    private double _stateTime;
    private double _eventTime;
    private bool _freshEntry;
    private bool _holding;
    private int _entries;
    // Whether a transition could fire now that did not at the last look: set by entering a
    // state and by every change of a parameter's value. While it is clear, a state without
    // exit-time transitions gives the same answer as last frame (none), so none is searched.
    private bool _transitionsToLook = true;

    public AnimatorController? Controller { get; set; }

    /// <summary>Multiplies the play speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>Seconds the current state has played (counting loops).</summary>
    public double CurrentStateTime => _stateTime;

    /// <summary>Played fraction of the current state's clip; above 1 after its end or further loops.</summary>
    public double CurrentStateNormalizedTime
    {
        get
        {
            var state = CurrentState();
            return state is null ? 0 : state.Length > 0 ? _stateTime / state.Length : 1;
        }
    }

    public string GetCurrentStateName() => CurrentState()?.Name ?? "";

    public bool IsInState(string stateName) => CurrentState()?.Name == stateName;

    /// <summary>Jumps to a state from its start; the jump shows at the next advance.</summary>
    public void Play(string stateName)
    {
        var compiled = Runtime();
        if (compiled is null)
            return;
        var index = compiled.StateIndex(stateName);
        if (index >= 0)
            Enter(index);
        else if (compiled.FirstReportOf(stateName))
            Game.Log.Info($"Animator on {Object.Name}: controller {compiled.Name} has no state \"{stateName}\"");
    }

    protected internal override void OnAttached() => Game.Animation.Register(this);

    protected internal override void OnDetached() => Game.Animation.Unregister(this);

    protected internal override void OnActiveChanged(bool active)
    {
        if (active && _compiled is not null)
            Restart(_compiled);
    }

    protected internal override void OnCopied(Component original)
    {
        _compiled = null;
        _compiledFrom = null;
        _current = null;
        _values = [];
        _bindings = [];
        _state = -1;
        _transitionsToLook = true;
    }

    /// <summary>One frame of play: enter, advance, at most one transition, then write the clip.</summary>
    internal void Advance(float seconds)
    {
        var compiled = Runtime();
        if (compiled is null || _state < 0)
            return;
        var state = _current!;
        if (_freshEntry)
            _freshEntry = false;
        else
            _stateTime += seconds * MathF.Max(0, Speed) * state.Speed;
        if (_transitionsToLook || state.HasExitTimes)
        {
            _transitionsToLook = false;
            if (FindTransition() is { } transition)
            {
                Consume(transition);
                Enter(transition.To);
                _freshEntry = false;
            }
        }
        Sample();
    }

    private CompiledState? CurrentState()
    {
        var compiled = Runtime();
        return compiled is null || _state < 0 ? null : _current;
    }

    /// <summary>The compiled controller, with this animator's values made for it; null without a controller.</summary>
    private CompiledController? Runtime()
    {
        var controller = Controller;
        if (controller is not null && ReferenceEquals(controller, _compiledFrom))
            return _compiled;
        _compiledFrom = controller;
        var compiled = controller?.Compiled;
        if (compiled != _compiled)
        {
            _compiled = compiled;
            if (compiled is not null)
            {
                _bindings = new ClipBinding?[compiled.States.Length];
                Restart(compiled);
            }
        }
        return compiled;
    }

    private void Restart(CompiledController compiled)
    {
        if (_values.Length != compiled.Defaults.Length)
            _values = new float[compiled.Defaults.Length];
        Array.Copy(compiled.Defaults, _values, _values.Length);
        _transitionsToLook = true;
        _state = -1;
        if (compiled.DefaultState >= 0)
            Enter(compiled.DefaultState);
    }

    private void Enter(int state)
    {
        _state = state;
        _current = _compiled!.States[state];
        (_stillFrom, _stillUntil) = (float.PositiveInfinity, float.NegativeInfinity);
        _stateTime = 0;
        _eventTime = -1;
        _holding = false;
        _freshEntry = true;
        _transitionsToLook = true;
        _entries++;
        _bindings[state]?.BeginState();
    }
}
