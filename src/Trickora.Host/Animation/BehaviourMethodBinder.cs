using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>
/// Finds the public operations that animation events and cut scenes call by name. Only behaviours
/// declared in the allowed assemblies (the game's own, by default) can be reached, and only
/// operations those assemblies declare, so content can never call into the host or the runtime.
/// Lookups are cached per behaviour type and name.
/// </summary>
public sealed class BehaviourMethodBinder
{
    public const string GameAssembly = "Trickora.Game";

    private readonly HashSet<string> _allowedAssemblies = new() { GameAssembly };
    private readonly Dictionary<Type, bool> _allowedTypes = new();
    private readonly Dictionary<(Type Type, string Name), MethodInfo?> _operations = new();

    public IReadOnlyCollection<string> AllowedAssemblies => _allowedAssemblies;

    /// <summary>Lets content call operations of the behaviours in <paramref name="assembly"/> (tests, mods of the game).</summary>
    public void Allow(Assembly assembly)
    {
        _allowedAssemblies.Add(assembly.GetName().Name ?? "");
        _allowedTypes.Clear();
        _operations.Clear();
    }

    public bool IsAllowed(Type type)
    {
        if (!_allowedTypes.TryGetValue(type, out var allowed))
        {
            allowed = type.IsSubclassOf(typeof(Behaviour)) && _allowedAssemblies.Contains(type.Assembly.GetName().Name ?? "");
            _allowedTypes[type] = allowed;
        }
        return allowed;
    }

    /// <summary>
    /// The public operation <paramref name="name"/> of a behaviour type, taking nothing or one int,
    /// float, bool or string; the parameterless one when there are overloads. Null if there is none.
    /// </summary>
    public MethodInfo? FindOperation(Type type, string name)
    {
        if (!IsAllowed(type))
            return null;
        if (!_operations.TryGetValue((type, name), out var method))
        {
            method = Search(type, name);
            _operations[(type, name)] = method;
        }
        return method;
    }

    /// <summary>Adds to <paramref name="calls"/> one call per behaviour of <paramref name="obj"/> that has the operation; returns how many.</summary>
    internal int Bind(SceneObject obj, string function, CallArguments arguments, List<BoundCall> calls)
    {
        var found = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
                continue;
            var method = FindOperation(behaviour.GetType(), function);
            if (method is null)
                continue;
            calls.Add(new BoundCall(behaviour, function, MakeInvoker(behaviour, method, arguments)));
            found++;
        }
        return found;
    }

    private MethodInfo? Search(Type type, string name)
    {
        MethodInfo? withParameter = null;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsSpecialName || method.IsGenericMethodDefinition)
                continue;
            if (method.DeclaringType is not { } declaring || !IsAllowed(declaring))
                continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
                return method;
            if (parameters.Length == 1 && IsPassable(parameters[0].ParameterType))
                withParameter ??= method;
        }
        return withParameter;
    }

    private static bool IsPassable(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string);

    private static Action MakeInvoker(Behaviour target, MethodInfo method, CallArguments arguments)
    {
        var parameters = method.GetParameters();
        var parameterType = parameters.Length == 0 ? null : parameters[0].ParameterType;
        if (method.ReturnType == typeof(void))
        {
            if (parameterType is null)
                return method.CreateDelegate<Action>(target);
            if (parameterType == typeof(int))
                return Curry(method.CreateDelegate<Action<int>>(target), arguments.Int);
            if (parameterType == typeof(float))
                return Curry(method.CreateDelegate<Action<float>>(target), arguments.Float);
            if (parameterType == typeof(bool))
                return Curry(method.CreateDelegate<Action<bool>>(target), arguments.Int != 0);
            return Curry(method.CreateDelegate<Action<string>>(target), arguments.String ?? "");
        }
        // An operation that returns something is called for its effect; its result is dropped.
        object?[]? values = parameterType is null ? null : [ArgumentFor(parameterType, arguments)];
        return () => method.Invoke(target, values);
    }

    private static Action Curry<T>(Action<T> call, T value) => () => call(value);

    private static object ArgumentFor(Type type, CallArguments arguments)
    {
        if (type == typeof(int))
            return arguments.Int;
        if (type == typeof(float))
            return arguments.Float;
        if (type == typeof(bool))
            return arguments.Int != 0;
        return arguments.String ?? "";
    }
}
