using System.Numerics;
using Raylib_cs;
using Trickora.Host.Input;
using Trickora.Host.Rendering;

namespace Trickora.Desktop.Window;

/// <summary>
/// Reads the keyboard, mouse, touch screen and gamepad once a frame into the game's input state.
/// The mouse is both the pointer and the first touch; the tilt keys I, J, K, L lean a simulated
/// accelerometer and U shakes it. The Enter of Alt+Enter is kept from the game for as long as
/// that press lasts.
/// </summary>
internal sealed class DeviceReader
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly bool[] _keys = new bool[AllKeys.Length];
    private readonly bool[] _tapped = new bool[AllKeys.Length];
    private readonly TiltSimulator _tilt = new();
    private bool _mouseWasDown;
    private bool _swallowEnter;
    private readonly List<(int Id, Vector2 Position)> _lastTouches = new();
    private readonly List<(int Id, Vector2 Position)> _touches = new();

    public TiltSimulator Tilt => _tilt;

    /// <summary>Where the game's view sits in the window; pointer positions are read relative to it.</summary>
    public WindowFit Fit { get; set; } = WindowFit.For(1, 1);

    /// <summary>True for the frame in which Alt+Enter or F11 asked to switch full screen.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>True for the frame in which F3 asked to show or hide the collider outlines.</summary>
    public bool DebugViewToggleRequested { get; private set; }

    public void Read(InputState input, float seconds)
    {
        ReadKeys();
        DeviceMapping.Apply(input, _keys, ReadGamepad(), _tapped);
        ReadPointerAndTouches(input);
        ReadTilt(input, seconds);
    }

    private void ReadKeys()
    {
        foreach (var key in AllKeys)
        {
            _keys[(int)key] = key != Key.None && Raylib.IsKeyDown(KeyMap.ToRaylib(key));
            _tapped[(int)key] = key != Key.None && !_keys[(int)key] && Raylib.IsKeyPressed(KeyMap.ToRaylib(key));
        }
        var alt = _keys[(int)Key.LeftAlt] || _keys[(int)Key.RightAlt];
        TakeQuickTaps(alt);
        var enterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        FullscreenToggleRequested = Raylib.IsKeyPressed(KeyboardKey.F11) || _tapped[(int)Key.F11] || (alt && enterPressed);
        DebugViewToggleRequested = Raylib.IsKeyPressed(KeyboardKey.F3) || _tapped[(int)Key.F3];
        if (alt && enterPressed)
            _swallowEnter = true;
        if (!_keys[(int)Key.Enter])
            _swallowEnter = false;
        if (_swallowEnter)
            _keys[(int)Key.Enter] = false;
    }

    /// <summary>
    /// A key pressed and let go again within one look at the window's events is gone from the
    /// key states, but stays in the window's queue of presses: such a key counts as tapped.
    /// </summary>
    private void TakeQuickTaps(bool alt)
    {
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            var key = KeyMap.FromRaylib((KeyboardKey)pressed);
            // The Enter of Alt+Enter switches full screen and is not the game's.
            if (key == Key.None || _keys[(int)key] || (key == Key.Enter && alt))
                continue;
            _tapped[(int)key] = true;
        }
    }

    private static GamepadState ReadGamepad()
    {
        if (!Raylib.IsGamepadAvailable(0))
            return GamepadState.None;
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var cross = new Vector2(
            (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1 : 0),
            (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) ? 1 : 0) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) ? 1 : 0));
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft))
            stick.X = -1;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight))
            stick.X = 1;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp))
            stick.Y = 1;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown))
            stick.Y = -1;
        return new GamepadState(
            stick,
            Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
            Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft),
            Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
            Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleLeft),
            Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
            cross);
    }

    private void ReadPointerAndTouches(InputState input)
    {
        // The mouse stands in for a finger, which cannot leave the screen: a drag that runs out
        // of the view (onto a bar or out of the window) stays on its edge, so nothing dragged is
        // carried out of sight.
        var mouse = Vector2.Clamp(
            Fit.ToScreen(Raylib.GetMousePosition()),
            Vector2.Zero,
            new Vector2(Math.Max(0, Fit.Width - 1), Math.Max(0, Fit.Height - 1)));
        // A click pressed and let go between two frames counts as held for this one frame, so
        // that buttons and pointer hooks still see its press, and its release on the next.
        // One that was over before the window read the button at all is known from the count
        // of presses the window system delivered.
        var quickClick = ClickCounter.TakePresses() > 0;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left)
            || (!_mouseWasDown && (Raylib.IsMouseButtonPressed(MouseButton.Left) || quickClick));
        input.SetPointer(mouseDown, mouse);
        input.ClearTouches();
        // The mouse is the first touch, with phases made from its button's changes.
        if (mouseDown || _mouseWasDown)
        {
            var phase = mouseDown && !_mouseWasDown ? TouchPhase.Began
                : !mouseDown ? TouchPhase.Ended
                : Raylib.GetMouseDelta() == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            input.AddTouch(new Touch(0, mouse, phase));
        }
        _mouseWasDown = mouseDown;
        ReadScreenTouches(input);
    }

    /// <summary>Touch screens: fingers beyond the mouse, numbered after it.</summary>
    private void ReadScreenTouches(InputState input)
    {
        _touches.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var raw = Raylib.GetTouchPosition(i);
            // raylib reports the mouse as touch 0 on desktops; that one is already given.
            if (i == 0 && raw == Raylib.GetMousePosition())
                continue;
            var position = Fit.ToScreen(raw);
            var id = Raylib.GetTouchPointId(i) + 1;
            _touches.Add((id, position));
            input.AddTouch(new Touch(id, position, IndexOf(_lastTouches, id) >= 0 ? TouchPhase.Moved : TouchPhase.Began));
        }
        foreach (var (id, position) in _lastTouches)
        {
            if (IndexOf(_touches, id) < 0)
                input.AddTouch(new Touch(id, position, TouchPhase.Ended));
        }
        _lastTouches.Clear();
        _lastTouches.AddRange(_touches);
    }

    private static int IndexOf(List<(int Id, Vector2 Position)> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
                return i;
        }
        return -1;
    }

    private void ReadTilt(InputState input, float seconds)
    {
        var tilt = new Vector2(
            (Raylib.IsKeyDown(KeyboardKey.L) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.J) ? 1 : 0),
            (Raylib.IsKeyDown(KeyboardKey.K) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.I) ? 1 : 0));
        _tilt.Update(seconds, tilt, Raylib.IsKeyDown(KeyboardKey.U), input.Pose);
        input.Acceleration = _tilt.Acceleration;
    }
}
