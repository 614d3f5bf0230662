/*
 * Clones live widgets with Object.Instantiate and then drives original and clone apart, to show
 * that listeners, group membership and animation time belong to each copy alone. Each test builds
 * its widgets under the canvas of one headless scene, gives them some state, copies them and
 * checks both sides. xUnit creates the class anew for each test, so every test gets a fresh scene,
 * which Dispose releases.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

/// <summary>Copies made by Instantiate share no run-time state with their original.</summary>
public sealed class WidgetCopyTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Copied_toggles_and_scroll_views_get_events_of_their_own()
    {
        var toggle = UiScene.ImageBox(_scene.Canvas, "toggle", 0, 0, 100, 100).gameObject.AddComponent<Toggle>();
        var scroll = UiScene.ImageBox(_scene.Canvas, "list", 200, 0, 100, 100).gameObject.AddComponent<ScrollRect>();
        // The originals need a listener each, or a count of 0 on the copies would prove nothing.
        toggle.onValueChanged.AddListener(_ => { });
        scroll.onValueChanged.AddListener(_ => { });

        var toggleCopy = Object.Instantiate(toggle);
        var scrollCopy = Object.Instantiate(scroll);

        Assert.NotSame(toggle.onValueChanged, toggleCopy.onValueChanged);
        Assert.Equal(0, toggleCopy.onValueChanged.listenerCount);
        Assert.NotSame(scroll.onValueChanged, scrollCopy.onValueChanged);
        Assert.Equal(0, scrollCopy.onValueChanged.listenerCount);
        Assert.Equal(1, toggle.onValueChanged.listenerCount);
    }

    [Fact]
    public void A_copied_toggle_group_holds_only_the_copied_toggles()
    {
        var panel = UiScene.Box(_scene.Canvas, "languages", 0, 0, 400, 100);
        var group = panel.AddComponent<ToggleGroup>();
        var first = UiScene.ImageBox(panel, "english", 0, 0, 100, 100).gameObject.AddComponent<Toggle>();
        var second = UiScene.ImageBox(panel, "french", 200, 0, 100, 100).gameObject.AddComponent<Toggle>();
        first.group = group;
        second.group = group;
        first.isOn = true;

        var copy = Object.Instantiate(group, _scene.Canvas.transform);
        var copied = copy.GetComponentsInChildren<Toggle>();
        // The first copy must go off because its own group allows one toggle on. Had the copies
        // stayed in the original group, "english" would go off too.
        copied[1].isOn = true;

        Assert.True(first.isOn); // the original group is untouched
        Assert.False(copied[0].isOn);
        Assert.Same(copy, copied[0].group);
    }

    [Fact]
    public void A_copied_animation_plays_on_its_own_clock()
    {
        var clip = AnimationClip.FromJson("""{ "wrapMode": "Loop", "curves": [ { "path": "fill", "property": "fillAmount", "keys": [[0, 0], [1, 1]] } ] }""", "pulse");
        var original = UiScene.Box(_scene.Canvas, "heart", 0, 0, 100, 100);
        var fill = UiScene.ImageBox(original, "fill", 0, 0, 100, 100);
        var animation = original.AddComponent<Animation>();
        animation.clip = clip;
        animation.Play();
        // Half a second of head start separates the clocks: after 0.25 s more the original's fill
        // stands at 0.75 and the copy's, which began at 0, at 0.25.
        _scene.Host.Advance(0.5);

        var copy = Object.Instantiate(original, _scene.Canvas.transform);
        var copyAnimation = copy.GetComponent<Animation>()!;
        var copyFill = copy.transform.Find("fill")!.GetComponent<Image>()!;
        Assert.True(copyAnimation.isPlaying); // plays automatically when it comes to life
        _scene.Host.Advance(0.25);

        Assert.Equal(0.75f, fill.fillAmount, 2);
        Assert.Equal(0.25f, copyFill.fillAmount, 2);
        // Each Animation holds its own state object for the clip, which is where the two play
        // positions can differ.
        Assert.NotSame(animation["pulse"], copyAnimation["pulse"]);
    }
}
