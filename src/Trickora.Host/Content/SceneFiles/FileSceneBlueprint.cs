using Trickora.Host.Content.Binding;
using Trickora.Host.Core;
using Trickora.Host.Scenes;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>
/// A scene file read and fully checked. Building it on the game thread only makes the objects
/// and sets their fields; it never reads files. It is immutable, so one blueprint serves every
/// load of the scene until one of its files changes.
/// </summary>
public sealed class FileSceneBlueprint : SceneBlueprint
{
    private readonly IReadOnlyList<ObjectDefinition> _roots;

    internal FileSceneBlueprint(string name, IReadOnlyList<ObjectDefinition> roots, IReadOnlyList<(string File, DateTime Written)> dependencies)
    {
        Name = name;
        _roots = roots;
        Dependencies = dependencies;
    }

    public override string Name { get; }

    /// <summary>The scene file and every prefab file it was made from, with their write times when read.</summary>
    public IReadOnlyList<(string File, DateTime Written)> Dependencies { get; }

    public override IReadOnlyList<SceneObject> Build(GameHost game)
    {
        var context = new BuildContext(game);
        var roots = new SceneObject[_roots.Count];
        for (var i = 0; i < roots.Length; i++)
            roots[i] = ObjectBuilder.Create(_roots[i], context);
        context.ApplyFields();
        return roots;
    }

    internal bool IsFresh(string contentRoot)
    {
        foreach (var (file, written) in Dependencies)
        {
            if (ContentPaths.LastWrite(contentRoot, file) != written)
                return false;
        }
        return true;
    }
}
