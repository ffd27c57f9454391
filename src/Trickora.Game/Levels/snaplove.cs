using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>Swaps a loose piece for a fixed one, once, when an object with the given tag reaches it.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class snaplove : Behaviour
{
    public string tagname;

    /// <summary>The loose piece, shown until the snap.</summary>
    public SceneObject move;

    /// <summary>The fixed piece, shown from the snap on.</summary>
    public SceneObject fix;

    protected override void OnStart()
    {
        move.SetActive(true);
        fix.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(tagname))
            return;
        move.SetActive(false);
        fix.SetActive(true);
    }
}
