using Trickora.Host.Core;
namespace Trickora.Host.Audio;

/// <summary>
/// Sound data ready to play: mono PCM samples in [-1, 1] at <see cref="SampleRate"/>. Clips are
/// made by the synthesizer from the text of a sound effect (<see cref="SoundEffectClip"/>) or a
/// tune (<see cref="MusicClip"/>); a scene field of this type names either kind with its folder,
/// "sounds/Jump" or "music/Theme" (see <see cref="AudioClipAssets"/>).
/// </summary>
[ContentAssetFamily(typeof(SoundEffectClip), typeof(MusicClip))]
public class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int FrameCount => Samples.Length;

    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
