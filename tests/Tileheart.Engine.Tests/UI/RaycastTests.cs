/*
 * Checks which graphic a screen point hits when several overlap. Each test stacks boxes on the
 * UiScene canvas, where canvas units equal screen pixels, and asks HitName for the topmost object
 * at a point. Most tests then change one property, such as sibling order, sorting order, a group,
 * a mask or a filter, and ask again at the same point. A graphic named "below" often lies
 * underneath, so a ray that is let through shows up as a hit on it and not just as null.
 */
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class PassThroughFilter : MonoBehaviour, ICanvasRaycastFilter
    {
        public Rect hole;

        /// <summary>
        /// The hole is compared with the raw screen point, so it is given in screen pixels. That
        /// matches the boxes only because the scene's canvas has scale 1.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !hole.Contains(screenPoint);
    }

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        var back = UiScene.ImageBox(_scene.Canvas, "back", 0, 0, 500, 500);
        UiScene.ImageBox(back, "backChild", 0, 0, 100, 100);
        var front = UiScene.ImageBox(_scene.Canvas, "front", 200, 200, 500, 500);

        // back covers 0 to 500 and front 200 to 700 on both axes, so (300, 300) lies in both and
        // the later sibling wins. (150, 150) is in back alone, and (50, 50) is also in back's
        // child, which is drawn over its parent.
        Assert.Equal("front", _scene.HitName(300, 300));
        Assert.Equal("back", _scene.HitName(150, 150));
        Assert.Equal("backChild", _scene.HitName(50, 50));
        Assert.Null(_scene.HitName(900, 900));

        front.transform.SetAsFirstSibling();
        Assert.Equal("back", _scene.HitName(300, 300));
        // Only front reaches (600, 600), so it is still hit there although it now lies beneath
        // back.
        Assert.Equal("front", _scene.HitName(600, 600));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_above_and_equal_orders_follow_scene_order()
    {
        var top = UiScene.NewCanvas("Top", sortingOrder: 5);
        UiScene.ImageBox(top, "onTop", 0, 0, 300, 300);
        UiScene.ImageBox(_scene.Canvas, "below", 0, 0, 300, 300);
        Assert.Equal("onTop", _scene.HitName(100, 100));

        top.sortingOrder = 0; // same order: the later root draws last
        Assert.Equal("onTop", _scene.HitName(100, 100));
        // As first root, Top is now drawn before the scene's canvas, so with equal orders the
        // scene's canvas comes out above.
        top.transform.SetAsFirstSibling();
        Assert.Equal("below", _scene.HitName(100, 100));
    }

    [Fact]
    public void A_nested_canvas_with_its_own_sorting_rises_above_other_canvases()
    {
        var popup = UiScene.NewCanvas("Popup", sortingOrder: 3);
        UiScene.ImageBox(popup, "popupBack", 0, 0, 400, 400);
        var panel = UiScene.Box(_scene.Canvas, "panel", 0, 0, 400, 400);
        var nested = panel.AddComponent<Canvas>();
        UiScene.ImageBox(panel, "badge", 0, 0, 100, 100);
        // Without overrideSorting the nested canvas sorts with its parent at order 0, below the
        // popup at 3. Adding a Canvas alone changes nothing.
        Assert.Equal("popupBack", _scene.HitName(50, 50));

        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        Assert.Equal("badge", _scene.HitName(50, 50));
    }

    /// <summary>
    /// These strings are matched by the switch in the test below. "object inactive" has no case of
    /// its own and lands in default, so a new entry needs its own case or it will merely repeat
    /// that one.
    /// </summary>
    public static TheoryData<string> Passes => ["raycastTarget off", "graphic disabled", "object inactive"];

    [Theory]
    [MemberData(nameof(Passes))]
    public void Graphics_that_take_no_touches_let_the_ray_through(string how)
    {
        UiScene.ImageBox(_scene.Canvas, "below", 0, 0, 300, 300);
        var top = UiScene.ImageBox(_scene.Canvas, "top", 0, 0, 300, 300);
        switch (how)
        {
            case "raycastTarget off":
                top.raycastTarget = false;
                break;
            case "graphic disabled":
                top.enabled = false;
                break;
            default:
                top.gameObject.SetActive(false);
                break;
        }
        Assert.Equal("below", _scene.HitName(100, 100));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_passes_the_ray_unless_a_child_group_ignores_it()
    {
        UiScene.ImageBox(_scene.Canvas, "below", 0, 0, 600, 600);
        var panel = UiScene.ImageBox(_scene.Canvas, "panel", 0, 0, 600, 600);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var inner = UiScene.ImageBox(panel, "inner", 0, 0, 200, 200);
        Assert.Equal("panel", _scene.HitName(400, 400));

        group.blocksRaycasts = false;
        Assert.Equal("below", _scene.HitName(400, 400));
        // The group's setting reaches its descendants too: inner covers (100, 100) but is passed
        // over along with the panel.
        Assert.Equal("below", _scene.HitName(100, 100));

        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.ignoreParentGroups = true;
        Assert.Equal("inner", _scene.HitName(100, 100));
        // A disabled group no longer shields its object from the parent group, so the panel's
        // setting applies to inner again.
        innerGroup.enabled = false;
        Assert.Equal("below", _scene.HitName(100, 100));
    }

    [Fact]
    public void Outside_a_mask_nothing_under_it_is_hit()
    {
        UiScene.ImageBox(_scene.Canvas, "below", 0, 0, 1000, 1000);
        var viewport = UiScene.Box(_scene.Canvas, "viewport", 100, 100, 200, 200);
        var mask = viewport.AddComponent<RectMask2D>();
        // Placed inside the viewport, this child spans x 100 to 900 and y 100 to 200 on screen,
        // while the mask ends at x 300. The point (500, 150) is thus inside the child but outside
        // the mask.
        UiScene.ImageBox(viewport, "wide", 0, 0, 800, 100);

        Assert.Equal("wide", _scene.HitName(150, 150));
        Assert.Equal("below", _scene.HitName(500, 150)); // the child reaches here, but it is clipped away

        mask.enabled = false;
        Assert.Equal("wide", _scene.HitName(500, 150));
    }

    [Fact]
    public void A_filter_that_says_no_on_the_object_or_a_parent_lets_the_ray_through()
    {
        var button = UiScene.ImageBox(_scene.Canvas, "button", 100, 100, 100, 100);
        var overlay = UiScene.ImageBox(_scene.Canvas, "overlay", 0, 0, 1080, 1920);
        var filter = overlay.gameObject.AddComponent<PassThroughFilter>();
        // The hole matches the button's rectangle exactly, so (150, 150) passes through the
        // overlay to the button and (500, 500) stays on the overlay.
        filter.hole = new Rect(100, 100, 100, 100);

        Assert.Equal("button", _scene.HitName(150, 150));
        Assert.Equal("overlay", _scene.HitName(500, 500));

        // The same filter on a parent applies to everything under it.
        Object.DestroyImmediate(filter);
        // The dimmer has no filter of its own and covers the hole, so the button can be hit at
        // (150, 150) only if the parent's filter counts for the child as well.
        var dimmer = UiScene.ImageBox(overlay, "dimmer", 0, 0, 1080, 1920);
        overlay.gameObject.AddComponent<PassThroughFilter>().hole = new Rect(100, 100, 100, 100);
        Assert.Equal("button", _scene.HitName(150, 150));
        Assert.Equal("dimmer", _scene.HitName(500, 500));
        Assert.True(button);
    }

    [Fact]
    public void Rotated_rectangles_are_hit_by_their_own_shape()
    {
        var square = UiScene.ImageBox(_scene.Canvas, "square", 400, 400, 200, 200).rectTransform!;
        // Moving the pivot to the centre and the position to (500, 500) leaves the square where it
        // was, at 400 to 600, but makes it turn about its middle.
        square.pivot = new Vector2(0.5f, 0.5f);
        square.anchoredPosition = new Vector2(500, 500);
        square.localEulerAngles = new Vector3(0, 0, 45);

        // Turned by 45 degrees, the square reaches about 141 units from its centre along each
        // axis. (590, 590) is off by 90 + 90 = 180, which is outside the diamond, while (500, 630)
        // is off by 130, which is inside.
        Assert.Null(_scene.HitName(590, 590));          // a corner of the unturned square
        Assert.Equal("square", _scene.HitName(500, 630)); // beyond the unturned square, inside the diamond

        square.localEulerAngles = new Vector3(0, 90, 0); // turned edge-on: nothing left to touch beside its centre line
        Assert.Null(_scene.HitName(510, 500));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_from_the_top_down()
    {
        UiScene.ImageBox(_scene.Canvas, "a", 0, 0, 300, 300);
        var b = UiScene.ImageBox(_scene.Canvas, "b", 0, 0, 300, 300);
        UiScene.ImageBox(b, "c", 0, 0, 300, 300);
        var results = new List<RaycastResult>();
        _scene.Events.RaycastAll(new Vector2(10, 10), results);
        // c is a child of b and so lies over it, and a was added first and lies at the bottom.
        Assert.Equal(["c", "b", "a"], results.Select(r => r.gameObject!.name));
    }

    [Fact]
    public void An_alpha_threshold_lets_touches_on_transparent_pixels_through()
    {
        UiScene.ImageBox(_scene.Canvas, "below", 0, 0, 200, 100);
        // The two pixels are stretched over a 200 wide image, so the clear one covers x 0 to 100
        // and the white one x 100 to 200.
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, Color.clear);
        texture.SetPixel(1, 0, Color.white);
        var image = UiScene.ImageBox(_scene.Canvas, "shape", 0, 0, 200, 100);
        image.sprite = Sprite.Create(texture, new Rect(0, 0, 2, 1), new Vector2(0.5f, 0.5f));

        // With the threshold left at its default, even a fully transparent pixel takes the touch.
        // At 0.5 the left half, with alpha 0, lets it through and the right half, with alpha 1,
        // still takes it.
        Assert.Equal("shape", _scene.HitName(50, 50));
        image.alphaHitTestMinimumThreshold = 0.5f;
        Assert.Equal("below", _scene.HitName(50, 50));
        Assert.Equal("shape", _scene.HitName(150, 50));
    }
}
