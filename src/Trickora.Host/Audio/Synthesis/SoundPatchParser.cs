/*
 * Turns effect text into a SoundPatch in one pass over the token lines from TextLines. Before the
 * first "part" only "volume" is accepted; from then on each line changes the latest part, tried
 * first as a tone key through ToneSettings, then as one of the part's own. A part starts from the
 * SoundPart defaults and takes nothing from the one before it. Bad input ends the parse with an
 * exception that holds a line and column.
 */
using Trickora.Host.Core;

namespace Trickora.Host.Audio.Synthesis;

/// <summary>
/// Reads the sound-effect format (content/sounds/README.md): a "volume" line, then one or more
/// "part" sections of tone lines and the part's own lines (freq, slide, jump, delay, hold, seed).
/// </summary>
public static class SoundPatchParser
{
    /// <summary>Longest effect accepted; effects are short by nature, and a typo like "hold 50" should not render a minute.</summary>
    public const double MaxSeconds = 10;

    public static SoundPatch Parse(string text)
    {
        var patch = new SoundPatch();
        SoundPart? part = null;
        foreach (var line in TextLines.Split(text))
        {
            var key = line[0];
            if (key.Text == "part")
            {
                TextLines.ExpectArguments(line, 0);
                // Count is read before the part is added, so the seeds run 2654435761, then twice
                // that wrapped to 1013904226; layered noise parts differ unless "seed" lines set
                // them alike.
                part = new SoundPart { Seed = (uint)(patch.Parts.Count + 1) * 2654435761u };
                patch.Parts.Add(part);
                continue;
            }
            if (part is null)
            {
                if (key.Text != "volume")
                    throw key.Fault($"expected \"volume\" or \"part\", found \"{key.Text}\"");
                TextLines.ExpectArguments(line, 1);
                patch.Volume = TextLines.Number(line[1], 0, 1);
                continue;
            }
            if (!ToneSettings.TryApply(part.Shape, line) && !TryApplyPartLine(part, line))
                throw key.Fault($"unknown key \"{key.Text}\" (freq, slide, jump, delay, hold, seed, {ToneSettings.Keys}, part)");
            // Checked after each line, so the fault names the line that went over. Delay and
            // release count too: "hold 10" with the default envelope gives 0.005 + 0.05 + 10 +
            // 0.05 = 10.105 s and fails, even if a later line would shorten it.
            if (part.EndSeconds > MaxSeconds)
                throw key.Fault($"the part would last {part.EndSeconds:0.##} s; an effect lasts at most {MaxSeconds} s");
        }
        if (patch.Parts.Count == 0)
            throw new AssetFormatException(1, 1, "a sound effect needs at least one \"part\"");
        return patch;
    }

    private static bool TryApplyPartLine(SoundPart part, TextToken[] line)
    {
        switch (line[0].Text)
        {
            case "freq":
                ParseFrequency(part, line);
                return true;
            case "slide":
                TextLines.ExpectArguments(line, 1);
                part.SlideSeconds = TextLines.Number(line[1], 0, MaxSeconds);
                return true;
            case "jump":
                TextLines.ExpectArguments(line, 2);
                // A time of 0 turns the jump off in FrequencyPlan.At, whatever the ratio.
                part.JumpSeconds = TextLines.Number(line[1], 0, MaxSeconds);
                part.JumpRatio = TextLines.Number(line[2], 0.05, 20);
                return true;
            case "delay":
                TextLines.ExpectArguments(line, 1);
                part.Delay = TextLines.Number(line[1], 0, MaxSeconds);
                return true;
            case "hold":
                TextLines.ExpectArguments(line, 1);
                part.Hold = TextLines.Number(line[1], 0, MaxSeconds);
                return true;
            case "seed":
                TextLines.ExpectArguments(line, 1);
                // Starts at 1, since ToneRenderer replaces a zero seed with a constant; the cast
                // drops any fraction.
                part.Seed = (uint)TextLines.Number(line[1], 1, uint.MaxValue);
                return true;
            default:
                return false;
        }
    }

    // "freq 440" is steady; "freq 300 -> 900" glides.
    private static void ParseFrequency(SoundPart part, TextToken[] line)
    {
        if (line.Length == 2)
        {
            part.StartHz = part.EndHz = TextLines.Number(line[1], 1, 20000);
            return;
        }
        if (line.Length == 4 && line[2].Text == "->")
        {
            part.StartHz = TextLines.Number(line[1], 1, 20000);
            part.EndHz = TextLines.Number(line[3], 1, 20000);
            return;
        }
        // Points at the third word if there is one, as 900 in "freq 300 900", otherwise at the
        // key.
        var at = line.Length > 2 ? line[2] : line[0];
        throw at.Fault("\"freq\" takes one frequency or \"START -> END\"");
    }
}
