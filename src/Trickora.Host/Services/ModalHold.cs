namespace Trickora.Host.Services;

/// <summary>
/// The overlays that hold the game. While any is open a frame reads input, runs the presses of
/// on-screen buttons, ticks the overlays and draws; no hook, physics step, routine or
/// animation of the game runs, and game time stands still.
/// </summary>
public sealed class ModalHold
{
    private readonly List<IModalOverlay> _open = new();

    public bool IsHeld => _open.Count > 0;

    public IReadOnlyList<IModalOverlay> Open => _open;

    public void Hold(IModalOverlay overlay)
    {
        if (!_open.Contains(overlay))
            _open.Add(overlay);
    }

    public void Release(IModalOverlay overlay) => _open.Remove(overlay);

    internal void Tick(float realSeconds)
    {
        // An overlay may close (and release) while it is ticked.
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (i < _open.Count)
                _open[i].HeldFrame(realSeconds);
        }
    }
}
