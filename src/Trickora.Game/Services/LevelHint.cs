using Trickora.Host.Core;
using Trickora.Host.Services;
using Trickora.Host.UI;

namespace Trickora.Game.Services;

/// <summary>
/// The text of a level's hint panel. It sits on the root of the level's pause canvas, so a level
/// gives its hint in the line that brings in the pause menu:
/// <c>- { prefab: pause-menu, behaviours: { LevelHint: { hint: "..." } } }</c>.
/// </summary>
public class LevelHint : Behaviour
{
    /// <summary>Characters to a line in the hint panel.</summary>
    public const int LineLength = 44;

    /// <summary>Where the panel's text sits below the pause canvas (the level-help prefab).</summary>
    public const string HintTextPath = "Level Help/Hint Panel/Board/Hint Text";

    /// <summary>How this level's trick is beaten, in a sentence or two.</summary>
    public string hint = "";

    /// <summary>The hint panel's text; by default the one of the level-help prefab under this object.</summary>
    public Text? hintText;

    protected override void OnCreate()
    {
        var text = hintText ?? Object.FindChild(HintTextPath)?.GetComponent<Text>();
        if (text is null)
        {
            Log.Warning($"{Scenes.ActiveSceneName}: LevelHint finds no hint panel text at {HintTextPath}");
            return;
        }
        if (string.IsNullOrWhiteSpace(hint))
        {
            // Said once, quietly: a level still being built may not have its hint yet.
            Log.Info($"{Scenes.ActiveSceneName} gives no hint (LevelHint.hint is empty)");
            text.Value = "Every level hides a trick: try what you would never do in another game.";
            return;
        }
        text.Value = TextWrap.Wrap(hint, LineLength);
    }
}
