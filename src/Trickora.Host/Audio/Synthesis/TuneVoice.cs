namespace Trickora.Host.Audio.Synthesis;

/// <summary>An instrument of a tune and the notes it plays.</summary>
public sealed class TuneVoice
{
    public TuneVoice(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }

    /// <summary>Line of the "voice" heading, for faults found after parsing.</summary>
    public int Line { get; }

    public ToneShape Shape { get; } = new();

    /// <summary>Fraction of each note's length that the key is held before the release.</summary>
    public double Gate { get; set; } = 0.9;

    public int Transpose { get; set; }

    /// <summary>Length in beats of a note written without one.</summary>
    public double DefaultBeats { get; set; } = 1;

    /// <summary>Each note starts this many times higher and falls to its pitch over <see cref="DropSeconds"/> (drums).</summary>
    public double DropRatio { get; set; } = 1;

    public double DropSeconds { get; set; }

    public List<TuneNote> Notes { get; } = new();

    /// <summary>Beats written so far, rests included.</summary>
    public double Beats { get; set; }
}
