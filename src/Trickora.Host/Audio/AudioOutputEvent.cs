namespace Trickora.Host.Audio;

/// <summary>One call a <see cref="RecordingAudioOutput"/> received.</summary>
public readonly record struct AudioOutputEvent(AudioOutputEventKind Kind, int Voice, string? Clip = null, float Volume = 0, float Pitch = 0, bool Loop = false);
