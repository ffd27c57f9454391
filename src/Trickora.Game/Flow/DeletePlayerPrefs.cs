using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The data reset of the options screen, behind a confirmation panel. Opened from the keys, the
/// panel offers Keep first, so a quick Enter keeps the progress; Escape closes the panel before
/// it leaves the screen, as it does for the keys panel.
/// </summary>
public class DeletePlayerPrefs : Behaviour
{
    public SceneObject deletePanel;

    /// <summary>The panel's Keep button, focused when the panel opens from the keys.</summary>
    public Button? keepButton;

    private gotomenu? _backToMenu;
    private bool _giveBackEscape;
    private Button? _focusAfter;

    protected override void OnStart()
    {
        _backToMenu = Object.GetComponent<gotomenu>();
        deletePanel.SetActive(false);
    }

    public void Opendeletepanel()
    {
        _focusAfter = Game.Ui.FocusedButton;
        deletePanel.SetActive(true);
        if (_focusAfter is not null && keepButton is not null)
            Game.Ui.Focus(keepButton);
        if (_backToMenu is not null)
            _backToMenu.Enabled = false;
        _giveBackEscape = false;
    }

    public void Closedeletepanel()
    {
        deletePanel.SetActive(false);
        // Back from the keys, the focus returns to the button that opened the panel.
        if (_focusAfter is not null)
            Game.Ui.Focus(_focusAfter);
        // The screen's Escape comes back on the next frame, so the press that closed the panel does not also leave the screen.
        _giveBackEscape = true;
    }

    /// <summary>Erases every stored key, then reloads this screen so its buttons show the fresh state.</summary>
    public void Deleteprefs()
    {
        Prefs.DeleteAll();
        Scenes.Load(Scenes.ActiveBuildIndex);
    }

    protected override void OnFrame()
    {
        if (_giveBackEscape)
        {
            _giveBackEscape = false;
            if (_backToMenu is not null)
                _backToMenu.Enabled = true;
        }
        else if (deletePanel.ActiveSelf && Input.GetKeyDown(Key.Escape))
            Closedeletepanel();
    }
}
