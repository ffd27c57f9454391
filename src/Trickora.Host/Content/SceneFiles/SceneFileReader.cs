/*
 * Turns scene and prefab YAML into trees of ObjectDefinition. ReadScene is the entry for scenes,
 * while ReadPrefab is handed to the PrefabLibrary as its callback; both go through the recursive
 * ReadObject and then have ReferenceResolver link the references. Each read has its own BindScope,
 * which carries references and file dependencies through the recursion, and all scopes share one
 * PrefabLibrary. Settings and known types come from the binder.
 */
using Trickora.Host.Content.Binding;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>
/// Reads scene files and prefab files into checked object descriptions. The schema is in
/// content/README.md: a scene has a <c>name</c> and <c>objects</c>; an object has a name,
/// tag, layer, active flag, position, rotation, scale, optional prefab to start from,
/// host components, behaviours and children.
/// </summary>
internal sealed class SceneFileReader
{
    private static readonly string[] SceneKeys = ["name", "objects"];
    private static readonly string[] ObjectKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "prefab", "components", "behaviours", "children"];

    private readonly ContentBinder _binder;

    public SceneFileReader(ContentBinder binder)
    {
        _binder = binder;
        // The callback uses _binder, so that field has to be set before the library reads a
        // prefab.
        Prefabs = new PrefabLibrary(binder.ContentRoot, ReadPrefab);
    }

    public PrefabLibrary Prefabs { get; }

    public FileSceneBlueprint ReadScene(string file, string fallbackName, IProgress<float>? progress)
    {
        var scope = new BindScope(Prefabs);
        // The write time is taken before the text is read. If the file is edited in between, the
        // recorded time is older than the file's, so comparing them shows the change; the other
        // order could hide it.
        scope.DependOn(file, ContentPaths.LastWrite(_binder.ContentRoot, file));
        var document = ContentPaths.ReadYaml(_binder.ContentRoot, file).AsMapping();
        progress?.Report(0.3f);
        var name = document.OptionalString("name") ?? fallbackName;
        var roots = new List<ObjectDefinition>();
        if (document.Optional<YamlSequence>("objects") is { } objects)
        {
            foreach (var item in objects.Items)
                roots.Add(ReadObject(item.AsMapping(), scope, defaultName: null));
        }
        document.ReportUnknownKeys(SceneKeys);
        progress?.Report(0.8f);
        // This has to wait until all roots are read, because a reference may point at an object
        // further down the file.
        ReferenceResolver.Resolve(roots, scope);
        return new FileSceneBlueprint(name, roots, scope.Dependencies.ToArray());
    }

    private (ObjectDefinition, IReadOnlyList<(string, DateTime)>) ReadPrefab(PrefabHandle handle)
    {
        var scope = new BindScope(Prefabs);
        scope.DependOn(handle.File, ContentPaths.LastWrite(_binder.ContentRoot, handle.File));
        var document = ContentPaths.ReadYaml(_binder.ContentRoot, handle.File).AsMapping();
        // A prefab's root may leave out its name and is then called after the last part of the
        // handle's name: "Props/Crate" gives "Crate".
        var root = ReadObject(document, scope, defaultName: handle.Name.Split('/')[^1]);
        // Only this prefab's own tree is searched, so a path in a prefab cannot reach objects of
        // the scene that uses it.
        ReferenceResolver.Resolve([root], scope);
        return (root, scope.Dependencies.ToArray());
    }

    private ObjectDefinition ReadObject(YamlMapping map, BindScope scope, string? defaultName)
    {
        // The starting object comes first, because the keys below only overwrite what they
        // mention; an absent key leaves the prefab's value, or the new object's default, in place.
        var definition = StartObject(map, scope, defaultName);
        if (map.Optional("tag") is { } tag)
            definition.Tag = Tag(tag);
        if (map.Optional("layer") is { } layer)
            definition.Layer = ProjectSettingsLoader.LayerOf(layer, _binder.Settings);
        if (map.Optional("active") is { } active)
            definition.Active = active.AsBool();
        if (map.Optional("position") is { } position)
            definition.Position = ValueReaders.ReadVector3(position);
        if (map.Optional("rotation") is { } rotation)
            definition.Rotation = ValueReaders.ReadRotation(rotation);
        if (map.Optional("scale") is { } scale)
            definition.Scale = ValueReaders.ReadScale(scale);
        // Host components and behaviours share one list, and host components are read first, so
        // newly added ones precede newly added behaviours whatever the order of the two keys in
        // the file.
        if (map.Optional<YamlMapping>("components") is { } components)
            ReadComponents(components, definition, scope, behaviours: false);
        if (map.Optional<YamlMapping>("behaviours") is { } behaviours)
            ReadComponents(behaviours, definition, scope, behaviours: true);
        if (map.Optional<YamlSequence>("children") is { } children)
        {
            // Children are added to those copied from the prefab and never matched with them by
            // name. Repeating a prefab child's name gives a second object, and a reference that
            // fits both is then refused as ambiguous.
            foreach (var child in children.Items)
                definition.Children.Add(ReadObject(child.AsMapping(), scope, defaultName: null));
        }
        map.ReportUnknownKeys(ObjectKeys);
        return definition;
    }

    /// <summary>A fresh object, or a copy of the prefab it starts from, named as the file says.</summary>
    private static ObjectDefinition StartObject(YamlMapping map, BindScope scope, string? defaultName)
    {
        var nameNode = map.Optional("name");
        var prefabNode = map.Optional("prefab");
        if (prefabNode is null)
        {
            if (nameNode is null && defaultName is null)
                throw ContentErrors.MissingKey(map, "name");
            // The node kept with the object is the name when there is one, otherwise the whole
            // mapping, so that later messages can point at it.
            return nameNode is null ? new ObjectDefinition(defaultName!, map) : new ObjectDefinition(nameNode.AsString(), nameNode);
        }
        var prefabName = prefabNode.AsString();
        var prefab = scope.Prefab(prefabNode, prefabName);
        // Root is still null when reading a prefab leads back to that same prefab; without this
        // stop there would be no finished tree to copy.
        if (prefab.Root is null)
            throw ContentErrors.At(prefabNode, $"prefab \"{prefabName}\" starts from itself");
        // The object gets its own tree because the keys read afterwards change it, and the
        // prefab's Root may serve other objects too.
        var definition = prefab.Root.CopyTree();
        definition.Where = map;
        // Without a name the copy keeps that of the prefab's root; defaultName is not used on this
        // path.
        if (nameNode is not null)
        {
            definition.Name = nameNode.AsString();
            definition.Where = nameNode;
        }
        return definition;
    }

    private string Tag(YamlNode node)
    {
        var tag = node.AsString();
        return _binder.Settings.HasTag(tag) ? tag : throw ContentErrors.UnknownName(node, "tag", tag, _binder.Settings.Tags);
    }

    /// <summary>
    /// <c>ClassName: { field: value }</c>, or <c>ClassName: [ {...}, {...} ]</c> for more than one of a
    /// type. On a prefab copy, the n-th entry of a type sets fields of the prefab's n-th component
    /// of that type, and entries beyond those the prefab has add components.
    /// </summary>
    private void ReadComponents(YamlMapping entries, ObjectDefinition definition, BindScope scope, bool behaviours)
    {
        for (var e = 0; e < entries.Count; e++)
        {
            var (key, value) = entries.Entries[e];
            // Entries are walked by index here, not looked up by key, so each is marked as used
            // explicitly.
            entries.MarkUsed(key.Value);
            var type = ComponentType(key, behaviours);
            var items = value is YamlSequence list ? list.Items : null;
            // A mapping or an empty value counts as one entry, while an empty list counts as none
            // and leaves the components as they are.
            var count = items?.Count ?? 1;
            // The n-th entry of a type sets the n-th component of that type the object had already.
            var existing = CountOfType(definition.Components, type);
            // If the object has one component of the type and the file lists three entries,
            // existing is 1: entry 0 overrides that component, entries 1 and 2 are added.
            for (var i = 0; i < count; i++)
            {
                var item = items is null ? value : items[i];
                // An entry without a value assigns no fields, so "ClassName:" alone is enough to
                // add a component.
                var fields = item.IsNull ? new List<MemberAssignment>() : _binder.BindMembers(item.AsMapping(), type, scope);
                if (i < existing)
                    NthOfType(definition.Components, type, i).Override(fields);
                else
                    definition.Components.Add(new ComponentDefinition(type, key, fields));
            }
        }
    }

    /// <summary>
    /// Types are compared exactly, so a derived class is not counted. NthOfType must match in the
    /// same way, or an index below this count might find nothing.
    /// </summary>
    private static int CountOfType(List<ComponentDefinition> components, Type type)
    {
        var count = 0;
        foreach (var component in components)
        {
            if (component.Type == type)
                count++;
        }
        return count;
    }

    private static ComponentDefinition NthOfType(List<ComponentDefinition> components, Type type, int n)
    {
        foreach (var component in components)
        {
            // n drops only on a type match, since && skips the right side otherwise. In a list A,
            // B, A with n = 1, the first A lowers n to 0 and the second is returned.
            if (component.Type == type && n-- == 0)
                return component;
        }
        throw new System.Diagnostics.UnreachableException();
    }

    private Type ComponentType(YamlScalar key, bool behaviours)
    {
        var types = _binder.Types;
        var name = key.Value;
        if (types.IsAmbiguous(name))
            throw ContentErrors.At(key, $"\"{name}\" names more than one class; rename one of them");
        if (behaviours)
        {
            if (types.TryGetBehaviour(name, out var behaviour))
                return Constructible(key, behaviour);
            // The other kind is looked up only to give a more helpful message when a class is
            // listed under the wrong key.
            if (types.TryGetComponent(name, out _))
                throw ContentErrors.At(key, $"{name} is a host component; list it under components:");
            throw ContentErrors.UnknownName(key, "behaviour", name, types.BehaviourNames);
        }
        if (types.TryGetComponent(name, out var component))
            return Constructible(key, component);
        if (types.TryGetBehaviour(name, out _))
            throw ContentErrors.At(key, $"{name} is a behaviour; list it under behaviours:");
        throw ContentErrors.UnknownName(key, "component", name, types.ComponentNames);
    }

    /// <summary>
    /// Checking this while reading puts the error at the class name in the file, before
    /// ObjectBuilder tries to create an instance.
    /// </summary>
    private static Type Constructible(YamlScalar key, Type type) =>
        BindableType.Of(type).IsConstructible
            ? type
            : throw ContentErrors.At(key, $"{type.Name} has no public parameterless constructor");
}
