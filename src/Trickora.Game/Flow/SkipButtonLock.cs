using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Locks the skip button where its exit leaves nothing (the special level, see
/// <see cref="NewLevel.InertBuildIndex"/>): drawn greyed, and a press shows why through the
/// <see cref="LockedButtonNote"/> beside it instead of doing nothing in silence.
/// </summary>
public class SkipButtonLock : Behaviour
{
    public Button skipButton;

    protected override void OnStart()
    {
        if (Scenes.ActiveBuildIndex == NewLevel.InertBuildIndex)
            skipButton.Interactable = false;
    }
}
