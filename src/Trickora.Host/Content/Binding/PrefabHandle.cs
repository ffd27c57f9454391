using Trickora.Host.Content.SceneFiles;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// A prefab as other content refers to it. Made before the prefab's file is read, so that a
/// prefab may hold a reference to itself (a spawner of its own kind); <see cref="Root"/> is set
/// once reading is done.
/// </summary>
internal sealed class PrefabHandle
{
    public PrefabHandle(string name, string file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }

    /// <summary>The prefab's file, relative to the content root.</summary>
    public string File { get; }

    public ObjectDefinition? Root { get; set; }

    /// <summary>Every file the prefab was made from (its own and those of prefabs it starts from), with their write times.</summary>
    public IReadOnlyList<(string File, DateTime Written)> Dependencies { get; set; } = [];
}
