/*
 * Decides when each behaviour's callbacks run, using the four state flags on MonoBehaviour.
 * Changes arrive through Added, ActivationChanged, EnabledChanged and Destroyed, and wake, enable
 * or disable behaviours on the spot. Enabling puts a behaviour in the per-frame lists its type
 * needs and in the start queue. FrameLoop then calls RunStarts, RunUpdates and RunLateUpdates in
 * that order, so Start comes before the first Update. Callbacks go through Guard, so one that
 * throws is logged and the rest still run.
 */
namespace Tileheart.Engine;

/// <summary>Calls the behaviours' lifecycle methods in the engine's order and keeps the per-frame lists.</summary>
internal sealed class Lifecycle(World world)
{
    private readonly BehaviourList _updates = new();
    private readonly BehaviourList _lateUpdates = new();
    private readonly List<MonoBehaviour> _startQueue = [];

    public void Added(MonoBehaviour behaviour)
    {
        // Nothing is lost by returning: Activate wakes the behaviour when its object becomes
        // active.
        if (!behaviour.gameObject.activeInHierarchy)
        {
            return;
        }
        Awake(behaviour);
        // Checked after Awake, which may have disabled or destroyed the behaviour.
        if (behaviour.enabled && !behaviour.IsDestroyed)
        {
            Enable(behaviour);
        }
    }

    public void ActivationChanged(GameObject root, bool nowActive)
    {
        if (nowActive)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    private void Activate(GameObject go)
    {
        if (!go.activeInHierarchy || go.IsDestroyed)
        {
            return;
        }
        // A copy, because Awake and OnEnable may add or remove components. For components A and B
        // the order is A.Awake, A.OnEnable, B.Awake, B.OnEnable, then the children.
        foreach (var component in go.Components.ToArray())
        {
            if (component is not MonoBehaviour behaviour || behaviour.IsDestroyed || !go.activeInHierarchy)
            {
                continue;
            }
            Awake(behaviour);
            // Awake can change all of these. If it has already caused the behaviour to be enabled,
            // the Enabled test prevents a second OnEnable.
            if (behaviour.enabled && !behaviour.Enabled && !behaviour.IsDestroyed && go.activeInHierarchy)
            {
                Enable(behaviour);
            }
        }
        foreach (var child in go.transform.Children.ToArray())
        {
            Activate(child.gameObject);
        }
        // Walks the live list, so OnHierarchyChanged must not add or remove components on this
        // object.
        foreach (var component in go.Components)
        {
            component.OnHierarchyChanged();
        }
    }

    private void Deactivate(GameObject go)
    {
        foreach (var component in go.Components.ToArray())
        {
            if (component is MonoBehaviour behaviour)
            {
                // Coroutines stop even on a disabled behaviour, because StartCoroutine only
                // requires an active object.
                world.Coroutines.StopAll(behaviour);
                // False for behaviours in a child that was already inactive, so they get no second
                // OnDisable.
                if (behaviour.Enabled)
                {
                    Disable(behaviour);
                }
            }
        }
        foreach (var child in go.transform.Children.ToArray())
        {
            Deactivate(child.gameObject);
        }
        foreach (var component in go.Components)
        {
            component.OnHierarchyChanged();
        }
    }

    public void EnabledChanged(MonoBehaviour behaviour)
    {
        // While the object is inactive only the enabled flag changes; Activate reads it later.
        if (behaviour.IsDestroyed || !behaviour.gameObject.activeInHierarchy)
        {
            return;
        }
        // The lower-case flag is what was asked for, the upper-case one what has been applied.
        // Work is needed only when they differ.
        if (behaviour.enabled && !behaviour.Enabled)
        {
            // Needed when another component's Awake enables this one before its own turn to wake.
            Awake(behaviour);
            Enable(behaviour);
        }
        else if (!behaviour.enabled && behaviour.Enabled)
        {
            Disable(behaviour);
        }
    }

    private static void Awake(MonoBehaviour behaviour)
    {
        if (behaviour.Awoken)
        {
            return;
        }
        // Set before the call, so neither re-entry nor an exception can make Awake run twice.
        behaviour.Awoken = true;
        Guard(behaviour, behaviour.CallAwake);
    }

    private void Enable(MonoBehaviour behaviour)
    {
        // Flag and lists are set before OnEnable, so a behaviour that disables itself there is
        // properly taken out again.
        behaviour.Enabled = true;
        var type = BehaviourTraits.Of(behaviour.GetType());
        if (type.HasUpdate)
        {
            _updates.Add(behaviour);
        }
        if (type.HasLateUpdate)
        {
            _lateUpdates.Add(behaviour);
        }
        // Switching off and on before the first Start must not queue the behaviour twice.
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
        Guard(behaviour, behaviour.CallOnEnable);
    }

    private void Disable(MonoBehaviour behaviour)
    {
        behaviour.Enabled = false;
        _updates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
        Guard(behaviour, behaviour.CallOnDisable);
    }

    /// <summary>OnDisable (when enabled) and OnDestroy (when awoken) for a behaviour that is going.</summary>
    public void Destroyed(MonoBehaviour behaviour)
    {
        world.Coroutines.StopAll(behaviour);
        // Here rather than in Disable, so timed calls survive disabling.
        world.Invokes.Cancel(behaviour, null);
        if (behaviour.Enabled)
        {
            Disable(behaviour);
        }
        if (behaviour.Awoken)
        {
            Guard(behaviour, behaviour.CallOnDestroy);
        }
    }

    public void RunStarts()
    {
        // Count is read afresh each turn, so behaviours enabled by a Start are started in the same
        // pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            // Cleared even when the behaviour is skipped, so that one disabled before its Start is
            // queued again by the next Enable.
            behaviour.StartQueued = false;
            if (behaviour.Started || behaviour.IsDestroyed || !behaviour.Enabled)
            {
                continue;
            }
            behaviour.Started = true;
            Guard(behaviour, behaviour.CallStart);
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => _updates.ForEach(b =>
    {
        // A behaviour enabled after this frame's starts is listed already, but has to wait for
        // Start in the next frame.
        if (b.Started)
        {
            Guard(b, b.CallUpdate);
        }
    });

    public void RunLateUpdates() => _lateUpdates.ForEach(b =>
    {
        if (b.Started)
        {
            Guard(b, b.CallLateUpdate);
        }
    });

    /// <summary>An exception in one behaviour is logged and never stops the frame.</summary>
    internal static void Guard(Object context, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Debug.LogError($"{context.name}: {e}");
        }
    }

    /// <summary>A list that tolerates additions and removals while it is walked.</summary>
    private sealed class BehaviourList
    {
        private readonly List<MonoBehaviour?> _items = [];
        /// <summary>
        /// Maps each behaviour to its slot in _items, so Remove needs no search.
        /// </summary>
        private readonly Dictionary<MonoBehaviour, int> _index = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// A depth rather than a flag, so that only the outermost walk compacts.
        /// </summary>
        private int _walking;
        private bool _holes;

        public void Add(MonoBehaviour behaviour)
        {
            if (_index.ContainsKey(behaviour))
            {
                return;
            }
            _index[behaviour] = _items.Count;
            _items.Add(behaviour);
        }

        public void Remove(MonoBehaviour behaviour)
        {
            if (!_index.Remove(behaviour, out var i))
            {
                return;
            }
            // Leaves a hole so a running walk keeps its place. If A removes itself from [A, B, C]
            // at index 0, B is still at index 1 and is not skipped.
            _items[i] = null;
            _holes = true;
            if (_walking == 0)
            {
                Compact();
            }
        }

        public void ForEach(Action<MonoBehaviour> action)
        {
            _walking++;
            try
            {
                // Behaviours added during the walk go to the end, past this count, and wait for
                // the next one.
                var count = _items.Count;
                for (var i = 0; i < count; i++)
                {
                    var b = _items[i];
                    if (b is not null && !b.IsDestroyed)
                    {
                        action(b);
                    }
                }
            }
            finally
            {
                _walking--;
            }
            if (_walking == 0 && _holes)
            {
                Compact();
            }
        }

        private void Compact()
        {
            _items.RemoveAll(b => b is null);
            _index.Clear();
            // Closing holes moves later slots: in [A, null, C], C goes from 2 to 1, so the map is
            // rebuilt.
            for (var i = 0; i < _items.Count; i++)
            {
                _index[_items[i]!] = i;
            }
            _holes = false;
        }
    }
}

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTraits
{
    private static readonly Dictionary<Type, BehaviourTraits> Cache = [];
    private static readonly Lock CacheLock = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourTraits Of(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var traits))
            {
                traits = new BehaviourTraits
                {
                    HasUpdate = Overrides(type, "Update"),
                    HasLateUpdate = Overrides(type, "LateUpdate"),
                };
                Cache[type] = traits;
            }
            return traits;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived version, so an override in any class between the type
        // and MonoBehaviour counts. The names are plain strings and must match the virtual methods
        // of MonoBehaviour.
        return info is not null && info.DeclaringType != typeof(MonoBehaviour);
    }
}
