namespace Trickora.TestKit;

/// <summary>Copies of folders a test may change freely, under the system temp folder, removed when the test program ends.</summary>
public static class TemporaryCopy
{
    /// <summary>Copies <paramref name="from"/>, with everything below it, into a fresh folder named with <paramref name="prefix"/>.</summary>
    public static string Of(string from, string prefix)
    {
        ArgumentNullException.ThrowIfNull(from);
        var target = Directory.CreateTempSubdirectory(prefix).FullName;
        CopyInto(from, target);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(target);
        return target;
    }

    private static void CopyInto(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
            CopyInto(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean; never worth failing a test over.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
