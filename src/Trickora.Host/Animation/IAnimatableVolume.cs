namespace Trickora.Host.Animation;

/// <summary>The volume, 0 to 1, that a volume track writes: an audio source's (music fades).</summary>
public interface IAnimatableVolume
{
    float Volume { get; set; }
}
