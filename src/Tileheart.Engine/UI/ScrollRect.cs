namespace Tileheart.Engine.UI;

/// <summary>
/// A scroll view: dragging (or the wheel) moves <see cref="content"/> inside <see cref="viewport"/>.
/// Clamped content stops at its edges; elastic content stretches past them and springs back after the
/// release; with inertia the content glides on after a flick and slows down. Disabling the component
/// turns its dragging off. Positions are the content's anchored position; the normalized position is 0
/// at the left/bottom end and 1 at the right/top end.
/// </summary>
public class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public sealed class ScrollRectEvent : UIEvent<Vector2>
    {
    }

    /// <summary>A speed below this many units a second counts as stopped.</summary>
    private const float RestingSpeed = 1f;

    /// <summary>How fast the drag velocity follows the pointer (per second).</summary>
    private const float VelocityFollowRate = 10f;

    /// <summary>Offsets smaller than this are treated as being at the edge.</summary>
    private const float EdgeTolerance = 0.001f;

    /// <summary>How strongly an elastic over-drag resists: the pull halves its effect at about this share of the view.</summary>
    private const float RubberStiffness = 0.55f;

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds an elastic over-scroll takes to spring back (roughly).</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of the speed that remains after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Units the content moves per step of the wheel.</summary>
    public float scrollSensitivity = 1f;

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private Vector2 _previousPosition;
    private readonly Vector3[] _corners = new Vector3[4];

    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>The content's speed in units a second (while gliding or springing back).</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform? viewRect => viewport ? viewport : rectTransform;

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => _velocity = Vector2.zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
        {
            _velocity = Vector2.zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive())
        {
            return;
        }
        UpdateBounds();
        _pointerStartLocal = LocalPointer(eventData);
        _contentStartPosition = content!.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive())
        {
            return;
        }
        UpdateBounds();
        var position = _contentStartPosition + (LocalPointer(eventData) - _pointerStartLocal);
        var offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.x != 0)
            {
                position.x -= RubberDelta(offset.x, _viewBounds.width);
            }
            if (offset.y != 0)
            {
                position.y -= RubberDelta(offset.y, _viewBounds.height);
            }
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
        {
            _dragging = false;
        }
    }

    /// <summary>The wheel: turning it away shows earlier content (up in a vertical list, left in a horizontal one).</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive())
        {
            return;
        }
        UpdateBounds();
        var wheel = eventData.scrollDelta.y * scrollSensitivity;
        var step = vertical ? new Vector2(0, -wheel) : new Vector2(wheel, 0);
        var position = content!.anchoredPosition + step;
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    protected override void OnEnable()
    {
        if (content)
        {
            UpdateBounds();
            UpdatePreviousData();
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.zero;
    }

    /// <summary>Springs back, glides on, measures the drag speed and reports position changes, once a frame.</summary>
    protected override void LateUpdate()
    {
        if (!content)
        {
            return;
        }
        UpdateBounds();
        var deltaTime = Time.unscaledDeltaTime;
        if (deltaTime <= 0)
        {
            return;
        }
        var offset = CalculateOffset(Vector2.zero);
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero))
        {
            var position = content!.anchoredPosition;
            position.x = Settle(position.x, offset.x, ref _velocity.x, deltaTime);
            position.y = Settle(position.y, offset.y, ref _velocity.y, deltaTime);
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia)
        {
            var dragVelocity = (content!.anchoredPosition - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, dragVelocity, deltaTime * VelocityFollowRate);
        }
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || content!.anchoredPosition != _previousPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
            UpdatePreviousData();
        }
    }

    /// <summary>One axis after release: spring back when past an elastic edge, else glide and slow down.</summary>
    private float Settle(float position, float offset, ref float speed, float deltaTime)
    {
        if (movementType == MovementType.Elastic && offset != 0)
        {
            var settled = SmoothDamp(position, position + offset, ref speed, elasticity, deltaTime);
            if (MathF.Abs(speed) < RestingSpeed)
            {
                speed = 0;
            }
            return settled;
        }
        if (!inertia)
        {
            speed = 0;
            return position;
        }
        speed *= MathF.Pow(decelerationRate, deltaTime);
        if (MathF.Abs(speed) < RestingSpeed)
        {
            speed = 0;
        }
        return position + speed * deltaTime;
    }

    /// <summary>A critically damped spring towards the target, stable for any frame length.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }

    private bool IsActive() => isActiveAndEnabled && content;

    private Vector2 LocalPointer(PointerEventData eventData)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect!, eventData.position, null, out var local);
        return local;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal)
        {
            position.x = current.x;
        }
        if (!vertical)
        {
            position.y = current.y;
        }
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = Size(_contentBounds, axis);
        var viewSize = Size(_viewBounds, axis);
        if (contentSize <= viewSize + EdgeTolerance)
        {
            return Min(_viewBounds, axis) > Min(_contentBounds, axis) + EdgeTolerance ? 1 : 0;
        }
        return (Min(_viewBounds, axis) - Min(_contentBounds, axis)) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!content)
        {
            return;
        }
        UpdateBounds();
        var hiddenLength = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        var wantedMin = Min(_viewBounds, axis) - value * hiddenLength;
        var shift = wantedMin - Min(_contentBounds, axis);
        if (MathF.Abs(shift) <= 0.01f)
        {
            return;
        }
        var position = content!.anchoredPosition;
        if (axis == 0)
        {
            position.x += shift;
            _velocity.x = 0;
        }
        else
        {
            position.y += shift;
            _velocity.y = 0;
        }
        content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The view and the content in the view's local units; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        if (!content || view is null)
        {
            return;
        }
        _viewBounds = view.rect;
        content!.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var corner in _corners)
        {
            Vector2 local = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var size = max - min;
        var center = (min + max) / 2;
        var pivot = content.pivot;
        var excess = _viewBounds.size - size;
        if (excess.x > 0)
        {
            center.x -= excess.x * (pivot.x - 0.5f);
            size.x = _viewBounds.width;
        }
        if (excess.y > 0)
        {
            center.y -= excess.y * (pivot.y - 0.5f);
            size.y = _viewBounds.height;
        }
        _contentBounds = new Rect(center - size / 2, size);
    }

    /// <summary>How far the content, moved by delta, would have to move back to sit within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }
        if (horizontal)
        {
            var minOffset = _viewBounds.xMin - (_contentBounds.xMin + delta.x);
            var maxOffset = _viewBounds.xMax - (_contentBounds.xMax + delta.x);
            if (minOffset < -EdgeTolerance)
            {
                offset.x = minOffset;
            }
            else if (maxOffset > EdgeTolerance)
            {
                offset.x = maxOffset;
            }
        }
        if (vertical)
        {
            var minOffset = _viewBounds.yMin - (_contentBounds.yMin + delta.y);
            var maxOffset = _viewBounds.yMax - (_contentBounds.yMax + delta.y);
            if (maxOffset > EdgeTolerance)
            {
                offset.y = maxOffset;
            }
            else if (minOffset < -EdgeTolerance)
            {
                offset.y = minOffset;
            }
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) => viewSize <= 0
        ? 0
        : (1 - 1 / (MathF.Abs(overStretching) * RubberStiffness / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void UpdatePreviousData()
    {
        _previousPosition = content ? content!.anchoredPosition : Vector2.zero;
        _previousViewBounds = _viewBounds;
        _previousContentBounds = _contentBounds;
    }

    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;

    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = new ScrollRectEvent();
        _velocity = Vector2.zero;
        _dragging = false;
    }
}
