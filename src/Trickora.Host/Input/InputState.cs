using System.Numerics;

namespace Trickora.Host.Input;

/// <summary>
/// Everything the game reads of the player's hands in one frame. Devices, the on-screen controls
/// and input scripts write into it between frames; <see cref="Latch"/> at the start of each frame
/// turns the changes into "went down this frame" and "went up this frame" flags that are true on
/// that frame only, even for a press and release between two frames.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Attack = "Attack";

    /// <summary>Starts the level over at once: R, or the pad's back button.</summary>
    public const string Restart = "Restart";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly Key[] MenuKeys = [Key.Space, Key.Enter, Key.X, Key.LeftControl];
    private static readonly string[] MenuButtons = [Jump, Attack];
    private const int SourceCount = 3;

    private readonly Switch[] _keys = new Switch[KeyCount];
    private readonly Switch[] _keyboard = new Switch[KeyCount];
    // The keys a latch must look at: set since the last latch, or still down or up from it. A key
    // left alone latches to what it already is, so the rest are skipped.
    private readonly LatchQueue _keysToLatch = new(KeyCount);
    private readonly LatchQueue _keyboardToLatch = new(KeyCount);
    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private readonly List<Switch> _buttons = new();
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly List<float[]> _axes = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _pendingTouches = new();
    private Switch _pointer;
    private DevicePose _pose = DevicePose.Upright;

    // Where the built-in names stand. Heroes and menus ask for them every frame, with these very
    // strings: a match by reference finds them without hashing the name.
    private readonly int _horizontalAxis;
    private readonly int _verticalAxis;
    private readonly int _jumpButton;
    private readonly int _attackButton;
    private readonly int _restartButton;

    public InputState()
    {
        DefineAxis(Horizontal);
        DefineAxis(Vertical);
        DefineButton(Jump);
        DefineButton(Attack);
        DefineButton(Restart);
        (_horizontalAxis, _verticalAxis) = (_axisIndex[Horizontal], _axisIndex[Vertical]);
        (_jumpButton, _attackButton, _restartButton) = (_buttonIndex[Jump], _buttonIndex[Attack], _buttonIndex[Restart]);
    }

    /// <summary>Pointer position in pixels from the top-left corner of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Acceleration in units of g; (0, -1, 0) for a phone held still upright, (0, 0, -1) lying flat.</summary>
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);

    /// <summary>How the scene wants the phone held; changing it puts the reading at that pose's rest.</summary>
    public DevicePose Pose
    {
        get => _pose;
        set
        {
            if (_pose == value)
                return;
            _pose = value;
            Acceleration = value.RestingAcceleration();
        }
    }

    /// <summary>Which keyboard keys do which action; the device mapping reads it every frame.</summary>
    public KeyBindings Bindings { get; set; } = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    // ---- reading, for behaviours ----

    public bool GetKey(Key key) => _keys[(int)key].Held;

    public bool GetKeyDown(Key key) => _keys[(int)key].DownForGame;

    public bool GetKeyUp(Key key) => _keys[(int)key].Up;

    /// <summary>
    /// False when no key went down this frame, so that a reader of many keys can stop at once:
    /// a key that went down stays among those the next latch visits.
    /// </summary>
    internal bool MayHaveKeyDown => _keysToLatch.Count > 0;

    /// <summary>
    /// The keyboard key itself went down this frame, before the bindings gave it a meaning (for
    /// choosing a key to bind). Scripts and replays give meanings only, so this stays false for them.
    /// </summary>
    public bool GetKeyboardKeyDown(Key key) => _keyboard[(int)key].Down;

    /// <summary>The first keyboard key that went down this frame, or None.</summary>
    public Key KeyboardKeyDown
    {
        get
        {
            for (var i = 1; i < _keyboard.Length; i++)
            {
                if (_keyboard[i].Down)
                    return (Key)i;
            }
            return Key.None;
        }
    }

    /// <summary>The named axis, -1 to 1: the strongest of all sources. Unknown names read 0.</summary>
    public float GetAxis(string name)
    {
        if (!TryAxisIndex(name, out var index))
            return 0;
        var values = _axes[index];
        var best = 0f;
        for (var i = 0; i < values.Length; i++)
        {
            if (MathF.Abs(values[i]) > MathF.Abs(best))
                best = values[i];
        }
        return Math.Clamp(best, -1f, 1f);
    }

    public bool GetButton(string name) => ButtonOf(name).Held;

    public bool GetButtonDown(string name) => ButtonOf(name).DownForGame;

    public bool GetButtonUp(string name) => ButtonOf(name).Up;

    /// <summary>Mouse button 0 or the first touch is held (and not on an open panel, see <see cref="PointerOnPanel"/>).</summary>
    public bool PointerHeld => _pointer.Held && !PointerOnPanel;

    public bool PointerPressed => _pointer.Down && !PointerOnPanel;

    /// <summary>True in the frame some key went down, also a keyboard key bound to nothing that means nothing to the game.</summary>
    public bool AnyKeyDown
    {
        get
        {
            foreach (var key in _keys)
            {
                if (key.Down)
                    return true;
            }
            return KeyboardKeyDown != Key.None;
        }
    }

    /// <summary>True in the frame the pointer went down, on a panel or not.</summary>
    public bool PointerPressedAnywhere => _pointer.Down;

    /// <summary>Some key or a pad's stick or button is in use this frame (set with the devices' state).</summary>
    public bool KeysOrPadInUse { get; set; }

    public bool PointerReleased => _pointer.Up && !PointerOnPanel;

    /// <summary>
    /// The present press began on an open panel that takes presses: it belongs to the on-screen UI,
    /// and the pointer reads as not pressed for the level behind it until the press ends.
    /// </summary>
    public bool PointerOnPanel { get; private set; }

    /// <summary>The pointer as the device gives it, panels or not (for the on-screen UI itself).</summary>
    internal bool RawPointerHeld => _pointer.Held;

    internal bool RawPointerPressed => _pointer.Down;

    internal bool RawPointerReleased => _pointer.Up;

    public Touch GetTouch(int index) => _touches[index];

    // ---- writing, for devices, on-screen controls and scripts ----

    public void DefineAxis(string name)
    {
        if (_axisIndex.TryAdd(name, _axes.Count))
            _axes.Add(new float[SourceCount]);
    }

    public void DefineButton(string name)
    {
        if (_buttonIndex.TryAdd(name, _buttons.Count))
            _buttons.Add(default);
    }

    public void SetKey(Key key, bool held)
    {
        _keys[(int)key].Set(held, 1);
        _keysToLatch.Add((int)key);
    }

    /// <summary>A keyboard key as the device gives it, before the bindings (see <see cref="GetKeyboardKeyDown"/>).</summary>
    public void SetKeyboardKey(Key key, bool held)
    {
        _keyboard[(int)key].Set(held, 1);
        _keyboardToLatch.Add((int)key);
    }

    public void SetAxis(string name, float value, InputSource source = InputSource.Device)
    {
        DefineAxis(name);
        _axes[_axisIndex[name]][(int)source] = value;
    }

    /// <summary>
    /// The slot of the named axis, defined when new: it holds for the life of this state, so that
    /// a writer that sets the axis every frame looks its name up once.
    /// </summary>
    internal int AxisSlot(string name)
    {
        DefineAxis(name);
        return _axisIndex[name];
    }

    /// <summary>Sets an axis by its slot (see <see cref="AxisSlot"/>).</summary>
    internal void SetAxis(int slot, float value, InputSource source) => _axes[slot][(int)source] = value;

    public void SetButton(string name, bool held, InputSource source = InputSource.Device)
    {
        DefineButton(name);
        var index = _buttonIndex[name];
        var button = _buttons[index];
        button.Set(held, 1 << (int)source);
        _buttons[index] = button;
    }

    /// <summary>
    /// Like <see cref="SetButton"/>, but the change counts in the current frame at once (held, and
    /// down or up this frame), for the on-screen controls that read the touches after the latch.
    /// </summary>
    public void PublishButton(string name, bool held, InputSource source)
    {
        DefineButton(name);
        var index = _buttonIndex[name];
        var button = _buttons[index];
        button.SetNow(held, 1 << (int)source);
        _buttons[index] = button;
    }

    public void SetPointer(bool held, Vector2 position, InputSource source = InputSource.Device)
    {
        PointerPosition = position;
        _pointer.Set(held, 1 << (int)source);
    }

    /// <summary>
    /// Called by the UI each frame after the latch: a press that goes down now belongs to a panel
    /// when <paramref name="onPanel"/>; it stays the panel's until it ends.
    /// </summary>
    internal void TrackPointerPress(Func<Vector2, bool> onPanel)
    {
        if (_pointer.Down)
            PointerOnPanel = onPanel(PointerPosition);
        else if (!_pointer.Held && !_pointer.Up)
            PointerOnPanel = false;
    }

    /// <summary>Touches for the next frame; the mouse should be given as the first one.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _pendingTouches.Clear();
        _pendingTouches.AddRange(touches);
    }

    public void ClearTouches() => _pendingTouches.Clear();

    /// <summary>
    /// While the game's time stands still under a menu, the presses a menu is worked with (Space,
    /// Enter, the jump and attack keys and buttons) are the menu's: for the rest of this frame the
    /// game reads them as not pressed, so that none of them waits to act when time runs again.
    /// <see cref="AnyKeyDown"/> still sees them.
    /// </summary>
    internal void TakeMenuPresses()
    {
        foreach (var key in MenuKeys)
            _keys[(int)key].Take();
        foreach (var name in MenuButtons)
        {
            if (!_buttonIndex.TryGetValue(name, out var index))
                continue;
            var button = _buttons[index];
            button.Take();
            _buttons[index] = button;
        }
    }

    public void AddTouch(Touch touch) => _pendingTouches.Add(touch);

    /// <summary>Starts a frame: publishes the changes since the last frame.</summary>
    public void Latch()
    {
        _keysToLatch.Latch(_keys);
        _keyboardToLatch.Latch(_keyboard);
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            button.Latch();
            _buttons[i] = button;
        }
        _pointer.Latch();
        // Most frames have no touches at all, before or after.
        if (_touches.Count > 0 || _pendingTouches.Count > 0)
        {
            _touches.Clear();
            _touches.AddRange(_pendingTouches);
        }
    }

    private Switch ButtonOf(string name) =>
        TryButtonIndex(name, out var index) ? _buttons[index] : default;

    private bool TryAxisIndex(string name, out int index)
    {
        if (ReferenceEquals(name, Horizontal))
            index = _horizontalAxis;
        else if (ReferenceEquals(name, Vertical))
            index = _verticalAxis;
        else
            return _axisIndex.TryGetValue(name, out index);
        return true;
    }

    private bool TryButtonIndex(string name, out int index)
    {
        if (ReferenceEquals(name, Jump))
            index = _jumpButton;
        else if (ReferenceEquals(name, Attack))
            index = _attackButton;
        else if (ReferenceEquals(name, Restart))
            index = _restartButton;
        else
            return _buttonIndex.TryGetValue(name, out index);
        return true;
    }

    /// <summary>The indices of the switches the next latch must visit, each once.</summary>
    private sealed class LatchQueue(int size)
    {
        private readonly bool[] _queued = new bool[size];
        private readonly List<int> _indices = new();

        public int Count => _indices.Count;

        public void Add(int index)
        {
            if (_queued[index])
                return;
            _queued[index] = true;
            _indices.Add(index);
        }

        /// <summary>Latches the queued switches; those left down or up this frame stay queued to be cleared by the next latch.</summary>
        public void Latch(Switch[] switches)
        {
            var kept = 0;
            for (var i = 0; i < _indices.Count; i++)
            {
                var index = _indices[i];
                ref var item = ref switches[index];
                item.Latch();
                if (item.Down || item.Up)
                    _indices[kept++] = index;
                else
                    _queued[index] = false;
            }
            _indices.RemoveRange(kept, _indices.Count - kept);
        }
    }

    /// <summary>
    /// A held/not-held input fed by several sources (one bit each), with edges collected between
    /// frames and published at the latch.
    /// </summary>
    private struct Switch
    {
        private int _holders;
        private bool _pressedSinceLatch;
        private bool _releasedSinceLatch;

        public bool Held { get; private set; }

        public bool Down { get; private set; }

        public bool Up { get; private set; }

        /// <summary>Went down this frame and was not taken by a menu.</summary>
        public readonly bool DownForGame => Down && !_taken;

        private bool _taken;

        public void Take() => _taken = Down;

        public void Set(bool held, int sourceBit)
        {
            var was = _holders != 0;
            _holders = held ? _holders | sourceBit : _holders & ~sourceBit;
            var now = _holders != 0;
            if (now && !was)
                _pressedSinceLatch = true;
            if (!now && was)
                _releasedSinceLatch = true;
        }

        public void SetNow(bool held, int sourceBit)
        {
            var was = _holders != 0;
            _holders = held ? _holders | sourceBit : _holders & ~sourceBit;
            var now = _holders != 0;
            if (now && !was)
                Down = true;
            if (!now && was)
                Up = true;
            Held = now;
        }

        public void Latch()
        {
            Down = _pressedSinceLatch;
            Up = _releasedSinceLatch;
            _taken = false;
            Held = _holders != 0;
            _pressedSinceLatch = false;
            _releasedSinceLatch = false;
        }
    }
}
