using System.Diagnostics;
using System.Net.Sockets;

namespace Trickora.TestKit.Files;

/// <summary>
/// Makes, for real, the things a hostile or careless user can put where the game expects a
/// file of its own: special files, links to someone else's file, endless and huge inputs.
/// </summary>
public static class HostileFiles
{
    /// <summary>The kinds any user can make.</summary>
    public static readonly string[] ForEveryone =
    [
        "fifo", "socket", "folder", "link to a victim file", "link to a missing file", "link to endless input",
        "someone else's file", "huge file",
    ];

    /// <summary>The kinds only root can make (mknod).</summary>
    public static readonly string[] ForRoot = ["character device", "block device"];

    public static bool RunningAsRoot => GetEuid() == 0;

    public const string NotRootReason = "making a device node with mknod needs root, and this run is not root";

    /// <summary>
    /// Puts a thing of the given kind at <paramref name="path"/>. A victim file, when the kind
    /// needs one, is made in <paramref name="outside"/>, a folder that is not the game's.
    /// </summary>
    public static IDisposable? Make(string kind, string path, string outside)
    {
        switch (kind)
        {
            case "fifo":
                Run("mkfifo", path);
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "the user's own notes");
                return null;
            case "link to a victim file":
                File.CreateSymbolicLink(path, Victim(outside));
                return null;
            case "link to a missing file":
                File.CreateSymbolicLink(path, Path.Combine(outside, "never-made.txt"));
                return null;
            case "link to endless input":
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case "someone else's file":
                File.WriteAllText(path, "export PATH=\"$HOME/bin:$PATH\"\nalias ll='ls -l'\n");
                return null;
            case "huge file":
                // Sparse: eight gigabytes that take no room on the disk.
                using (var stream = new FileStream(path, FileMode.CreateNew))
                    stream.SetLength(8L << 30);
                return null;
            case "character device":
                Run("mknod", path, "c", "1", "3");
                return null;
            case "block device":
                Run("mknod", path, "b", "7", "200");
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such hostile thing");
        }
    }

    /// <summary>A file of the user's outside the game's folders, which the game must never change.</summary>
    public static string Victim(string outside)
    {
        Directory.CreateDirectory(outside);
        var victim = Path.Combine(outside, "victim.bashrc");
        if (!File.Exists(victim))
            File.WriteAllText(victim, "# the user's shell settings\nexport EDITOR=vi\n");
        return victim;
    }

    private static void Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed: {error}");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEuid();
}
