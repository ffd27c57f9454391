using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Trickora.Host.Core;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// What content may set on one type, learnt once per type. Behaviours open their public
/// fields and the fields marked <see cref="EditorVisibleAttribute"/>, under their exact names,
/// as scene data names them. Host components and records open their public settable fields
/// and properties under the member name with a lower-case first letter (the exact name is
/// accepted too). Every component also has <c>enabled</c>, its enable switch.
/// </summary>
internal sealed class MemberTable
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, MemberTable> Cache = new();

    private readonly Dictionary<string, BindableMember> _byKey = new(StringComparer.Ordinal);
    private readonly List<string> _keys = new();
    private readonly HashSet<string> _hidden = new(StringComparer.Ordinal);
    private readonly HashSet<string> _filledByGame = new(StringComparer.Ordinal);
    private readonly List<BindableMember> _required = new();

    private MemberTable(Type type)
    {
        if (type.IsSubclassOf(typeof(Behaviour)))
            AddBehaviourFields(type);
        else
            AddPublicMembers(type, type.IsSubclassOf(typeof(Component)) ? typeof(Component) : typeof(object));
        if (type.IsSubclassOf(typeof(Component)) && !_byKey.ContainsKey("enabled"))
            Add("enabled", new BindableMember("enabled", typeof(Component).GetProperty(nameof(Component.Enabled))!));
    }

    public static MemberTable For(Type type) => Cache.GetOrAdd(type, static t => new MemberTable(t));

    /// <summary>The keys a file may use, for suggestions.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>Members a record file must give.</summary>
    public IReadOnlyList<BindableMember> Required => _required;

    public bool TryGet(string key, out BindableMember member) => _byKey.TryGetValue(key, out member!);

    /// <summary>A non-public field that exists but is not open to content files.</summary>
    public bool IsHidden(string key) => _hidden.Contains(key);

    /// <summary>A public member marked <see cref="HiddenInSceneAttribute"/>: the game sets it, files may not.</summary>
    public bool IsFilledByGame(string key) => _filledByGame.Contains(key);

    private void AddBehaviourFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(CompilerGeneratedAttribute)) || _byKey.ContainsKey(field.Name))
                    continue;
                if (field.IsDefined(typeof(HiddenInSceneAttribute), inherit: true))
                    _filledByGame.Add(field.Name);
                else if (field.IsPublic || field.IsDefined(typeof(EditorVisibleAttribute), inherit: true))
                    Add(field.Name, new BindableMember(field.Name, field));
                else
                    _hidden.Add(field.Name);
            }
        }
    }

    private void AddPublicMembers(Type type, Type stopAt)
    {
        for (var t = type; t is not null && t != stopAt; t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(CompilerGeneratedAttribute)))
                    continue;
                if (field.IsDefined(typeof(HiddenInSceneAttribute), inherit: true))
                    AddFilledByGame(field.Name);
                else if (field.IsPublic || field.IsDefined(typeof(EditorVisibleAttribute), inherit: true))
                    AddWithAlias(field.Name, key => new BindableMember(key, field));
                else
                    _hidden.Add(field.Name);
            }
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.IsDefined(typeof(HiddenInSceneAttribute), inherit: true))
                    AddFilledByGame(property.Name);
                else if (property.GetIndexParameters().Length == 0 && property.GetSetMethod() is not null && property.GetGetMethod() is not null)
                    AddWithAlias(property.Name, key => new BindableMember(key, property));
            }
        }
    }

    private void AddFilledByGame(string name)
    {
        _filledByGame.Add(name);
        _filledByGame.Add(char.ToLowerInvariant(name[0]) + name[1..]);
    }

    private void AddWithAlias(string name, Func<string, BindableMember> make)
    {
        var key = char.ToLowerInvariant(name[0]) + name[1..];
        if (_byKey.ContainsKey(key))
            return;
        var member = make(key);
        Add(key, member);
        if (key != name)
            _byKey.TryAdd(name, member);
    }

    private void Add(string key, BindableMember member)
    {
        _byKey.Add(key, member);
        _keys.Add(key);
        if (member.IsRequired)
            _required.Add(member);
    }
}
