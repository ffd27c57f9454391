using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>A text that removes itself 10 s after it appears.</summary>
public class Destroywttext : Behaviour
{
    public const double LifetimeSeconds = 10;

    protected override void OnStart() => Scenes.Destroy(Object, LifetimeSeconds);
}
