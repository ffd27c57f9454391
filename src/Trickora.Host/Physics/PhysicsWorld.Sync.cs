using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickora.Host.Physics;

// Keeping engine bodies and scene transforms in line: transforms moved by the game move the bodies
// at once (teleports, pushes, respawns); after a step the moving bodies move their objects.
public sealed partial class PhysicsWorld
{
    private long _syncedMoves = -1;

    /// <summary>
    /// Moves the bodies and shapes of every object whose transform changed since the engine last saw
    /// it. Queries run this first, so a moved collider is found where it now stands.
    /// </summary>
    public void SyncTransforms()
    {
        if (IsStepping)
            return;
        // Every body and shape was in line after the last look; only a transform move can change that.
        var moves = _game.TransformMoves;
        if (moves == _syncedMoves)
            return;
        _syncedMoves = moves;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is { } body && rb.Transform.Version != rb.SyncedVersion)
                TeleportBody(rb, body);
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Transform.Version != collider.SyncedVersion)
                SyncCollider(collider);
        }
    }

    private void TeleportBody(Rigidbody2D rb, Body body)
    {
        PlacementChanged();
        var p = rb.Transform.Position;
        var angle = rb.FreezeRotation ? body.Rotation : rb.Transform.WorldAngleZ * AetherMath.DegreesToRadians;
        WakeTouching(body);
        body.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), angle);
        if (rb.BodyType != BodyType2D.Static)
            body.Awake = true;
        rb.SyncedVersion = rb.Transform.Version;
    }

    /// <summary>A collider's object moved: move its static body, or rebuild its shape if it moved against its body.</summary>
    private void SyncCollider(Collider2D collider)
    {
        // Even a move that leaves the shape where it was counts: a new depth changes which of two colliders a query meets.
        PlacementChanged();
        collider.SyncedVersion = collider.Transform.Version;
        if (!collider.IsInWorld)
            return;
        var frame = collider.Owner is { } owner ? FrameOf(owner.Object) : FrameOf(collider.Object);
        Matrix3x2.Invert(AetherMath.Frame(frame.Position, frame.Angle), out var inverseFrame);
        var toBody = collider.WorldMatrix2D * inverseFrame;
        if (!AetherMath.NearlyEqual(toBody, collider.ShapeMatrix))
        {
            RefreshCollider(collider);
            return;
        }
        if (collider.StaticBody is { } staticBody)
        {
            WakeTouching(staticBody);
            staticBody.SetTransform(frame.Position.ToAether(), frame.Angle);
        }
    }

    /// <summary>Puts the object where its body went; unchanged (resting) bodies leave the transform alone. Returns whether it moved the object.</summary>
    private static bool WriteBack(Rigidbody2D rb, Body body)
    {
        // The last look found object and body in the same place, and neither has moved since.
        if (rb.InLineWith(body))
            return false;
        var transform = rb.Transform;
        var wrote = false;
        if (transform.Version == rb.SyncedVersion)
        {
            var position = body.Position;
            var current = transform.Position;
            var moves = current.X != position.X || current.Y != position.Y;
            var degrees = body.Rotation * AetherMath.RadiansToDegrees;
            var turns = !rb.FreezeRotation && MathF.Abs(transform.WorldAngleZ - degrees) > 1e-4f;
            transform.PlaceInPlane(moves, new Vector3(position.X, position.Y, current.Z), turns, degrees);
            wrote = moves || turns;
        }
        rb.SyncedVersion = transform.Version;
        // Its colliders moved with it; their place on the body did not change.
        for (var i = 0; i < rb.Colliders.Count; i++)
            rb.Colliders[i].SyncedVersion = rb.Colliders[i].Transform.Version;
        // A write can land a hair off the body (through a parent's inverse), so only a look that
        // found nothing to write vouches for the next one.
        if (wrote)
            rb.ForgetLine();
        else
            rb.NoteInLine(body);
        return wrote;
    }
}
