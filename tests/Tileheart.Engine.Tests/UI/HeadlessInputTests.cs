/*
 * Checks how simulated taps and drags travel from the headless host through raycasting to UI
 * handlers. xUnit builds a new instance for each test, so the scene and the click list start
 * fresh, and Dispose detaches the scene's log sink. Tests place boxes on the scene's canvas, call
 * Tap, TapAt or Drag on the host, and then read the shared click list or a recorder's event list.
 * The returned bool matters as much as the list, since it tells whether the gesture found
 * something that handles it.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class HeadlessInputTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>Takes every touch except inside the spotlight, like the guide overlay.</summary>
    private sealed class Spotlight : MonoBehaviour, ICanvasRaycastFilter
    {
        public RectTransform? target;

        /// <summary>
        /// Answers false inside the target, so the ray passes on to what lies beneath, and true
        /// elsewhere. With no target set there is no hole and the whole overlay takes touches.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
            target is null || !RectTransformUtility.RectangleContainsScreenPoint(target, screenPoint, eventCamera);
    }

    [Fact]
    public void A_tap_on_a_covered_button_hits_the_cover()
    {
        _scene.ButtonBox(_scene.Canvas, "btnPlay", 400, 400, 280, 120, _clicks);
        Assert.True(_scene.Host.Tap("Canvas/btnPlay"));
        Assert.Equal(["btnPlay"], _clicks);

        var cover = UiScene.ImageBox(_scene.Canvas, "dimmer", 0, 0, 1080, 1920);
        Assert.False(_scene.Host.Tap("Canvas/btnPlay")); // the dimmer takes the touch and has no handler
        Assert.Equal("dimmer", _scene.Events.Raycast(AutomationInput.ScreenCentre(cover.gameObject)).gameObject?.name);

        // Once the cover has a click handler, the same tap returns true although the path still
        // names btnPlay. The path only picks the place to touch; what lies on top there gets the
        // click.
        cover.gameObject.AddComponent<Button>().onClick.AddListener(() => _clicks.Add("dimmer"));
        Assert.True(_scene.Host.Tap("Canvas/btnPlay"));
        Assert.Equal(["btnPlay", "dimmer"], _clicks);
    }

    [Fact]
    public void An_overlay_filter_lets_touches_through_only_in_its_spotlight()
    {
        var play = _scene.ButtonBox(_scene.Canvas, "btnPlay", 400, 400, 280, 120, _clicks);
        _scene.ButtonBox(_scene.Canvas, "btnShop", 400, 800, 280, 120, _clicks);
        var overlay = _scene.ButtonBox(_scene.Canvas, "SteerManager", 0, 0, 1080, 1920, _clicks);
        overlay.gameObject.AddComponent<Spotlight>().target = play.rectTransform;

        Assert.True(_scene.Host.Tap("Canvas/btnPlay"));
        // btnShop starts at y 800 and the spotlight ends at y 520, so this tap is handled by the
        // overlay's own button. True therefore doesn't mean that the named object was clicked.
        Assert.True(_scene.Host.Tap("Canvas/btnShop"));
        Assert.Equal(["btnPlay", "SteerManager"], _clicks);
    }

    [Fact]
    public void Taps_at_points_and_on_hidden_or_missing_objects()
    {
        var shop = _scene.ButtonBox(_scene.Canvas, "btnShop", 0, 0, 200, 200, _clicks);
        Assert.True(_scene.Host.TapAt(new Vector2(100, 100)));
        Assert.False(_scene.Host.TapAt(new Vector2(700, 700)));
        Assert.Equal(["btnShop"], _clicks);

        shop.gameObject.SetActive(false);
        Assert.False(_scene.Host.Tap("Canvas/btnShop"));
        Assert.Equal(["btnShop"], _clicks);
        // A hidden object yields false, but a path that matches nothing throws, so a misspelt path
        // can't pass for an untouchable button.
        Assert.Throws<ArgumentException>(() => _scene.Host.Tap("Canvas/btnMissing"));
    }

    [Fact]
    public void Taps_land_on_a_canvas_scaled_to_a_smaller_screen()
    {
        // This second host becomes the world under test, so the test builds its own canvas here
        // and taps through this host instead of the scene's.
        var host = new HeadlessHost(540, 960);
        var canvas = UiScene.NewCanvas("Canvas");
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.ApplyScreenLayout();
        _scene.ButtonBox(canvas, "btnPlay", 400, 400, 280, 120, _clicks);

        Assert.True(host.Tap("Canvas/btnPlay"));
        Assert.True(host.TapAt(new Vector2(270, 230))); // canvas units (540, 460) at scale 0.5
        // Read as pixels, this point is (1080, 920) in canvas units, far outside the button's 400
        // to 680 by 400 to 520.
        Assert.False(host.TapAt(new Vector2(540, 460)));
        Assert.Equal(["btnPlay", "btnPlay"], _clicks);
    }

    [Fact]
    public void A_tap_takes_one_frame_between_press_and_release()
    {
        var events = new List<string>();
        PointerRecorder.On(UiScene.ImageBox(_scene.Canvas, "tile", 0, 0, 100, 100).gameObject, events);
        var frame = Time.frameCount;
        _scene.Host.Tap("Canvas/tile");
        Assert.Equal(frame + 1, Time.frameCount);
        Assert.Equal(["tile:Enter", "tile:Down", "tile:InitDrag", "tile:Up", "tile:Click"], events);
    }

    [Fact]
    public void A_drag_moves_in_equal_steps_a_frame_and_reports_whether_it_started()
    {
        var events = new List<string>();
        var card = UiScene.ImageBox(_scene.Canvas, "card", 0, 0, 300, 300).gameObject;
        PointerRecorder.On(card, events);

        Assert.True(_scene.Host.Drag("Canvas/card", -200, 0, frames: 4));
        // Four frames give four Drag events of -50 each, and BeginDrag comes before the first of
        // them. InitDrag also contains "Drag", so the filter has to drop it by name.
        Assert.Equal(["card:BeginDrag", "card:Drag", "card:Drag", "card:Drag", "card:Drag", "card:EndDrag"],
            events.Where(e => e.Contains("Drag") && !e.Contains("Init")));
        Assert.False(_scene.Host.Drag("Canvas/card", 5, 0, frames: 4)); // under the threshold
    }
}
