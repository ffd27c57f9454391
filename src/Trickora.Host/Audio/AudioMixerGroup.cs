using Trickora.Host.Audio.Synthesis;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>
/// A named output group ("Music", "Effects") whose volume scales every source routed to it.
/// Written as a one-line text file, content/sounds/NAME.group: "volume 0.8". Sources naming the
/// same group share one instance, so changing its volume reaches all of them.
/// </summary>
[ContentAsset("sounds", ".group")]
public sealed class AudioMixerGroup : ITextAsset<AudioMixerGroup>
{
    private float _volume = 1;

    public AudioMixerGroup(string name, float volume = 1)
    {
        Name = name;
        Volume = volume;
    }

    public string Name { get; }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var volume = Math.Clamp(value, 0f, 1f);
            if (volume == _volume)
                return;
            _volume = volume;
            Version++;
        }
    }

    /// <summary>Counts changes of the volume, so sources look again only after one.</summary>
    internal int Version { get; private set; }

    public static AudioMixerGroup Parse(string name, string text)
    {
        var group = new AudioMixerGroup(name);
        foreach (var line in TextLines.Split(text))
        {
            if (line[0].Text != "volume")
                throw line[0].Fault($"a mixer group has a \"volume\" line, not \"{line[0].Text}\"");
            TextLines.ExpectArguments(line, 1);
            group.Volume = (float)TextLines.Number(line[1], 0, 1);
        }
        return group;
    }

    public override string ToString() => Name;
}
