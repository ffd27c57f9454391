using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>Menu buttons that change scene by build index or quit the game.</summary>
public class SceneManaging : Behaviour
{
    public void ChangeScene(int sceneIndex) => Scenes.Load(sceneIndex);

    public void QuitGame() => Scenes.Quit();
}
