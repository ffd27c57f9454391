using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>One key button of the keys panel: shows the key bound to its action's slot; a press asks the panel for a new one.</summary>
public class KeySlot : Behaviour
{
    public KeyAction action;

    /// <summary>0 for the first key of the action, 1 for the second.</summary>
    public int slot;

    public Text label;

    public KeysPanel panel;

    /// <summary>Bound to the button.</summary>
    public void Choose() => panel.Capture(this);

    /// <summary>Shows the bound key, or the prompt while the panel waits for a key for this slot.</summary>
    public void Show(bool waiting) =>
        label.Value = waiting ? "?" : KeyNames.Of(Game.PlayerSettings.Keys[action, Math.Clamp(slot, 0, KeyBindings.SlotsPerAction - 1)]);
}
