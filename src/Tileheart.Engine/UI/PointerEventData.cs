namespace Tileheart.Engine.UI;

/// <summary>One hit of a raycast: the object whose graphic was hit and where.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;

    /// <summary>The graphic that took the hit.</summary>
    public Graphic? graphic;

    public Vector2 screenPosition;

    /// <summary>The sorting order of the canvas layer the graphic was drawn in.</summary>
    public int sortingOrder;

    public readonly bool isValid => gameObject is not null && !gameObject.IsDestroyed;

    public override readonly string ToString() => isValid ? $"{gameObject!.name} at {screenPosition}" : "nothing";
}

/// <summary>
/// The state of the pointer as handlers see it: where it is and was pressed, what it pressed, drags and
/// hovers, and how many quick presses in a row it made.
/// </summary>
public sealed class PointerEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public InputButton button { get; set; } = InputButton.Left;

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The wheel movement of a scroll event: y positive when turned away from the player.</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The object that took the press (its press or click handler), until release or the start of a drag.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the press actually landed on, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that will receive the drag events of this press.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over, as far as enter and exit events go.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>Objects that got an enter event and no exit yet, innermost first.</summary>
    public List<GameObject> hovered { get; } = [];

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public bool dragging { get; set; }

    /// <summary>When false, any movement starts a drag (a handler may switch the threshold off as a drag is prepared).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>True from a press until a drag starts: only then can the release be a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Quick presses in a row on the same object (2 for a double tap).</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled game time of the last press.</summary>
    public float clickTime { get; set; }

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public override string ToString() =>
        $"position {position}, delta {delta}, press {pointerPress?.name ?? "none"}, drag {pointerDrag?.name ?? "none"}, dragging {dragging}";
}
