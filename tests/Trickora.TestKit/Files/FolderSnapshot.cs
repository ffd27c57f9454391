using System.Diagnostics;
using System.Security.Cryptography;

namespace Trickora.TestKit.Files;

/// <summary>
/// Every entry under a folder with what it is: a file's checksum, a link's target, the type of
/// a special file (never opened). Two snapshots are equal when nothing in the folder changed.
/// </summary>
public static class FolderSnapshot
{
    public static IReadOnlyList<string> Take(string root, params string[] ignoredNames)
    {
        var entries = new List<string>();
        foreach (var path in Directory.EnumerateFileSystemEntries(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
        {
            if (ignoredNames.Contains(Path.GetFileName(path)))
                continue;
            entries.Add($"{Path.GetRelativePath(root, path)}: {Describe(path)}");
        }
        entries.Sort(StringComparer.Ordinal);
        return entries;
    }

    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
            return "link to " + target;
        if (Directory.Exists(path))
            return "folder";
        var type = FileType(path);
        if (!type.StartsWith("regular", StringComparison.Ordinal))
            return type;
        if (info.Length > 1 << 20)
            return $"big file of {info.Length} bytes";
        return "file " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    // .NET reports FIFOs, sockets and devices as plain files; stat tells them apart without opening them.
    private static string FileType(string path)
    {
        var start = new ProcessStartInfo("stat") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--format=%F %t:%T");
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        var type = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return type;
    }
}
