using System.Collections.Concurrent;
using Trickora.Host.Audio.Synthesis;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>
/// A sound effect synthesized from a patch of layered parts (content/sounds/*.sfx). Effects are
/// short and must sound the moment they are played, so they render as they are parsed, once per
/// process for each patch text.
/// </summary>
[ContentAsset("sounds", ".sfx")]
public sealed class SoundEffectClip : AudioClip, ITextAsset<SoundEffectClip>
{
    private static readonly ConcurrentDictionary<string, Lazy<short[]>> RenderedEffects = new(StringComparer.Ordinal);

    private SoundEffectClip(string name, short[] samples)
        : base(name, samples.Length, new Lazy<short[]>(samples))
    {
    }

    public static SoundEffectClip Parse(string name, string text)
    {
        var patch = SoundPatchParser.Parse(text);
        var pcm = RenderedEffects.GetOrAdd(text, _ => new Lazy<short[]>(() => Pcm16.From(SoundRenderer.Render(patch)), LazyThreadSafetyMode.ExecutionAndPublication));
        return new SoundEffectClip(name, pcm.Value);
    }
}
