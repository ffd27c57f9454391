namespace Trickora.Host.Audio.Synthesis;

/// <summary>One layer of a sound effect: a tone that starts after <see cref="Delay"/> and holds for <see cref="Hold"/> after its decay.</summary>
public sealed class SoundPart
{
    public ToneShape Shape { get; } = new();

    public double StartHz { get; set; } = 440;

    public double EndHz { get; set; } = 440;

    /// <summary>Seconds of the glide from start to end frequency; 0 glides over the whole part.</summary>
    public double SlideSeconds { get; set; }

    public double JumpSeconds { get; set; }

    public double JumpRatio { get; set; } = 1;

    public double Delay { get; set; }

    public double Hold { get; set; } = 0.05;

    /// <summary>Seed of the noise, so a patch always sounds the same.</summary>
    public uint Seed { get; set; }

    public double GateSeconds => Shape.Attack + Shape.Decay + Hold;

    public double EndSeconds => Delay + ToneRenderer.Duration(Shape, GateSeconds);

    public FrequencyPlan Pitch
    {
        get
        {
            var slide = SlideSeconds > 0 ? SlideSeconds : ToneRenderer.Duration(Shape, GateSeconds);
            return new FrequencyPlan(StartHz, EndHz, slide, JumpSeconds, JumpRatio);
        }
    }
}
