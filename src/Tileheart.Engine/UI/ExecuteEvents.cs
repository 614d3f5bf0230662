namespace Tileheart.Engine.UI;

/// <summary>Calls one kind of handler on a handler object.</summary>
public delegate void EventFunction<in T>(T handler, PointerEventData eventData);

/// <summary>
/// Delivers pointer events to the handler components of an object, or of the first object up its parent
/// chain that has one. A handler that throws is logged and the game goes on.
/// </summary>
public static class ExecuteEvents
{
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll(e);

    /// <summary>Calls every live handler of kind T on the object; true when there was at least one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, EventFunction<T> function) where T : class
    {
        if (!IsLive(target))
        {
            return false;
        }
        var handlers = HandlersOn<T>(target!);
        if (handlers is null)
        {
            return false;
        }
        foreach (var (component, handler) in handlers)
        {
            if (!ShouldSendTo(component))
            {
                continue;
            }
            try
            {
                function(handler, eventData);
            }
            catch (Exception e)
            {
                Debug.LogError($"{component.name} ({component.GetType().Name}) failed to handle {typeof(T).Name}: {e}");
            }
        }
        return true;
    }

    /// <summary>Delivers to the first object from <paramref name="root"/> upwards that handles T; returns it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData eventData, EventFunction<T> function) where T : class
    {
        var handlerObject = GetEventHandler<T>(root);
        if (handlerObject is not null)
        {
            Execute(handlerObject, eventData, function);
        }
        return handlerObject;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with a live handler of kind T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class
    {
        if (!IsLive(root))
        {
            return null;
        }
        for (var t = root!.transform; t is not null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? target) where T : class
    {
        if (!IsLive(target))
        {
            return false;
        }
        foreach (var component in target!.Components)
        {
            if (component is T && ShouldSendTo(component))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A snapshot of the handlers, so a handler may add or remove components while they are called.</summary>
    private static List<(Component Component, T Handler)>? HandlersOn<T>(GameObject target) where T : class
    {
        List<(Component, T)>? found = null;
        foreach (var component in target.Components)
        {
            if (component is T handler && ShouldSendTo(component))
            {
                (found ??= []).Add((component, handler));
            }
        }
        return found;
    }

    private static bool ShouldSendTo(Component component) =>
        !component.IsDestroyed && (component is Behaviour behaviour ? behaviour.isActiveAndEnabled : component.gameObject.activeInHierarchy);

    private static bool IsLive(GameObject? go) => go is not null && !go.IsDestroyed;
}
