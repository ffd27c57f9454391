using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Trickora.Host.Physics;

// A sleeping body is left out of the engine's step, and the engine does not look again at a
// sleeping body's contacts with a static one. Taking a shape away or turning it off wakes what
// touched it in the engine itself; moving a body by its transform and turning gravity do not, so
// they wake what rests there here, or it would hang in the air where its floor was.
public sealed partial class PhysicsWorld
{
    /// <summary>Wakes the dynamic bodies in contact (or about to be: their boxes overlap) with <paramref name="body"/>.</summary>
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType == AetherBodyType.Dynamic && edge.Other.Enabled)
                edge.Other.Awake = true;
        }
    }

    /// <summary>A new gravity reaches every body, resting ones too.</summary>
    private void WakeAllDynamic()
    {
        foreach (var body in _world.BodyList)
        {
            if (body.BodyType == AetherBodyType.Dynamic && body.Enabled)
                body.Awake = true;
        }
    }
}
