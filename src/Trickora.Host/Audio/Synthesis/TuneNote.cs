namespace Trickora.Host.Audio.Synthesis;

/// <summary>One sounding note of a voice: when it starts and how long it lasts, in beats, and its pitch.</summary>
public readonly record struct TuneNote(double Beat, double Beats, double Hz);
