/*
 * Builds a SceneObject tree from an ObjectSpec tree, depth first. Create registers each object
 * with the BuildContext and queues its component fields there, so values are assigned only after
 * the objects they may refer to can exist.
 */
using Trickora.Host.Content.Binding;
using Trickora.Host.Core;

namespace Trickora.Host.Content.Scenes;

/// <summary>Makes scene objects (as templates, outside the running game) from their descriptions.</summary>
internal static class ObjectBuilder
{
    /// <summary>Makes the object, its components and children; fields are set later by the context.</summary>
    public static SceneObject Create(ObjectSpec spec, BuildContext context)
    {
        var made = new SceneObject(context.Game, spec.Name) { Tag = spec.Tag, Layer = spec.Layer };
        made.Transform.LocalPosition = spec.Position;
        made.Transform.LocalEulerAngles = spec.Rotation;
        made.Transform.LocalScale = spec.Scale;
        context.Register(spec, made);
        foreach (var componentSpec in spec.Components)
        {
            var component = NewComponent(componentSpec);
            made.AddComponent(component);
            context.QueueFields(component, componentSpec);
        }
        // Positions in the description are relative to the parent, so the child's local values are
        // kept when it is attached.
        foreach (var child in spec.Children)
            Create(child, context).SetParent(made, keepWorldPosition: false);
        // The active flag is applied last, once components and children are attached.
        made.SetActive(spec.Active);
        return made;
    }

    private static Component NewComponent(ComponentSpec spec)
    {
        try
        {
            return (Component)Activator.CreateInstance(spec.Type)!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Activator wraps a constructor's exception, so the inner one holds the useful
            // message.
            var reason = (e as System.Reflection.TargetInvocationException)?.InnerException ?? e;
            throw ContentErrors.At(spec.Where, $"cannot make {spec.Type.Name}: {reason.Message}");
        }
    }
}
