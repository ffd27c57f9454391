using System.Collections.Concurrent;
using System.Reflection;

namespace Trickora.Host.Core;

/// <summary>
/// After an object tree is copied, points the copied behaviours' references to objects and
/// components inside the original tree at their copies, as a level designer expects of a copy.
/// References to things outside the tree stay as they are.
/// </summary>
internal static class ReferenceRemapper
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Remap(Behaviour behaviour, IReadOnlyDictionary<object, object> map)
    {
        foreach (var field in Fields.GetOrAdd(behaviour.GetType(), ReferenceFields))
        {
            var value = field.GetValue(behaviour);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    if (map.TryGetValue(value, out var copy))
                        field.SetValue(behaviour, copy);
                    break;
                case Array array:
                    field.SetValue(behaviour, RemapArray(array, map));
                    break;
            }
        }
    }

    private static Array RemapArray(Array array, IReadOnlyDictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            var item = copy.GetValue(i);
            if (item is not null && map.TryGetValue(item, out var mapped))
                copy.SetValue(mapped, i);
        }
        return copy;
    }

    private static FieldInfo[] ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fieldType = field.FieldType.IsArray ? field.FieldType.GetElementType() : field.FieldType;
                if (fieldType == typeof(SceneObject) || typeof(Component).IsAssignableFrom(fieldType) || field.FieldType.IsArray)
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
