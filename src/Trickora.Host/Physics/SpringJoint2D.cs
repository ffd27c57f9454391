using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>A spring that pulls the two anchors toward <see cref="Distance"/> apart.</summary>
[SceneComponent]
public sealed class SpringJoint2D : Joint2D
{
    private float _distance = 1f;
    private float _frequency = 1f;
    private float _dampingRatio;
    private bool _autoConfigureDistance;

    /// <summary>The rest length in world units.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = value;
            if (EngineJoint is DistanceJoint joint)
                joint.Length = MathF.Max(value, 0);
        }
    }

    /// <summary>Oscillations per second; higher is stiffer, 0 holds the distance rigidly.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = value;
            if (EngineJoint is DistanceJoint joint)
                joint.Frequency = MathF.Max(value, 0);
        }
    }

    /// <summary>0 springs freely, 1 comes to rest without overshooting.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = value;
            if (EngineJoint is DistanceJoint joint)
                joint.DampingRatio = MathF.Max(value, 0);
        }
    }

    /// <summary>When set, the rest length is the anchors' distance when the joint is made.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            MarkDirty();
        }
    }

    internal override Joint CreateEngineJoint(Body own, Body other, Vector2 localAnchor, Vector2 otherLocalAnchor)
    {
        var joint = new DistanceJoint(own, other, localAnchor.ToAether(), otherLocalAnchor.ToAether(), false);
        if (_autoConfigureDistance)
            _distance = joint.Length;
        joint.Length = MathF.Max(_distance, 0);
        joint.Frequency = MathF.Max(_frequency, 0);
        joint.DampingRatio = MathF.Max(_dampingRatio, 0);
        return joint;
    }
}
