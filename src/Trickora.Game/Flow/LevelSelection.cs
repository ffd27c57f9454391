using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The level select screen's lock: button j stands for the level at build index j + 2 and is
/// locked when that is beyond the stored progress. The first level is always open.
/// </summary>
public class LevelSelection : Behaviour
{
    /// <summary>Build index of the level behind button 0.</summary>
    public const int FirstLevelBuildIndex = 2;

    public Button[] lvlButtons = [];

    protected override void OnStart()
    {
        var levelAt = Prefs.GetInt(LevelProgress.LevelAtKey, 1);
        // Only locks: buttons within reach keep the state the scene gave them, and a lone
        // button is left alone altogether.
        for (var j = 1; j < lvlButtons.Length; j++)
        {
            lvlButtons[0].Interactable = true;
            if (j + FirstLevelBuildIndex > levelAt)
                lvlButtons[j].Interactable = false;
        }
    }
}
