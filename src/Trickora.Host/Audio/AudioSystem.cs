using Trickora.Host.Logging;

namespace Trickora.Host.Audio;

/// <summary>
/// The game's sound: gives every audio source a voice on the output, holds all voices while the
/// player has muted the game (<see cref="Paused"/>), the application is in the background
/// (<see cref="Suspended"/>) or an overlay covers the game (<see cref="Covered"/>: there the
/// game's own cues, the button clicks of the overlay, go on being heard), and keeps group
/// volumes applied. Playback is not touched by the
/// time scale: music goes on under a pause menu.
/// </summary>
public sealed class AudioSystem : IGameSystem, IDisposable
{
    private readonly List<AudioSource?> _sources = new();
    private readonly Stack<int> _freeVoices = new();
    private readonly DeviceLog _log;
    private bool _paused;
    private bool _suspended;
    private bool _covered;
    private int _cueVoice = -1;
    private HoldMode _applied;

    private enum HoldMode
    {
        None,
        AllButCues,
        All,
    }

    // The player's level of each mixer group by name, on top of the group's own volume.
    private readonly List<(string Group, float Level)> _levels = new();
    // Every mixer group a source of this game was routed to, and what their volumes were last seen from.
    private readonly List<AudioMixerGroup> _groups = new();
    private long _groupStamp = -1;
    private bool _groupsNeedLook = true;

    /// <summary>The mixer group of the background music.</summary>
    public const string MusicGroup = "Music";

    /// <summary>The mixer group of the sound effects; the game's own cues (clicks) count as effects too.</summary>
    public const string EffectsGroup = "Effects";

    public AudioSystem(IAudioOutput output, DeviceLog log)
    {
        Output = output;
        _log = log;
    }

    public IAudioOutput Output { get; private set; }

    /// <summary>The global audio pause behind the mute setting: nothing is heard while set, and every voice resumes where it stood.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            ApplyHold();
        }
    }

    /// <summary>The application is in the background (the window is minimised): held like <see cref="Paused"/>, independently of it.</summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            _suspended = value;
            ApplyHold();
        }
    }

    /// <summary>
    /// An overlay (ad card, share dialog) covers the whole window and holds the game: the game's
    /// sound is held too, independently of <see cref="Suspended"/> and of the mute, but the cues
    /// (the clicks of the overlay's own buttons) are still heard. Set by the <see cref="Services.ModalHold"/> only.
    /// </summary>
    public bool Covered
    {
        get => _covered;
        internal set
        {
            _covered = value;
            ApplyHold();
        }
    }

    public bool IsHeld => _paused || _suspended || _covered;

    internal DeviceLog Log => _log;

    /// <summary>
    /// Sets the player's level (0 to 1) of a mixer group: every source routed to a group of that
    /// name, playing or not, sounds at its own volume times the group's volume times this level,
    /// from this frame on. Mute holds everything regardless.
    /// </summary>
    public void SetGroupLevel(string group, float level)
    {
        level = float.IsNaN(level) ? 1 : Math.Clamp(level, 0f, 1f);
        for (var i = 0; i < _levels.Count; i++)
        {
            if (string.Equals(_levels[i].Group, group, StringComparison.Ordinal))
            {
                _levels[i] = (group, level);
                LevelsVersion++;
                RefreshGroupVolumes();
                return;
            }
        }
        _levels.Add((group, level));
        LevelsVersion++;
        RefreshGroupVolumes();
    }

    /// <summary>Counts changes of the player's group levels, so sources look again only after one.</summary>
    internal int LevelsVersion { get; private set; }

    /// <summary>The player's level of a mixer group; 1 for a group never set.</summary>
    public float GroupLevel(string? group)
    {
        if (group is null)
            return 1;
        for (var i = 0; i < _levels.Count; i++)
        {
            if (string.Equals(_levels[i].Group, group, StringComparison.Ordinal))
                return _levels[i].Level;
        }
        return 1;
    }

    /// <summary>
    /// Sends sound to another output (the desktop's device instead of the recording one). Meant for
    /// start-up: whatever the old output was playing is stopped there and not carried over.
    /// </summary>
    public void UseOutput(IAudioOutput output)
    {
        for (var voice = 0; voice < _sources.Count; voice++)
        {
            if (_sources[voice] is not null && Output.IsPlaying(voice))
                Output.Stop(voice);
        }
        Output = output;
        _applied = HoldMode.None;
        ApplyHold();
    }

    /// <summary>
    /// Plays a short sound of the game itself, outside every scene (a scene's own sources end with
    /// it), so it is heard across a scene change and over an overlay. Not heard while muted or in
    /// the background; a new cue replaces one still playing.
    /// </summary>
    public void PlayCue(AudioClip clip, float volume)
    {
        if (_paused || _suspended)
            return;
        Output.Play(CueVoice(), clip, volume * GroupLevel(EffectsGroup), 1f, loop: false);
    }

    private int CueVoice()
    {
        if (_cueVoice < 0)
        {
            // A voice with no source: no scene's unload stops it and no group volume touches it.
            _sources.Add(null);
            _cueVoice = _sources.Count - 1;
        }
        return _cueVoice;
    }

    internal int Register(AudioSource source)
    {
        _groupsNeedLook = true;
        if (source.OutputAudioMixerGroup is { } group)
            TrackGroup(group);
        if (_freeVoices.TryPop(out var voice))
        {
            _sources[voice] = source;
            return voice;
        }
        _sources.Add(source);
        return _sources.Count - 1;
    }

    internal void Unregister(int voice)
    {
        Output.Stop(voice);
        _sources[voice] = null;
        _freeVoices.Push(voice);
    }

    void IGameSystem.Advance(float scaledSeconds, float unscaledSeconds)
    {
        Output.Advance(unscaledSeconds);
        RefreshGroupVolumes();
    }

    /// <summary>A frame under an overlay: only the output's clock moves (held voices stand where they are).</summary>
    internal void AdvanceHeld(float unscaledSeconds) => Output.Advance(unscaledSeconds);

    /// <summary>A source of this game is routed to the group: its volume changes are looked for from now on.</summary>
    internal void TrackGroup(AudioMixerGroup group)
    {
        if (!_groups.Contains(group))
            _groups.Add(group);
        _groupsNeedLook = true;
    }

    private void RefreshGroupVolumes()
    {
        // The player's levels and each group's volume only ever count up their changes, so an
        // unchanged sum means no source's group volume moved since the last look.
        long stamp = LevelsVersion;
        for (var i = 0; i < _groups.Count; i++)
            stamp += _groups[i].Version;
        if (!_groupsNeedLook && stamp == _groupStamp)
            return;
        _groupsNeedLook = false;
        _groupStamp = stamp;
        for (var i = 0; i < _sources.Count; i++)
            _sources[i]?.RefreshGroupVolume();
    }

    private void ApplyHold()
    {
        var mode = _paused || _suspended ? HoldMode.All : _covered ? HoldMode.AllButCues : HoldMode.None;
        if (mode == _applied)
            return;
        _applied = mode;
        switch (mode)
        {
            case HoldMode.All:
                Output.PauseAll();
                break;
            case HoldMode.AllButCues:
                Output.PauseAllBut(CueVoice());
                break;
            default:
                Output.ResumeAll();
                break;
        }
    }

    public void Dispose()
    {
        (Output as IDisposable)?.Dispose();
    }
}
