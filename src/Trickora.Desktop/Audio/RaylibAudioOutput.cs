using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trickora.Host.Audio;
using Trickora.Host.Logging;

namespace Trickora.Desktop.Audio;

/// <summary>
/// Plays the game's voices on raylib's audio device. Opens the device itself and runs one mono
/// float stream whose device-thread callback pulls samples from a <see cref="VoiceMixer"/>, so
/// looping is seamless, pitch is resampling and pausing is exact. Without a device the game runs
/// silently after one warning; voices then move on by game frames so that sources still end.
/// Make one at start-up (on any thread, before the first scene) and hand it to
/// <see cref="AudioSystem.UseOutput"/>; the game host disposes it with the audio system.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // The device thread reaches the mixer through this; raylib's callback carries no user pointer.
    private static VoiceMixer? s_deviceMixer;

    private readonly VoiceMixer _mixer = new();
    private AudioStream _stream;
    private bool _disposed;

    public const string NoDeviceWarning = "No audio device could be opened: the game runs without sound";

    /// <param name="log">Where a missing device is reported at once; null leaves that to the caller (see <see cref="HasDevice"/>).</param>
    public RaylibAudioOutput(DeviceLog? log)
    {
        if (s_deviceMixer is not null)
            throw new InvalidOperationException("Only one raylib audio output can be open at a time");
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log?.Warning(NoDeviceWarning);
            return;
        }
        _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1);
        s_deviceMixer = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &FillFromMixer);
        Raylib.PlayAudioStream(_stream);
        HasDevice = true;
    }

    /// <summary>False when no device could be opened and the game is silent.</summary>
    public bool HasDevice { get; }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        // Only a clip that is heard needs its samples: a tune starts rendering now, off this thread.
        if (HasDevice)
            clip.Prepare();
        _mixer.Play(voice, clip, volume, pitch, loop);
    }

    public void Stop(int voice) => _mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void PauseAll() => _mixer.Paused = true;

    public void PauseAllBut(int voice) => _mixer.PauseAllBut(voice);

    public void ResumeAll() => _mixer.Paused = false;

    public void Advance(double seconds)
    {
        // With a device its own clock moves the voices on.
        if (!HasDevice)
            _mixer.Skip(seconds);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromMixer(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = s_deviceMixer;
        if (mixer is null)
            output.Clear();
        else
            mixer.Render(output);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!HasDevice)
            return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_deviceMixer = null;
    }
}
