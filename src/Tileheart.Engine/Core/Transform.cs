/*
 * Keeps the parent/child tree and computes world placement on demand. The flat part of a placement
 * is a 2D matrix, while depth is summed separately along the parent chain. All transforms share
 * one version counter: any change raises it, and each cached world matrix is rebuilt when next
 * read under a new version. SetParent also keeps the world's root list, the activation state and
 * the hierarchy callbacks in step with the tree, whereas AdoptChild, CopyPlacementFrom and
 * DetachForDestroy change links without those callbacks.
 */
using System.Numerics;

namespace Tileheart.Engine;

/// <summary>Place, size and rotation of an object relative to its parent, and the parent/child tree.</summary>
public class Transform : Component
{
    private static int _version;
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.one;
    /// <summary>
    /// Degrees, stored as assigned: 370 reads back as 370.
    /// </summary>
    private Vector3 _localEuler;
    private Matrix3x2 _worldMatrix;
    /// <summary>
    /// Starts below the first version, 0, so that the first read computes the matrix.
    /// </summary>
    private int _worldVersion = -1;

    /// <summary>Changes whenever any transform anywhere changes; cached world matrices compare against it.</summary>
    internal static int Version => _version;

    /// <summary>
    /// Every write that can affect placement must end up here. One call makes all cached matrices
    /// stale, so no walk through descendants is needed.
    /// </summary>
    internal static void MarkChanged() => _version++;

    public Transform? parent
    {
        get => ParentTransform;
        set => SetParent(value, true);
    }

    internal Transform? ParentTransform { get; private set; }

    internal IReadOnlyList<Transform> Children => _children;

    public int childCount => _children.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.ParentTransform is not null)
            {
                t = t.ParentTransform;
            }
            return t;
        }
    }

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            MarkChanged();
        }
    }

    public Quaternion localRotation
    {
        get => Quaternion.Euler(_localEuler);
        set => localEulerAngles = value.eulerAngles;
    }

    public Vector3 eulerAngles
    {
        // World angles are plain sums per axis: a parent at z 30 and a child at z 15 give 45.
        get => ParentTransform is null ? _localEuler : ParentTransform.eulerAngles + _localEuler;
        set => localEulerAngles = ParentTransform is null ? value : value - ParentTransform.eulerAngles;
    }

    public Quaternion rotation
    {
        get => Quaternion.Euler(eulerAngles);
        set => eulerAngles = value.eulerAngles;
    }

    public Vector3 position
    {
        get
        {
            var m = WorldMatrix;
            // M31 and M32 are the translation part of the matrix, that is, where the local origin
            // lands.
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            Vector3 local = ParentTransform is null ? value : ParentTransform.InverseTransformPoint(value);
            // Goes through the virtual property, so a RectTransform turns the point into an
            // anchored position. Depth is a plain difference because the matrix does not carry it.
            localPosition = new Vector3(local.x, local.y, ParentTransform is null ? value.z : value.z - ParentTransform.WorldZ);
        }
    }

    /// <summary>
    /// Parent scale and rotation do not touch depth: 2 on the parent and 3 here give 5.
    /// </summary>
    private float WorldZ => (ParentTransform?.WorldZ ?? 0) + localPosition.z;

    /// <summary>The scale relative to the world (the canvas scale included).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var parentScale = ParentTransform?.lossyScale ?? Vector3.one;
            return new Vector3(parentScale.x * _localScale.x, parentScale.y * _localScale.y, parentScale.z * _localScale.z);
        }
    }

    /// <summary>Local to world, as a row-vector affine matrix.</summary>
    internal Matrix3x2 WorldMatrix
    {
        get
        {
            // Reading the parent's matrix brings stale ancestors up to date on the way. The local
            // matrix stands on the left because points are row vectors, transformed by the child
            // first.
            if (_worldVersion != _version)
            {
                var local = LocalMatrix;
                _worldMatrix = ParentTransform is null ? local : local * ParentTransform.WorldMatrix;
                _worldVersion = _version;
            }
            return _worldMatrix;
        }
    }

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            // A turn about y is drawn as a narrower width: 60 degrees halves it, and 180 gives -1,
            // a mirror image. Rotation about x has no effect here.
            var squash = MathF.Cos(_localEuler.y * Mathf.Deg2Rad);
            var pos = localPosition;
            return Matrix3x2.CreateScale(_localScale.x * squash, _localScale.y)
                * Matrix3x2.CreateRotation(_localEuler.z * Mathf.Deg2Rad)
                * Matrix3x2.CreateTranslation(pos.x, pos.y);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.x, local.y), WorldMatrix);
        return new Vector3(p.X, p.Y, WorldZ + local.z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A scale of zero, here or on an ancestor, flattens the matrix so that it has no inverse;
        // the local origin is returned instead.
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            return Vector3.zero;
        }
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(world.x, world.y), inverse);
        return new Vector3(p.X, p.Y, world.z - WorldZ);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again does nothing: sibling order stays and no callbacks run.
        if (ReferenceEquals(newParent, ParentTransform))
        {
            return;
        }
        // Runs before anything is changed, so the exception leaves the tree intact. The walk
        // starts at the new parent itself, which also rules out an object becoming its own parent.
        for (var t = newParent; t is not null; t = t.ParentTransform)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException($"{name} cannot become a child of its own descendant");
            }
        }
        var world = gameObject.World;
        // These values are computed through the current parent, so they must be read before the
        // link changes.
        var oldWorldPosition = position;
        var oldLossyScale = lossyScale;
        var oldEuler = eulerAngles;
        var wasActive = gameObject.activeInHierarchy;

        // An object in a world is listed either among the roots or in its parent's children, so it
        // leaves one list before it joins the other.
        if (ParentTransform is null)
        {
            world?.RemoveRoot(gameObject);
        }
        else
        {
            ParentTransform._children.Remove(this);
        }
        ParentTransform = newParent;
        if (newParent is null)
        {
            world?.AddRoot(gameObject);
        }
        else
        {
            newParent._children.Add(this);
        }
        MarkChanged();

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            // Divides out the new parent's scale: a world scale of 2 under a parent scale of 4
            // needs a local scale of 0.5.
            _localScale = new Vector3(Divide(oldLossyScale.x, parentScale.x), Divide(oldLossyScale.y, parentScale.y), Divide(oldLossyScale.z, parentScale.z));
            _localEuler = newParent is null ? oldEuler : oldEuler - newParent.eulerAngles;
            MarkChanged();
            // The setter converts through the new parent, so it must run after the relinking
            // above.
            position = oldWorldPosition;
        }

        // Moving an active object under an inactive parent, or back out, changes its effective
        // state without any SetActive call, so the lifecycle is told here.
        if (wasActive != gameObject.activeInHierarchy)
        {
            world?.Lifecycle.ActivationChanged(gameObject, gameObject.activeInHierarchy);
        }
        NotifyHierarchyChanged();
    }

    /// <summary>
    /// A divisor near zero would give huge or infinite scales, so the value is kept undivided.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void NotifyHierarchyChanged()
    {
        foreach (var c in gameObject.Components)
        {
            c.OnHierarchyChanged();
        }
        // The list is walked live: an OnHierarchyChanged handler that adds or removes siblings in
        // it makes the enumeration throw.
        foreach (var child in _children)
        {
            child.NotifyHierarchyChanged();
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => ParentTransform?._children.IndexOf(this) ?? gameObject.World?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var siblings = ParentTransform?._children;
        if (siblings is null)
        {
            gameObject.World?.MoveRoot(gameObject, index);
            return;
        }
        siblings.Remove(this);
        // The index counts in the list without this item: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping lets int.MaxValue mean last.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by child path, "a/b/c", inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "/a//b" equals "a/b" and an empty path returns this
            // transform.
            if (part.Length == 0)
            {
                continue;
            }
            Transform? next = null;
            foreach (var child in current._children)
            {
                // Only the first live match at each level is followed. If it lacks the next part
                // the result is null, even when a later sibling of the same name has it.
                if (child.gameObject.name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.ParentTransform)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Puts this transform in the place of another, with its parent, sibling position and children.
    /// The other's own links are not cleared, and it must still be in its parent's list, or the
    /// index lookup fails.
    /// </summary>
    internal void CopyPlacementFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localEuler = other._localEuler;
        ParentTransform = other.ParentTransform;
        _children.AddRange(other._children);
        foreach (var child in _children)
        {
            child.ParentTransform = this;
        }
        if (ParentTransform is not null)
        {
            var index = ParentTransform._children.IndexOf(other);
            ParentTransform._children[index] = this;
        }
        MarkChanged();
    }

    /// <summary>Detaches from the tree when the object is destroyed.</summary>
    internal void DetachForDestroy()
    {
        // Only the link upwards is cut; the children stay linked so that World.DestroyTree can
        // still reach them.
        if (ParentTransform is not null)
        {
            ParentTransform._children.Remove(this);
            ParentTransform = null;
        }
        else
        {
            gameObject.World?.RemoveRoot(gameObject);
        }
        MarkChanged();
    }

    /// <summary>Used by Instantiate: attaches a freshly built copy without lifecycle effects.</summary>
    internal void AdoptChild(Transform child)
    {
        // The child must have no parent yet, since no old link is removed.
        child.ParentTransform = this;
        _children.Add(child);
        MarkChanged();
    }

    /// <summary>
    /// Takes position, scale and angles only; parent and children are left alone.
    /// </summary>
    internal virtual void CopyLocalValuesFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localScale = source._localScale;
        _localEuler = source._localEuler;
        MarkChanged();
    }
}
