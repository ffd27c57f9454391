using System.Collections.Concurrent;
using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// The types content files may name, found by scanning an assembly once and kept for the run.
/// Names in files are only ever looked up in these tables, never handed to the type system.
/// </summary>
internal static class TypeCatalog
{
    private static readonly ConcurrentDictionary<Assembly, IReadOnlyList<Type>> Behaviours = new();
    private static readonly ConcurrentDictionary<Assembly, IReadOnlyList<Type>> SceneComponents = new();

    /// <summary>Non-abstract, top-level behaviour classes of the assembly (scene data names a class by its simple name).</summary>
    public static IReadOnlyList<Type> BehavioursOf(Assembly assembly) =>
        Behaviours.GetOrAdd(assembly, static a => Scan(a, static t => t.IsSubclassOf(typeof(Behaviour))));

    /// <summary>Non-abstract components of the assembly marked <see cref="SceneComponentAttribute"/>.</summary>
    public static IReadOnlyList<Type> SceneComponentsOf(Assembly assembly) =>
        SceneComponents.GetOrAdd(assembly, static a => Scan(a, static t =>
            t.IsSubclassOf(typeof(Component)) && !t.IsSubclassOf(typeof(Behaviour))
            && t.IsDefined(typeof(SceneComponentAttribute), inherit: false)));

    private static Type[] Scan(Assembly assembly, Func<Type, bool> wanted)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            types = partial.Types;
        }
        return types
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false, IsClass: true, IsNested: false } && wanted(t))
            .Select(t => t!)
            .ToArray();
    }
}
