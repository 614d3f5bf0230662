/*
 * Checks the layout arithmetic of rectangles: canvas scaling, anchors and pivots, reparenting,
 * point conversion and rotation. The HeadlessHost created first in each test sets the screen size,
 * 1080 x 1920 when no size is given. Canvas then builds a root that scales with the screen width,
 * and Child hangs rectangles below it whose positions are compared with hand-computed numbers.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.Core;

public sealed class RectTransformTests
{
    private static RectTransform Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        // Zero matches the width alone, so the scale is screen width / 1080 and the canvas height
        // in units follows from the screen's shape.
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0;
        go.AddComponent<Canvas>();
        return (RectTransform)go.transform;
    }

    private static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // False keeps the local values instead of the world place, so the child starts with its
        // defaults relative to the parent.
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    [Fact]
    public void Root_canvas_scales_the_reference_to_the_screen()
    {
        _ = new HeadlessHost(1440, 3200);
        var canvas = Canvas();
        Assert.Equal(1440f / 1080f, canvas.localScale.x, 4);
        Assert.Equal(1080f, canvas.rect.width, 3);
        // The scale is 1440 / 1080, about 1.333, so 3200 pixels are 2400 units. The position is
        // the screen centre, in pixels.
        Assert.Equal(3200f / (1440f / 1080f), canvas.rect.height, 2);
        Assert.Equal(new Vector3(720, 1600, 0), canvas.position);
    }

    [Fact]
    public void A_canvas_built_under_a_holder_covers_the_screen_once_it_becomes_a_root()
    {
        var host = new HeadlessHost();
        var holder = new GameObject("holder", typeof(RectTransform));
        var canvas = Canvas();
        canvas.SetParent(holder.transform, false);
        // Lays the canvas out while it is still a child; after it is detached, the frame must
        // leave it centred on the 1080 x 1920 screen.
        canvas.GetComponent<Canvas>()!.ApplyScreenLayout();
        canvas.SetParent(null, false);
        host.Frames(1);
        Assert.Equal(new Vector3(540, 960, 0), canvas.position);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_rects_against_the_parent()
    {
        _ = new HeadlessHost();
        var canvas = Canvas();
        var panel = Child(canvas, "panel");
        panel.anchorMin = new Vector2(0, 1);
        panel.anchorMax = new Vector2(0, 1);
        panel.pivot = new Vector2(0, 1);
        panel.sizeDelta = new Vector2(200, 100);
        panel.anchoredPosition = new Vector2(10, -20);
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // Anchor and pivot are both top-left, so the panel's top-left corner is at (10, 1900).
        // With size 200 x 100 it spans y 1800 to 1900; corner 0 is bottom-left and corner 2
        // top-right.
        Assert.Equal(new Vector3(10, 1920 - 120, 0), corners[0]);
        Assert.Equal(new Vector3(210, 1900, 0), corners[2]);

        var stretched = Child(panel, "fill");
        stretched.anchorMin = Vector2.zero;
        stretched.anchorMax = Vector2.one;
        stretched.sizeDelta = new Vector2(-20, -20);
        // With stretched anchors sizeDelta is added to the parent's size: 200 - 20 by 100 - 20.
        // The rect is measured from the central pivot, hence -90 and -40.
        Assert.Equal(new Rect(-90, -40, 180, 80), stretched.rect);
        stretched.offsetMin = new Vector2(5, 5);
        Assert.Equal(185, stretched.rect.width, 3); // the left edge moved from 10 to 5 units in
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_place()
    {
        _ = new HeadlessHost();
        var canvas = Canvas();
        var a = Child(canvas, "a");
        a.anchoredPosition = new Vector2(100, 50);
        a.localScale = new Vector3(2, 2, 1);
        var b = Child(canvas, "b");
        b.anchoredPosition = new Vector2(-30, 0);
        var before = b.position;
        // Keeping the world place under a parent scaled by 2 halves the local scale. b sits 130
        // left of and 50 below a, which becomes a local offset of (-65, -25).
        b.SetParent(a, true);
        Assert.Equal(before, b.position);
        Assert.Equal(0.5f, b.localScale.x, 4);
        var localUnderA = b.anchoredPosition;
        b.SetParent(canvas, false);
        // With false the local numbers are carried over unchanged and now count in unscaled canvas
        // units, so b moves on screen.
        Assert.Equal(localUnderA, b.anchoredPosition);
        Assert.NotEqual(before, b.position);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_with_or_without_a_camera()
    {
        _ = new HeadlessHost(1440, 3200);
        var canvas = Canvas();
        var camera = new GameObject("UICamera").AddComponent<Camera>();
        var target = Child(canvas, "t");
        target.anchoredPosition = new Vector2(100, 0);
        target.localEulerAngles = new Vector3(0, 0, 90);
        var screen = RectTransformUtility.WorldToScreenPoint(camera, target.position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen + new Vector2(0, 40), camera, out var local);
        // 40 screen pixels up are 30 canvas units; the rect is turned a quarter, so up is its +x... minus y.
        Assert.Equal(30, local.x, 2);
        Assert.Equal(0, local.y, 2);
        // A null camera takes the screen point as a world point. The target's own position must
        // map to its local origin, so both ways of converting agree.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen, null, out var centre);
        Assert.True((centre - Vector2.zero).magnitude < 1e-3f, centre.ToString());
    }

    [Fact]
    public void Y_rotation_squashes_the_width_like_a_tilted_card()
    {
        _ = new HeadlessHost();
        var canvas = Canvas();
        var card = Child(canvas, "card");
        card.sizeDelta = new Vector2(200, 300);
        card.localEulerAngles = new Vector3(0, 60, 0);
        var corners = new Vector3[4];
        card.GetWorldCorners(corners);
        // Turning by 60 degrees about y leaves cos 60 = 0.5 of the width, 200 to 100, while the
        // height along the axis stays 300.
        Assert.Equal(100, corners[2].x - corners[0].x, 2);
        Assert.Equal(300, corners[2].y - corners[0].y, 2);
    }
}
