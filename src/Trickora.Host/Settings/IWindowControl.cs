namespace Trickora.Host.Settings;

/// <summary>What the options may change of the game's window: full screen, and its windowed size.</summary>
public interface IWindowControl
{
    bool Fullscreen { get; set; }

    /// <summary>The window's size while windowed (the size it goes back to when full screen ends).</summary>
    WindowSize Size { get; }

    /// <summary>The sizes that fit the display the window is on, smallest first.</summary>
    IReadOnlyList<WindowSize> Sizes { get; }

    /// <summary>Gives the window this size, leaving full screen.</summary>
    void SetSize(WindowSize size);
}
