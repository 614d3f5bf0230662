namespace Tileheart.Engine.UI;

/// <summary>
/// A list of listeners a widget calls when something happens (a click, a new value). Listeners run in the
/// order they were added; one that throws is logged and the others still run. Listeners added or removed
/// while the event runs take effect from its next call.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];

    public int listenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(TListener listener) => _listeners.RemoveAll(l => l.Equals(listener));

    public void RemoveAllListeners() => _listeners.Clear();

    protected void InvokeEach<TArgument>(Action<TListener, TArgument> call, TArgument argument)
    {
        if (_listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception e)
            {
                Debug.LogError($"{GetType().Name}: listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {e}");
            }
        }
    }
}

/// <summary>An event without arguments, such as a button's click.</summary>
public class UIEvent : UIEventBase<Action>
{
    public void Invoke() => InvokeEach(static (listener, _) => listener(), 0);
}

/// <summary>An event that passes one value, such as a toggle's new state.</summary>
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(static (listener, v) => listener(v), value);
}
