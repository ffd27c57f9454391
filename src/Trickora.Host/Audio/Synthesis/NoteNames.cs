namespace Trickora.Host.Audio.Synthesis;

/// <summary>Scientific pitch names (C4 is middle C, A4 is 440 Hz) with # for sharp and b for flat.</summary>
public static class NoteNames
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string text, int transpose, out double hz)
    {
        hz = 0;
        if (text.Length < 2 || text[0] < 'A' || text[0] > 'G')
            return false;
        var semitone = Semitones[text[0] - 'A'];
        var i = 1;
        if (text[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (text[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (i != text.Length - 1 || text[i] < '0' || text[i] > '9')
            return false;
        var octave = text[i] - '0';
        var midi = 12 * (octave + 1) + semitone + transpose;
        hz = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return hz is >= 8 and <= 20000;
    }
}
