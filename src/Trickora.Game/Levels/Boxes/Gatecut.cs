using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>A plate that breaks the gate when a box is pushed onto it: the gate goes, its breaking look shows for a second.</summary>
public class Gatecut : Behaviour
{
    private const double BreakSeconds = 1;

    public SceneObject gate;

    public SceneObject gateCut;

    protected override void OnStart()
    {
        gate.SetActive(true);
        gateCut.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.Box))
            return;
        gate.SetActive(false);
        if (gateCut is null || gateCut.IsDestroyed || gateCut.IsDestroyPending)
            return;
        gateCut.SetActive(true);
        Scenes.Destroy(gateCut, BreakSeconds);
    }
}
