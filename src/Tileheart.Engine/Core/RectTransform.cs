/*
 * Works out a rectangle's size and local position on each read from the anchors, pivot and
 * offsets, so a change to the parent's rectangle shows up without a layout pass. The localPosition
 * override turns those values into the point that the base class builds its matrices from, and
 * turns an assigned point back into an anchored position. Reads climb through the parents as long
 * as they are also RectTransforms. Setters write the fields and then call MarkChanged, without
 * which cached world matrices would stay stale.
 */
namespace Tileheart.Engine;

/// <summary>
/// A rectangle placed against its parent's rectangle by anchors (fractions of the parent), a pivot
/// (fraction of itself), an anchored position (pivot relative to the anchor point) and a size delta.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    /// <summary>
    /// Depth plays no part in the layout and is passed through unchanged.
    /// </summary>
    private float _z;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            MarkChanged();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            MarkChanged();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            MarkChanged();
        }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            MarkChanged();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            MarkChanged();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition.x, _anchoredPosition.y, _z);
        set
        {
            _anchoredPosition = new Vector2(value.x, value.y);
            _z = value.z;
            MarkChanged();
        }
    }

    /// <summary>
    /// With no parent, or a plain Transform as parent, this is an empty rectangle at the origin, so
    /// the size is the size delta alone and the anchors have no effect.
    /// </summary>
    private Rect ParentRect => ParentTransform is RectTransform p ? p.rect : default;

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            // The pivot is the local origin: a 100 by 100 rectangle with pivot (0.5, 0.5) starts
            // at (-50, -50).
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    private Vector2 Size
    {
        get
        {
            var parentSize = ParentRect.size;
            // With equal anchors the size delta is the size itself. With anchors 0 and 1 it is the
            // difference from the parent: a width of 1080 and a delta of -40 give 1040.
            return new Vector2(parentSize.x * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x, parentSize.y * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);
        }
    }

    /// <summary>The point of the parent's rectangle that the anchored position is measured from.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            // The pivot picks a point between the two anchors: anchors 0.2 and 0.6 with pivot 0.5
            // give 0.4 of the parent's width. Adding parent.x below makes the result relative to
            // the parent's pivot.
            var fx = _anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x;
            var fy = _anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y;
            return new Vector2(parent.x + parent.width * fx, parent.y + parent.height * fy);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var reference = AnchorReference;
            return new Vector3(reference.x + _anchoredPosition.x, reference.y + _anchoredPosition.y, _z);
        }
        set
        {
            var reference = AnchorReference;
            // Only the anchored position absorbs the move; anchors and size stay as they are.
            _anchoredPosition = new Vector2(value.x - reference.x, value.y - reference.y);
            _z = value.z;
            MarkChanged();
        }
    }

    public Vector2 offsetMin
    {
        // The lower-left corner measured from the lower-left anchor: position 0, size delta 100
        // and pivot 0.5 give -50.
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            // Moves the lower-left corner and holds the upper-right one. From position 0, delta
            // 100 and pivot 0.5, a change of 10 gives delta 90 and position 5, so offsetMax is
            // still 5 + 45 = 50.
            var change = value - offsetMin;
            _sizeDelta -= change;
            _anchoredPosition += Vector2.Scale(change, Vector2.one - _pivot);
            MarkChanged();
        }
    }

    public Vector2 offsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            // The mirror case: a change of 10 gives delta 110 and position 5, so offsetMin stays
            // at 5 - 55 = -50.
            var change = value - offsetMax;
            _sizeDelta += change;
            _anchoredPosition += Vector2.Scale(change, _pivot);
            MarkChanged();
        }
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect.size;
        if (axis == Axis.Horizontal)
        {
            // Solves the size formula for the delta: a width of 500 in a parent of 1080 with
            // anchors 0 and 1 needs a delta of -580. The pivot point stays put and the edges move
            // around it.
            _sizeDelta.x = size - parentSize.x * (_anchorMax.x - _anchorMin.x);
        }
        else
        {
            _sizeDelta.y = size - parentSize.y * (_anchorMax.y - _anchorMin.y);
        }
        MarkChanged();
    }

    /// <summary>Corners in local units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        // The caller owns the array, which needs at least four slots.
        corners[0] = new Vector3(r.xMin, r.yMin);
        corners[1] = new Vector3(r.xMin, r.yMax);
        corners[2] = new Vector3(r.xMax, r.yMax);
        corners[3] = new Vector3(r.xMax, r.yMin);
    }

    /// <summary>Corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            // Each local corner is overwritten in place by its world position.
            corners[i] = TransformPoint(corners[i]);
        }
    }

    /// <summary>
    /// Copies the layout inputs, not the resulting position, so the copy is laid out afresh against
    /// whatever parent it gets. A plain Transform as source leaves the anchors, pivot and offsets
    /// untouched.
    /// </summary>
    internal override void CopyLocalValuesFrom(Transform source)
    {
        base.CopyLocalValuesFrom(source);
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition;
            _sizeDelta = r._sizeDelta;
            _z = r._z;
        }
    }
}
