namespace Trickora.Host.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform, a place in a
/// hierarchy and a list of components. Objects built from scene files and prefabs start as
/// templates (not part of the running game) and join it when the host attaches them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private int _layer;

    public SceneObject(GameHost game, string name)
    {
        Game = game;
        Name = name;
        Transform = new Transform(this);
    }

    public GameHost Game { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, ProjectSettings.LayerCount);
            if (_layer == value)
                return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, for the physics world to refilter.</summary>
    internal event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>In the running game (not a template, not yet removed).</summary>
    public bool IsAttached { get; internal set; }

    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>A descendant by a slash-separated path of names, such as "Panel/Button".</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        }
        var world = Transform.Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
            Transform.Position = world;
        else
            Transform.MarkMoved();
        RefreshActiveInHierarchy();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
                return found;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found && !component.IsDestroyed)
                results.Add(found);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its active descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && IsAttached)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf)
                continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
            return;
        GetComponents(results);
        foreach (var child in _children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Object is not null && component.Object != this)
            throw new InvalidOperationException("A component belongs to one object");
        component.Object = this;
        _components.Add(component);
        if (IsAttached)
            Game.AttachComponent(component, runCreate: true);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>A destroyed object leaves its parent's list of children.</summary>
    internal void SetParentDuringDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && (Parent?._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
            return;
        _activeInHierarchy = active;
        if (IsAttached)
            Game.ObjectActiveChanged(this, active);
        foreach (var child in _children)
            child.RefreshActiveInHierarchy();
    }

    /// <summary>Visits this object and every descendant, parents before children.</summary>
    public void VisitTree(Action<SceneObject> visit)
    {
        visit(this);
        for (var i = 0; i < _children.Count; i++)
            _children[i].VisitTree(visit);
    }

    public override string ToString() => Name;
}
