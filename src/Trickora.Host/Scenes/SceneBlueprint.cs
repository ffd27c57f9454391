using Trickora.Host.Core;

namespace Trickora.Host.Scenes;

/// <summary>
/// A scene read and checked, ready to be built. Reading can happen on a worker thread; building
/// happens on the game thread and makes the scene's root objects as templates, which the host
/// then attaches to the running game.
/// </summary>
public abstract class SceneBlueprint
{
    public abstract string Name { get; }

    public abstract IReadOnlyList<SceneObject> Build(GameHost game);
}
