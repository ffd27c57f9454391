namespace Trickora.Host.Tests.Preferences;

/// <summary>
/// A test of a store on disk: each test gets a fresh folder and a device log it can read, and
/// both go when the test does.
/// </summary>
public abstract class FolderAndLogTest : IDisposable
{
    internal TempFolder Folder { get; } = new();

    internal CapturedLog Captured { get; } = new();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Captured.Dispose();
            Folder.Dispose();
        }
    }
}
