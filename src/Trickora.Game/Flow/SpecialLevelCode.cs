using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Guards the special level's button: it opens once the level is unlocked, by the keypad code or
/// by enough rewarded ads. The unlock lasts for the run and is never stored.
/// </summary>
public class SpecialLevelCode : Behaviour
{
    public SceneObject codepanelspec;

#pragma warning disable CA2211 // run-wide state other behaviours read
    public static bool speciallevel;
#pragma warning restore CA2211

    public Button specialkhuljaa;

    protected override void OnStart()
    {
        codepanelspec.SetActive(false);
        specialkhuljaa.Interactable = false;
    }

    protected override void OnFrame()
    {
        if (speciallevel)
            specialkhuljaa.Interactable = true;
    }

    public void OpenCode() => codepanelspec.SetActive(true);

    public void CloseCode() => codepanelspec.SetActive(false);
}
