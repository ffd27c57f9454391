using System.Globalization;
using System.Numerics;
using Trickora.Host.Input;
using Trickora.Host.Timing;

namespace Trickora.Host.Replays;

/// <summary>
/// Plays an input script against a game with fixed 1/60 s frames and tells whether the level
/// was left to the expected build index in time. Inputs are applied before the frame in which
/// their time falls.
/// </summary>
public sealed class ReplayRunner
{
    // A shake is a few frames of strong sideways jolts, like a phone shaken by hand.
    private const int ShakeFrames = 8;
    private const float ShakeStrength = 3f;

    private readonly GameHost _game;
    private readonly ReplayScript _script;
    private Vector3 _restingAcceleration = new(0, -1, 0);
    private int _shakeFramesLeft;
    private readonly List<ReplayAction> _releaseNextFrame = new();
    private Touch? _touch;

    /// <summary>Pointer actions name world points; each is pressed where the game's main camera shows it that frame.</summary>
    public ReplayRunner(GameHost game, ReplayScript script)
    {
        _game = game;
        _script = script;
    }

    private int _startIndex;
    private int _frame;
    private int _next;
    private int _limitFrames;

    /// <summary>Plays the whole script headless and returns how it ended.</summary>
    public ReplayOutcome Run() => Start() ?? RunToEnd();

    /// <summary>Plays a script already started (<see cref="Start"/>) headless to its end.</summary>
    public ReplayOutcome RunToEnd()
    {
        while (true)
        {
            BeforeFrame();
            _game.Step(FixedFrame.Seconds);
            if (AfterFrame() is { } outcome)
                return outcome;
        }
    }

    /// <summary>Starts the script's scene; an outcome only when that failed.</summary>
    public ReplayOutcome? Start()
    {
        _game.Random.Reseed(_script.Seed);
        var started = int.TryParse(_script.Scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            ? _game.Scenes.LoadNow(index)
            : _game.Scenes.LoadNow(_script.Scene);
        if (!started)
            return new ReplayOutcome(false, $"replay {_script.File}: FAILED, scene {_script.Scene} could not be started: {_game.Scenes.LastLoadError}", 0, 0);
        _startIndex = _game.Scenes.ActiveBuildIndex;
        // The scene says how the phone is held; shakes jolt it about that rest until a tilt moves it.
        _restingAcceleration = _game.Input.Pose.RestingAcceleration();
        _game.Input.Acceleration = _restingAcceleration;
        _limitFrames = (int)Math.Ceiling(_script.WithinSeconds / FixedFrame.Seconds);
        _frame = 0;
        _next = 0;
        return null;
    }

    /// <summary>Applies the inputs whose time has come; call before each frame of 1/60 s.</summary>
    public void BeforeFrame()
    {
        var now = _frame * FixedFrame.Seconds;
        ReleaseOneFramePresses();
        AgeTouch();
        while (_next < _script.Actions.Count && _script.Actions[_next].At <= now + 1e-9)
            Apply(_script.Actions[_next++]);
        AdvanceShake();
    }

    /// <summary>Checks the expectation after a frame; the outcome once the replay is over.</summary>
    public ReplayOutcome? AfterFrame()
    {
        _frame++;
        var seconds = _frame * FixedFrame.Seconds;
        if (_game.Scenes.QuitRequested)
            return Result(false, $"the game quit at {seconds:0.00} s", _frame, seconds);
        if (_game.Scenes.ActiveBuildIndex != _startIndex)
        {
            var reached = _game.Scenes.ActiveBuildIndex;
            return reached == _script.LeavesTo
                ? Result(true, $"left to build index {reached} after {seconds:0.00} s", _frame, seconds)
                : Result(false, $"left to build index {reached} after {seconds:0.00} s, expected {_script.LeavesTo}", _frame, seconds);
        }
        return _frame >= _limitFrames
            ? Result(false, $"still in build index {_startIndex} after {_script.WithinSeconds:0.00} s, expected to leave to {_script.LeavesTo}", _frame, _script.WithinSeconds)
            : null;
    }

    private ReplayOutcome Result(bool passed, string detail, int frames, double seconds) =>
        new(passed, $"replay {_script.File}: {(passed ? "PASSED" : "FAILED")}, {detail}", frames, seconds);

    private void Apply(ReplayAction action)
    {
        var input = _game.Input;
        switch (action.Kind)
        {
            case ReplayActionKind.HoldAxis: input.SetAxis(action.Name, action.Value, InputSource.Script); break;
            case ReplayActionKind.ReleaseAxis: input.SetAxis(action.Name, 0, InputSource.Script); break;
            case ReplayActionKind.HoldButton: input.SetButton(action.Name, true, InputSource.Script); break;
            case ReplayActionKind.ReleaseButton: input.SetButton(action.Name, false, InputSource.Script); break;
            case ReplayActionKind.HoldKey: input.SetKey(Enum.Parse<Key>(action.Name), true); break;
            case ReplayActionKind.ReleaseKey: input.SetKey(Enum.Parse<Key>(action.Name), false); break;
            case ReplayActionKind.PressButton:
                input.SetButton(action.Name, true, InputSource.Script);
                _releaseNextFrame.Add(action);
                break;
            case ReplayActionKind.PressKey:
                input.SetKey(Enum.Parse<Key>(action.Name), true);
                _releaseNextFrame.Add(action);
                break;
            case ReplayActionKind.PointerDown: Pointer(action, held: true); break;
            case ReplayActionKind.PointerMove: Pointer(action, held: input.RawPointerHeld); break;
            case ReplayActionKind.PointerUp: Pointer(action, held: false); break;
            case ReplayActionKind.Tilt:
                _restingAcceleration = action.Vector;
                input.Acceleration = action.Vector;
                break;
            case ReplayActionKind.Lean:
                _restingAcceleration = input.Pose.LeanedAcceleration(action.Point);
                input.Acceleration = _restingAcceleration;
                break;
            case ReplayActionKind.Shake: _shakeFramesLeft = ShakeFrames; break;
        }
    }

    private void Pointer(ReplayAction action, bool held)
    {
        var screen = _game.Render.WorldToPointer(action.Point);
        var input = _game.Input;
        input.SetPointer(held, screen, InputSource.Script);
        input.ClearTouches();
        var phase = action.Kind switch
        {
            ReplayActionKind.PointerDown => TouchPhase.Began,
            ReplayActionKind.PointerUp => TouchPhase.Ended,
            _ => TouchPhase.Moved,
        };
        _touch = held || action.Kind == ReplayActionKind.PointerUp ? new Touch(0, screen, phase) : null;
        if (_touch is { } touch)
            input.AddTouch(touch);
    }

    /// <summary>A finger that went down or moved last frame is stationary now; a lifted one is gone.</summary>
    private void AgeTouch()
    {
        if (_touch is not { } touch)
            return;
        _game.Input.ClearTouches();
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            _touch = null;
            return;
        }
        _touch = touch with { Phase = TouchPhase.Stationary };
        _game.Input.AddTouch(_touch.Value);
    }

    private void ReleaseOneFramePresses()
    {
        foreach (var press in _releaseNextFrame)
        {
            if (press.Kind == ReplayActionKind.PressKey)
                _game.Input.SetKey(Enum.Parse<Key>(press.Name), false);
            else
                _game.Input.SetButton(press.Name, false, InputSource.Script);
        }
        _releaseNextFrame.Clear();
    }

    private void AdvanceShake()
    {
        if (_shakeFramesLeft <= 0)
            return;
        _shakeFramesLeft--;
        var side = _shakeFramesLeft % 2 == 0 ? 1 : -1;
        _game.Input.Acceleration = _shakeFramesLeft == 0
            ? _restingAcceleration
            : _restingAcceleration + new Vector3(side * ShakeStrength, 0, 0);
    }
}
