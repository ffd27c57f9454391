/*
 * Links object references to their targets after a file has been read. Resolve indexes the objects
 * by name and lets Find walk each reference's path through that index, storing the result in
 * Target. It then checks that each prefab referred to offers the type its field needs. Failures
 * are thrown as content errors at the YAML node of the reference.
 */
using Trickora.Host.Content.Binding;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>
/// Points the object references of one file at their targets once every object is known. A
/// reference is a name ("SpawnPoint") or a path of names ("Door/Light"), whose first name may
/// be anywhere in the file and each next one a child; it must lead to exactly one object.
/// </summary>
internal static class ReferenceResolver
{
    public static void Resolve(IReadOnlyList<ObjectDefinition> roots, BindScope scope)
    {
        if (scope.References.Count > 0)
        {
            var byName = new Dictionary<string, List<ObjectDefinition>>(StringComparer.Ordinal);
            foreach (var root in roots)
                root.Visit(o => (byName.TryGetValue(o.Name, out var list) ? list : byName[o.Name] = new List<ObjectDefinition>()).Add(o));
            foreach (var reference in scope.References)
                reference.Target = Find(reference, byName);
        }
        foreach (var prefab in scope.PrefabReferences)
        {
            // A null Root, which the scene file reader takes as a prefab leading back to itself,
            // passes without the type check.
            if (prefab.Prefab.Root is { } root && !root.Offers(prefab.FieldType))
                throw ContentErrors.At(prefab.Node, $"prefab \"{prefab.Prefab.Name}\" has no {prefab.FieldType.Name}");
        }
    }

    private static ObjectDefinition Find(ObjectReference reference, Dictionary<string, List<ObjectDefinition>> byName)
    {
        var parts = reference.Path.Split('/');
        if (!byName.TryGetValue(parts[0], out var candidates))
            throw ContentErrors.UnknownName(reference.Node, "object", parts[0], byName.Keys);
        // All candidates are followed at once and ambiguity is judged only at the end: with two
        // objects "Door" of which one has a child "Light", "Door/Light" goes from two matches to
        // one and is accepted.
        var found = candidates;
        for (var i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            var next = found.SelectMany(o => o.Children).Where(c => c.Name == part).ToList();
            if (next.Count == 0)
            {
                var siblings = found.SelectMany(o => o.Children).Select(c => c.Name).Distinct();
                throw ContentErrors.UnknownName(reference.Node, $"child of \"{string.Join('/', parts[..i])}\"", part, siblings);
            }
            found = next;
        }
        if (found.Count > 1)
            throw Ambiguous(reference, found);
        // There is at least one match here: an indexed name has at least one object, and a step
        // without matches has thrown.
        var target = found[0];
        if (!target.Offers(reference.FieldType))
            throw ContentErrors.At(reference.Node, $"object \"{reference.Path}\" has no {reference.FieldType.Name}");
        return target;
    }

    private static ContentException Ambiguous(ObjectReference reference, List<ObjectDefinition> found)
    {
        var places = string.Join(" and ", found.Select(o => Place(o.Where, reference.Node.File)));
        return ContentErrors.At(reference.Node, $"\"{reference.Path}\" names {found.Count} objects (at {places}); use a path such as \"Parent/{reference.Path.Split('/')[^1]}\"");
    }

    /// <summary>
    /// The file is named only when it differs from the reference's own.
    /// </summary>
    private static string Place(YamlNode node, string file) => node.File == file ? node.Start.ToString() : $"{node.File}:{node.Start}";
}
