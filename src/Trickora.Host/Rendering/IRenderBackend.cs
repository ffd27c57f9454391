namespace Trickora.Host.Rendering;

/// <summary>Puts a finished draw list on the screen (the window's GPU drawing).</summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame's list; called at the end of the draw phase, before end-of-frame routines.</summary>
    void Render(DrawList list, Screen screen);
}
