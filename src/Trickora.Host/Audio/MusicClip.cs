using Trickora.Host.Audio.Synthesis;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>
/// A piece of music synthesized from note sequences (content/music/*.tune). Its samples are one
/// loop: notes that ring past the end are folded into the beginning, so looping is seamless.
/// </summary>
[ContentAsset("music", ".tune")]
public sealed class MusicClip : AudioClip, ITextAsset<MusicClip>
{
    private MusicClip(string name, float[] samples, double beats)
        : base(name, samples)
    {
        Beats = beats;
    }

    /// <summary>Length of the loop in beats.</summary>
    public double Beats { get; }

    public static MusicClip Parse(string name, string text)
    {
        var tune = TuneParser.Parse(text);
        return new MusicClip(name, TuneRenderer.Render(tune), tune.LoopBeats);
    }
}
