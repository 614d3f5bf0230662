/*
 * Drives the tutorial overlay that dims the screen, opens a spotlight on a target and types a
 * caption. The constructor builds two clickable widgets and then the overlay above them, and each
 * test calls Show or one of the hide methods and advances the clock. The results are read from the
 * overlay's properties, from its mask material and from the list of clicked widgets. Many tests
 * depend on the same timeline: a wait of about half a second, then about half a second of opening,
 * then the caption.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;
using Tileheart.Tests.Support;
using Object = Tileheart.Engine.Object;

namespace Tileheart.Tests.Windows;

public sealed class SteerManagerTests : IDisposable
{
    private const float Ratio = 0.8f;

    private readonly FrameFixture _game = new();
    private readonly List<string> _clicks = [];
    private readonly RectTransform _target;
    private readonly SteerManager _steer;

    public SteerManagerTests()
    {
        _game.StartClean();
        // On the 1080 × 1920 screen this centre lands at (540, 560), because the widget is 400
        // below the middle and y grows upwards. The positions expected in the tests come from it.
        _target = Widget("target", new Vector2(0, -400), new Vector2(200, 100));
        Widget("elsewhere", new Vector2(0, 400), new Vector2(200, 100));
        // Created after both widgets, so it is the later sibling and lies in front of them.
        // Created first, it could not take their touches.
        var overlay = Object.Instantiate(Resources.Load<GameObject>("UIPrefabs/SteerManager")!, _game.Canvas.transform);
        overlay.name = nameof(SteerManager);
        _steer = overlay.GetComponent<SteerManager>()!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each call, so a test reads the material that the mask uses at that moment.
    /// </summary>
    private Material Material => _steer.mask!.material!;

    private float Radius => Material.GetFloat(SteerManager.RadiusProperty);

    /// <summary>
    /// Makes a button that adds its name to the click list. A widget added inside a test comes
    /// after the overlay in sibling order, so it is useful as a target but not for checking that
    /// touches are blocked.
    /// </summary>
    private RectTransform Widget(string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Image), typeof(Button));
        go.transform.SetParent(_game.Canvas.transform, false);
        var rect = go.rectTransform!;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        go.GetComponent<Button>()!.onClick.AddListener(() => _clicks.Add(name));
        return rect;
    }

    [Fact]
    public void A_hidden_overlay_is_transparent_without_dim_layer_or_caption()
    {
        Assert.Same(_steer, SteerManager.Instance);
        Assert.False(_steer.IsVisible);
        Assert.False(_steer.mask!.gameObject.activeSelf);
        Assert.False(_steer._label!.gameObject.activeSelf);
        Assert.True(_game.Host.Tap("Canvas/elsewhere"));
        Assert.Equal(["elsewhere"], _clicks);
    }

    /// <summary>
    /// Show sets the radius to 2 at once. At 0.45 s the overlay is still hidden, at 0.55 s it is
    /// visible and closing in, and at 1.05 s it rests at 0.0466, the radius for a 200 × 100 target
    /// at ratio 0.8.
    /// </summary>
    [Fact]
    public void The_spotlight_opens_on_the_target_after_half_a_second()
    {
        _steer.Show(_target, false, "", Ratio);
        Assert.Equal(2, Radius);
        _game.Host.Advance(0.45);
        Assert.False(_steer.IsVisible);

        _game.Host.Advance(0.1);
        Assert.True(_steer.IsVisible);
        Assert.True(_steer.mask!.gameObject.activeSelf);
        Assert.InRange(Radius, 0.5f, 1f);
        var center = Material.GetVector(SteerManager.CenterProperty);
        Assert.Equal(0.5f, center.x, 4);
        // The centre is a fraction of the screen, with y measured from the bottom: 560 of 1920 is
        // about 0.29.
        Assert.Equal(560f / 1920f, center.y, 4);

        _game.Host.Advance(0.5);
        Assert.Equal(0.0466f, Radius, 4);
        Assert.False(_steer._label!.gameObject.activeSelf);
    }

    [Fact]
    public void The_centre_is_clamped_to_the_overlay()
    {
        // The centre falls at (540 - 900, 960 + 1200) = (-360, 2160), or about (-0.33, 1.13) as
        // fractions, which must be clamped to (0, 1).
        var offScreen = Widget("offScreen", new Vector2(-900, 1200), new Vector2(100, 100));

        _steer.Show(offScreen, false, "", Ratio);
        _game.Host.Advance(0.6);

        var center = Material.GetVector(SteerManager.CenterProperty);
        Assert.Equal(new Vector4(0, 1, 0, 0), center);
    }

    [Fact]
    public void A_touch_inside_the_target_passes_through_and_one_outside_is_taken()
    {
        _steer.Show(_target, false, "", Ratio);
        _game.Host.Advance(1.1);

        _game.Host.Tap("Canvas/target");
        _game.Host.Tap("Canvas/elsewhere");

        Assert.Equal(["target"], _clicks);
        // True means that the overlay takes the touch, false that it lets it through to what lies
        // below.
        Assert.True(_steer.IsRaycastLocationValid(new Vector2(540, 900), _game.Camera));
        // The target covers x 440 to 640 and y 510 to 610, so this point is inside it. It is about
        // 98 pixels from the centre, beyond the circle's 89 pixels (0.0466 × 1920), so the
        // rectangle decides, not the visible circle.
        Assert.False(_steer.IsRaycastLocationValid(new Vector2(630, 600), _game.Camera));
    }

    [Fact]
    public void Hide_removes_the_overlay_at_once_and_lets_every_touch_through()
    {
        _steer.Show(_target, false, "Tap here", Ratio);
        _game.Host.Advance(1.5);

        // No frame runs between this call and the checks, so the overlay must be gone before Hide
        // returns.
        _steer.Hide();

        Assert.False(_steer.IsVisible);
        Assert.False(_steer.mask!.gameObject.activeSelf);
        Assert.False(_steer._label!.gameObject.activeSelf);
        _game.Host.Tap("Canvas/elsewhere");
        Assert.Equal(["elsewhere"], _clicks);
    }

    [Fact]
    public void Hide_on_a_hidden_overlay_changes_nothing()
    {
        _steer.Hide();
        _game.Host.Advance(1);

        Assert.False(_steer.IsVisible);
        Assert.Null(_steer.CurrentTarget);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Hide_during_the_wait_cancels_the_spotlight()
    {
        _steer.Show(_target, false, "Tap here", Ratio);
        _game.Host.Advance(0.3);

        _steer.Hide();
        // Runs well past the moment when the cancelled spotlight would have opened, so a wait left
        // running would show itself.
        _game.Host.Advance(1.5);

        Assert.False(_steer.IsVisible);
        Assert.Null(_steer.CurrentTarget);
    }

    [Fact]
    public void A_new_show_during_the_wait_replaces_the_waiting_one()
    {
        var other = Widget("other", new Vector2(300, 0), new Vector2(120, 120));
        _steer.Show(_target, false, "", Ratio);
        _game.Host.Advance(0.3);

        _steer.Show(other, false, "", Ratio);
        // 0.6 seconds have passed since the first Show, so its wait would be over by now, but only
        // 0.3 since the second. The next step brings the second to 0.55.
        _game.Host.Advance(0.3);
        Assert.False(_steer.IsVisible);
        _game.Host.Advance(0.25);

        Assert.Same(other, _steer.CurrentTarget);
        Assert.Equal(SteerManager.SpotlightRadius(other, Ratio), _steer.TargetRadius);
    }

    /// <summary>
    /// The checks follow Show with no frame between them, so the old caption, visibility and radius
    /// must be reset inside the call itself.
    /// </summary>
    [Fact]
    public void A_show_while_visible_starts_over_from_a_transparent_overlay()
    {
        _steer.Show(_target, false, "Tap here", Ratio);
        _game.Host.Advance(2);

        _steer.Show(_target, true, "", Ratio);

        Assert.False(_steer.IsVisible);
        Assert.Equal("", _steer._label!.text);
        Assert.Equal(2, Radius);
    }

    [Fact]
    public void A_target_that_goes_during_the_wait_is_never_spotlit()
    {
        _steer.Show(_target, false, "Tap here", Ratio);
        // Destroyed at once, while the overlay still holds the reference, so the target is already
        // gone when the wait ends.
        Object.DestroyImmediate(_target.gameObject);

        _game.Host.Advance(1.5);

        Assert.False(_steer.IsVisible);
    }

    /// <summary>
    /// The caption sits 200 pixels above or below the target's centre at y 560, which gives 760 or
    /// 360.
    /// </summary>
    [Theory]
    [InlineData(true, 560 + 200)]
    [InlineData(false, 560 - 200)]
    public void The_caption_is_typed_out_above_or_below_the_target(bool isUp, float captionY)
    {
        const string caption = "Tap the home tab";
        _steer.Show(_target, isUp, caption, Ratio);
        _game.Host.Advance(1.02);

        var label = _steer._label!;
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal("", label.text);
        Assert.Equal(new Vector3(540, captionY, 0), label.transform.position);

        _game.Host.Advance(0.6);
        // The caption has 16 characters, so 6 to 11 of them must be showing: typing is clearly
        // under way but not finished.
        Assert.InRange(label.text.Length, 6, caption.Length - 5);
        Assert.StartsWith(label.text, caption, StringComparison.Ordinal);

        _game.Host.Advance(0.6);
        Assert.Equal(caption, label.text);
    }

    /// <summary>
    /// The caption goes at once, while alpha and radius change together over about half a second.
    /// The radius ends at 1, not at the 2 that Show starts from.
    /// </summary>
    [Fact]
    public void HideWithAlpha_fades_out_while_the_spotlight_opens()
    {
        _steer.Show(_target, false, "Tap here", Ratio);
        _game.Host.Advance(2.5);

        _steer.HideWithAlpha();
        Assert.False(_steer._label!.gameObject.activeSelf);
        _game.Host.Advance(0.25);
        Assert.InRange(_steer._canvasGroup!.alpha, 0.01f, 0.99f);
        Assert.InRange(Radius, 0.05f, 0.99f);

        _game.Host.Advance(0.3);
        Assert.False(_steer.IsVisible);
        Assert.Equal(1, Radius);
        Assert.False(_steer.mask!.gameObject.activeSelf);
    }

    [Fact]
    public void The_template_material_is_not_changed_by_the_overlay()
    {
        _steer.Show(_target, false, "", Ratio);
        _game.Host.Advance(1.2);

        // By now the overlay's own radius has shrunk to about 0.0466, so a shared material would
        // no longer read 2 here.
        Assert.Equal(2, Resources.Load<Material>("Materials/Spotlight")!.GetFloat(SteerManager.RadiusProperty));
    }
}
