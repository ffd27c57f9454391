using System.Runtime.InteropServices;

namespace Trickora.Host.Files;

/// <summary>
/// The user's home and XDG base folders. Only absolute paths count: a relative or empty HOME
/// (like a relative XDG_CONFIG_HOME, which the XDG rules call invalid) would put the game's
/// files into whatever folder it was started from, so the account's home from the user
/// database is used instead.
/// </summary>
public static class UserFolders
{
    /// <summary>The user's home folder, or null when no absolute one is known.</summary>
    public static string? Home() => Home(Environment.GetEnvironmentVariable, AccountHome);

    internal static string? Home(Func<string, string?> environment, Func<string?> accountHome)
    {
        var home = environment("HOME");
        if (IsAbsolute(home))
            return home;
        var account = accountHome();
        return IsAbsolute(account) ? account : null;
    }

    /// <summary>
    /// The store file a named location means: a folder (one that exists, or a path ending in a
    /// separator) means the file <paramref name="fileName"/> inside it, so that a store never takes
    /// the user's folder for a damaged file of its own and moves it aside.
    /// </summary>
    public static string FileAt(string path, string fileName)
    {
        var full = Path.GetFullPath(path);
        return Path.EndsInDirectorySeparator(full) || Directory.Exists(full) ? Path.Combine(full, fileName) : full;
    }

    /// <summary>
    /// An XDG base folder: the variable when it holds an absolute path, else
    /// <paramref name="underHome"/> inside the home folder; null when neither is known.
    /// </summary>
    public static string? XdgFolder(string variable, string underHome, Func<string, string?> environment, string? home)
    {
        var value = environment(variable);
        if (IsAbsolute(value))
            return value;
        return home is null ? null : Path.Combine(home, underHome);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string? AccountHome()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var entry = GetPasswordEntry(GetUserId());
            if (entry == IntPtr.Zero)
                return null;
            // struct passwd: name, password, uid and gid (two ints), gecos, then the home folder.
            var folder = Marshal.ReadIntPtr(entry, (2 * IntPtr.Size) + 8 + IntPtr.Size);
            return Marshal.PtrToStringUTF8(folder);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getuid")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern uint GetUserId();

    [DllImport("libc", EntryPoint = "getpwuid")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr GetPasswordEntry(uint userId);
}
