/*
 * Wraps the Linux libc calls statx, open and flock for the rest of the file handling. Every
 * wrapper follows one path: make the native call, read the saved error number at once on failure,
 * then turn it into a result or an exception. The stat methods fill a stack buffer that one parser
 * decodes into a FileStamp. No state is kept here; a caller owns the handle it opens and passes it
 * back for a stat or a lock. Callers check IsSupported first, since the numbers below are Linux's
 * own.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Trickora.Host.Files;

/// <summary>
/// The few Linux calls .NET does not offer: opening without following a link and without
/// waiting on a FIFO, telling a file's type from an open handle, and advisory locks.
/// statx is used for the type because its layout is the same on every architecture.
/// </summary>
internal static class UnixFile
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>
    /// Errors 2 and 20 both mean nothing can be there: the name is absent, or a parent in the path
    /// is not a folder, as in "a.txt/b".
    /// </summary>
    private const int ErrorNoEntry = 2;
    private const int ErrorNotFolder = 20;
    private const int ErrorWouldBlock = 11;

    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    /// <summary>
    /// The bits ask for type, size, inode and modification time, the fields ReadStamp decodes; a
    /// field added there needs its bit here.
    /// </summary>
    private const uint WantTypeSizeInode = 0x1 | 0x200 | 0x100 | 0x40;
    private const int StatxSize = 256;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    public static bool IsSupported => OperatingSystem.IsLinux();

    // O_NOFOLLOW differs between Linux architectures.
    public static int NoFollow => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le => 0x8000,
        _ => 0x20000,
    };

    /// <summary>What stands at the path, not following a final link; Missing when nothing can be there.</summary>
    public static FileStamp StatPath(string path, bool followLinks)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        // With followLinks, a link whose target is gone gives Missing; without it, the same path
        // gives SymbolicLink.
        var result = Statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, WantTypeSizeInode, ref MemoryMarshal.GetReference(buffer));
        if (result == 0)
            return ReadStamp(buffer);
        var error = Marshal.GetLastPInvokeError();
        if (error is ErrorNoEntry or ErrorNotFolder)
            return new FileStamp(FileKind.Missing, 0, 0, 0, 0);
        throw Failure(error, path);
    }

    /// <summary>
    /// As <see cref="StatPath(string, bool)"/> for a path already in zero-terminated UTF-8, so
    /// that a look made every frame allocates nothing.
    /// </summary>
    public static FileStamp StatPath(ReadOnlySpan<byte> zeroTerminatedPath, bool followLinks)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        // The kernel reads up to the zero byte, not to the span's length, so the terminator must
        // be present.
        var result = StatxBytes(AtCurrentFolder, ref MemoryMarshal.GetReference(zeroTerminatedPath), followLinks ? 0 : AtNoFollow, WantTypeSizeInode,
            ref MemoryMarshal.GetReference(buffer));
        if (result == 0)
            return ReadStamp(buffer);
        var error = Marshal.GetLastPInvokeError();
        if (error is ErrorNoEntry or ErrorNotFolder)
            return new FileStamp(FileKind.Missing, 0, 0, 0, 0);
        throw Failure(error, System.Text.Encoding.UTF8.GetString(zeroTerminatedPath[..^1]));
    }

    /// <summary>
    /// Describes the file already open, so a rename or swap at the path since then cannot change
    /// the answer; the path serves only the error message.
    /// </summary>
    public static FileStamp StatHandle(SafeFileHandle handle, string pathForMessages)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        var added = false;
        // The reference keeps the descriptor from being closed, and its number reused, by a
        // Dispose elsewhere while the call runs.
        handle.DangerousAddRef(ref added);
        try
        {
            var descriptor = (int)handle.DangerousGetHandle();
            // An empty path together with AtEmptyPath makes statx look at the descriptor itself.
            if (Statx(descriptor, "", AtEmptyPath, WantTypeSizeInode, ref MemoryMarshal.GetReference(buffer)) != 0)
                throw Failure(Marshal.GetLastPInvokeError(), pathForMessages);
            return ReadStamp(buffer);
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <summary>Opens a path with raw open(2) flags; FileNotFoundException when it is not there.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode = 0x1A4)
    {
        // CloseOnExec is added for every caller, so a started child program does not inherit the
        // descriptor and keep a lock alive. The mode counts only when Create makes the file: 0x1A4
        // is octal 644, less the process's umask.
        var descriptor = OpenNative(path, flags | CloseOnExec, mode);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        if (error is ErrorNoEntry or ErrorNotFolder)
            throw new FileNotFoundException($"{path} does not exist", path);
        throw Failure(error, path);
    }

    /// <summary>Takes the exclusive advisory lock without waiting; false when another process holds it.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle, string pathForMessages)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            // flock ties the lock to this opening of the file, so a second Open of the same path
            // is refused even within this process, and closing the handle releases it.
            if (Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0)
                return true;
            var error = Marshal.GetLastPInvokeError();
            // Only "would block" means held elsewhere and worth retrying; other errors throw, so a
            // caller's wait loop does not spin on them.
            return error == ErrorWouldBlock ? false : throw Failure(error, pathForMessages);
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <summary>
    /// The offsets are those of the kernel's statx structure: mode at 28, inode at 32, size at 40,
    /// modification time at 112 with its nanoseconds at 120.
    /// </summary>
    private static FileStamp ReadStamp(ReadOnlySpan<byte> statx)
    {
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(statx[28..]);
        var inode = BinaryPrimitives.ReadUInt64LittleEndian(statx[32..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(statx[40..]);
        var seconds = BinaryPrimitives.ReadInt64LittleEndian(statx[112..]);
        var nanoseconds = BinaryPrimitives.ReadUInt32LittleEndian(statx[120..]);
        return new FileStamp(KindOf(mode), inode, size, seconds, nanoseconds);
    }

    /// <summary>
    /// The top four bits of the mode hold the type and the rest permissions: 0x81A4 masks to
    /// 0x8000, a regular file.
    /// </summary>
    private static FileKind KindOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.SymbolicLink,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    private static IOException Failure(int error, string path) =>
        new($"{path}: {Marshal.GetPInvokeErrorMessage(error)}");

    /// <summary>
    /// SetLastError saves errno right after the call, before the runtime can overwrite it;
    /// GetLastPInvokeError depends on it.
    /// </summary>
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int StatxBytes(int folder, ref byte path, int flags, uint mask, ref byte buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Flock(int descriptor, int operation);
}
