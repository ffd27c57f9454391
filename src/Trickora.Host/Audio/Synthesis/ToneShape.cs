namespace Trickora.Host.Audio.Synthesis;

/// <summary>
/// How one tone sounds, apart from its pitch and length: oscillator, envelope, vibrato, filters
/// and gain. Shared by the parts of a sound effect and the instruments of a tune.
/// </summary>
public sealed class ToneShape
{
    public Waveform Wave { get; set; } = Waveform.Square;

    /// <summary>Fraction of a square wave's period spent high.</summary>
    public double Duty { get; set; } = 0.5;

    public double Attack { get; set; } = 0.005;

    public double Decay { get; set; } = 0.05;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public double Sustain { get; set; } = 0.7;

    public double Release { get; set; } = 0.05;

    public double VibratoRate { get; set; }

    /// <summary>Depth of the vibrato as a fraction of the frequency.</summary>
    public double VibratoDepth { get; set; }

    /// <summary>Cut-off of a one-pole low-pass filter in Hz; 0 for none.</summary>
    public double Lowpass { get; set; }

    /// <summary>Cut-off of a one-pole high-pass filter in Hz; 0 for none.</summary>
    public double Highpass { get; set; }

    public double Gain { get; set; } = 1;

    public ToneShape Clone() => (ToneShape)MemberwiseClone();
}
