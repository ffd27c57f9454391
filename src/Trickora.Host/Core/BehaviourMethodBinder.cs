using System.Globalization;
using System.Reflection;
using Trickora.Host.Animation;
using Trickora.Host.Content;

namespace Trickora.Host.Core;

/// <summary>
/// The one way content calls code by name: button bindings, animation events and cut-scene
/// calls all find their operations here. Only public instance operations declared by behaviour
/// classes of the allowed assemblies (the game's own, unless the host is given others) are
/// reachable, taking nothing or one int, float, bool or string, so content can never call into
/// the host, the runtime or an arbitrary type. The allow-list is fixed when the host is made.
/// Lookups are cached per behaviour type and name.
/// </summary>
public sealed class BehaviourMethodBinder
{
    private readonly Assembly[] _allowedAssemblies;
    private readonly Dictionary<Type, bool> _allowedTypes = new();
    private readonly Dictionary<(Type Type, string Name), MethodInfo?> _operations = new();
    private readonly Dictionary<(Type Type, string Name, string? Argument), (MethodInfo Method, object?[] Arguments)?> _textCalls = new();

    public BehaviourMethodBinder(IEnumerable<Assembly> allowedAssemblies)
    {
        ArgumentNullException.ThrowIfNull(allowedAssemblies);
        _allowedAssemblies = [.. allowedAssemblies.Distinct()];
    }

    /// <summary>The assemblies whose behaviours content may call.</summary>
    public IReadOnlyList<Assembly> AllowedAssemblies => _allowedAssemblies;

    /// <summary>The game's assembly alone, or nothing where the game is not there to load (a host on its own).</summary>
    public static IReadOnlyList<Assembly> GameOnly()
    {
        try
        {
            return [ContentTypes.GameAssembly()];
        }
        catch (IOException)
        {
            return [];
        }
        catch (BadImageFormatException)
        {
            return [];
        }
    }

    /// <summary>True for a behaviour class declared in one of the allowed assemblies.</summary>
    public bool IsAllowed(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_allowedTypes.TryGetValue(type, out var allowed))
        {
            allowed = type.IsSubclassOf(typeof(Behaviour)) && Array.IndexOf(_allowedAssemblies, type.Assembly) >= 0;
            _allowedTypes[type] = allowed;
        }
        return allowed;
    }

    /// <summary>
    /// The public operation <paramref name="name"/> of a behaviour type, as animation events and
    /// cut scenes call it: the parameterless one when there are overloads, else the first taking
    /// one int, float, bool or string. Null if there is none.
    /// </summary>
    public MethodInfo? FindOperation(Type type, string name)
    {
        if (!_operations.TryGetValue((type, name), out var found))
        {
            found = null;
            foreach (var (method, parameter) in Operations(type, name))
            {
                if (parameter is null)
                {
                    found = method;
                    break;
                }
                found ??= method;
            }
            _operations[(type, name)] = found;
        }
        return found;
    }

    /// <summary>
    /// The public operation <paramref name="name"/> of a behaviour type, as a button binding calls
    /// it: without an argument the parameterless one, with one the first whose parameter type the
    /// text reads as (invariant culture). Null if there is none.
    /// </summary>
    public (MethodInfo Method, object?[] Arguments)? FindOperation(Type type, string name, string? argument)
    {
        var key = (type, name, argument);
        if (!_textCalls.TryGetValue(key, out var found))
        {
            found = null;
            foreach (var (method, parameter) in Operations(type, name))
            {
                if (argument is null && parameter is null)
                {
                    found = (method, Array.Empty<object?>());
                    break;
                }
                if (argument is not null && parameter is not null && TryRead(argument, parameter, out var value))
                {
                    found = (method, [value]);
                    break;
                }
            }
            _textCalls[key] = found;
        }
        return found;
    }

    /// <summary>Adds to <paramref name="calls"/> one call per behaviour of <paramref name="obj"/> that has the operation; returns how many.</summary>
    internal int Bind(SceneObject obj, string function, CallArguments arguments, List<BoundCall> calls)
    {
        var count = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
                continue;
            var method = FindOperation(behaviour.GetType(), function);
            if (method is null)
                continue;
            calls.Add(new BoundCall(behaviour, function, MakeInvoker(behaviour, method, arguments)));
            count++;
        }
        return count;
    }

    /// <summary>The operations content may call by this name, each with its one parameter's type or null.</summary>
    private IEnumerable<(MethodInfo Method, Type? Parameter)> Operations(Type type, string name)
    {
        if (!IsAllowed(type))
            yield break;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsSpecialName || method.IsGenericMethodDefinition)
                continue;
            // Inherited operations count only where an allowed behaviour declares them, never the host's.
            if (method.DeclaringType is not { } declaring || !IsAllowed(declaring))
                continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
                yield return (method, null);
            else if (parameters.Length == 1 && IsPassable(parameters[0].ParameterType))
                yield return (method, parameters[0].ParameterType);
        }
    }

    private static bool IsPassable(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string);

    private static bool TryRead(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
            value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            value = f;
        else if (type == typeof(bool) && bool.TryParse(text, out var b))
            value = b;
        return value is not null;
    }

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
