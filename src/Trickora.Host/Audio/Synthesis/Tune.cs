namespace Trickora.Host.Audio.Synthesis;

/// <summary>A piece of music as written: tempo, volume, loop length and voices.</summary>
public sealed class Tune
{
    public double Tempo { get; set; } = 120;

    public double Volume { get; set; } = 0.5;

    /// <summary>The loop length in beats given by a "beats" line; 0 to take the longest voice.</summary>
    public double DeclaredBeats { get; set; }

    public List<TuneVoice> Voices { get; } = new();

    public double LoopBeats => DeclaredBeats > 0 ? DeclaredBeats : Voices.Count == 0 ? 0 : Voices.Max(v => v.Beats);

    public double SecondsPerBeat => 60 / Tempo;
}
