using System.Globalization;
using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.UI;

/// <summary>
/// Calls the operation a <see cref="ButtonBinding"/> names. Only public instance methods declared
/// by behaviour classes of the allowed assemblies (the game's own) are reachable, so scene data can
/// never call into the host or the runtime. Faults are logged, never thrown.
/// </summary>
internal sealed class BindingInvoker
{
    private readonly GameHost _game;
    private readonly Dictionary<(Type, string, string?), (MethodInfo Method, object?[] Arguments)?> _resolved = new();

    public BindingInvoker(GameHost game)
    {
        _game = game;
    }

    public List<Assembly> AllowedAssemblies { get; } = new();

    public void Invoke(ButtonBinding binding)
    {
        var target = FindObject(binding.Target);
        if (target is null)
        {
            _game.Log.Warning($"Button binding {binding}: no object named '{binding.Target}'");
            return;
        }
        var behaviour = FindBehaviour(target, binding.Behaviour);
        if (behaviour is null)
        {
            _game.Log.Warning($"Button binding {binding}: '{binding.Target}' has no behaviour '{binding.Behaviour}' of the game");
            return;
        }
        var call = Resolve(behaviour.GetType(), binding.Method, binding.Argument);
        if (call is null)
        {
            _game.Log.Warning($"Button binding {binding}: {binding.Behaviour} has no public method '{binding.Method}' taking {(binding.Argument is null ? "no argument" : $"the argument '{binding.Argument}'")}");
            return;
        }
        try
        {
            call.Value.Method.Invoke(behaviour, call.Value.Arguments);
        }
        catch (TargetInvocationException e)
        {
            _game.Log.Warning($"{binding.Behaviour} on {target.Name} failed in {binding.Method} (button): {e.InnerException}");
        }
    }

    private SceneObject? FindObject(string name)
    {
        // Buttons may call objects that are hidden at the moment, so the search includes inactive ones.
        foreach (var obj in _game.Objects)
        {
            if (obj.Name == name && obj.IsAttached && !obj.IsDestroyed)
                return obj;
        }
        return null;
    }

    private Behaviour? FindBehaviour(SceneObject target, string className)
    {
        foreach (var component in target.Components)
        {
            if (component is Behaviour behaviour && !component.IsDestroyed
                && component.GetType().Name == className && AllowedAssemblies.Contains(component.GetType().Assembly))
                return behaviour;
        }
        return null;
    }

    private (MethodInfo Method, object?[] Arguments)? Resolve(Type type, string methodName, string? argument)
    {
        var key = (type, methodName, argument);
        if (_resolved.TryGetValue(key, out var known))
            return known;
        var found = FindMethod(type, methodName, argument);
        _resolved[key] = found;
        return found;
    }

    private (MethodInfo Method, object?[] Arguments)? FindMethod(Type type, string methodName, string? argument)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != methodName || method.IsSpecialName || method.IsGenericMethodDefinition)
                continue;
            if (method.DeclaringType is null || !AllowedAssemblies.Contains(method.DeclaringType.Assembly))
                continue;
            var parameters = method.GetParameters();
            if (argument is null && parameters.Length == 0)
                return (method, Array.Empty<object?>());
            if (argument is not null && parameters.Length == 1 && TryConvert(argument, parameters[0].ParameterType, out var value))
                return (method, [value]);
        }
        return null;
    }

    private static bool TryConvert(string text, Type type, out object? value)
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
}
