using Trickora.Host.Audio;

namespace Trickora.Host.Services;

/// <summary>
/// The overlays that hold the game. While any is open a frame reads input, runs the presses of
/// on-screen buttons, ticks the overlays and draws; no hook, physics step, routine or
/// animation of the game runs, and game time stands still. The game's sound is held with it
/// (<see cref="AudioSystem.Covered"/>) and given back, muted or not as the player left it, when
/// the last overlay closes.
/// </summary>
public sealed class ModalHold
{
    private readonly List<IModalOverlay> _open = new();
    private readonly AudioSystem _audio;

    public ModalHold(AudioSystem audio) => _audio = audio;

    public bool IsHeld => _open.Count > 0;

    public IReadOnlyList<IModalOverlay> Open => _open;

    public void Hold(IModalOverlay overlay)
    {
        if (!_open.Contains(overlay))
            _open.Add(overlay);
        _audio.Covered = true;
    }

    public void Release(IModalOverlay overlay)
    {
        _open.Remove(overlay);
        _audio.Covered = _open.Count > 0;
    }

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
