using Tileheart.Engine.Hosting;

namespace Tileheart.Engine.UI;

/// <summary>
/// Turns the host's pointer into events on the interface: press, release, click, enter, exit, drag and
/// scroll go to the handlers of the topmost graphic under the pointer (or of its parents). One per world,
/// reached through <see cref="current"/>; a window host delivers to it through
/// <see cref="HostInput.Pointer"/>. A click is a release over the object that took the press when no drag
/// started; a drag starts once the pointer has moved <see cref="pixelDragThreshold"/> pixels from where it
/// was pressed, on the first object up the chain that handles drags.
/// </summary>
public sealed class EventSystem : IPointerSink, IFrameSystem
{
    public const int DefaultDragThreshold = 10;

    /// <summary>Presses on the same object closer together than this count as one multi-click.</summary>
    public const float MultiClickInterval = 0.3f;

    private readonly UIRaycaster _raycaster = new();
    private readonly List<RaycastResult> _hits = [];
    private readonly PointerEventData _pointer = new();
    private bool _pointerSeen;
    private bool _pressed;
    private GameObject? _previousPress;

    public static EventSystem current => World.Current.GetSystem<EventSystem>();

    /// <summary>How far, in screen pixels, a pressed pointer must move before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The object that took the last press (its press or click handler), or null when none did.</summary>
    public GameObject? lastPressed { get; private set; }

    /// <summary>The object that got a click from the last release, or null.</summary>
    public GameObject? lastClicked { get; private set; }

    /// <summary>The object that received the drag of the last press, or null when no drag started.</summary>
    public GameObject? lastDragged { get; private set; }

    /// <summary>True between a press and its release.</summary>
    public bool isPointerPressed => _pressed;

    /// <summary>The topmost raycast target under the screen point.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        _raycaster.Raycast(World.Current, screen, _hits, topmostOnly: true);
        return _hits.Count > 0 ? _hits[0] : new RaycastResult { screenPosition = screen };
    }

    /// <summary>Every raycast target under the screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => _raycaster.Raycast(World.Current, screen, results, topmostOnly: false);

    /// <summary>True when the pointer is over something that takes touches.</summary>
    public bool IsPointerOverGameObject() => _pointerSeen && Raycast(_pointer.position).isValid;

    public void PointerDown(Vector2 screen)
    {
        if (_pressed)
        {
            // The host lost a release: finish that press where the pointer was.
            PointerUp(_pointer.position);
        }
        var data = _pointer;
        MoveTo(screen);
        var target = data.pointerCurrentRaycast.gameObject;
        UpdateHover(target);

        data.delta = Vector2.zero;
        data.pressPosition = screen;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.button = PointerEventData.InputButton.Left;

        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = Time.unscaledTime;
        data.clickCount = pressed is not null && ReferenceEquals(pressed, _previousPress) && now - data.clickTime < MultiClickInterval
            ? data.clickCount + 1
            : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = target;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        _pressed = true;
        lastPressed = pressed;
        lastClicked = null;
        lastDragged = null;
        if (data.pointerDrag is not null)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
    }

    public void PointerMove(Vector2 screen)
    {
        MoveTo(screen);
        UpdateHover(_pointer.pointerCurrentRaycast.gameObject);
        if (_pressed)
        {
            ProcessDrag();
        }
    }

    public void PointerUp(Vector2 screen)
    {
        if (!_pressed || screen != _pointer.position)
        {
            PointerMove(screen);
        }
        if (!_pressed)
        {
            return;
        }
        var data = _pointer;
        var press = data.pointerPress;
        ExecuteEvents.Execute(press, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.pointerCurrentRaycast.gameObject);
        if (press is not null && data.eligibleForClick && ReferenceEquals(press, clickHandler))
        {
            ExecuteEvents.Execute(press, data, ExecuteEvents.pointerClickHandler);
            lastClicked = press;
        }
        if (data.dragging && data.pointerDrag is not null)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }
        _previousPress = press;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        _pressed = false;
    }

    public void Scroll(Vector2 screen, float delta)
    {
        MoveTo(screen);
        UpdateHover(_pointer.pointerCurrentRaycast.gameObject);
        _pointer.scrollDelta = new Vector2(0, delta);
        ExecuteEvents.ExecuteHierarchy(_pointer.pointerCurrentRaycast.gameObject, _pointer, ExecuteEvents.scrollHandler);
        _pointer.scrollDelta = Vector2.zero;
    }

    /// <summary>Once a frame: what moves under a resting pointer gets its enter and exit events.</summary>
    void IFrameSystem.Tick()
    {
        if (_pointerSeen && !_pressed)
        {
            _pointer.pointerCurrentRaycast = Raycast(_pointer.position);
            UpdateHover(_pointer.pointerCurrentRaycast.gameObject);
        }
    }

    private void MoveTo(Vector2 screen)
    {
        var data = _pointer;
        data.delta = _pointerSeen ? screen - data.position : Vector2.zero;
        data.position = screen;
        data.pointerCurrentRaycast = Raycast(screen);
        _pointerSeen = true;
    }

    private void ProcessDrag()
    {
        var data = _pointer;
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed || !data.IsPointerMoving())
        {
            return;
        }
        if (!data.dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            data.eligibleForClick = false;
            lastDragged = data.pointerDrag;
            if (!ReferenceEquals(data.pointerPress, data.pointerDrag))
            {
                // The drag takes the gesture away from what was pressed: it is released without a click.
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.dragging)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
        }
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.useDragThreshold || (data.pressPosition - data.position).sqrMagnitude >= (float)pixelDragThreshold * pixelDragThreshold;

    /// <summary>Exit events up to the common parent of the old and new objects, then enter events down to the new one.</summary>
    private void UpdateHover(GameObject? target)
    {
        var data = _pointer;
        var live = target is not null && !target.IsDestroyed ? target : null;
        var previous = data.pointerEnter is not null && !data.pointerEnter.IsDestroyed ? data.pointerEnter : null;
        if (live is null || previous is null)
        {
            ExitAll(data);
            if (live is null)
            {
                return;
            }
        }
        if (ReferenceEquals(previous, live))
        {
            return;
        }
        var common = CommonParent(previous, live);
        for (var t = previous?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Remove(t.gameObject);
        }
        data.pointerEnter = live;
        var entered = 0;
        for (var t = live.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Insert(entered++, t.gameObject);
        }
    }

    private static void ExitAll(PointerEventData data)
    {
        var hovered = data.hovered.ToArray();
        data.hovered.Clear();
        data.pointerEnter = null;
        foreach (var go in hovered)
        {
            ExecuteEvents.Execute(go, data, ExecuteEvents.pointerExitHandler);
        }
    }

    private static Transform? CommonParent(GameObject? a, GameObject b)
    {
        for (var t = a?.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }
}
