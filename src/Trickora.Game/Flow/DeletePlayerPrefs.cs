using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>The data reset of the options screen, behind a confirmation panel.</summary>
public class DeletePlayerPrefs : Behaviour
{
    public SceneObject deletePanel;

    protected override void OnStart() => deletePanel.SetActive(false);

    public void Opendeletepanel() => deletePanel.SetActive(true);

    public void Closedeletepanel() => deletePanel.SetActive(false);

    /// <summary>Erases every stored key, then reloads this screen so its buttons show the fresh state.</summary>
    public void Deleteprefs()
    {
        Prefs.DeleteAll();
        Scenes.Load(Scenes.ActiveBuildIndex);
    }
}
