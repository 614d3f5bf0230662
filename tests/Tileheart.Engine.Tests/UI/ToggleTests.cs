/*
 * Checks a Toggle's state, its checkmark and its listeners, alone and in a ToggleGroup. NewToggle
 * builds a toggle whose listener writes "name=state" to the shared change list, so tests can
 * compare both the calls and their order. Changes come from host taps or from setting isOn, and
 * CheckAlpha shows whether the checkmark is visible.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly List<string> _changes = [];

    public void Dispose() => _scene.Dispose();

    private Toggle NewToggle(string name, float x, ToggleGroup? group = null)
    {
        var background = UiScene.ImageBox(_scene.Canvas, name, x, 0, 100, 100);
        var checkmark = UiScene.ImageBox(background, "check", 10, 10, 80, 80);
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.graphic = checkmark;
        // Without a transition the checkmark switches at once, so tests can read an alpha of
        // exactly 0 or 1 without advancing time. The fade test turns the transition back on.
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        toggle.group = group;
        toggle.onValueChanged.AddListener(on => _changes.Add($"{name}={on}"));
        _scene.Host.Frames(1);
        return toggle;
    }

    /// <summary>
    /// Visibility is read from the graphic's tint, since the checkmark object itself stays active
    /// and enabled here.
    /// </summary>
    private static float CheckAlpha(Toggle toggle) => toggle.graphic!.tintColor.a;

    [Fact]
    public void A_tap_flips_it_and_tells_the_listeners_while_setting_without_notify_stays_quiet()
    {
        var sound = NewToggle("sound", 0);
        Assert.Equal(0f, CheckAlpha(sound));

        _scene.Host.Tap("Canvas/sound");
        Assert.True(sound.isOn);
        Assert.Equal(1f, CheckAlpha(sound));
        Assert.Equal(["sound=True"], _changes);

        sound.SetIsOnWithoutNotify(false);
        Assert.False(sound.isOn);
        Assert.Equal(0f, CheckAlpha(sound));
        Assert.Equal(["sound=True"], _changes);

        sound.isOn = false; // no change, no call
        Assert.Single(_changes);
    }

    [Fact]
    public void The_checkmark_fades_when_asked_to()
    {
        var sound = NewToggle("sound", 0);
        sound.toggleTransition = Toggle.ToggleTransition.Fade;
        sound.isOn = true;
        // isOn is already true here, but the fade needs time to pass before the alpha moves. The
        // 0.02 seconds added below carry the clock past the end of the fade.
        Assert.Equal(0f, CheckAlpha(sound));
        _scene.Host.Advance(Toggle.CheckmarkFadeDuration + 0.02);
        Assert.Equal(1f, CheckAlpha(sound));
    }

    [Fact]
    public void In_a_group_one_toggle_on_turns_the_others_off_and_the_last_one_stays_on()
    {
        var group = UiScene.Box(_scene.Canvas, "languages", 0, 1000, 10, 10).AddComponent<ToggleGroup>();
        var english = NewToggle("english", 0, group);
        var french = NewToggle("french", 200, group);
        english.isOn = true;
        // Drops the entry made by switching english on, so the list below holds only what the tap
        // caused.
        _changes.Clear();

        _scene.Host.Tap("Canvas/french");
        Assert.True(french.isOn);
        Assert.False(english.isOn);
        // The toggle that loses reports first, and the tapped one after it.
        Assert.Equal(["english=False", "french=True"], _changes);

        _scene.Host.Tap("Canvas/french");
        // Tapping the toggle that is on changes nothing while allowSwitchOff is false. Once it is
        // set to true, the same tap leaves the group with none on.
        Assert.True(french.isOn);
        Assert.Equal([french], group.ActiveToggles());

        group.allowSwitchOff = true;
        _scene.Host.Tap("Canvas/french");
        Assert.False(group.AnyTogglesOn());
    }
}
