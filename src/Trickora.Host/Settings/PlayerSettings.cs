using Trickora.Host.Audio;
using Trickora.Host.Input;

namespace Trickora.Host.Settings;

/// <summary>
/// The player's settings for the whole run: music and effects volume (0 to 100 %, applied at once
/// through the "Music" and "Effects" mixer groups, under the mute switch), the key bindings, and
/// the window's full-screen state and windowed place. Kept in a <see cref="SettingsFile"/> when
/// one is given (each change of a volume or a key is stored when it happens, the window when the
/// game closes), in memory otherwise.
/// </summary>
public sealed class PlayerSettings
{
    public const int DefaultVolume = 100;
    public const int VolumeStep = 10;

    private readonly SettingsFile? _file;
    private AudioSystem? _audio;
    private int _musicVolume = DefaultVolume;
    private int _effectsVolume = DefaultVolume;
    private bool _musicChanged;
    private bool _effectsChanged;
    private bool _keysChanged;
    private bool _windowChanged;
    private bool _loading;

    public PlayerSettings(SettingsFile? file = null)
    {
        _file = file;
        Keys.Changed += () => MarkChanged(ref _keysChanged);
        if (file is not null)
            Take(file.Load());
    }

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    public SettingsFile? File => _file;

    public KeyBindings Keys { get; } = new();

    public int MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0, SettingsDocument.MaxVolume);
            ApplyVolumes();
            MarkChanged(ref _musicChanged);
        }
    }

    public int EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0, SettingsDocument.MaxVolume);
            ApplyVolumes();
            MarkChanged(ref _effectsChanged);
        }
    }

    /// <summary>Full screen when the game last closed (or was last asked for).</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The windowed place and size when the game last closed; null when never kept.</summary>
    public WindowPlacement? Window { get; private set; }

    /// <summary>Makes <paramref name="audio"/> and <paramref name="input"/> follow these settings from now on.</summary>
    public void Attach(AudioSystem audio, InputState input)
    {
        _audio = audio;
        input.Bindings = Keys;
        ApplyVolumes();
    }

    /// <summary>Keeps the window's state; stored by the next <see cref="Save"/>.</summary>
    public void KeepWindow(WindowPlacement? windowed, bool fullscreen)
    {
        if (windowed is { IsPlausible: false })
            windowed = null;
        if (windowed == Window && fullscreen == Fullscreen)
            return;
        Window = windowed ?? Window;
        Fullscreen = fullscreen;
        _windowChanged = true;
    }

    /// <summary>Writes what this copy of the game changed over what the file holds now.</summary>
    public bool Save()
    {
        if (_file is null)
            return false;
        return _file.Save(document =>
        {
            if (_musicChanged)
                document.MusicVolume = _musicVolume;
            if (_effectsChanged)
                document.EffectsVolume = _effectsVolume;
            if (_windowChanged)
            {
                document.Fullscreen = Fullscreen;
                document.Window = Window is { } w ? w with { Fullscreen = false } : document.Window;
            }
            if (_keysChanged)
                document.Keys = KeysAsDocument();
        });
    }

    private Dictionary<(KeyAction, int), Key> KeysAsDocument()
    {
        var keys = new Dictionary<(KeyAction, int), Key>();
        foreach (var action in KeyBindings.Actions)
        {
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                keys[(action, slot)] = Keys[action, slot];
        }
        return keys;
    }

    private void Take(SettingsDocument document)
    {
        _loading = true;
        try
        {
            _musicVolume = document.MusicVolume ?? DefaultVolume;
            _effectsVolume = document.EffectsVolume ?? DefaultVolume;
            Fullscreen = document.Fullscreen ?? false;
            Window = document.Window;
            if (document.Keys is { } keys)
                Keys.Load(keys);
        }
        finally
        {
            _loading = false;
        }
    }

    private void ApplyVolumes()
    {
        _audio?.SetGroupLevel(AudioSystem.MusicGroup, _musicVolume / (float)SettingsDocument.MaxVolume);
        _audio?.SetGroupLevel(AudioSystem.EffectsGroup, _effectsVolume / (float)SettingsDocument.MaxVolume);
    }

    private void MarkChanged(ref bool flag)
    {
        if (_loading)
            return;
        flag = true;
        // A volume or a key is stored the moment it changes: a crash later loses none of it.
        if (_file is not null)
            Save();
        Changed?.Invoke();
    }
}
