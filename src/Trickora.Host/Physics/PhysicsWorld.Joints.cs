using nkast.Aether.Physics2D.Dynamics;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

// Joints are made (or remade) at the start of the next physics step after any change, so a behaviour
// can add one and set it up over several lines.
public sealed partial class PhysicsWorld
{
    private readonly List<Joint2D> _joints = new();
    private bool _jointsDirty;

    internal void AddJoint(Joint2D joint)
    {
        _joints.Add(joint);
        JointChanged(joint);
    }

    internal void RemoveJoint(Joint2D joint)
    {
        ReleaseEngineJoint(joint);
        _joints.Remove(joint);
    }

    internal void JointChanged(Joint2D joint)
    {
        joint.Dirty = true;
        _jointsDirty = true;
        // Switching a joint off takes effect at once: a released spring stops pulling now.
        if (!joint.ShouldExist)
            ReleaseEngineJoint(joint);
    }

    private void MarkJointsOf(SceneObject obj)
    {
        foreach (var joint in _joints)
        {
            if (joint.Object == obj)
                JointChanged(joint);
        }
    }

    /// <summary>Before a body leaves, the joints on it or connected to it let go of it.</summary>
    private void ReleaseJointsTouching(Rigidbody2D rb)
    {
        foreach (var joint in _joints)
        {
            if (joint.Object == rb.Object || joint.ConnectedBody == rb)
            {
                ReleaseEngineJoint(joint);
                joint.Dirty = true;
                _jointsDirty = true;
            }
        }
    }

    private void ReleaseEngineJoint(Joint2D joint)
    {
        if (joint.EngineJoint is not { } engineJoint)
            return;
        joint.EngineJoint = null;
        // A joint decides which contacts the engine keeps between its bodies.
        PlacementChanged();
        if (engineJoint.World is not null)
            _world.Remove(engineJoint);
        // What hung from the joint must not stay asleep in mid-air.
        WakeIfLive(engineJoint.BodyA);
        WakeIfLive(engineJoint.BodyB);
    }

    private static void WakeIfLive(Body body)
    {
        if (body.World is not null && body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            body.Awake = true;
    }

    private void RebuildDirtyJoints()
    {
        if (!_jointsDirty)
            return;
        _jointsDirty = false;
        foreach (var joint in _joints)
        {
            if (!joint.Dirty)
                continue;
            joint.Dirty = false;
            ReleaseEngineJoint(joint);
            if (joint.ShouldExist)
                BuildEngineJoint(joint);
        }
    }

    private void BuildEngineJoint(Joint2D joint)
    {
        var own = joint.GetComponent<Rigidbody2D>();
        if (own?.Body is not { } ownBody)
        {
            if (!joint.WarnedNoBody)
                _game.Log.Warning($"{joint.GetType().Name} on {joint.Object.Name} needs a Rigidbody2D on the same object");
            joint.WarnedNoBody = true;
            return;
        }
        var connected = joint.ConnectedBody;
        Body otherBody;
        if (connected is null)
            otherBody = _ground;
        else if (connected.IsDestroyed || connected.Body is null)
            return; // The connected body is gone: the joint no longer holds anything.
        else
            otherBody = connected.Body;
        if (otherBody == ownBody)
            return;
        if (joint.AutoConfigureConnectedAnchor)
        {
            var worldAnchor = ownBody.GetWorldPoint(joint.Anchor.ToAether());
            joint.SetConfiguredConnectedAnchor(otherBody.GetLocalPoint(worldAnchor).ToNumerics());
        }
        var engineJoint = joint.CreateEngineJoint(ownBody, otherBody, joint.Anchor, joint.ConnectedAnchor);
        engineJoint.CollideConnected = joint.EnableCollision;
        _world.Add(engineJoint);
        PlacementChanged();
        joint.EngineJoint = engineJoint;
        ownBody.Awake = true;
    }
}
