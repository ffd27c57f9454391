/*
 * Turns a checked ObjectDefinition tree into scene objects, depth first, with each parent made
 * before its children. Create registers every object with the shared BuildContext and only queues
 * the field values. FileSceneBlueprint.Build applies them once all roots exist, so a field can
 * refer to an object made later.
 */
using Trickora.Host.Content.Binding;
using Trickora.Host.Core;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>Makes scene objects (as templates, outside the running game) from their descriptions.</summary>
internal static class ObjectBuilder
{
    /// <summary>Makes the object, its components and children; fields are set later by the context.</summary>
    public static SceneObject Create(ObjectDefinition definition, BuildContext context)
    {
        var made = new SceneObject(context.Game, definition.Name) { Tag = definition.Tag, Layer = definition.Layer };
        made.Transform.LocalPosition = definition.Position;
        made.Transform.LocalEulerAngles = definition.Rotation;
        made.Transform.LocalScale = definition.Scale;
        context.Register(definition, made);
        foreach (var componentDefinition in definition.Components)
        {
            var component = NewComponent(componentDefinition);
            made.AddComponent(component);
            context.QueueFields(component, componentDefinition);
        }
        // The child's position was written relative to its parent, so attaching must leave its
        // local values alone.
        foreach (var child in definition.Children)
            Create(child, context).SetParent(made, keepWorldPosition: false);
        made.SetActive(definition.Active);
        return made;
    }

    private static Component NewComponent(ComponentDefinition definition)
    {
        try
        {
            return (Component)Activator.CreateInstance(definition.Type)!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reflection wraps an exception thrown by a constructor; unwrapping it puts the
            // constructor's own message in the error.
            var reason = (e as System.Reflection.TargetInvocationException)?.InnerException ?? e;
            throw ContentErrors.At(definition.Where, $"cannot make {definition.Type.Name}: {reason.Message}");
        }
    }
}
