namespace Trickora.Host.Input;

/// <summary>
/// Which keyboard keys do which action: two keys per action (the second may be empty), no key
/// bound to two actions. A key bound to an action stands for that action's own key to the game
/// (whatever is bound to Jump arrives as Space, to Pause / back as Escape); a key bound to
/// nothing keeps its usual meaning, so the menus' arrows, Tab and Enter never stop working.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    private static readonly KeyAction[] AllActions = Enum.GetValues<KeyAction>();
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Key[] _keys = new Key[AllActions.Length * SlotsPerAction];

    // Key → the action bound to it, or -1; kept with every change, read every frame.
    private readonly int[] _actionOfKey = new int[KeyCount];

    public KeyBindings()
    {
        ResetToDefaults();
    }

    /// <summary>Raised after every change of a binding.</summary>
    public event Action? Changed;

    public static IReadOnlyList<KeyAction> Actions => AllActions;

    public Key this[KeyAction action, int slot] => _keys[Index(action, slot)];

    public bool IsDefault
    {
        get
        {
            foreach (var action in AllActions)
            {
                for (var slot = 0; slot < SlotsPerAction; slot++)
                {
                    if (this[action, slot] != DefaultKey(action, slot))
                        return false;
                }
            }
            return true;
        }
    }

    /// <summary>The keys the game has always had: arrows and WASD, Space, X or Left Control, Tab, Escape, R, Enter.</summary>
    public static Key DefaultKey(KeyAction action, int slot) => (action, slot) switch
    {
        (KeyAction.Left, 0) => Key.Left,
        (KeyAction.Left, 1) => Key.A,
        (KeyAction.Right, 0) => Key.Right,
        (KeyAction.Right, 1) => Key.D,
        (KeyAction.Up, 0) => Key.Up,
        (KeyAction.Up, 1) => Key.W,
        (KeyAction.Down, 0) => Key.Down,
        (KeyAction.Down, 1) => Key.S,
        (KeyAction.Jump, 0) => Key.Space,
        (KeyAction.Attack, 0) => Key.X,
        (KeyAction.Attack, 1) => Key.LeftControl,
        (KeyAction.SwitchHero, 0) => Key.Tab,
        (KeyAction.PauseBack, 0) => Key.Escape,
        (KeyAction.Restart, 0) => Key.R,
        (KeyAction.Confirm, 0) => Key.Enter,
        _ => Key.None,
    };

    /// <summary>The key the game's behaviours and the menus read for an action, or None for one they read as a button only.</summary>
    public static Key GameKey(KeyAction action) => action switch
    {
        KeyAction.Left => Key.Left,
        KeyAction.Right => Key.Right,
        KeyAction.Up => Key.Up,
        KeyAction.Down => Key.Down,
        KeyAction.Jump => Key.Space,
        KeyAction.SwitchHero => Key.Tab,
        KeyAction.PauseBack => Key.Escape,
        KeyAction.Confirm => Key.Enter,
        _ => Key.None,
    };

    /// <summary>
    /// Keys with a meaning of their own that no action may take, and why. Escape is not among
    /// them: it cancels the choice of a key, so it is never offered, and stays Pause / back.
    /// </summary>
    public static string? WhyReserved(Key key) => key switch
    {
        Key.None => "That key cannot be used.",
        Key.F11 => "F11 switches full screen; choose another key.",
        Key.F3 => "F3 shows the colliders; choose another key.",
        Key.I or Key.J or Key.K or Key.L or Key.U => $"{KeyNames.Of(key)} tilts or shakes the game; choose another key.",
        _ => null,
    };

    /// <summary>The action bound to a key, or null.</summary>
    public KeyAction? ActionOf(Key key)
    {
        var index = ActionIndexOf(key);
        return index < 0 ? null : AllActions[index];
    }

    /// <summary>The action bound to a key as its index in <see cref="Actions"/>, or -1; free of allocation, for every frame.</summary>
    public int ActionIndexOf(Key key) => (uint)key < (uint)_actionOfKey.Length ? _actionOfKey[(int)key] : -1;

    /// <summary>
    /// Binds <paramref name="key"/> to a slot of an action. Refused (null returned as success,
    /// the reason otherwise) when the key is reserved or already does something, this action
    /// included: then nothing changes.
    /// </summary>
    public string? TryBind(KeyAction action, int slot, Key key)
    {
        var at = Index(action, slot);
        if (_keys[at] == key)
            return null;
        if (WhyReserved(key) is { } reserved)
            return reserved;
        if (ActionOf(key) is { } taken)
        {
            return taken == action
                ? $"{KeyNames.Of(key)} already does {KeyNames.Of(taken)}."
                : $"{KeyNames.Of(key)} already does {KeyNames.Of(taken)}; choose another key or change that one first.";
        }
        _keys[at] = key;
        Reindex();
        Changed?.Invoke();
        return null;
    }

    public void ResetToDefaults()
    {
        foreach (var action in AllActions)
        {
            for (var slot = 0; slot < SlotsPerAction; slot++)
                _keys[Index(action, slot)] = DefaultKey(action, slot);
        }
        Reindex();
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes a whole set of bindings read from a file: every entry that is reserved or would
    /// bind a key twice is dropped for the default of its slot (or nothing, when that default
    /// is taken too). Returns how many entries were dropped.
    /// </summary>
    public int Load(IReadOnlyDictionary<(KeyAction Action, int Slot), Key> wanted)
    {
        var dropped = 0;
        Array.Fill(_keys, Key.None);
        Array.Fill(_actionOfKey, -1);
        foreach (var ((action, slot), key) in wanted)
        {
            if (slot is < 0 or >= SlotsPerAction || !Enum.IsDefined(action) || !Enum.IsDefined(key))
            {
                dropped++;
                continue;
            }
            if (key != Key.None && (WhyReserved(key) is not null || _actionOfKey[(int)key] >= 0))
            {
                dropped++;
                continue;
            }
            Place(action, slot, key);
        }
        // Slots the file did not give (or gave badly) take their default where it is still free.
        foreach (var action in AllActions)
        {
            for (var slot = 0; slot < SlotsPerAction; slot++)
            {
                if (wanted.TryGetValue((action, slot), out var given) && _keys[Index(action, slot)] == given)
                    continue;
                var fallback = DefaultKey(action, slot);
                if (fallback != Key.None && _actionOfKey[(int)fallback] < 0)
                    Place(action, slot, fallback);
            }
        }
        Changed?.Invoke();
        return dropped;
    }

    private void Place(KeyAction action, int slot, Key key)
    {
        _keys[Index(action, slot)] = key;
        if (key != Key.None)
            _actionOfKey[(int)key] = (int)action;
    }

    private void Reindex()
    {
        Array.Fill(_actionOfKey, -1);
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] != Key.None)
                _actionOfKey[(int)_keys[i]] = i / SlotsPerAction;
        }
    }

    private static int Index(KeyAction action, int slot)
    {
        if (slot is < 0 or >= SlotsPerAction)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "an action has two key slots");
        return (int)action * SlotsPerAction + slot;
    }
}
