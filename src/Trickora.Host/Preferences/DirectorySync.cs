using System.Runtime.InteropServices;

namespace Trickora.Host.Preferences;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it survives a power cut.
/// .NET cannot open a folder as a file, so on Linux this calls libc directly; elsewhere it
/// does nothing and the rename alone has to do.
/// </summary>
internal static class DirectorySync
{
    private const int OpenReadOnly = 0;

    /// <summary>True when the folder was flushed; false where that is not possible.</summary>
    public static bool TryFlush(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            var descriptor = Open(folder, OpenReadOnly | OpenDirectoryFlag());
            if (descriptor < 0)
                return false;
            try
            {
                return Fsync(descriptor) == 0;
            }
            finally
            {
                _ = Close(descriptor);
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // O_DIRECTORY differs between Linux architectures.
    private static int OpenDirectoryFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le => 0x4000,
        _ => 0x10000,
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
