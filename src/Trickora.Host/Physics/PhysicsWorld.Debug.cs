namespace Trickora.Host.Physics;

// Outlines for the level author's debug view; drawn on request only, so it may allocate.
public sealed partial class PhysicsWorld
{
    /// <summary>The outline of every collider taking part in physics, triggers marked.</summary>
    public IEnumerable<DebugShape> DebugShapes
    {
        get
        {
            SyncTransforms();
            var colliders = _colliders.ToArray();
            foreach (var collider in colliders)
            {
                if (collider.IsInWorld)
                    yield return collider.Outline(collider.WorldMatrix2D);
            }
        }
    }
}
