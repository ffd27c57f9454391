using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Shows which tab of a tabbed screen is chosen: the tab on its own object stands out at full
/// colour and a little larger while its page is shown, and is dimmed while another page is.
/// </summary>
public class TabLook : Behaviour
{
    private const float ChosenScale = 1.08f;
    private static readonly Color Dimmed = new(0.55f, 0.55f, 0.6f, 0.85f);

    /// <summary>The page this tab opens.</summary>
    public SceneObject page;

    private Button _tab;
    private Color _colour;
    private System.Numerics.Vector3 _scale;
    private bool? _shown;

    protected override void OnStart()
    {
        _tab = Object.GetComponent<Button>()!;
        _colour = _tab.Color;
        _scale = Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        var chosen = page.ActiveSelf;
        if (_shown == chosen)
            return;
        _shown = chosen;
        _tab.Color = chosen ? _colour : _colour * Dimmed;
        Transform.LocalScale = chosen ? _scale * ChosenScale : _scale;
    }
}
