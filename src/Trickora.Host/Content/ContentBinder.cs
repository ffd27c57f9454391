/*
 * Turns YAML nodes into value plans, and makes the value at once where no scene is involved.
 * BindMembers matches keys to a type's member table and sends each value through PlanGuarded to
 * Plan, which chooses by the type's bindable kind and recurses through Items and Record, so lists
 * and records may nest. Assets are loaded while planning, with this binder passed along to the
 * cache. Object and prefab references are also added to the caller's scope, because an object's
 * target is only set after planning.
 */
using System.Numerics;
using Trickora.Host.Content.Binding;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Core;

namespace Trickora.Host.Content;

/// <summary>
/// Binds YAML to the game's types by reflection, for every kind of content: behaviours and
/// host components in scenes and prefabs, records, and assets. Only the types it knows are
/// ever made: numbers, text, booleans, enums, vectors, colours, layer masks, lists and arrays
/// of them, references to scene objects and components, prefabs, assets and records. Every
/// fault is a <see cref="ContentException"/> at the node it is about.
/// </summary>
public sealed class ContentBinder
{
    public ContentBinder(string contentRoot, ContentTypes types, ProjectSettings settings)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ContentRoot = contentRoot;
        Types = types ?? throw new ArgumentNullException(nameof(types));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Assets = new AssetCache(contentRoot);
    }

    public string ContentRoot { get; }

    public ContentTypes Types { get; }

    public ProjectSettings Settings { get; }

    public AssetCache Assets { get; }

    /// <summary>Reads a value of <paramref name="type"/> outside any scene (so without object references).</summary>
    public object? Bind(Type type, YamlNode node)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(node);
        // With no scope, a reference to an object anywhere inside the value is refused while
        // planning, before anything is made.
        return Plan(type, node, scope: null).Create(BuildContext.Detached());
    }

    /// <summary>
    /// The cast does not meet null for a value type, since Plan refuses a null node there; for a
    /// reference type a null node gives null.
    /// </summary>
    public T Bind<T>(YamlNode node) => (T)Bind(typeof(T), node)!;

    /// <summary>Whether a field of this type can be written in content files.</summary>
    public static bool CanBind(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return BindableType.Of(type).CanBind;
    }

    /// <summary>
    /// Passing fileIsRecord makes the required members count even if the type itself is not marked
    /// as a record. The object is made immediately, so each call gives a new one.
    /// </summary>
    internal object BindRecordFile(Type type, YamlNode root) =>
        new RecordValue(type, BindMembers(root.AsMapping(), type, scope: null, fileIsRecord: true).ToArray()).Create(BuildContext.Detached())!;

    /// <summary>
    /// Reads every key of <paramref name="mapping"/> as a member of <paramref name="type"/>,
    /// refusing unknown keys (with the nearest known one), hidden fields, unsupported member
    /// types and a member set twice; then reports required record members that are missing.
    /// </summary>
    internal List<MemberAssignment> BindMembers(YamlMapping mapping, Type type, BindScope? scope, bool fileIsRecord = false)
    {
        // The table is cached per type, so the same member instances come back on each call; the
        // duplicate and required checks below compare them by reference.
        var table = MemberTable.For(type);
        var assignments = new List<MemberAssignment>(mapping.Count);
        var entries = mapping.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value) = entries[i];
            mapping.MarkUsed(key.Value);
            // The lookup comes before the hidden check because a name can be in both sets: when a
            // derived class has a private field named like a public one of its base, the key is
            // accepted and sets the base's field.
            if (!table.TryGet(key.Value, out var member))
            {
                if (table.IsHidden(key.Value))
                    throw ContentErrors.At(key, $"field \"{key.Value}\" of {type.Name} is not public; mark it [EditorVisible] to set it from content");
                if (table.IsFilledByGame(key.Value))
                    throw ContentErrors.At(key, $"field \"{key.Value}\" of {type.Name} is filled in by the game as it runs; scene files cannot set it");
                throw ContentErrors.UnknownName(key, "field", key.Value, table.Keys);
            }
            // Compared by member, not by key text, because a host component or record member
            // answers to two keys: after "speed", a second entry "Speed" reaches the same member
            // and is refused.
            if (SettingOf(assignments, member) is { } first)
                throw ContentErrors.At(key, $"field \"{member.Key}\" is already set (at {first.Key.Start})");
            // Tested before the value is read, so the error lands on the key and names the
            // member's type.
            if (!CanBind(member.Type))
                throw ContentErrors.At(key, $"field \"{key.Value}\" has type {TypeName(member.Type)}, which content files cannot set");
            // Assignments keep the order of the mapping's entries, and a record applies them in
            // that order, which matters where one property setter depends on another.
            assignments.Add(new MemberAssignment(member, key, PlanGuarded(member.Type, value, scope)));
        }
        // Runs after all keys are read, and only for records: a component may leave out members
        // that are marked required.
        if (fileIsRecord || IsRecord(type))
        {
            foreach (var required in table.Required)
            {
                if (SettingOf(assignments, required) is null)
                    throw ContentErrors.MissingKey(mapping, required.Key);
            }
        }
        return assignments;
    }

    /// <summary>The assignment already made to <paramref name="member"/>; a component sets a handful of fields, so a search beats a table.</summary>
    private static MemberAssignment? SettingOf(List<MemberAssignment> assignments, BindableMember member)
    {
        foreach (var assignment in assignments)
        {
            if (ReferenceEquals(assignment.Member, member))
                return assignment;
        }
        return null;
    }

    /// <summary>Reads one value; anything unexpected becomes an error at the value's node.</summary>
    internal ValuePlan PlanGuarded(Type type, YamlNode node, BindScope? scope)
    {
        try
        {
            return Plan(type, node, scope);
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            // A ContentException is let through because it already points at its own node. List
            // items are planned without a guard of their own, so an unexpected failure in a plain
            // item is reported at the member's whole value.
            throw ContentErrors.At(node, $"cannot read this value: {e.Message}");
        }
    }

    internal ValuePlan Plan(Type type, YamlNode node, BindScope? scope)
    {
        // Null for a list, array, string or reference gives a null member, not an empty value; a
        // value type cannot hold null, so there it is an error.
        if (node.IsNull)
            return type.IsValueType ? throw ContentErrors.WrongType(node, Expected(type)) : ConstantValue.Null;
        var shape = BindableType.Of(type);
        // Constants are boxed once here and handed out again on each build. Kinds without a case,
        // such as assets and records, fall through to the tests below.
        switch (shape.Kind)
        {
            case BindableKind.Int:
                return new ConstantValue(node.AsInt());
            case BindableKind.Float:
                return new ConstantValue(node.AsFloat());
            case BindableKind.Double:
                return new ConstantValue(ValueReaders.ReadDouble(node));
            case BindableKind.Bool:
                return new ConstantValue(node.AsBool());
            case BindableKind.String:
                return new ConstantValue(node.AsString());
            case BindableKind.Enum:
                return new ConstantValue(EnumValue(shape, node));
            case BindableKind.Vector2:
                return new ConstantValue(ValueReaders.ReadVector2(node));
            case BindableKind.Vector3:
                return new ConstantValue(ValueReaders.ReadVector3(node));
            case BindableKind.Color:
                return new ConstantValue(ValueReaders.ReadColor(node));
            case BindableKind.LayerMask:
                return new ConstantValue(Mask(node));
            case BindableKind.Reference:
                return Reference(type, node, scope);
            // An array plan takes the item type, while a list plan takes the whole list type,
            // which it instantiates on each build.
            case BindableKind.Array:
                return new ArrayValue(shape.ItemType!, Items(shape.ItemType!, node, scope));
            case BindableKind.List:
                return new ListValue(type, Items(shape.ItemType!, node, scope));
        }
        // A type that is both asset and record is loaded by name when the node is a scalar and
        // read in place as a record otherwise. The loaded object is held as a constant, so builds
        // of this plan share it.
        if (shape.Asset is not null && (node is YamlScalar || !shape.IsRecord))
            return new ConstantValue(Assets.Load(type, node.AsString(), node, this));
        if (shape.Family is { } family)
            return new ConstantValue(FamilyAsset(family, node));
        if (shape.IsRecord)
            return Record(shape, node, scope);
        throw ContentErrors.At(node, $"a {TypeName(type)} cannot be written in content files");
    }

    /// <summary>"folder/name": the folder picks which kind of the family the asset is.</summary>
    private object FamilyAsset(ContentAssetFamilyAttribute family, YamlNode node)
    {
        var text = node.AsString();
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        // Both parts must be non-empty: "/b" has its slash at 0 and "a/" has it at the last index,
        // so both go to the error below. Only the first slash splits, so "a/b/c" means asset "b/c"
        // in folder "a".
        if (slash > 0 && slash < text.Length - 1)
        {
            var folder = text.AsSpan(0, slash);
            foreach (var kind in family.Kinds)
            {
                // The match is exact, including case, and the first kind with that folder wins.
                if (folder.SequenceEqual(AssetCache.AssetInfo(kind)!.Folder))
                    return Assets.Load(kind, text[(slash + 1)..], node, this);
            }
        }
        var folders = family.Kinds.Select(k => AssetCache.AssetInfo(k)!.Folder);
        throw ContentErrors.At(node, $"name the asset as FOLDER/NAME with FOLDER one of {string.Join(", ", folders)}, not \"{text}\"");
    }

    private ValuePlan[] Items(Type itemType, YamlNode node, BindScope? scope)
    {
        var sequence = node.AsSequence();
        var items = new ValuePlan[sequence.Count];
        // An empty sequence gives no plans and so an empty list or array; a null item is an error
        // when the item type is a value type.
        for (var i = 0; i < items.Length; i++)
            items[i] = Plan(itemType, sequence[i], scope);
        return items;
    }

    private RecordValue Record(BindableType shape, YamlNode node, BindScope? scope)
    {
        // Checked while reading, because the instance is only created at build time, where this
        // node is no longer at hand.
        if (!shape.IsConstructible)
            throw ContentErrors.At(node, $"record {shape.Type.Name} has no public parameterless constructor");
        return new RecordValue(shape.Type, BindMembers(node.AsMapping(), shape.Type, scope).ToArray());
    }

    /// <summary>A name or path of an object in the same file, or <c>{ prefab: name }</c>.</summary>
    private static ValuePlan Reference(Type type, YamlNode node, BindScope? scope)
    {
        // A scope is needed to look up prefabs and to collect references for later resolving.
        if (scope is null)
            throw ContentErrors.At(node, "references to objects can only be written in scene and prefab files");
        if (node is YamlMapping mapping)
        {
            var nameNode = mapping.Required("prefab");
            mapping.ReportUnknownKeys(["prefab"]);
            // The plan keeps the prefab's handle, not its root, which may still be unset when a
            // prefab refers to itself.
            var prefab = new PrefabReference(nameNode, scope.Prefab(nameNode, nameNode.AsString()), type);
            scope.PrefabReferences.Add(prefab);
            return prefab;
        }
        if (node is not YamlScalar)
            throw ContentErrors.WrongType(node, "an object name or path, or { prefab: name }");
        // Only the text is kept now, as the object may be defined further down the file. Target
        // must be set through the scope's list before a build, or Create throws.
        var reference = new ObjectReference(node, node.AsString(), type);
        scope.References.Add(reference);
        return reference;
    }

    private static object EnumValue(BindableType shape, YamlNode node)
    {
        var name = node.AsString();
        var values = shape.Enum!;
        // Only declared names match, with exact case; numbers and comma-separated combinations are
        // refused.
        return values.TryGet(name, out var value)
            ? value
            : throw ContentErrors.UnknownName(node, shape.Type.Name + " value", name, values.Names);
    }

    private LayerMask Mask(YamlNode node)
    {
        // The layer's index becomes a bit: layer 3 gives 1 << 3 = 8.
        if (node is YamlScalar)
            return new LayerMask(1 << ProjectSettingsLoader.LayerOf(node, Settings));
        // Layers 0 and 3 give 1 | 8 = 9; a repeated layer changes nothing, and an empty list gives
        // an empty mask.
        var bits = 0;
        foreach (var item in node.AsSequence().Items)
            bits |= 1 << ProjectSettingsLoader.LayerOf(item, Settings);
        return new LayerMask(bits);
    }

    internal static bool IsRecord(Type type) => BindableType.Of(type).IsRecord;

    /// <summary>
    /// Needed only for value types, since a null node is accepted for reference types before this
    /// is asked.
    /// </summary>
    private static string Expected(Type type) => type switch
    {
        _ when type == typeof(int) => "an integer",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(Vector2) => "a list of 2 numbers",
        _ when type == typeof(Vector3) => "a list of 2 or 3 numbers",
        _ when type == typeof(Color) => "a colour",
        _ when type == typeof(LayerMask) => "a layer name or a list of layer names",
        _ when type.IsEnum => $"a {type.Name} value",
        _ => $"a {TypeName(type)}",
    };

    /// <summary>A type as C# writes it: <c>Dictionary&lt;String, Int32&gt;</c> rather than <c>Dictionary`2</c>.</summary>
    internal static string TypeName(Type type)
    {
        // Must come before the generic test: an array of lists does not count as generic itself,
        // so its element has to be named first and the brackets added after.
        if (type.IsArray)
            return TypeName(type.GetElementType()!) + "[]";
        if (!type.IsGenericType)
            return type.Name;
        // Cuts the name at the arity mark, then names each type argument by the same rules, so
        // nested generics and arrays read properly too.
        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
