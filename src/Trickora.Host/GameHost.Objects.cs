/*
 * Registers objects with the running game and takes them out again. Attaching puts a whole tree
 * into the shared object and hook lists before any on create hook runs, and Create queues on start
 * for the next RunStarts of a frame. Destroying works in two steps: RequestDestroy only marks and
 * queues, and FlushDestroyed, late in the frame, runs the on destroyed hooks and flags the
 * objects. The shared lists keep flagged entries until CompactHookLists drops them, so code that
 * walks these lists has to check IsDestroyed.
 */
using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host;

// Attaching objects to the running game, searching them, copying and destroying them.
public sealed partial class GameHost
{
    /// <summary>Counts moves of any transform, so that a system can tell at a glance that nothing moved since it last looked.</summary>
    internal long TransformMoves { get; private set; }

    internal void NoteTransformMoved() => TransformMoves++;

    /// <summary>Attaches the roots of a freshly built scene: every on create before any on start.</summary>
    internal void AttachScene(IReadOnlyList<SceneObject> roots)
    {
        // All roots are registered before the first on create, so a hook in the first root can
        // already find objects of the last one.
        foreach (var root in roots)
            AttachTree(root, created: false);
        foreach (var root in roots)
            CreateTree(root);
        foreach (var system in _systems.All)
            system.SceneLoaded();
    }

    /// <summary>
    /// Adds an object and its descendants to the running game. When <paramref name="created"/> is
    /// true their behaviours' on create runs at once (a copy made at run time).
    /// </summary>
    internal void AttachTree(SceneObject root, bool created)
    {
        AttachRecursive(root);
        if (created)
            CreateTree(root);
    }

    /// <summary>
    /// Adds a parent before its children, which gives the object list the order that searches
    /// follow.
    /// </summary>
    private void AttachRecursive(SceneObject obj)
    {
        obj.IsAttached = true;
        _objects.Add(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            AttachComponent(components[i], runCreate: false);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            AttachRecursive(children[i]);
    }

    /// <summary>
    /// With runCreate false, on create is left to the caller's CreateTree, once the whole tree is
    /// attached. An inactive object's behaviour waits for ObjectActiveChanged instead.
    /// </summary>
    internal void AttachComponent(Component component, bool runCreate)
    {
        component.IsAttached = true;
        if (component is Behaviour behaviour)
        {
            // Has to be set before Create, because Invoke skips any hook whose flag is missing
            // here.
            behaviour.Hooks = HookTable.For(behaviour.GetType());
            if ((behaviour.Hooks & HookFlags.Frame) != 0)
                _frameHooks.Add(behaviour);
            if ((behaviour.Hooks & HookFlags.PhysicsStep) != 0)
                _physicsHooks.Add(behaviour);
        }
        component.OnAttached();
        if (runCreate && component is Behaviour added && component.Object.ActiveInHierarchy)
            Create(added);
    }

    private void CreateTree(SceneObject obj)
    {
        // An inactive object holds back its whole subtree; ObjectActiveChanged creates those
        // behaviours when they become active.
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.Created)
                Create(behaviour);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            CreateTree(children[i]);
    }

    private void Create(Behaviour behaviour)
    {
        // Set before the hook runs, so that a hook which switches its own object off and on can't
        // be created twice. It stays set if the hook throws, so on create is not tried again.
        behaviour.Created = true;
        if (!behaviour.StartQueued && !behaviour.Started)
        {
            // Queued ahead of on create, so this behaviour starts before any that its hook brings
            // in.
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
        Invoke(behaviour, HookFlags.Create);
    }

    /// <summary>
    /// Handles this object's components alone and doesn't descend, so each child whose state
    /// changes needs its own call.
    /// </summary>
    internal void ObjectActiveChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            component.OnActiveChanged(active);
            if (active && component is Behaviour { Created: false } behaviour)
                Create(behaviour);
        }
    }

    /// <summary>The first live, active object with this name (or tag).</summary>
    internal SceneObject? FindObject(string key, bool byTag)
    {
        // Scans in list order. An object whose destruction is only pending still matches until the
        // flush.
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && (byTag ? obj.Tag : obj.Name) == key)
                return obj;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses one must empty it first.
    /// </summary>
    internal void FindObjects(string tag, List<SceneObject> results)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag)
                results.Add(obj);
        }
    }

    /// <summary>
    /// Inactive objects count too, unlike in FindObject. The walk is lazy over the live list, so
    /// attaching an object before it ends makes the next step throw.
    /// </summary>
    internal IEnumerable<T> AllComponents<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is T found && !component.IsDestroyed)
                    yield return found;
            }
        }
    }

    internal SceneObject CopyObject(SceneObject template, Vector3? position, SceneObject? parent)
    {
        // Maps each original object and component to its copy by identity. Remapping waits until
        // the whole tree is copied, since a behaviour may refer to something further down.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        copy.Name = template.Name + "(Clone)";
        foreach (var (original, made) in map)
        {
            if (original is Behaviour && made is Behaviour behaviour)
                ReferenceRemapper.Remap(behaviour, map);
        }
        if (parent is not null)
            copy.SetParent(parent, keepWorldPosition: false);
        // Without a parent, the copied local position would lose the template parent's offset:
        // local x 1 under a plain parent at x 10 must become 11. Placing precedes attaching, so on
        // create sees the final position.
        if (position is { } p)
            copy.Transform.Position = p;
        else if (parent is null && template.Parent is not null)
            copy.Transform.Position = template.Transform.Position;
        AttachTree(copy, created: true);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(this, source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var made = component.CopyForNewObject(copy);
            map[component] = made;
            copy.AddComponent(made);
        }
        foreach (var child in source.Children)
            CopyTree(child, map).SetParent(copy, keepWorldPosition: false);
        return copy;
    }

    /// <summary>
    /// Zero or negative delays queue at once; with Now at 12 and a delay of 1.5, the target falls
    /// due at 13.5.
    /// </summary>
    internal void RequestDestroy(object target, double delaySeconds)
    {
        if (delaySeconds > 0)
        {
            _delayedDestroys.Add((target, Time.Now + delaySeconds));
            return;
        }
        switch (target)
        {
            case SceneObject { IsDestroyPending: false, IsDestroyed: false } obj:
                // Marks descendants as well, so a later request for a child is ignored: it goes
                // with this root.
                obj.VisitTree(o => o.IsDestroyPending = true);
                _destroyQueue.Add(obj);
                break;
            case Component { IsDestroyed: false } component when !_componentDestroyQueue.Contains(component):
                _componentDestroyQueue.Add(component);
                break;
        }
    }

    private void FlushDestroyed()
    {
        if (_delayedDestroys.Count > 0)
            QueueDueDelayedDestroys();
        // On-destroyed hooks may destroy more; keep going until nothing is left.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            // Count is read anew each round, so entries that hooks append during the loop are
            // handled before the Clear.
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
                DestroyComponent(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
                DestroyTree(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
    }

    private void QueueDueDelayedDestroys()
    {
        // Runs backwards so that RemoveAt doesn't shift entries still to be visited. The tiny
        // tolerance keeps rounding from costing a target one more frame.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, when) = _delayedDestroys[i];
            if (Time.Now + 1e-9 >= when)
            {
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0);
            }
        }
    }

    private void DestroyComponent(Component component)
    {
        // A queued component may already have gone along with its object.
        if (component.IsDestroyed)
            return;
        DetachComponent(component);
        component.Object.RemoveComponent(component);
    }

    private void DetachComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            // Routines stop first, then on destroyed runs while the component is not yet flagged.
            // A behaviour that never had on create gets no on destroyed either.
            behaviour.StopAllRoutines();
            if (behaviour.Created)
                Invoke(behaviour, HookFlags.Destroyed);
        }
        component.IsDestroyed = true;
        if (component.IsAttached)
            component.OnDetached();
        component.IsAttached = false;
        _hookListsDirty = true;
    }

    private void DestroyTree(SceneObject root)
    {
        if (root.IsDestroyed)
            return;
        // Hooks of the whole tree run before the root's parent link is touched.
        DetachRecursive(root);
        root.SetParentDuringDestroy();
    }

    private void DetachRecursive(SceneObject obj)
    {
        // Flagged before the hooks run, so searches made from them skip this object and a new
        // destroy request for it does nothing.
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
        _hookListsDirty = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            DetachComponent(components[i]);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            DetachRecursive(children[i]);
        obj.IsAttached = false;
    }

    /// <summary>Removes every object that is not kept across loads.</summary>
    internal void UnloadScene()
    {
        // Finishes destroys already asked for, persistent objects included, before the remaining
        // roots go.
        FlushDestroyed();
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            // Only roots are tested: a persistent root keeps its whole tree, and children go with
            // their root.
            if (obj.Parent is null && !obj.IsPersistent && !obj.IsDestroyed)
                DestroyTree(obj);
        }
        _delayedDestroys.Clear();
        CompactHookLists();
        // A new scene starts its physics steps from its own first frame, whatever the scene
        // before left over, so that it plays the same however it was reached.
        _physicsOwed = 0;
    }

    /// <summary>
    /// Persistent objects go too. Dispose calls this before disposing the systems, so on destroyed
    /// hooks still find them working.
    /// </summary>
    private void UnloadAll()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Parent is null && !_objects[i].IsDestroyed)
                DestroyTree(_objects[i]);
        }
        CompactHookLists();
        Routines.Clear();
    }

    /// <summary>
    /// Call this only outside the hook loops: they walk by index up to a fixed count, and removing
    /// entries midway would skip hooks or run past the end.
    /// </summary>
    private void CompactHookLists()
    {
        if (!_hookListsDirty)
            return;
        _hookListsDirty = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _frameHooks.RemoveAll(static b => b.IsDestroyed);
        _physicsHooks.RemoveAll(static b => b.IsDestroyed);
        _startQueue.RemoveAll(static b => b.IsDestroyed);
    }
}
