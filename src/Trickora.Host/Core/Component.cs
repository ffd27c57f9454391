namespace Trickora.Host.Core;

/// <summary>
/// A part of a scene object: a sprite, a collider, a body, a behaviour. Host components learn
/// through <see cref="OnAttached"/> and <see cref="OnDetached"/> when their object enters or
/// leaves the running scene, and through <see cref="OnActiveChanged"/> when it is shown or hidden.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public GameHost Game => Object.Game;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>The enable switch. A switched-off behaviour runs no hooks; a switched-off collider takes no part in physics.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsAttached)
                OnEnabledChanged();
        }
    }

    /// <summary>Switched on, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component belongs to an object of the running game (not a template).</summary>
    public bool IsAttached { get; internal set; }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Object.GetComponentInChildren<T>();

    public bool CompareTag(string tag) => Object.Tag == tag;

    /// <summary>The object entered the running game (scene load, copy, or as a new component).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>The object or component left the running game (destroyed, scene unloaded).</summary>
    protected internal virtual void OnDetached()
    {
    }

    /// <summary>The object became active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    protected internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>
    /// Makes the copy that goes on a copied object. The default copies every field; components that
    /// hold engine state or mutable collections of their own override <see cref="OnCopied"/>.
    /// </summary>
    internal Component CopyForNewObject(SceneObject newOwner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = newOwner;
        copy.IsAttached = false;
        copy.IsDestroyed = false;
        copy.OnCopied(this);
        return copy;
    }

    /// <summary>Resets engine state in a fresh copy made from <paramref name="original"/>.</summary>
    protected internal virtual void OnCopied(Component original)
    {
    }

    public override string ToString() => $"{Object?.Name ?? "?"} ({GetType().Name})";
}
