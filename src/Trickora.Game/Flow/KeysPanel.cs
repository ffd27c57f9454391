using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The options screen's keys panel: every action with its two keys. Pressing a key button waits
/// for the next key: a free key is bound and stored at once; one that already does something,
/// or that the game keeps for itself, is refused with the reason shown and nothing changes.
/// Escape, the pad's B or a click cancels the wait; Escape with no wait closes the panel (and
/// only the panel: the screen's own Escape, back to the menu, waits until it is closed).
/// "Defaults" puts back the keys the game came with.
/// </summary>
public class KeysPanel : Behaviour
{
    public SceneObject keysPanel;

    /// <summary>Shown while a key is awaited; it covers the panel, so the keys move no focus meanwhile.</summary>
    public SceneObject waitPanel;

    public Text waitText;

    public Text status;

    public Color statusColor = new(0.34f, 0.42f, 0.53f);

    public Color refusedColor = new(0.69f, 0.24f, 0.33f);

    private readonly List<KeySlot> _slots = new();
    private KeySlot? _waiting;
    private Button? _focusAfterWait;
    private bool _waitStarted;
    private gotomenu? _backToMenu;
    private bool _giveBackEscape;
    private Button? _focusAfterPanel;

    protected override void OnStart()
    {
        _backToMenu = Object.GetComponent<gotomenu>();
        foreach (var slot in Scenes.AllComponents<KeySlot>())
            _slots.Add(slot);
        keysPanel.SetActive(false);
        waitPanel.SetActive(false);
        ShowAll();
    }

    /// <summary>Bound to the options screen's Keys button.</summary>
    public void Open()
    {
        keysPanel.SetActive(true);
        waitPanel.SetActive(false);
        _waiting = null;
        Say("Choose a key button, then press the key for it.", refused: false);
        ShowAll();
        if (_backToMenu is not null)
            _backToMenu.Enabled = false;
        _giveBackEscape = false;
        // Opened from the keys, the panel takes the focus on its first key button and gives it
        // back to the button that opened it on closing.
        _focusAfterPanel = Game.Ui.FocusedButton;
        if (_focusAfterPanel is not null && _slots.Count > 0 && _slots[0].Object.GetComponent<Button>() is { } first)
            Game.Ui.Focus(first);
    }

    /// <summary>Bound to the panel's Done button.</summary>
    public void Close()
    {
        Cancel();
        keysPanel.SetActive(false);
        if (_focusAfterPanel is not null)
            Game.Ui.Focus(_focusAfterPanel);
        _focusAfterPanel = null;
        // The screen's Escape comes back on the next frame, so the press that closed the panel does not also leave the screen.
        _giveBackEscape = true;
    }

    /// <summary>Bound to the panel's Defaults button.</summary>
    public void Defaults()
    {
        Cancel();
        Game.PlayerSettings.Keys.ResetToDefaults();
        ShowAll();
        Say("The keys are back as the game came.", refused: false);
    }

    /// <summary>Waits for the key of a slot (from its button).</summary>
    public void Capture(KeySlot slot)
    {
        _waiting = slot;
        // The wait panel hides the buttons from the keys' focus; it comes back to the slot after.
        _focusAfterWait = Game.Ui.FocusedButton;
        // The press that chose the slot (Enter, or a click) is not the key it waits for.
        _waitStarted = false;
        waitText.Value = $"Press the key for {KeyNames.Of(slot.action)}";
        waitPanel.SetActive(true);
        ShowAll();
    }

    protected override void OnFrame()
    {
        if (_giveBackEscape)
        {
            _giveBackEscape = false;
            if (_backToMenu is not null)
                _backToMenu.Enabled = true;
        }
        if (_waiting is not null)
            Wait(_waiting);
        else if (keysPanel.ActiveSelf && Input.GetKeyDown(Key.Escape))
            Close();
    }

    private void Wait(KeySlot slot)
    {
        if (!_waitStarted)
        {
            _waitStarted = true;
            return;
        }
        var key = Input.KeyboardKeyDown;
        if (key == Key.Escape || (key == Key.None && (Input.GetKeyDown(Key.Escape) || Input.PointerPressedAnywhere)))
        {
            Cancel();
            Say("Nothing was changed.", refused: false);
            return;
        }
        if (key == Key.None)
            return;
        var refusal = Game.PlayerSettings.Keys.TryBind(slot.action, slot.slot, key);
        Cancel();
        if (refusal is null)
            Say($"{KeyNames.Of(slot.action)}: {KeyNames.Of(key)}", refused: false);
        else
            Say(refusal, refused: true);
    }

    private void Cancel()
    {
        _waiting = null;
        waitPanel.SetActive(false);
        if (_focusAfterWait is not null)
            Game.Ui.Focus(_focusAfterWait);
        _focusAfterWait = null;
        ShowAll();
    }

    private void Say(string text, bool refused)
    {
        status.Value = text;
        status.Color = refused ? refusedColor : statusColor;
    }

    private void ShowAll()
    {
        foreach (var slot in _slots)
        {
            if (!slot.IsDestroyed)
                slot.Show(slot == _waiting);
        }
    }
}
