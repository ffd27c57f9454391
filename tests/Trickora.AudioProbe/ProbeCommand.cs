/*
 * Turns the command line into an exit code: Run picks the mode from the first argument, takes the
 * second as clip name or output folder, and hands over to DevicePlayer or RenderAll. The content
 * folder is settled before the mode is looked at, so failing to find one throws even for an
 * unknown mode.
 */
using System.Globalization;
using System.Reflection;
using Trickora.Host.Audio;
using Trickora.Host.Core;
using Trickora.TestKit;

namespace Trickora.AudioProbe;

/// <summary>Reads the probe's command line and runs one of its two modes.</summary>
internal static class ProbeCommand
{
    public const int NoDevice = 3;
    private const int Usage = 2;

    public static int Run(string[] args, CultureInfo culture)
    {
        if (args.Length < 2)
            return PrintUsage();
        var content = Option(args, "--content") ?? FindContentFolder();
        switch (args[0])
        {
            case "play":
                // Null lets Play work out the length from the clip; text that is not a number
                // throws.
                var seconds = Option(args, "--seconds") is { } text ? double.Parse(text, culture) : (double?)null;
                return DevicePlayer.Play(content, args[1], args.Contains("--muted"), seconds);
            case "render":
                RenderAll(content, args[1]);
                return 0;
            default:
                return PrintUsage();
        }
    }

    private static void RenderAll(string content, string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var kind in AudioClipAssets.Kinds)
        {
            var asset = kind.GetCustomAttribute<ContentAssetAttribute>()!;
            // The file system promises no order, so sorting keeps the printed list the same from
            // run to run.
            foreach (var file in Directory.GetFiles(Path.Combine(content, asset.Folder), "*" + asset.Extension).Order(StringComparer.Ordinal))
            {
                var name = asset.Folder + "/" + Path.GetFileNameWithoutExtension(file);
                var clip = AudioClipAssets.Load(content, name);
                // The folder is part of the file name, so clips of the same name from two folders
                // do not overwrite each other.
                using var stream = File.Create(Path.Combine(outDir, asset.Folder + "-" + clip.Name + ".wav"));
                WaveFile.Write(stream, clip);
                Console.WriteLine($"{name}: {clip.Length:0.000} s");
            }
        }
    }

    private static string? Option(string[] args, string name)
    {
        // For "play X --seconds 2" the name is at 2 and the value at 3; a name in last place
        // counts as absent.
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static string FindContentFolder() =>
        Repository.TryFindRoot() is { } root
            ? Path.Combine(root, "content")
            : throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory + "; pass --content DIR");

    private static int PrintUsage()
    {
        Console.Error.WriteLine("usage: play CLIP [--content DIR] [--muted] [--seconds S] | render OUTDIR [--content DIR]");
        return Usage;
    }
}
