/*
 * Checks how raw pointer input becomes enter, down, drag, up, click and scroll events, and which
 * object gets them. Recorder components write "name:Event" lines into one shared list, and tests
 * compare that list with the expected sequence, so order counts as much as content. Input goes
 * straight to the scene's event system; the host's clock is moved only where time matters, as for
 * double taps, or where a frame has to pass.
 */
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly List<string> _events = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Sits next to a recorder on the same object, to show that its exception stops neither the
    /// recorder nor the events that follow.
    /// </summary>
    private sealed class Thrower : MonoBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("press handler broke");
    }

    /// <summary>
    /// Makes an image that records its events. Tests use a plain ImageBox where an object should be
    /// hit but have no recorder, so that the event goes to a parent.
    /// </summary>
    private GameObject Recorded(Object parent, string name, float x, float y, float size)
    {
        var image = UiScene.ImageBox(parent, name, x, y, size, size);
        PointerRecorder.On(image.gameObject, _events);
        return image.gameObject;
    }

    [Fact]
    public void A_release_over_the_pressed_object_clicks_and_a_release_elsewhere_does_not()
    {
        Recorded(_scene.Canvas, "a", 0, 0, 100);
        Recorded(_scene.Canvas, "b", 500, 0, 100);
        var events = _scene.Events;
        // The second press is released 500 pixels away, which has to stay below the threshold or
        // it would become a drag.
        events.pixelDragThreshold = 1000; // this test is about clicks, not drags

        events.PointerDown(new Vector2(50, 50));
        events.PointerUp(new Vector2(50, 50));
        Assert.Equal(["a:Enter", "a:Down", "a:InitDrag", "a:Up", "a:Click"], _events);
        Assert.Equal("a", events.lastClicked?.name);

        _events.Clear();
        events.PointerDown(new Vector2(50, 50));
        events.PointerUp(new Vector2(550, 50));
        // No a:Enter this time, because the pointer never left a. The release moves the pointer
        // first, so exit and enter come before the Up, which still goes to the pressed object.
        // There is no click, and lastClicked is cleared.
        Assert.Equal(["a:Down", "a:InitDrag", "a:Exit", "b:Enter", "a:Up"], _events);
        Assert.Null(events.lastClicked);
    }

    /// <summary>
    /// The threshold itself already counts: 10 pixels drag, 9 do not. The press belongs to the
    /// item, but the drag goes to the list, the nearest parent that handles it, and a drag takes
    /// away the button's click.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void Moving_past_the_drag_threshold_turns_the_press_into_a_drag(float distance, bool drags)
    {
        var list = Recorded(_scene.Canvas, "list", 0, 0, 400);
        var item = UiScene.ImageBox(list, "item", 0, 0, 200, 200).gameObject;
        var clicks = 0;
        var button = item.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);

        var events = _scene.Events;
        events.PointerDown(new Vector2(100, 100));
        // Two moves, so that with 10 pixels the first one stays short of the threshold. The
        // distance is measured from the press, not from the last move.
        events.PointerMove(new Vector2(100 + distance / 2, 100));
        events.PointerMove(new Vector2(100 + distance, 100));
        events.PointerUp(new Vector2(100 + distance, 100));

        Assert.Equal(drags ? 0 : 1, clicks);
        Assert.Equal(drags, _events.Contains("list:BeginDrag"));
        Assert.Equal(drags, _events.Contains("list:EndDrag"));
        Assert.Equal(drags ? "list" : null, events.lastDragged?.name);
        Assert.Equal("item", events.lastPressed?.name);
    }

    /// <summary>
    /// Neither the label nor the icon has a handler at first, so everything climbs to the panel.
    /// </summary>
    [Fact]
    public void Events_go_to_the_first_parent_with_a_handler_of_their_kind()
    {
        var panel = Recorded(_scene.Canvas, "panel", 0, 0, 400);
        var icon = UiScene.ImageBox(panel, "icon", 0, 0, 100, 100);
        var label = UiScene.ImageBox(icon, "label", 0, 0, 50, 50);

        _scene.Events.PointerDown(new Vector2(20, 20));
        _scene.Events.PointerUp(new Vector2(20, 20));
        Assert.Equal(["panel:Enter", "panel:Down", "panel:InitDrag", "panel:Up", "panel:Click"], _events);

        // A disabled handler is skipped: the event goes further up.
        var iconRecorder = PointerRecorder.On(icon.gameObject, _events);
        // The icon now has a recorder nearer to the touch, but being disabled it must not take the
        // event.
        iconRecorder.enabled = false;
        _events.Clear();
        _scene.Host.Advance(1); // not a double tap
        _scene.Events.PointerDown(new Vector2(20, 20));
        _scene.Events.PointerUp(new Vector2(20, 20));
        Assert.Contains("panel:Click", _events);
        Assert.True(label);
    }

    /// <summary>
    /// Enter and Exit are reported from the child upwards. Moving from left to right leaves the
    /// panel alone, as the pointer stays inside it; only moving off it altogether gives panel:Exit.
    /// </summary>
    [Fact]
    public void Moving_between_children_exits_and_enters_only_below_their_common_parent()
    {
        var panel = Recorded(_scene.Canvas, "panel", 0, 0, 400);
        var left = Recorded(panel, "left", 0, 0, 100);
        Recorded(panel, "right", 200, 0, 100);

        _scene.Events.PointerMove(new Vector2(50, 50));
        Assert.Equal(["left:Enter", "panel:Enter"], _events);
        _events.Clear();
        _scene.Events.PointerMove(new Vector2(250, 50));
        Assert.Equal(["left:Exit", "right:Enter"], _events);
        _events.Clear();
        _scene.Events.PointerMove(new Vector2(900, 900));
        Assert.Equal(["right:Exit", "panel:Exit"], _events);

        // Something appearing under a resting pointer is entered on the next frame.
        _events.Clear();
        _scene.Events.PointerMove(new Vector2(50, 50));
        _events.Clear();
        // Covers the left box without any pointer movement, so the change can only be found by the
        // check made in the next frame.
        Recorded(panel, "cover", 0, 0, 100);
        _scene.Host.Frames(1);
        Assert.Equal(["left:Exit", "cover:Enter"], _events);
        Assert.True(left);
    }

    /// <summary>
    /// A second tap 0.1 s after the first counts as a double click. After a pause of 0.5 s the
    /// count starts again at one.
    /// </summary>
    [Fact]
    public void Quick_presses_on_the_same_object_count_up()
    {
        Recorded(_scene.Canvas, "a", 0, 0, 100);
        var at = new Vector2(50, 50);
        void Tap()
        {
            _scene.Events.PointerDown(at);
            // A frame passes between press and release, so the clock moves during the tap as well.
            _scene.Host.Frames(1);
            _scene.Events.PointerUp(at);
        }

        Tap();
        _scene.Host.Advance(0.1);
        Tap();
        _scene.Host.Advance(0.5);
        Tap();
        Assert.Equal(["a:Click", "a:Click2", "a:Click"], _events.Where(e => e.Contains("Click")));
    }

    /// <summary>
    /// The row under the pointer has no handler, so its parent gets the scroll. Only the last entry
    /// is checked, as other events may be recorded before it.
    /// </summary>
    [Fact]
    public void The_wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        var panel = Recorded(_scene.Canvas, "panel", 0, 0, 400);
        UiScene.ImageBox(panel, "row", 0, 0, 400, 50);
        _scene.Events.Scroll(new Vector2(10, 10), -2);
        Assert.Equal("panel:Scroll-2", _events[^1]);
    }

    /// <summary>
    /// The exception is logged, and the list is the same as for an undisturbed press and release,
    /// with a click at the end.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_the_gesture_goes_on()
    {
        var target = Recorded(_scene.Canvas, "target", 0, 0, 100);
        target.AddComponent<Thrower>();

        _scene.Events.PointerDown(new Vector2(50, 50));
        _scene.Host.Frames(1);
        _scene.Events.PointerUp(new Vector2(50, 50));

        Assert.True(_scene.Log.Contains("press handler broke", LogLevel.Error));
        Assert.Equal(["target:Enter", "target:Down", "target:InitDrag", "target:Up", "target:Click"], _events);
    }

    /// <summary>
    /// The second press arrives without a release. The system first closes the old gesture with Up
    /// and Click, so that each Down has its Up, and then starts a new one, which is still held at
    /// the end. Enter is not repeated, because the pointer has not moved.
    /// </summary>
    [Fact]
    public void A_lost_release_is_completed_before_the_next_press()
    {
        Recorded(_scene.Canvas, "a", 0, 0, 100);
        _scene.Events.PointerDown(new Vector2(50, 50));
        _scene.Events.PointerDown(new Vector2(50, 50));
        Assert.Equal(["a:Enter", "a:Down", "a:InitDrag", "a:Up", "a:Click", "a:Down", "a:InitDrag"], _events);
        Assert.True(_scene.Events.isPointerPressed);
    }
}
