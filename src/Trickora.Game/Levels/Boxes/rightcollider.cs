using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>The trigger on a box's right side: the walker stepping into it pushes the box one cell away (x − 1) into the cell at <see cref="leftobject"/>.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class rightcollider : Behaviour
{
    public SceneObject leftobject;

    public LayerMask whatStopsMovement;

    protected override void OnTriggerEnter(Collider2D other) =>
        BoxSidePush.Push(this, other, leftobject, whatStopsMovement, new Vector3(-1, 0, 0));
}
