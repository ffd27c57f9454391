using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>Pins two bodies together at a point they both turn about.</summary>
[SceneComponent]
public sealed class HingeJoint2D : Joint2D
{
    internal override Joint CreateEngineJoint(Body own, Body other, Vector2 localAnchor, Vector2 otherLocalAnchor) =>
        new RevoluteJoint(own, other, localAnchor.ToAether(), otherLocalAnchor.ToAether(), false);
}
