namespace Trickora.Host.Audio.Synthesis;

/// <summary>A sound effect as written: an overall volume and layered parts.</summary>
public sealed class SoundPatch
{
    public double Volume { get; set; } = 0.5;

    public List<SoundPart> Parts { get; } = new();

    public double Length => Parts.Count == 0 ? 0 : Parts.Max(p => p.EndSeconds);
}
