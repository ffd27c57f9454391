using System.Numerics;

namespace Trickora.Host.Audio;

/// <summary>
/// Plays voices in software: each voice reads its clip at its own pitch (linear interpolation) and
/// volume, and the voices are summed into mono output at <see cref="AudioClip.SampleRate"/>. The
/// game thread changes voices while the device's thread renders, so both go through one lock;
/// neither side allocates once the voice table has grown to the number of sources. A bit per
/// voice marks the playing ones, so a frame with one tune among many silent sources visits one
/// voice, always in voice order (the order the output is summed in).
/// </summary>
public sealed class VoiceMixer
{
    private readonly Lock _gate = new();
    private Voice[] _voices = new Voice[16];
    private ulong[] _playing = new ulong[1];
    private bool _paused;
    private int _freeVoice = -1;

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Playing;
    }

    public bool Paused
    {
        get
        {
            lock (_gate)
                return _paused;
        }
        set
        {
            lock (_gate)
            {
                _paused = value;
                _freeVoice = -1;
            }
        }
    }

    /// <summary>The one voice that plays on while the others are paused (see <see cref="PauseAllBut"/>), or -1.</summary>
    public int FreeVoice
    {
        get
        {
            lock (_gate)
                return _freeVoice;
        }
    }

    /// <summary>Pauses every voice but <paramref name="voice"/>, which goes on being heard; setting <see cref="Paused"/> ends the exception.</summary>
    public void PauseAllBut(int voice)
    {
        lock (_gate)
        {
            _paused = true;
            _freeVoice = voice;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_gate)
        {
            if (voice >= _voices.Length)
            {
                Array.Resize(ref _voices, Math.Max(voice + 1, _voices.Length * 2));
                Array.Resize(ref _playing, (_voices.Length + 63) / 64);
            }
            _voices[voice] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop, Playing = clip.FrameCount > 0 };
            MarkPlaying(voice, _voices[voice].Playing);
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (voice < _voices.Length)
                Silence(voice);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            if (voice < _voices.Length)
                _voices[voice].Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_gate)
        {
            if (voice < _voices.Length)
                _voices[voice].Pitch = pitch;
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate)
            return voice < _voices.Length && _voices[voice].Playing;
    }

    /// <summary>Seconds into its clip a voice stands, or 0 when it is not playing.</summary>
    public double PositionOf(int voice)
    {
        lock (_gate)
            return voice < _voices.Length && _voices[voice].Playing ? _voices[voice].Position / AudioClip.SampleRate : 0;
    }

    /// <summary>Mixes the next output frames into <paramref name="output"/> (overwriting it) and moves every voice on.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (var word = 0; word < _playing.Length; word++)
            {
                for (var bits = _playing[word]; bits != 0; bits &= bits - 1)
                {
                    var v = word * 64 + BitOperations.TrailingZeroCount(bits);
                    if ((!_paused || v == _freeVoice) && !MixVoice(ref _voices[v], output))
                        Silence(v);
                }
            }
        }
        for (var i = 0; i < output.Length; i++)
            output[i] = Limit(output[i]);
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> without producing sound (no device, or a recording run).</summary>
    public void Skip(double seconds) => Skip(seconds, 1);

    /// <summary>
    /// Moves every voice on as <paramref name="times"/> skips of <paramref name="seconds"/> one after
    /// the other would: each voice takes the same steps, so it stands exactly where they leave it.
    /// </summary>
    public void Skip(double seconds, int times)
    {
        lock (_gate)
        {
            var frames = seconds * AudioClip.SampleRate;
            for (var word = 0; word < _playing.Length; word++)
            {
                for (var bits = _playing[word]; bits != 0; bits &= bits - 1)
                {
                    var v = word * 64 + BitOperations.TrailingZeroCount(bits);
                    if (!_paused || v == _freeVoice)
                        SkipVoice(v, frames, times);
                }
            }
        }
    }

    private void SkipVoice(int voice, double frames, int times)
    {
        for (var i = 0; i < times; i++)
        {
            if (!AdvanceSilently(ref _voices[voice], frames))
            {
                Silence(voice);
                return;
            }
        }
    }

    /// <summary>Ends a voice: nothing of it is left, and it is no longer visited.</summary>
    private void Silence(int voice)
    {
        _voices[voice] = default;
        MarkPlaying(voice, false);
    }

    private void MarkPlaying(int voice, bool playing)
    {
        var bit = 1UL << (voice & 63);
        if (playing)
            _playing[voice >> 6] |= bit;
        else
            _playing[voice >> 6] &= ~bit;
    }

    /// <summary>Moves a voice on; false once a clip that does not loop has ended.</summary>
    private static bool AdvanceSilently(ref Voice voice, double frames)
    {
        var length = voice.Clip!.FrameCount;
        voice.Position += frames * voice.Pitch;
        if (voice.Loop)
        {
            // The remainder of a position already inside the clip is the position itself.
            if (!(Math.Abs(voice.Position) < length))
                voice.Position %= length;
            return true;
        }
        return !(voice.Position >= length);
    }

    /// <summary>Adds a voice's next frames to the output; false once a clip that does not loop has ended.</summary>
    private static bool MixVoice(ref Voice voice, Span<float> output)
    {
        // A tune still rendering in the background keeps its time in silence, so it comes in on the beat.
        if (!voice.Clip!.TryGetSamples(out var samples))
        {
            voice.Clip.Prepare();
            return AdvanceSilently(ref voice, output.Length);
        }
        var length = samples.Length;
        var position = voice.Position;
        var step = (double)voice.Pitch;
        var scaledVolume = voice.Volume * AudioClip.SampleScale;
        for (var i = 0; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                    return false;
                position -= length;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            float current = samples[index];
            float next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0;
            output[i] += (current + (next - current) * fraction) * scaledVolume;
            position += step;
        }
        voice.Position = position;
        return true;
    }

    // Several loud voices at once may sum past full scale: bend the top tenth smoothly instead of clipping.
    private static float Limit(float x)
    {
        const float knee = 0.9f;
        var magnitude = MathF.Abs(x);
        if (magnitude <= knee)
            return x;
        var over = (magnitude - knee) / (1 - knee);
        var bent = knee + (1 - knee) * MathF.Tanh(over);
        return MathF.CopySign(bent, x);
    }
}
