using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>The trigger on a box's left side: the walker stepping into it pushes the box one cell away (x + 1) into the cell at <see cref="rightobject"/>.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class leftcollider : Behaviour
{
    public SceneObject rightobject;

    public LayerMask whatStopsMovement;

    protected override void OnTriggerEnter(Collider2D other) =>
        BoxSidePush.Push(this, other, rightobject, whatStopsMovement, new Vector3(1, 0, 0));
}
