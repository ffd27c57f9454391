using Trickora.Host.Audio.Synthesis;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>A sound effect synthesized from a patch of layered parts (content/sounds/*.sfx).</summary>
[ContentAsset("sounds", ".sfx")]
public sealed class SoundEffectClip : AudioClip, ITextAsset<SoundEffectClip>
{
    private SoundEffectClip(string name, float[] samples)
        : base(name, samples)
    {
    }

    public static SoundEffectClip Parse(string name, string text)
    {
        var patch = SoundPatchParser.Parse(text);
        return new SoundEffectClip(name, SoundRenderer.Render(patch));
    }
}
