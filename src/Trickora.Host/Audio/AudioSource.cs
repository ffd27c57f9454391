using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>
/// Plays one clip at a time on its object. Each source owns a single voice: playing it again
/// restarts the clip from the beginning instead of layering a second copy. The source stops when
/// its object is hidden, switched off, destroyed or unloaded.
/// </summary>
[SceneComponent]
public sealed class AudioSource : Component, IAnimatableVolume
{
    private AudioClip? _clip;
    private float _volume = 1;
    private float _pitch = 1;
    private AudioMixerGroup? _group;
    private float _sentGroupVolume = 1;
    // What the last look at the group volume saw; the same group at the same versions has the same volume.
    private AudioMixerGroup? _seenGroup;
    private int _seenGroupVersion = -1;
    private int _seenLevelsVersion = -1;
    private int _voice = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            // A new clip replaces the sound, as it does on a tape deck: what was playing stops.
            Stop();
            _clip = value;
        }
    }

    /// <summary>Repeat the clip until stopped; read at each <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; applies at once, also while playing (animated fades).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
                Output.SetVolume(_voice, EffectiveVolume);
        }
    }

    /// <summary>Playback speed and pitch together, 1 as recorded; 0 holds the sound still.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0f, 3f);
            if (IsPlaying)
                Output.SetPitch(_voice, _pitch);
        }
    }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            if (value is not null && IsAttached)
                Game.Audio.TrackGroup(value);
            RefreshGroupVolume();
        }
    }

    /// <summary>Play as soon as the object is in the running game and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing, or held by the global pause; false once a clip that does not loop has ended.</summary>
    public bool IsPlaying => _voice >= 0 && Output.IsPlaying(_voice);

    private IAudioOutput Output => Game.Audio.Output;

    private float EffectiveVolume => _volume * GroupVolume;

    // The group's own volume times the player's level of it.
    private float GroupVolume => _group is null ? 1f : _group.Volume * Game.Audio.GroupLevel(_group.Name);

    public void Play()
    {
        if (!IsAttached || !IsActiveAndEnabled)
        {
            Game.Audio.Log.Warning($"Cannot play the audio source on {Name}: it is switched off or not in the running game");
            return;
        }
        if (_clip is null)
            return;
        _sentGroupVolume = GroupVolume;
        Output.Play(_voice, _clip, EffectiveVolume, _pitch, Loop);
    }

    public void Stop()
    {
        if (IsPlaying)
            Output.Stop(_voice);
    }

    internal void RefreshGroupVolume()
    {
        if (!IsAttached)
            return;
        var levelsVersion = Game.Audio.LevelsVersion;
        var groupVersion = _group?.Version ?? 0;
        if (ReferenceEquals(_group, _seenGroup) && groupVersion == _seenGroupVersion && levelsVersion == _seenLevelsVersion)
            return;
        _seenGroup = _group;
        _seenGroupVersion = groupVersion;
        _seenLevelsVersion = levelsVersion;
        var groupVolume = GroupVolume;
        if (groupVolume == _sentGroupVolume)
            return;
        _sentGroupVolume = groupVolume;
        if (IsPlaying)
            Output.SetVolume(_voice, EffectiveVolume);
    }

    protected internal override void OnAttached()
    {
        _voice = Game.Audio.Register(this);
        if (PlayOnAwake && IsActiveAndEnabled)
            Play();
    }

    protected internal override void OnDetached()
    {
        if (_voice < 0)
            return;
        Game.Audio.Unregister(_voice);
        _voice = -1;
    }

    protected internal override void OnActiveChanged(bool active) => SwitchedOnOrOff();

    protected internal override void OnEnabledChanged() => SwitchedOnOrOff();

    protected internal override void OnCopied(Component original) => _voice = -1;

    private void SwitchedOnOrOff()
    {
        if (!IsActiveAndEnabled)
            Stop();
        else if (PlayOnAwake)
            Play();
    }
}
