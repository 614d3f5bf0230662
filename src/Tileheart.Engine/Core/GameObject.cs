/*
 * Holds an object's components and active flag, and reports changes to its world. The constructor
 * attaches a transform before anything else, so the object has one from then on. AddComponent
 * attaches and registers a component and then tells Lifecycle, which may run its Awake and
 * OnEnable before the call returns; SetActive tells Lifecycle only when the effective state
 * changes. The lookups search the component list, and go down or up the tree through the
 * transforms. With a null World the registry and lifecycle calls are skipped, so a prototype's
 * behaviours are not woken.
 */
namespace Tileheart.Engine;

/// <summary>A named object of the scene: a transform, its components, and its children.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object at the scene root, with a plain transform (or a rect transform when asked for).</summary>
    public GameObject(string name = "GameObject", params Type[] components) : this(name, World.Current, components)
    {
    }

    internal GameObject(string name, World? world, params Type[] components)
    {
        this.name = name;
        World = world;
        // Decided up front so that the object starts with the right transform and none has to be
        // replaced. The loop below then skips both transform types.
        var wantsRect = components.Contains(typeof(RectTransform));
        transform = wantsRect ? new RectTransform() : new Transform();
        AttachComponent(transform);
        world?.Registry.Add(transform);
        world?.AddRoot(this);
        foreach (var type in components.Where(t => t != typeof(RectTransform) && t != typeof(Transform)))
        {
            // Components are added one by one, and each may wake at once: with types A and B, A's
            // Awake runs before B exists, so it cannot find B with GetComponent.
            AddComponent(type);
        }
    }

    /// <summary>The world the object lives in; null for a template's prototype (an asset, never updated or drawn).</summary>
    internal World? World { get; private set; }

    internal bool IsAsset => World is null;

    public Transform transform { get; private set; }

    public RectTransform? rectTransform => transform as RectTransform;

    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Worked out on each read by climbing the parents; one inactive or destroyed ancestor makes
    /// the whole branch inactive.
    /// </summary>
    public bool activeInHierarchy => _activeSelf && !IsDestroyed && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    /// <summary>
    /// The live list, not a copy. Copy it before running behaviour code in a loop, as Lifecycle
    /// does with ToArray, because that code may add or remove components.
    /// </summary>
    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        // Under an inactive parent the value is false before and after, so only the flag changes
        // and no callbacks run. The flag counts once the parent becomes active.
        if (wasActive != activeInHierarchy)
        {
            World?.Lifecycle.ActivationChanged(this, activeInHierarchy);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        }
        if (type == typeof(RectTransform) && transform is not RectTransform)
        {
            ReplaceTransformWithRect();
            return transform;
        }
        // An object has one transform: asking for Transform, or for RectTransform when it already
        // has one, returns the existing transform.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            return transform;
        }
        // Needs a public constructor without parameters; otherwise CreateInstance throws.
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        World?.Registry.Add(component);
        if (component is MonoBehaviour behaviour)
        {
            World?.Lifecycle.Added(behaviour);
        }
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    private void ReplaceTransformWithRect()
    {
        var old = transform;
        var rect = new RectTransform();
        rect.CopyPlacementFrom(old);
        // Takes the old transform's slot, so the component order stays the same. References to the
        // old transform held elsewhere no longer point at this object's transform, so read it
        // again after adding a RectTransform.
        _components[_components.IndexOf(old)] = rect;
        rect.Attach(this);
        transform = rect;
        World?.Registry.Remove(old);
        World?.Registry.Add(rect);
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins, and T may be an interface. Destroyed components can
        // still be in the list, hence the check.
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type) => _components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public T[] GetComponents<T>() where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, since everything below it is inactive
        // too.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        // Own components come before those of the children, depth first.
        list.AddRange(GetComponents<T>());
        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores the active state.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>An active object by name, or by a path from a root such as "Canvas/HomeWindow/btnPlay".</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.FindActive(nameOrPath);

    internal void SetWorld(World? world) => World = world;

    internal override void OnObjectDestroyed()
    {
    }
}
