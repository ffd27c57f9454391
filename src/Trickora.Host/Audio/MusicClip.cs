using System.Collections.Concurrent;
using Trickora.Host.Audio.Synthesis;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>
/// A piece of music synthesized from note sequences (content/music/*.tune). Its samples are one
/// loop: notes that ring past the end are folded into the beginning, so looping is seamless.
/// Parsing only reads the notes; the loop is rendered when first played (in the background) or
/// first read, and once per process for each tune text, however many games load it.
/// </summary>
[ContentAsset("music", ".tune")]
public sealed class MusicClip : AudioClip, ITextAsset<MusicClip>
{
    // Tune text to its rendered loop. Tunes are few and their text is the whole input of the render.
    private static readonly ConcurrentDictionary<string, Lazy<short[]>> RenderedLoops = new(StringComparer.Ordinal);

    private MusicClip(string name, int frameCount, Lazy<short[]> pcm, double beats)
        : base(name, frameCount, pcm)
    {
        Beats = beats;
    }

    /// <summary>Length of the loop in beats.</summary>
    public double Beats { get; }

    public static MusicClip Parse(string name, string text)
    {
        var tune = TuneParser.Parse(text);
        var pcm = RenderedLoops.GetOrAdd(text, _ => new Lazy<short[]>(() => Pcm16.From(TuneRenderer.Render(tune)), LazyThreadSafetyMode.ExecutionAndPublication));
        return new MusicClip(name, TuneRenderer.FrameCount(tune), pcm, tune.LoopBeats);
    }
}
