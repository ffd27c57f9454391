using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>The load at a rope's lower end: hinged by its centre to a point below the last link's centre.</summary>
public class Weight : Behaviour
{
    public float distanceFromChainEnd = 0.6f;

    public void ConnectRopeEnd(Rigidbody2D endRB)
    {
        var joint = Object.AddComponent<HingeJoint2D>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = endRB;
        joint.Anchor = Vector2.Zero;
        joint.ConnectedAnchor = new Vector2(0, -distanceFromChainEnd);
    }
}
