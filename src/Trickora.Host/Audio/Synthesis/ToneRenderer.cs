namespace Trickora.Host.Audio.Synthesis;

/// <summary>Renders one tone (oscillator, envelope, vibrato, filters) and adds it into a buffer.</summary>
public static class ToneRenderer
{
    private const double SampleRate = AudioClip.SampleRate;

    /// <summary>Seconds a tone lasts when its gate is held for <paramref name="gateSeconds"/>.</summary>
    public static double Duration(ToneShape shape, double gateSeconds) => gateSeconds + shape.Release;

    /// <summary>
    /// Adds the tone to <paramref name="target"/> from frame <paramref name="offset"/>, scaled by
    /// <paramref name="gain"/>. With <paramref name="wrap"/> the frames past the end continue at the
    /// start of the buffer (a looping tune); otherwise they are cut off.
    /// </summary>
    public static void Add(float[] target, int offset, bool wrap, ToneShape shape, FrequencyPlan pitch, double gateSeconds, double gain, uint seed)
    {
        var frames = (int)Math.Ceiling(Duration(shape, gateSeconds) * SampleRate);
        if (!wrap)
            frames = Math.Min(frames, target.Length - offset);
        var level = gain * shape.Gain;
        var phase = 0.0;
        var noiseValue = 0.0;
        var noise = seed == 0 ? 0x9E3779B9u : seed;
        var low = 0.0;
        var highInput = 0.0;
        var high = 0.0;
        var lowCoefficient = shape.Lowpass > 0 ? 1 - Math.Exp(-2 * Math.PI * shape.Lowpass / SampleRate) : 1;
        var highCoefficient = shape.Highpass > 0 ? Math.Exp(-2 * Math.PI * shape.Highpass / SampleRate) : 0;
        var releaseFrom = -1.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / SampleRate;
            var hz = pitch.At(t);
            if (shape.VibratoDepth > 0)
                hz *= 1 + shape.VibratoDepth * Math.Sin(2 * Math.PI * shape.VibratoRate * t);
            var step = Math.Min(hz / SampleRate, 1);
            var sample = Oscillate(shape, phase, step, ref noiseValue);
            phase += step;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                if (shape.Wave == Waveform.Noise)
                    noiseValue = NextNoise(ref noise);
            }
            if (shape.Wave == Waveform.Noise && step >= 1)
                noiseValue = NextNoise(ref noise);

            low += lowCoefficient * (sample - low);
            sample = low;
            if (shape.Highpass > 0)
            {
                high = highCoefficient * (high + sample - highInput);
                highInput = sample;
                sample = high;
            }

            var envelope = Envelope(shape, t, gateSeconds, ref releaseFrom);
            var index = offset + i;
            if (index >= target.Length)
                index %= target.Length;
            target[index] += (float)(sample * envelope * level);
        }
    }

    private static double Oscillate(ToneShape shape, double phase, double step, ref double noiseValue) => shape.Wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => Square(phase, step, shape.Duty),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        _ => noiseValue,
    };

    // A square made of two band-limited steps, so high notes do not alias into harsh whistles.
    private static double Square(double phase, double step, double duty)
    {
        var value = phase < duty ? 1.0 : -1.0;
        value += Blep(phase, step);
        var shifted = phase - duty;
        if (shifted < 0)
            shifted += 1;
        value -= Blep(shifted, step);
        return value;
    }

    // Polynomial band-limited step: smooths the jump of a wave at phase 0 over one sample each side.
    private static double Blep(double phase, double step)
    {
        if (step <= 0)
            return 0;
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1;
        }
        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }

    private static double Envelope(ToneShape shape, double t, double gate, ref double releaseFrom)
    {
        if (t < gate)
            return Held(shape, t);
        if (releaseFrom < 0)
            releaseFrom = Held(shape, gate);
        if (shape.Release <= 0)
            return 0;
        var left = 1 - (t - gate) / shape.Release;
        return left <= 0 ? 0 : releaseFrom * left * left;
    }

    private static double Held(ToneShape shape, double t)
    {
        if (t < shape.Attack)
            return t / shape.Attack;
        var intoDecay = t - shape.Attack;
        if (intoDecay < shape.Decay)
            return 1 - (1 - shape.Sustain) * (intoDecay / shape.Decay);
        return shape.Sustain;
    }

    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
