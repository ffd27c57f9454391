/*
 * Builds a Tune in one pass over the token lines, where the open section decides how a line is
 * read: tune settings come before the first section, then each "pattern" or "voice" line closes
 * the section before it. Patterns are stored as raw lines and become notes only when a voice plays
 * them. Each voice's Beats is its write position, moved on by every note, chord or rest. Validate
 * runs last, because the loop length may depend on the longest voice.
 */
using System.Globalization;
using Trickora.Host.Core;

namespace Trickora.Host.Audio.Synthesis;

/// <summary>
/// Reads the tune format (content/music/README.md): "tempo", "volume" and "beats" lines, "pattern"
/// sections of note lines, and "voice" sections of tone lines, voice lines and notes or patterns
/// to play.
/// </summary>
public static class TuneParser
{
    /// <summary>Longest loop accepted.</summary>
    public const double MaxSeconds = 180;

    public static Tune Parse(string text)
    {
        var tune = new Tune();
        var patterns = new Dictionary<string, List<TextToken[]>>(StringComparer.Ordinal);
        List<TextToken[]>? pattern = null;
        TuneVoice? voice = null;
        foreach (var line in TextLines.Split(text))
        {
            var key = line[0];
            switch (key.Text)
            {
                case "pattern":
                    TextLines.ExpectArguments(line, 1);
                    // The new list is assigned to pattern before TryAdd runs, so the dictionary
                    // and the variable share it, and the lines added below fill the stored
                    // pattern.
                    if (!patterns.TryAdd(line[1].Text, pattern = new List<TextToken[]>()))
                        throw line[1].Fault($"pattern \"{line[1].Text}\" is defined twice");
                    voice = null;
                    continue;
                case "voice":
                    TextLines.ExpectArguments(line, 1);
                    // A repeated name starts another voice rather than reopening the first; the
                    // line number is kept for the fault in Validate.
                    voice = new TuneVoice(line[1].Text, key.Line);
                    tune.Voices.Add(voice);
                    pattern = null;
                    continue;
            }
            if (pattern is not null)
            {
                if (key.Text != "notes")
                    throw key.Fault($"a pattern holds \"notes\" lines, not \"{key.Text}\"");
                // Kept unread, since pitch and length depend on the transpose and default length
                // of the voice that plays it. A bad note is therefore reported only when played,
                // at its place in the pattern, and once for the first voice that reaches it.
                pattern.Add(line);
            }
            else if (voice is not null)
                ApplyVoiceLine(voice, line, patterns);
            else
                ApplyTuneLine(tune, line);
        }
        Validate(tune);
        return tune;
    }

    private static void ApplyTuneLine(Tune tune, TextToken[] line)
    {
        switch (line[0].Text)
        {
            case "tempo":
                TextLines.ExpectArguments(line, 1);
                tune.Tempo = TextLines.Number(line[1], 20, 400);
                break;
            case "volume":
                TextLines.ExpectArguments(line, 1);
                tune.Volume = TextLines.Number(line[1], 0, 1);
                break;
            case "beats":
                TextLines.ExpectArguments(line, 1);
                // The minimum of 1 keeps 0 free to mean that no length was declared.
                tune.DeclaredBeats = TextLines.Number(line[1], 1, 4096);
                break;
            default:
                throw line[0].Fault($"expected tempo, volume, beats, pattern or voice, found \"{line[0].Text}\"");
        }
    }

    private static void ApplyVoiceLine(TuneVoice voice, TextToken[] line, Dictionary<string, List<TextToken[]>> patterns)
    {
        if (ToneSettings.TryApply(voice.Shape, line))
            return;
        switch (line[0].Text)
        {
            case "gate":
                TextLines.ExpectArguments(line, 1);
                voice.Gate = TextLines.Number(line[1], 0.01, 1);
                break;
            case "transpose":
                TextLines.ExpectArguments(line, 1);
                // The cast drops a fraction toward zero, so 2.7 becomes 2. Like "length", this is
                // read as notes are added and affects only the notes that follow it in the voice.
                voice.Transpose = (int)TextLines.Number(line[1], -48, 48);
                break;
            case "length":
                TextLines.ExpectArguments(line, 1);
                voice.DefaultBeats = TextLines.Number(line[1], 0.0625, 64);
                break;
            case "drop":
                TextLines.ExpectArguments(line, 2);
                voice.DropRatio = TextLines.Number(line[1], 1, 32);
                voice.DropSeconds = TextLines.Number(line[2], 0, 5);
                break;
            case "notes":
                AddNotes(voice, line);
                break;
            case "play":
                Play(voice, line, patterns);
                break;
            default:
                throw line[0].Fault($"unknown key \"{line[0].Text}\" (notes, play, gate, transpose, length, drop, {ToneSettings.Keys})");
        }
    }

    // "play intro verse*2 chorus": each name is a pattern, optionally repeated.
    private static void Play(TuneVoice voice, TextToken[] line, Dictionary<string, List<TextToken[]>> patterns)
    {
        if (line.Length < 2)
            throw line[0].Fault("\"play\" names one or more patterns");
        for (var i = 1; i < line.Length; i++)
        {
            var token = line[i];
            var name = token.Text;
            var times = 1;
            var star = name.IndexOf('*', StringComparison.Ordinal);
            // Splits at the first star, so "verse*2" gives "verse" and 2. A word that begins with
            // a star has no name before it and is looked up whole.
            if (star > 0)
            {
                // NumberStyles.None takes digits only, so a sign, a space or an empty count is a
                // fault.
                if (!int.TryParse(name[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out times) || times is < 1 or > 64)
                    throw token.Fault($"\"{name}\": the repeat count after * is a whole number from 1 to 64");
                name = name[..star];
            }
            if (!patterns.TryGetValue(name, out var body))
                throw token.Fault($"no pattern \"{name}\" is defined above this line");
            for (var n = 0; n < times; n++)
            {
                foreach (var notes in body)
                    AddNotes(voice, notes);
            }
        }
    }

    // Words after "notes": C4, C#4, Eb4, chords C4+E4+G4, rests r; ":BEATS" gives a length.
    private static void AddNotes(TuneVoice voice, TextToken[] line)
    {
        for (var i = 1; i < line.Length; i++)
        {
            var token = line[i];
            var pitchText = token.Text;
            var beats = voice.DefaultBeats;
            var colon = pitchText.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                // The length gets its own token so a fault points at the number: in "C4:0.5" at
                // column 7 the colon is at index 2, and the number starts at column 10.
                var lengthToken = new TextToken(pitchText[(colon + 1)..], token.Line, token.Column + colon + 1);
                beats = TextLines.Number(lengthToken, 0.0625, 64);
                pitchText = pitchText[..colon];
            }
            if (pitchText != "r")
                AddChord(voice, token, pitchText, beats);
            // Rests move the position without adding a note. With a default length of 1, "C4 r:2
            // E4" puts C4 at beat 0 and E4 at beat 3, and the voice ends at 4.
            voice.Beats += beats;
        }
    }

    private static void AddChord(TuneVoice voice, TextToken token, string chord, double beats)
    {
        // The position does not move inside the loop, so all notes of a chord start together and
        // the caller counts its length once. A stray plus, as in "C4+", leaves an empty name,
        // which is refused as a note.
        foreach (var name in chord.Split('+'))
        {
            if (!NoteNames.TryParse(name, voice.Transpose, out var hz))
                throw token.Fault($"\"{name}\" is not a note (like C4, F#3, Bb5) or a rest (r)");
            voice.Notes.Add(new TuneNote(voice.Beats, beats, hz));
        }
    }

    private static void Validate(Tune tune)
    {
        if (tune.Voices.Count == 0)
            throw new AssetFormatException(1, 1, "a tune needs at least one \"voice\"");
        foreach (var voice in tune.Voices)
        {
            // Can fail only with a declared length, as the loop otherwise takes the longest voice.
            // The small allowance absorbs rounding from adding up lengths such as 0.1 that have no
            // exact binary form.
            if (voice.Beats > tune.LoopBeats + 1e-9)
                throw new AssetFormatException(voice.Line, 1, $"voice \"{voice.Name}\" plays {voice.Beats} beats, longer than the loop of {tune.LoopBeats}");
        }
        // Reached only without a "beats" line, when no voice has a note or rest; a tune of rests
        // alone passes.
        if (tune.LoopBeats <= 0)
            throw new AssetFormatException(1, 1, "the tune has no notes");
        // At tempo 120 a beat lasts 0.5 s, so 360 beats make exactly 180 s and pass, while 400
        // make 200 s and fail.
        if (tune.LoopBeats * tune.SecondsPerBeat > MaxSeconds)
            throw new AssetFormatException(1, 1, $"the loop lasts {tune.LoopBeats * tune.SecondsPerBeat:0} s; a tune lasts at most {MaxSeconds} s");
    }
}
