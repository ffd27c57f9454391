namespace Trickora.Host.Audio;

/// <summary>
/// The output of headless runs and tests: writes down every call, and plays the voices on a
/// <see cref="VoiceMixer"/> moved on by game frames, so a clip that is not looping stops being
/// played once its length has gone by. With <c>captureSound</c> it also keeps what would have been
/// heard, for tests that listen.
/// Without capture nothing hears the mixer between two looks at it, so the frames' skips are
/// kept as a count and the mixer takes them all at once, just before anything reads or changes
/// it (and every so many frames): each voice takes the same steps as frame by frame.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    // Enough to make a frame's cost a comparison; few enough that no catch-up is long.
    private const int MaxOwedSkips = 256;

    private readonly List<AudioOutputEvent> _events = new();
    private readonly List<float>? _captured;
    private readonly VoiceMixer _mixer = new();
    private float[] _frameBuffer = [];
    private double _owedFrames;
    private double _owedSkipSeconds;
    private int _owedSkips;

    public RecordingAudioOutput(bool captureSound = false)
    {
        if (captureSound)
            _captured = new List<float>();
    }

    /// <summary>The voices, moved on to this frame.</summary>
    public VoiceMixer Mixer
    {
        get
        {
            CatchUp();
            return _mixer;
        }
    }

    public IReadOnlyList<AudioOutputEvent> Events => _events;

    /// <summary>Every output sample since the start (only with <c>captureSound</c>).</summary>
    public IReadOnlyList<float> Captured => _captured ?? throw new InvalidOperationException("This recording does not capture sound");

    public void Clear()
    {
        _events.Clear();
        _captured?.Clear();
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.Played, voice, clip.Name, volume, pitch, loop));
        // A listening recording must hear every clip from its first frame: the device's mixer plays a
        // tune still rendering in the background as silence, which would make what is captured
        // depend on how busy the machine is. So the samples are made here, before the voice starts.
        if (_captured is not null)
            _ = clip.Samples;
        Mixer.Play(voice, clip, volume, pitch, loop);
    }

    public void Stop(int voice)
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.Stopped, voice));
        Mixer.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.VolumeSet, voice, Volume: volume));
        Mixer.SetVolume(voice, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.PitchSet, voice, Pitch: pitch));
        Mixer.SetPitch(voice, pitch);
    }

    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    public void PauseAll()
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.PausedAll, -1));
        Mixer.Paused = true;
    }

    public void PauseAllBut(int voice)
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.PausedAllBut, voice));
        Mixer.PauseAllBut(voice);
    }

    public void ResumeAll()
    {
        _events.Add(new AudioOutputEvent(AudioOutputEventKind.ResumedAll, -1));
        Mixer.Paused = false;
    }

    public void Advance(double seconds)
    {
        if (_captured is null)
        {
            if (_owedSkips > 0 && seconds != _owedSkipSeconds)
                CatchUp();
            _owedSkipSeconds = seconds;
            if (++_owedSkips == MaxOwedSkips)
                CatchUp();
            return;
        }
        // Whole output frames only; the fraction is carried so the capture keeps real time exactly.
        _owedFrames += seconds * AudioClip.SampleRate;
        var frames = (int)_owedFrames;
        _owedFrames -= frames;
        if (_frameBuffer.Length < frames)
            _frameBuffer = new float[frames];
        var span = _frameBuffer.AsSpan(0, frames);
        Mixer.Render(span);
        foreach (var sample in span)
            _captured.Add(sample);
    }

    private void CatchUp()
    {
        if (_owedSkips == 0)
            return;
        var skips = _owedSkips;
        _owedSkips = 0;
        _mixer.Skip(_owedSkipSeconds, skips);
    }
}
