using Trickora.Host.Core;

namespace Trickora.Host.UI;

/// <summary>
/// A background box for a group of controls: an image, translucent white unless coloured. It
/// takes the presses that land on it, so that only its own controls answer.
/// </summary>
[SceneComponent]
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(1, 1, 1, 0.4f);
        BlocksPresses = true;
    }
}
