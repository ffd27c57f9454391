using System.Diagnostics;

namespace Trickora.Host.Tests.Audio;

/// <summary>
/// Raylib's real output, captured: the audio probe runs as its own process with a HOME whose
/// .asoundrc sends ALSA's default device into a raw file (16-bit stereo at 44.1 kHz through a
/// plug converter, a file plugin over the null device). PulseAudio is pointed nowhere so that
/// miniaudio falls back to ALSA.
/// </summary>
public sealed class DeviceSoundTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("trickora-alsa-").FullName;

    private string Capture => Path.Combine(_home, "capture.raw");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_played_on_the_device_reaches_alsa_and_mute_keeps_it_silent(bool muted)
    {
        WriteAlsaConfig();
        var (exitCode, output) = RunProbe("play", "sounds/Jump", "--seconds", "0.3", muted ? "--muted" : "");

        Assert.True(exitCode == 0, $"the probe failed ({exitCode}):\n{output}");
        Assert.Contains("miniaudio | ALSA", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Capture), "ALSA wrote no capture file:\n" + output);
        var loudest = LoudestWindowRms(Capture);
        if (muted)
            Assert.Equal(0, loudest);
        else
            Assert.True(loudest > 0.05, $"the capture is silent (loudest window RMS {loudest})");
    }

    private void WriteAlsaConfig() => File.WriteAllText(Path.Combine(_home, ".asoundrc"), $$"""
        pcm.!default {
          type plug
          slave {
            pcm "capture"
            format S16_LE
            channels 2
            rate 44100
          }
        }
        pcm.capture {
          type file
          slave.pcm "null"
          file "{{Capture}}"
          format "raw"
        }
        """);

    private (int ExitCode, string Output) RunProbe(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ProbeAssembly());
        foreach (var arg in args.Where(a => a.Length > 0))
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(Repository.ContentFolder());
        start.Environment["HOME"] = _home;
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_home, "no-pulse");
        start.Environment.Remove("XDG_RUNTIME_DIR");
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            throw new TimeoutException("the audio probe did not finish");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    // The probe is built with the solution; a lone test run builds it first.
    private static string ProbeAssembly()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var project = Path.Combine(Repository.FindRoot(), "tests", "Trickora.AudioProbe");
        var assembly = Path.Combine(project, "bin", configuration, "net10.0", "Trickora.AudioProbe.dll");
        if (!File.Exists(assembly))
        {
            using var build = Process.Start("dotnet", ["build", project, "-c", configuration, "--nologo", "-v", "q"]);
            build.WaitForExit();
            Assert.Equal(0, build.ExitCode);
        }
        return assembly;
    }

    // The device runs far faster than real time into the null device, so the file is mostly silence
    // with the sound somewhere inside: the loudest 2048-frame window tells whether it was heard.
    private static double LoudestWindowRms(string path)
    {
        const int window = 2048 * 2;
        using var file = new BinaryReader(File.OpenRead(path));
        var buffer = new byte[window * 2];
        var loudest = 0.0;
        int read;
        while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            var sum = 0.0;
            var count = read / 2;
            for (var i = 0; i < count; i++)
            {
                var sample = BitConverter.ToInt16(buffer, i * 2) / 32768.0;
                sum += sample * sample;
            }
            loudest = Math.Max(loudest, Math.Sqrt(sum / count));
        }
        return loudest;
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);
}
