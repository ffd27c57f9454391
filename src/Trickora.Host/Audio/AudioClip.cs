using System.Diagnostics.CodeAnalysis;
using Trickora.Host.Core;
namespace Trickora.Host.Audio;

/// <summary>
/// Sound data ready to play: mono 16-bit PCM at <see cref="SampleRate"/>. Clips are made by the
/// synthesizer from the text of a sound effect (<see cref="SoundEffectClip"/>) or a tune
/// (<see cref="MusicClip"/>); a scene field of this type names either kind with its folder,
/// "sounds/Jump" or "music/Theme" (see <see cref="AudioClipAssets"/>). The length of a clip is
/// known at once; its samples may be rendered later, on demand (a long tune renders in the
/// background when it is first played, so loading a scene never waits for music).
/// </summary>
[ContentAssetFamily(typeof(SoundEffectClip), typeof(MusicClip))]
public class AudioClip
{
    public const int SampleRate = 44100;

    /// <summary>Scales a 16-bit sample to [-1, 1].</summary>
    public const float SampleScale = 1f / short.MaxValue;

    private readonly Lazy<short[]> _pcm;
    private int _prepareQueued;

    public AudioClip(string name, float[] samples)
        : this(name, samples.Length, new Lazy<short[]>(Pcm16.From(samples)))
    {
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples <paramref name="pcm"/> makes when first needed.</summary>
    protected AudioClip(string name, int frameCount, Lazy<short[]> pcm)
    {
        Name = name;
        FrameCount = frameCount;
        _pcm = pcm;
    }

    public string Name { get; }

    public int FrameCount { get; }

    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The samples, rendered now on the calling thread if they are not yet.</summary>
    public short[] Samples => _pcm.Value;

    /// <summary>The samples if they are rendered; never waits (the audio device's thread asks this).</summary>
    public bool TryGetSamples([NotNullWhen(true)] out short[]? samples)
    {
        samples = _pcm.IsValueCreated ? _pcm.Value : null;
        return samples is not null;
    }

    /// <summary>Starts rendering the samples on a worker thread, once; returns at once.</summary>
    public void Prepare()
    {
        if (_pcm.IsValueCreated || Interlocked.Exchange(ref _prepareQueued, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static pcm => _ = pcm.Value, _pcm, preferLocal: false);
    }

    /// <summary>The samples scaled to [-1, 1] (tools and measurements).</summary>
    public float[] ToFloats() => Pcm16.ToFloats(Samples);

    public override string ToString() => Name;
}
