/*
 * Maps a tone line to a ToneShape property, checking word count and range on the way.
 * SoundPatchParser and TuneParser try a line here before their own keys and go on to those when
 * TryApply returns false, so a key added here hides the same key there. A known key with a bad
 * value throws instead of returning false.
 */
namespace Trickora.Host.Audio.Synthesis;

/// <summary>The lines that shape a tone, shared by sound-effect parts and tune voices.</summary>
public static class ToneSettings
{
    /// <summary>
    /// Only text for the callers' "unknown key" messages; the switch in TryApply decides what is
    /// accepted, so change both together.
    /// </summary>
    public const string Keys = "wave, duty, attack, decay, sustain, release, vibrato, lowpass, highpass, gain";

    /// <summary>Applies a tone line to <paramref name="shape"/>; false if the key is not a tone key.</summary>
    public static bool TryApply(ToneShape shape, TextToken[] line)
    {
        switch (line[0].Text)
        {
            case "wave":
                TextLines.ExpectArguments(line, 1);
                shape.Wave = ParseWave(line[1]);
                return true;
            case "duty":
                shape.Duty = One(line, 0.01, 0.99);
                return true;
            case "attack":
                // Zero is allowed: the envelope compares the time with the attack before dividing
                // by it, so the tone goes straight to its decay.
                shape.Attack = One(line, 0, 10);
                return true;
            case "decay":
                shape.Decay = One(line, 0, 10);
                return true;
            case "sustain":
                shape.Sustain = One(line, 0, 1);
                return true;
            case "release":
                shape.Release = One(line, 0, 10);
                return true;
            case "vibrato":
                TextLines.ExpectArguments(line, 2);
                shape.VibratoRate = TextLines.Number(line[1], 0, 100);
                // A depth of at most 1 keeps the swing from taking the pitch below zero; "vibrato
                // 5 0.02" moves 440 Hz between 431.2 and 448.8 five times a second.
                shape.VibratoDepth = TextLines.Number(line[2], 0, 1);
                return true;
            case "lowpass":
                shape.Lowpass = One(line, 0, 22000);
                return true;
            case "highpass":
                shape.Highpass = One(line, 0, 22000);
                return true;
            case "gain":
                shape.Gain = One(line, 0, 4);
                return true;
            default:
                return false;
        }
    }

    private static double One(TextToken[] line, double min, double max)
    {
        TextLines.ExpectArguments(line, 1);
        return TextLines.Number(line[1], min, max);
    }

    private static Waveform ParseWave(TextToken token) => token.Text switch
    {
        "sine" => Waveform.Sine,
        "square" => Waveform.Square,
        "saw" => Waveform.Saw,
        "triangle" => Waveform.Triangle,
        "noise" => Waveform.Noise,
        _ => throw token.Fault($"unknown wave \"{token.Text}\" (sine, square, saw, triangle or noise)"),
    };
}
