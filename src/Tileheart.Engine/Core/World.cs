/*
 * Holds the state of one running scene and answers searches over it. Name searches walk the tree
 * from the root list, while type searches read the component registry, which is filled when a
 * component joins the world and emptied when it is destroyed. Deferred destruction collects in a
 * queue that FlushDestroyed empties through DestroyNow, the same path that immediate destruction
 * takes. Reset swaps in a whole new world instead of clearing the old one, so a reference to a
 * World kept across it points at the old scene.
 */
namespace Tileheart.Engine;

/// <summary>Something the frame loop runs once per frame after the behaviours' Update (e.g. the tweens).</summary>
public interface IFrameSystem
{
    void Tick();
}

/// <summary>
/// The running scene: its root objects, the live components by type, the lifecycle, coroutines, timed
/// calls, delays and per-frame systems. One world runs at a time; hosts and tests start a fresh one.
/// </summary>
public sealed class World
{
    private static World? _current;
    /// <summary>
    /// The order is the sibling order of the roots and decides which match a name search finds
    /// first.
    /// </summary>
    private readonly List<GameObject> _roots = [];
    private readonly List<Object> _destroyQueue = [];
    private readonly Dictionary<Type, IFrameSystem> _systems = [];
    private readonly List<IFrameSystem> _systemOrder = [];

    private World()
    {
        Lifecycle = new Lifecycle(this);
    }

    public static World Current => _current ??= new World();

    /// <summary>Raised when a fresh world replaces the current one, so process-wide state (singletons) starts over too.</summary>
    public static event Action? Resetting;

    /// <summary>Starts an empty world with the clock at zero.</summary>
    public static World Reset()
    {
        // The new world is in place before the handlers run, so World.Current inside them is
        // already the fresh one. Objects of the old world are dropped without being destroyed.
        _current = new World();
        Time.Reset();
        Resetting?.Invoke();
        return _current;
    }

    internal Lifecycle Lifecycle { get; }
    internal ComponentRegistry Registry { get; } = new();
    internal CoroutineScheduler Coroutines { get; } = new();
    internal InvokeScheduler Invokes { get; } = new();
    internal DelayScheduler Delays { get; } = new();

    public EngineSynchronizationContext SynchronizationContext { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>The world's instance of a per-frame system, created on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        if (!_systems.TryGetValue(typeof(T), out var system))
        {
            system = new T();
            _systems[typeof(T)] = system;
            // Systems tick in the order in which they were first requested.
            _systemOrder.Add(system);
        }
        return (T)system;
    }

    internal void TickSystems()
    {
        // Systems are only ever added, so an index walk sees the ones added during the tick next time.
        var count = _systemOrder.Count;
        for (var i = 0; i < count; i++)
        {
            var system = _systemOrder[i];
            // A system that throws is logged and the rest still run in this frame.
            try
            {
                system.Tick();
            }
            catch (Exception e)
            {
                Debug.LogError($"{system.GetType().Name}: {e}");
            }
        }
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        // The index applies to the list without this object, and clamping turns a too large one
        // into the last place.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        Transform.MarkChanged();
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        // Components come in the order they were registered, not in tree order.
        foreach (var c in Registry.Of(typeof(T)))
        {
            if (!c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
            {
                return c as T;
            }
        }
        return null;
    }

    /// <summary>
    /// The result is a snapshot, so the caller can destroy what it found while looping over it.
    /// </summary>
    internal T[] FindAll<T>(bool includeInactive) where T : class =>
        Registry.Of(typeof(T)).Where(c => !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy)).Cast<T>().ToArray();

    internal GameObject? FindActive(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            return FindByPath(nameOrPath, activeOnly: true);
        }
        foreach (var root in _roots)
        {
            // Depth first: the whole tree under one root is searched before the next root.
            var found = FindByName(root.transform, nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first object at a path from a scene root ("Canvas/HomeWindow/btnPlay"), roots and children in order.</summary>
    internal GameObject? FindByPath(string path, bool activeOnly)
    {
        var trimmed = path.Trim('/');
        var slash = trimmed.IndexOf('/');
        // "Canvas/Home/btn" splits into the root name "Canvas" and the rest "Home/btn", which
        // Transform.Find resolves from that root.
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in _roots)
        {
            if (root.name != rootName || root.IsDestroyed || (activeOnly && !root.activeInHierarchy))
            {
                continue;
            }
            var found = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
            // Find also returns inactive objects, so the check is made here. A failed match moves
            // on to the next root of the same name.
            if (found is not null && (!activeOnly || found.gameObject.activeInHierarchy))
            {
                return found.gameObject;
            }
        }
        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        // Nothing below an inactive object is active in the hierarchy, so the whole branch is
        // skipped.
        if (!t.gameObject.activeInHierarchy)
        {
            return null;
        }
        if (t.gameObject.name == name)
        {
            return t.gameObject;
        }
        foreach (var child in t.Children)
        {
            var found = FindByName(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void QueueDestroy(Object obj) => _destroyQueue.Add(obj);

    /// <summary>Destroys everything queued this frame (objects queued by OnDestroy go in the same pass).</summary>
    internal void FlushDestroyed()
    {
        // The count is read again at each step, which lets the queue grow while handlers run.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            // An object queued on its own may already have gone with a parent earlier in the
            // queue.
            if (!obj.IsDestroyed)
            {
                DestroyNow(obj);
            }
        }
        _destroyQueue.Clear();
    }

    internal void DestroyNow(Object obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // A transform cannot go alone; destroying it takes the whole game object with its
            // children.
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                // Detached last, so the component is still on its game object while its destroy
                // handlers run.
                c.gameObject.DetachComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                obj.IsDestroyPending = false;
                obj.OnObjectDestroyed();
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Only the top object is unlinked. The objects below keep their links, which DestroyTree
        // needs to find them.
        go.transform.DetachForDestroy();
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Copied to an array because destroy handlers can change the list during the loop. A
        // parent's components are destroyed before those of its children, so a parent's handler
        // still finds its children alive.
        foreach (var c in go.Components.ToArray())
        {
            DestroyComponent(c);
        }
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
        foreach (var child in go.transform.Children.ToArray())
        {
            DestroyTree(child.gameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // Told before the flag is set, so the behaviour does not yet compare equal to null in its
        // own handler. Behaviours whose object never joined a world are not reported.
        if (c is MonoBehaviour behaviour && c.gameObject.World is not null)
        {
            Lifecycle.Destroyed(behaviour);
        }
        Registry.Remove(c);
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        Lifecycle.Guard(c, c.OnObjectDestroyed);
    }
}

/// <summary>Live components by type (and by each base type and interface) for fast scene searches.</summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = [];
    /// <summary>
    /// Depends only on the types, so one cache serves every world; the lock covers use from several
    /// threads.
    /// </summary>
    private static readonly Dictionary<Type, Type[]> LookupTypes = [];
    private static readonly Lock LookupLock = new();

    public void Add(Component c)
    {
        // One component goes into several lists, and Remove must visit the same set, which is why
        // both use TypesOf.
        foreach (var type in TypesOf(c.GetType()))
        {
            if (!_byType.TryGetValue(type, out var list))
            {
                list = [];
                _byType[type] = list;
            }
            list.Add(c);
        }
    }

    public void Remove(Component c)
    {
        foreach (var type in TypesOf(c.GetType()))
        {
            if (_byType.TryGetValue(type, out var list))
            {
                list.Remove(c);
            }
        }
    }

    /// <summary>
    /// An unknown type gives an empty list, never null. Otherwise this is the live list, so adding
    /// or removing components of that type while enumerating it throws.
    /// </summary>
    public IReadOnlyList<Component> Of(Type type) => _byType.TryGetValue(type, out var list) ? list : [];

    private static Type[] TypesOf(Type type)
    {
        lock (LookupLock)
        {
            if (!LookupTypes.TryGetValue(type, out var types))
            {
                var all = new List<Type>();
                // Stops short of Object, so a search for that type itself finds nothing.
                // Interfaces are added below, which is what lets FindFirst and FindAll accept one.
                for (var t = type; t is not null && t != typeof(Object); t = t.BaseType)
                {
                    all.Add(t);
                }
                all.AddRange(type.GetInterfaces());
                types = [.. all];
                LookupTypes[type] = types;
            }
            return types;
        }
    }
}
