/*
 * Checks how a vertical ScrollRect moves its content under drags, the wheel, inertia and direct
 * position changes. The constructor builds the list and runs a frame; tests then act through the
 * host or the event system, advance time and read ContentY. DragBy also asserts that the drag
 * started, and Followed gives the distance the content should cover, which is one step short of
 * the pointer's. Tests that expect hard stops set Clamped first.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

/// <summary>A 400 × 400 view over a 400 × 1200 list whose top starts at the view's top (800 units hidden below).</summary>
public sealed class ScrollRectTests : IDisposable
{
    /// <summary>
    /// Content height less view height, 1200 - 400, which is the furthest ContentY can go without
    /// stretching.
    /// </summary>
    private const float Hidden = 800;
    private readonly UiScene _scene = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = UiScene.ImageBox(_scene.Canvas, "list", 100, 100, 400, 400);
        view.gameObject.AddComponent<RectMask2D>();
        _content = UiScene.Box(view, "content", 0, 0, 400, 1200).rectTransform!;
        // Box anchors to the bottom-left corner, so anchors and pivot are moved to the top-left.
        // ContentY is then 0 at the top of the list and grows as the list scrolls down.
        _content.anchorMin = _content.anchorMax = new Vector2(0, 1);
        _content.pivot = new Vector2(0, 1);
        _content.anchoredPosition = Vector2.zero;
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.content = _content;
        _scroll.horizontal = false;
        _scene.Host.Frames(1);
    }

    public void Dispose() => _scene.Dispose();

    private float ContentY => _content.anchoredPosition.y;

    /// <summary>Drags from the middle of the view by dy, one step a frame, and releases.</summary>
    private void DragBy(float dy, int frames = 10) => Assert.True(_scene.Host.Drag("Canvas/list", 0, dy, frames));

    /// <summary>The content follows the pointer from where the drag began: after the first step, which crossed the threshold.</summary>
    private static float Followed(float dy, int frames = 10) => dy - dy / frames;

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        DragBy(300);
        // Ten steps of 30 with the first one spent on starting the drag leave 270.
        Assert.Equal(Followed(300), ContentY, 3);
        // This would add 900 to the 270 and reach 1170, so it must stop at 800. The second of
        // waiting after it shows that leftover speed doesn't push the content past the end.
        DragBy(1000);
        Assert.Equal(Hidden, ContentY, 3);
        _scene.Host.Advance(1);
        Assert.Equal(Hidden, ContentY, 3);
        DragBy(-2000);
        Assert.Equal(0, ContentY, 3);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_end_and_springs_back_after_the_release()
    {
        // With inertia off there is no glide after the release, so the movement measured below
        // comes from the spring alone.
        _scroll.inertia = false;
        DragBy(-200);
        var stretched = ContentY;
        Assert.InRange(stretched, -199, -20); // it follows the finger, but less and less

        _scene.Host.Advance(0.05);
        // After 0.05 seconds the content must have moved back by at least one unit without having
        // arrived, which rules out a jump to the end.
        Assert.InRange(ContentY, stretched + 1, -0.5f);
        _scene.Host.Advance(1);
        Assert.Equal(0, ContentY, 1);
        Assert.Equal(Vector2.zero, _scroll.velocity);
    }

    [Fact]
    public void Normalized_positions_run_from_the_bottom_end_at_0_to_the_top_end_at_1()
    {
        Assert.Equal(1, _scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0, _scroll.horizontalNormalizedPosition); // the content is no wider than the view

        _scroll.verticalNormalizedPosition = 0;
        Assert.Equal(Hidden, ContentY, 3);
        _scroll.normalizedPosition = new Vector2(0, 0.25f);
        // Position 0.25 counts from the bottom, so three quarters of the 800 hidden units lie
        // above the view: 600.
        Assert.Equal(Hidden * 0.75f, ContentY, 3);
        Assert.Equal(0.25f, _scroll.verticalNormalizedPosition, 3);

        var reported = new List<Vector2>();
        // Added after the position was set, the listener still gets exactly one call, because the
        // change is reported when the next frame runs.
        _scroll.onValueChanged.AddListener(reported.Add);
        _scene.Host.Frames(1);
        Assert.Equal(0.25f, Assert.Single(reported).y, 3);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        // Three big steps of 50 leave the content at 100 with speed to spare, well short of the
        // end at 800.
        DragBy(150, frames: 3);
        var released = ContentY;
        Assert.True(_scroll.velocity.y > 100, $"velocity {_scroll.velocity}");

        _scene.Host.Advance(0.1);
        Assert.True(ContentY > released);
        _scene.Host.Advance(5);
        Assert.Equal(Vector2.zero, _scroll.velocity);
        var rest = ContentY;
        _scene.Host.Advance(1);
        Assert.Equal(rest, ContentY);
        Assert.InRange(rest, released + 1, Hidden);
    }

    [Fact]
    public void StopMovement_ends_the_glide_at_once()
    {
        DragBy(150, frames: 3);
        _scroll.StopMovement();
        // The content is at 100, inside its range, so there is no overshoot for a spring to
        // correct and it must stay exactly here.
        var stopped = ContentY;
        _scene.Host.Advance(1);
        Assert.Equal(stopped, ContentY);
    }

    [Fact]
    public void A_disabled_scroll_view_does_not_drag()
    {
        _scroll.enabled = false;
        _scene.Host.Drag("Canvas/list", 0, 300);
        Assert.Equal(0, ContentY);
    }

    [Fact]
    public void The_wheel_moves_by_the_sensitivity_and_clamps()
    {
        _scroll.movementType = ScrollRect.MovementType.Clamped;
        _scroll.scrollSensitivity = 40;
        _scene.Events.Scroll(new Vector2(300, 300), -2); // towards the player: further down the list
        // Two notches at 40 units each move it by 80. Five the other way would lead to -120, so
        // the content stops at 0.
        Assert.Equal(80, ContentY, 3);
        _scene.Events.Scroll(new Vector2(300, 300), 5);
        Assert.Equal(0, ContentY, 3);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_and_not_when_the_list_is_dragged()
    {
        var clicks = new List<string>();
        var row = _scene.ButtonBox(_content, "row", 0, 0, 400, 100, clicks).rectTransform!;
        row.anchorMin = row.anchorMax = row.pivot = new Vector2(0, 1);
        // The row lies 200 to 300 units below the top of the list. After the drag has moved the
        // content up by 90 it is still inside the 400 high view, so the tap can reach it.
        row.anchoredPosition = new Vector2(0, -200);

        // The drag begins on the button, yet the ScrollRect further up the hierarchy moves and the
        // button's click is dropped.
        _scene.Host.Drag("Canvas/list/content/row", 0, 100);
        Assert.Empty(clicks);
        Assert.Equal(Followed(100), ContentY, 3);

        // Ends the glide left over from the drag, so the row stays in place during the tap.
        _scroll.StopMovement();
        _scene.Host.Tap("Canvas/list/content/row");
        Assert.Equal(["row"], clicks);
    }
}
