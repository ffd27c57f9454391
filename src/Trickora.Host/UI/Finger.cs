using Trickora.Host.Input;

namespace Trickora.Host.UI;

/// <summary>One touch (or the mouse) as the UI sees it this frame: screen pixels from the bottom-left.</summary>
internal readonly record struct Finger(int Id, float X, float Y, TouchPhase Phase)
{
    /// <summary>The finger id the mouse pointer takes when no touches are reported.</summary>
    public const int PointerId = -1;

    public bool IsDown => Phase == TouchPhase.Began;

    public bool IsUp => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
