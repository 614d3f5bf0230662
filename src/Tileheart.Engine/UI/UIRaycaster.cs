using System.Numerics;

namespace Tileheart.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first, in the order they are drawn: canvas layers by
/// sorting order (then scene order), and inside a layer later siblings and children above earlier ones.
/// Inactive objects and disabled graphics, graphics that are no raycast target, groups that do not block
/// raycasts, points outside a mask and hit-test filters that say no are passed through.
/// </summary>
internal sealed class UIRaycaster
{
    private readonly List<Layer> _layers = [];
    private readonly List<ICanvasRaycastFilter> _filters = [];

    /// <summary>Fills <paramref name="results"/> with the hits, topmost first; only the topmost when asked.</summary>
    public void Raycast(World world, Vector2 screen, List<RaycastResult> results, bool topmostOnly)
    {
        results.Clear();
        CollectLayers(world);
        foreach (var layer in _layers)
        {
            var walk = new Walk(screen, layer.Canvas, EventCameraOf(layer.Canvas), layer.Canvas.sortingOrder, results, topmostOnly);
            _filters.Clear();
            if (Visit(layer.Canvas.transform, in walk, blocksRaycasts: true) && topmostOnly)
            {
                return;
            }
        }
    }

    /// <summary>True when the screen point lies inside the transform's rectangle (false for a squashed-flat one).</summary>
    private static bool ContainsScreenPoint(Transform transform, Vector2 screen)
    {
        if (!ToLocal(transform, screen, out var local))
        {
            return false;
        }
        if (transform is not RectTransform rectTransform)
        {
            return true;
        }
        var r = rectTransform.rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    /// <summary>The screen point in the transform's local units, through its inverse world matrix; false when it has none.</summary>
    private static bool ToLocal(Transform transform, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(transform.WorldMatrix, out var inverse))
        {
            return false;
        }
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(screen.x, screen.y), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    private static Camera? EventCameraOf(Canvas canvas) => canvas.renderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;

    /// <summary>Walks a subtree from the top of the drawing down; true once the topmost hit is found.</summary>
    private bool Visit(Transform t, in Walk walk, bool blocksRaycasts)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
        {
            return false;
        }
        Graphic? graphic = null;
        var filtersBefore = _filters.Count;
        var groupsSeen = false;
        var groupsBlock = true;
        var resetByGroup = false;
        foreach (var component in go.Components)
        {
            switch (component)
            {
                case Canvas nested when !ReferenceEquals(nested, walk.LayerCanvas) && (nested.overrideSorting || !nested.enabled):
                    // Drawn as a layer of its own, or not drawn at all.
                    _filters.RemoveRange(filtersBefore, _filters.Count - filtersBefore);
                    return false;
                case RectMask2D { enabled: true }:
                case Mask { enabled: true }:
                    if (!ContainsScreenPoint(t, walk.Screen))
                    {
                        _filters.RemoveRange(filtersBefore, _filters.Count - filtersBefore);
                        return false;
                    }
                    break;
                case CanvasGroup { enabled: true } group:
                    groupsSeen = true;
                    groupsBlock &= group.blocksRaycasts;
                    resetByGroup |= group.ignoreParentGroups;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
            }
            if (component is ICanvasRaycastFilter filter && (component is not Behaviour behaviour || behaviour.enabled))
            {
                _filters.Add(filter);
            }
        }
        if (groupsSeen)
        {
            blocksRaycasts = (resetByGroup || blocksRaycasts) && groupsBlock;
        }

        var found = false;
        var children = t.Children;
        for (var i = children.Count - 1; i >= 0 && !found; i--)
        {
            found = Visit(children[i], in walk, blocksRaycasts) && walk.TopmostOnly;
        }
        if (!found && graphic is not null && blocksRaycasts && Hits(graphic, walk.Screen) && FiltersAllow(in walk))
        {
            walk.Results.Add(new RaycastResult { gameObject = go, graphic = graphic, screenPosition = walk.Screen, sortingOrder = walk.SortingOrder });
            found = walk.TopmostOnly;
        }
        _filters.RemoveRange(filtersBefore, _filters.Count - filtersBefore);
        return found;
    }

    private static bool Hits(Graphic graphic, Vector2 screen) =>
        graphic.enabled && graphic.raycastTarget && ToLocal(graphic.transform, screen, out var local) && graphic.ContainsLocalPoint(local);

    private bool FiltersAllow(in Walk walk)
    {
        foreach (var filter in _filters)
        {
            bool valid;
            try
            {
                valid = filter.IsRaycastLocationValid(walk.Screen, walk.Camera);
            }
            catch (Exception e)
            {
                // A broken filter behaves as if it were not there.
                Debug.LogError($"{(filter as Object)?.name ?? filter.GetType().Name}: hit-test filter failed: {e}");
                valid = true;
            }
            if (!valid)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Root canvases and nested canvases that sort on their own, topmost first.</summary>
    private void CollectLayers(World world)
    {
        _layers.Clear();
        foreach (var component in world.Registry.Of(typeof(Canvas)))
        {
            var canvas = (Canvas)component;
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }
            var isRoot = canvas.isRootCanvas;
            if (isRoot || canvas.overrideSorting)
            {
                _layers.Add(new Layer(canvas, canvas.transform.root.GetSiblingIndex(), isRoot ? 0 : 1, _layers.Count));
            }
        }
        _layers.Sort(static (a, b) => b.DrawKey.CompareTo(a.DrawKey));
    }

    private readonly record struct Layer(Canvas Canvas, int RootIndex, int Nesting, int Found)
    {
        /// <summary>Drawing order: sorting order, then the scene order of the root, a nested canvas above its root's.</summary>
        public (int, int, int, int) DrawKey => (Canvas.sortingOrder, RootIndex, Nesting, Found);
    }

    private readonly struct Walk(Vector2 screen, Canvas layerCanvas, Camera? camera, int sortingOrder, List<RaycastResult> results, bool topmostOnly)
    {
        public Vector2 Screen { get; } = screen;
        public Canvas LayerCanvas { get; } = layerCanvas;
        public Camera? Camera { get; } = camera;
        public int SortingOrder { get; } = sortingOrder;
        public List<RaycastResult> Results { get; } = results;
        public bool TopmostOnly { get; } = topmostOnly;
    }
}
