using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Characters;

/// <summary>
/// Moves a control up or down. An on-screen control is placed by its box, not by its object's
/// position, so for one with a box the move goes to the box (in the canvas's reference units);
/// anything else moves in the world, keeping its x and ending at depth 0.
/// </summary>
public static class ControlPlacement
{
    public static void MoveVertically(SceneObject control, float distance)
    {
        if (control.GetComponent<RectTransform>() is { } box)
        {
            box.AnchoredPosition += new Vector2(0, distance);
            return;
        }
        var position = control.Transform.Position;
        control.Transform.Position = new Vector3(position.X, position.Y + distance, 0);
    }
}
