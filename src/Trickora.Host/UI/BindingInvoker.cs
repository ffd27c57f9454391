using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.UI;

/// <summary>
/// Calls the operation a <see cref="ButtonBinding"/> names: finds the named object and behaviour
/// and lets the host's <see cref="BehaviourMethodBinder"/> find the operation, so buttons reach
/// exactly what animation events and cut scenes reach. Faults are logged, never thrown.
/// </summary>
internal sealed class BindingInvoker
{
    private readonly GameHost _game;

    public BindingInvoker(GameHost game)
    {
        _game = game;
    }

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
        var call = _game.Binder.FindOperation(behaviour.GetType(), binding.Method, binding.Argument);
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
                && component.GetType().Name == className && _game.Binder.IsAllowed(component.GetType()))
                return behaviour;
        }
        return null;
    }
}
