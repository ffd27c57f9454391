namespace Trickora.Host.Audio;

/// <summary>Converts synthesized float samples to the 16-bit PCM clips keep, and back for measuring.</summary>
public static class Pcm16
{
    public static short[] From(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = ToSample(samples[i]);
        return pcm;
    }

    public static float[] ToFloats(short[] pcm)
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
            samples[i] = pcm[i] * AudioClip.SampleScale;
        return samples;
    }

    /// <summary>Rounds to the nearest step, clamping what the synthesizer overshot to full scale.</summary>
    public static short ToSample(float value) =>
        (short)Math.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);
}
