/*
 * Maps a behaviour type to the set of hooks it overrides. For answers from a cache shared by all
 * callers, and Discover fills it by reflection the first time a type is asked for.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trickora.Host.Core;

/// <summary>
/// Learns, once per behaviour type, which hooks it overrides, so that a behaviour without an
/// every-frame hook costs nothing per frame.
/// </summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookFlags> Cache = new();

    /// <summary>
    /// The names are matched as text against Behaviour's virtual methods, so renaming a hook there
    /// without changing its entry here leaves its flag unset.
    /// </summary>
    private static readonly (string Method, HookFlags Flag)[] Hooks =
    [
        ("OnCreate", HookFlags.Create),
        ("OnStart", HookFlags.Start),
        ("OnFrame", HookFlags.Frame),
        ("OnPhysicsStep", HookFlags.PhysicsStep),
        ("OnDestroyed", HookFlags.Destroyed),
        ("OnTriggerEnter", HookFlags.TriggerEnter),
        ("OnTriggerStay", HookFlags.TriggerStay),
        ("OnTriggerExit", HookFlags.TriggerExit),
        ("OnCollisionEnter", HookFlags.CollisionEnter),
        ("OnPointerDown", HookFlags.PointerDown),
        ("OnPointerUp", HookFlags.PointerUp),
        ("OnPointerDrag", HookFlags.PointerDrag),
    ];

    public static HookFlags For(Type type) => Cache.GetOrAdd(type, Discover);

    private static HookFlags Discover(Type type)
    {
        var flags = HookFlags.None;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, flag) in Hooks)
        {
            foreach (var method in type.GetMethods(all))
            {
                // The base definition must be Behaviour's, which rules out overloads and "new"
                // methods that merely share the name. The declaring type must not be, which rules
                // out hooks inherited untouched; an override in an intermediate class still
                // counts.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                    && method.DeclaringType != typeof(Behaviour))
                {
                    flags |= flag;
                    break;
                }
            }
        }
        return flags;
    }
}
