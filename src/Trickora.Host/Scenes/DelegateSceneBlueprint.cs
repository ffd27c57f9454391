using Trickora.Host.Core;

namespace Trickora.Host.Scenes;

/// <summary>A scene made by code: for tools and tests that need no file.</summary>
public sealed class DelegateSceneBlueprint : SceneBlueprint
{
    private readonly Func<GameHost, IReadOnlyList<SceneObject>> _build;

    public DelegateSceneBlueprint(string name, Func<GameHost, IReadOnlyList<SceneObject>> build)
    {
        Name = name;
        _build = build;
    }

    public override string Name { get; }

    public override IReadOnlyList<SceneObject> Build(GameHost game) => _build(game);
}
