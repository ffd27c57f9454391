using System.Reflection;
using System.Runtime.CompilerServices;

namespace Trickora.Game.Tests.Support;

/// <summary>
/// The behaviours' run-wide static values, put back to their application-start state so that a
/// test leaving a pause flag set does not open the next test's level paused.
/// </summary>
/// <remarks>
/// Every writable static field of the game assembly is found by reflection, so a static added to a
/// behaviour is covered without being listed anywhere. Its start value (the field's initializer, or
/// the type's default) is read when this test program loads, before any test has run a game.
/// A start value a reset could not restore (a shared object whose contents a test may change, or
/// statics of a generic type, one set per type argument) makes <see cref="Reset"/> fail, naming it.
/// </remarks>
internal static class GameStatics
{
    private static StartValue[] s_atStart = [];

    private static string[] s_unrestorable = [];

    /// <summary>The game assembly's writable statics with the values they had at program start.</summary>
    internal static IReadOnlyList<StartValue> AtStart => s_atStart;

    /// <summary>Statics whose start state a reset cannot put back, as "Type.field: why".</summary>
    internal static IReadOnlyList<string> Unrestorable => s_unrestorable;

    public static void Reset()
    {
        if (s_unrestorable.Length > 0)
            throw new InvalidOperationException("run-wide statics a reset cannot put back: " + string.Join("; ", s_unrestorable));
        foreach (var start in s_atStart)
            start.Field.SetValue(null, start.Value);
    }

    // Runs when this test program is loaded, before any test code: the statics still hold their start values.
#pragma warning disable CA2255 // a test program, not a library: capturing before the first test is the point
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void CaptureAtLoad()
    {
        var values = new List<StartValue>();
        var unrestorable = new List<string>();
        foreach (var type in typeof(PauseM).Assembly.GetTypes())
        {
            // Compiler-made classes hold only lambda caches, which are rebuilt on demand.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                continue;
            foreach (var field in WritableStatics(type))
            {
                var name = $"{type.FullName}.{field.Name}";
                if (type.ContainsGenericParameters)
                {
                    unrestorable.Add($"{name}: a generic type's statics, one set per type argument");
                    continue;
                }
                var value = field.GetValue(null);
                if (value is not null and not string && !field.FieldType.IsValueType)
                    unrestorable.Add($"{name}: starts as a shared {value.GetType().Name} whose contents a reset cannot put back");
                else
                    values.Add(new StartValue(field, value));
            }
        }
        s_atStart = [.. values];
        s_unrestorable = [.. unrestorable];
    }

    private static IEnumerable<FieldInfo> WritableStatics(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    internal readonly record struct StartValue(FieldInfo Field, object? Value)
    {
        public string Name => $"{Field.DeclaringType!.FullName}.{Field.Name}";
    }
}
