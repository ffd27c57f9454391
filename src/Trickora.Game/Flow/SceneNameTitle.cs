using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Writes the running scene's name ("Level 26") into the text on its object, for a scene file
/// that several entries of the scene list share and that cannot name itself.
/// </summary>
public class SceneNameTitle : Behaviour
{
    protected override void OnCreate()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = Scenes.ActiveSceneName;
    }
}
