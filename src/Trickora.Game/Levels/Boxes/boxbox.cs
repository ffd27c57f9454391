using Trickora.Host.Core;

namespace Trickora.Game.Levels.Boxes;

/// <summary>
/// Keeps a box off the "StopsMovement" layer while the walker sees it straight along its row or
/// column, and on it otherwise: only boxes out of the hero's straight sight count as taken cells
/// for the side pushes. Decided again on every physics step.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class boxbox : Behaviour
{
    public const string OpenLayer = "Default";

    public const string BlockingLayer = "StopsMovement";

    private const float SightOffset = 1f;

    private int _openLayer;

    private int _blockingLayer;

    protected override void OnStart()
    {
        _openLayer = Game.Settings.LayerIndex(OpenLayer);
        _blockingLayer = Game.Settings.LayerIndex(BlockingLayer);
        if (_blockingLayer < 0)
            Log.Warning($"Layer \"{BlockingLayer}\" is not defined; {Object.Name} stays on its layer");
    }

    protected override void OnPhysicsStep() => CheckForPlayerHit();

    public void CheckForPlayerHit()
    {
        if (_openLayer < 0 || _blockingLayer < 0)
            return;
        var seen = BoxSight.SeesHeroOnAnySide(Game.Physics, Transform.Position, SightOffset);
        Object.Layer = seen ? _openLayer : _blockingLayer;
    }
}
