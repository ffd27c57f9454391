namespace Trickora.Host.Audio.Synthesis;

/// <summary>The oscillator of a tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
