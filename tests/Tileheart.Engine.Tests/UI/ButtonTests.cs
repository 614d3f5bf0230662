/*
 * Checks buttons from the touch to the listener: which listeners run, when a touch is swallowed
 * and how the image is tinted. Each test builds buttons on a fresh scene and either taps them by
 * path through the host or sends pointer events by hand. Listeners write to one shared list, so an
 * assertion covers both which of them ran and in what order.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The tap still reports success, and listeners run in the order they were added, so the list
    /// has a gap only where the second one threw.
    /// </summary>
    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var button = _scene.ButtonBox(_scene.Canvas, "play", 0, 0, 200, 100);
        button.onClick.AddListener(() => _clicks.Add("first"));
        button.onClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.onClick.AddListener(() => _clicks.Add("third"));

        Assert.True(_scene.Host.Tap("Canvas/play"));

        Assert.Equal(["first", "third"], _clicks);
        Assert.True(_scene.Log.Contains("listener broke", LogLevel.Error));
    }

    [Fact]
    public void Removed_listeners_no_longer_run()
    {
        var button = _scene.ButtonBox(_scene.Canvas, "play", 0, 0, 200, 100);
        // A local function rather than two lambdas: delegates made from the same method compare
        // equal, which is what lets RemoveListener find it.
        void Count() => _clicks.Add("count");
        button.onClick.AddListener(Count);
        button.onClick.AddListener(Count);
        button.onClick.AddListener(() => _clicks.Add("other"));

        // One call removes both registrations of Count, not just one of them.
        button.onClick.RemoveListener(Count);
        button.onClick.Invoke();
        Assert.Equal(["other"], _clicks);

        button.onClick.RemoveAllListeners();
        button.onClick.Invoke();
        Assert.Equal(["other"], _clicks);
    }

    /// <summary>
    /// Both buttons fill the same rectangle, and the one made later lies on top. When it is
    /// switched off it still blocks the touch, so a tap cannot fall through to the button
    /// underneath.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_takes_the_touch_without_clicking()
    {
        _scene.ButtonBox(_scene.Canvas, "below", 0, 0, 200, 100, _clicks);
        var button = _scene.ButtonBox(_scene.Canvas, "play", 0, 0, 200, 100, _clicks);

        button.interactable = false;
        _scene.Host.Tap("Canvas/play");
        Assert.Empty(_clicks); // neither the button nor what lies below it

        button.interactable = true;
        _scene.Host.Tap("Canvas/play");
        Assert.Equal(["play"], _clicks);
    }

    /// <summary>
    /// The state comes down from the parent groups, so the window's group turns off both buttons
    /// although their own settings are untouched. Once the footer's group ignores its parents, only
    /// its own setting counts for the button in it; the other one stays off.
    /// </summary>
    [Fact]
    public void A_group_that_is_not_interactable_switches_off_its_buttons_unless_a_group_below_ignores_it()
    {
        var window = UiScene.Box(_scene.Canvas, "window", 0, 0, 1080, 1920);
        var group = window.AddComponent<CanvasGroup>();
        _scene.ButtonBox(window, "ok", 0, 0, 200, 100, _clicks);
        var footer = UiScene.Box(window, "footer", 0, 500, 1080, 200);
        var footerGroup = footer.AddComponent<CanvasGroup>();
        _scene.ButtonBox(footer, "close", 0, 0, 200, 100, _clicks);

        group.interactable = false;
        _scene.Host.Tap("Canvas/window/ok");
        _scene.Host.Tap("Canvas/window/footer/close");
        Assert.Empty(_clicks);

        footerGroup.ignoreParentGroups = true;
        _scene.Host.Tap("Canvas/window/ok");
        _scene.Host.Tap("Canvas/window/footer/close");
        Assert.Equal(["close"], _clicks);
    }

    [Fact]
    public void The_target_graphic_is_tinted_for_pressed_and_disabled_states_and_keeps_its_own_colour()
    {
        var button = _scene.ButtonBox(_scene.Canvas, "play", 0, 0, 200, 100);
        var image = (Image)button.targetGraphic!;
        // Pure red, so that the product with the tint is easy to tell: only the red part of the
        // pressed colour is left.
        image.color = new Color(1, 0, 0, 1);
        var colors = button.colors;
        var at = new Vector2(100, 50);

        _scene.Events.PointerDown(at);
        // The tint fades in over time; the extra 0.02 s makes sure that the fade is over before
        // the exact comparison.
        _scene.Host.Advance(colors.fadeDuration + 0.02);
        Assert.Equal(colors.pressedColor, image.tintColor);
        Assert.Equal(new Color(colors.pressedColor.r, 0, 0, 1), image.drawColor);

        _scene.Events.PointerUp(at);
        // The pointer is moved off the button, so that the normal colour is not mixed up with a
        // state for a pointer resting on it.
        _scene.Events.PointerMove(new Vector2(900, 900));
        _scene.Host.Advance(colors.fadeDuration + 0.02);
        Assert.Equal(colors.normalColor, image.tintColor);

        button.interactable = false;
        _scene.Host.Advance(colors.fadeDuration + 0.02);
        Assert.Equal(colors.disabledColor, image.tintColor);
        // The tint is kept apart from the image's own colour, which has stayed red through all the
        // states.
        Assert.Equal(new Color(1, 0, 0, 1), image.color);
    }

    /// <summary>
    /// The copy starts with no listeners, so after one is added its count is 1, and a tap on either
    /// button runs only that button's listener.
    /// </summary>
    [Fact]
    public void A_copy_gets_its_own_click_event_without_the_original_listeners()
    {
        var original = _scene.ButtonBox(_scene.Canvas, "item", 0, 0, 200, 100, _clicks);
        var copy = Object.Instantiate(original, _scene.Canvas.transform);
        copy.name = "copy";
        // Moved aside, as the copy would otherwise cover the original and take its tap.
        copy.rectTransform!.anchoredPosition = new Vector2(500, 0);
        copy.onClick.AddListener(() => _clicks.Add("copy"));

        Assert.NotSame(original.onClick, copy.onClick);
        Assert.Equal(1, copy.onClick.listenerCount);
        _scene.Host.Tap("Canvas/copy");
        _scene.Host.Tap("Canvas/item");
        Assert.Equal(["copy", "item"], _clicks);
        // The reference inside the copied button must point to the copy's own image, or pressing
        // the copy would tint the original.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
    }
}
