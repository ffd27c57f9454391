using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>Shows a padlock instead of the level number while its level button is locked.</summary>
public class LevelButtonLook : Behaviour
{
    public Button button;

    public SceneObject number;

    public SceneObject padlock;

    private bool _shownLocked;

    protected override void OnStart() => Show(!button.Interactable);

    protected override void OnFrame()
    {
        var locked = !button.Interactable;
        if (locked != _shownLocked)
            Show(locked);
    }

    private void Show(bool locked)
    {
        _shownLocked = locked;
        number.SetActive(!locked);
        padlock.SetActive(locked);
    }
}
