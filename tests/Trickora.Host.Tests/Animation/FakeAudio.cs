namespace Trickora.Host.Tests.Animation;

/// <summary>Stands in for an audio source whose volume a fade animates.</summary>
internal sealed class FakeAudio : Component, IAnimatableVolume
{
    public float Volume { get; set; } = 1f;
}
