using Trickora.Host.Content.SceneFiles;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// A value read and checked from a content file, ready to be made. Reading happens once (on
/// any thread); making happens each time a scene is built, on the game thread, so mutable
/// values (lists, records) are fresh per build and references point at that build's objects.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Create(BuildContext context);

    /// <summary>The same value with references into a copied object tree pointed at the copies.</summary>
    public virtual ValuePlan Remap(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map) => this;
}
