namespace Trickora.Host.Input;

/// <summary>Who holds a button or moves an axis; the game sees them combined.</summary>
public enum InputSource
{
    Device,
    OnScreen,
    Script,
}
