using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>The trigger on a box's bottom side: the walker stepping into it pushes the box one cell away (y + 1) into the cell at <see cref="upobject"/>.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class downcollider : Behaviour
{
    public LayerMask whatStopsMovement;

    public SceneObject upobject;

    protected override void OnTriggerEnter(Collider2D other) =>
        BoxSidePush.Push(this, other, upobject, whatStopsMovement, new Vector3(0, 1, 0));
}
