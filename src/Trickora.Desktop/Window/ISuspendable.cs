namespace Trickora.Desktop.Window;

/// <summary>
/// A part of the desktop game that must stop while the window is minimised or unfocused (the
/// sound device). Game systems that implement it are told by the window; nothing steps meanwhile.
/// </summary>
public interface ISuspendable
{
    void Suspend();

    void Resume();
}
