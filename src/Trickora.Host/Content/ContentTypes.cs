using System.Reflection;
using Trickora.Host.Content.Binding;

namespace Trickora.Host.Content;

/// <summary>
/// The behaviours and host components that content files may put on objects, by exact class
/// name. The game's behaviours come from Trickora.Game and the host components from
/// Trickora.Host; tools and tests may allow assemblies of their own on top.
/// </summary>
public sealed class ContentTypes
{
    public const string GameAssemblyName = "Trickora.Game";

    private readonly Dictionary<string, Type> _behaviours = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _components = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);

    public ContentTypes(IEnumerable<Assembly> behaviourAssemblies, IEnumerable<Assembly> componentAssemblies)
    {
        ArgumentNullException.ThrowIfNull(behaviourAssemblies);
        ArgumentNullException.ThrowIfNull(componentAssemblies);
        foreach (var assembly in behaviourAssemblies.Distinct())
            AddAll(_behaviours, TypeCatalog.BehavioursOf(assembly));
        foreach (var assembly in componentAssemblies.Distinct())
            AddAll(_components, TypeCatalog.SceneComponentsOf(assembly));
    }

    /// <summary>The game's behaviours and the host's components, plus those of <paramref name="extra"/>.</summary>
    public static ContentTypes ForGame(params Assembly[] extra)
    {
        ArgumentNullException.ThrowIfNull(extra);
        return new ContentTypes([GameAssembly(), .. extra], [typeof(ContentTypes).Assembly, .. extra]);
    }

    /// <summary>The game's assembly, loaded by its fixed name (never by a name from a file).</summary>
    public static Assembly GameAssembly() => Assembly.Load(new AssemblyName(GameAssemblyName));

    public IReadOnlyCollection<string> BehaviourNames => _behaviours.Keys;

    public IReadOnlyCollection<string> ComponentNames => _components.Keys;

    public bool TryGetBehaviour(string name, out Type type) => _behaviours.TryGetValue(name, out type!);

    public bool TryGetComponent(string name, out Type type) => _components.TryGetValue(name, out type!);

    /// <summary>A name that two allowed classes share; a file cannot say which it means.</summary>
    public bool IsAmbiguous(string name) => _ambiguous.Contains(name);

    private void AddAll(Dictionary<string, Type> table, IReadOnlyList<Type> types)
    {
        foreach (var type in types)
        {
            if (_ambiguous.Contains(type.Name))
                continue;
            if (table.TryGetValue(type.Name, out var other) && other != type)
            {
                table.Remove(type.Name);
                _ambiguous.Add(type.Name);
                continue;
            }
            table[type.Name] = type;
        }
    }
}
