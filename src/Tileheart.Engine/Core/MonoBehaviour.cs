/*
 * Gives scripted components their overridable callbacks, coroutines and timed calls. Lifecycle
 * owns the four state flags and reaches the protected callbacks through the internal Call methods.
 * Coroutines and timed calls are forwarded to the schedulers of the object's world with this
 * behaviour as owner, so they can be stopped together. On a prototype, which has no world,
 * StartCoroutine throws, while the other requests do nothing.
 */
using System.Collections;
using System.Reflection;

namespace Tileheart.Engine;

/// <summary>
/// A scripted component. The engine calls Awake when its object first becomes active, OnEnable and
/// OnDisable as it is shown and hidden, Start before its first Update, Update and LateUpdate once a frame,
/// and OnDestroy when it goes.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>
    /// The applied state, true between Enable and Disable in Lifecycle. It can differ from the
    /// inherited enabled, for example while the object is inactive.
    /// </summary>
    internal bool Enabled { get; set; }
    internal bool StartQueued { get; set; }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    private protected override void OnEnabledChanged() => gameObject.World?.Lifecycle.EnabledChanged(this);

    // ----- coroutines -----

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var world = gameObject.World ?? throw new InvalidOperationException($"{name}: a template's prototype cannot run coroutines");
        // Only the object must be active; a disabled behaviour may still start coroutines.
        if (!gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"Coroutine couldn't be started because the game object '{name}' is inactive");
        }
        return world.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            gameObject.World?.Coroutines.Stop(coroutine);
        }
    }

    public void StopCoroutine(IEnumerator routine) => gameObject.World?.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => gameObject.World?.Coroutines.StopAll(this);

    // ----- timed calls -----

    /// <summary>Calls the named method of this behaviour after the delay in game seconds.</summary>
    public void Invoke(string methodName, float time) => InvokeRepeating(methodName, time, 0f);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        // Looked up when scheduling, so a wrong name is logged at the call and nothing is queued.
        var method = FindInvokeTarget(methodName);
        if (method is null)
        {
            Debug.LogError($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // The name is stored with the call so that CancelInvoke and IsInvoking can match it. A
        // repeatRate of 0 or less makes it run once.
        gameObject.World?.Invokes.Add(this, methodName, () => method.Invoke(this, null), time, repeatRate);
    }

    /// <summary>Calls the action after the delay in game seconds, unless cancelled or destroyed first.</summary>
    public void Invoke(Action action, float time) => gameObject.World?.Invokes.Add(this, action.Method.Name, action, time, 0f);

    public void CancelInvoke() => gameObject.World?.Invokes.Cancel(this, null);

    /// <summary>
    /// Cancels every pending call with this name. Calls scheduled with an Action carry the name of
    /// its method, so for a lambda use the overload without a name.
    /// </summary>
    public void CancelInvoke(string methodName) => gameObject.World?.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => gameObject.World?.Invokes.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => gameObject.World?.Invokes.IsInvoking(this, methodName) ?? false;

    private MethodInfo? FindInvokeTarget(string methodName)
    {
        // Climbs class by class because GetMethod on a derived type does not return private
        // methods of its base classes. The most derived match wins, and only methods without
        // parameters qualify.
        for (var type = GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }

    protected internal override void OnCloned()
    {
        // Makes Lifecycle treat the clone as new. With Awoken left true its Awake would be
        // skipped, and with Enabled true Activate would not enable it. An override must call this
        // base method.
        Awoken = false;
        Started = false;
        Enabled = false;
        StartQueued = false;
    }
}
