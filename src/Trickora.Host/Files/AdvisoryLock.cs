using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Trickora.Host.Files;

/// <summary>
/// An exclusive advisory lock on a lock file, held until disposed, so that copies of the game
/// running at once take turns at a shared file. The kernel drops it when a holder dies.
/// </summary>
public sealed class AdvisoryLock : IDisposable
{
    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _portable;

    private AdvisoryLock(SafeFileHandle? handle, FileStream? portable)
    {
        _handle = handle;
        _portable = portable;
    }

    /// <summary>Takes the lock, waiting up to <paramref name="patience"/> for another holder to let go.</summary>
    public static AdvisoryLock Take(string path, TimeSpan patience)
    {
        var waited = Stopwatch.StartNew();
        if (!UnixFile.IsSupported)
            return TakePortable(path, patience, waited);
        var handle = UnixFile.Open(path, UnixFile.ReadWrite | UnixFile.Create | UnixFile.NonBlocking | UnixFile.NoFollow, 0x180);
        try
        {
            var kind = UnixFile.StatHandle(handle, path).Kind;
            if (kind != FileKind.Regular)
                throw new RefusedFileException($"{path} is {FileKindNames.Describe(kind)}, not a lock file");
            while (!UnixFile.TryLockExclusive(handle, path))
            {
                if (waited.Elapsed > patience)
                    throw new IOException($"{path} stayed locked by another copy of the game for {patience.TotalSeconds:0.#} s");
                Thread.Sleep(2);
            }
            return new AdvisoryLock(handle, null);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static AdvisoryLock TakePortable(string path, TimeSpan patience, Stopwatch waited)
    {
        while (true)
        {
            try
            {
                return new AdvisoryLock(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (waited.Elapsed <= patience)
            {
                Thread.Sleep(2);
            }
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _portable?.Dispose();
    }
}
