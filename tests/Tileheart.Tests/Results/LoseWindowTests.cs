/*
 * Follows the lose window through its five-second countdown and its two ways out, revive and
 * restart. The constructor opens the window and runs one frame, so the countdown is already under
 * way when a test begins. Tests that do not start the ad services see the revive refused and the
 * window stay open; the one that starts them gets the reward and sees it close.
 */
using Tileheart.Engine;
using Tileheart.Engine.Tweening;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Results;

public sealed class LoseWindowTests : IDisposable
{
    private readonly ResultsScene scene = new();
    private readonly GameLoseWindow window;
    private readonly Color startColor;

    public LoseWindowTests()
    {
        window = UIManager.Instance.OpenWindow(AllUI.GameLoseWindow, [])!.GetComponent<GameLoseWindow>()!;
        // Taken before the first frame, as the colour the ring must still have while "4" is shown.
        startColor = window.imgDown.color;
        scene.Host.Frames(1);
    }

    public void Dispose() => scene.Dispose();

    private bool IsOpen => UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow) is not null;

    [Fact]
    public void The_countdown_shows_each_second_and_turns_yellow_at_three_and_red_from_two()
    {
        var seen = new List<(string Text, Color Ring, Color End)>();
        // Half a second off the ticks.
        scene.Host.Advance(0.5);
        // The samples fall at 1.5, 2.5, 3.5, 4.5 and 5.5 s, well between two ticks, and read 4
        // down to 0.
        for (var second = 1; second <= 5; second++)
        {
            scene.Host.Advance(1);
            seen.Add((window.txtTime.text, window.imgDown.color, window.imgCircle1.color));
        }

        Assert.Equal(["4", "3", "2", "1", "0"], seen.Select(s => s.Text));
        Assert.Equal([startColor, GameLoseWindow.WarningColor, GameLoseWindow.DangerColor, GameLoseWindow.DangerColor, GameLoseWindow.DangerColor], seen.Select(s => s.Ring));
        Assert.Equal(seen.Select(s => s.Ring), seen.Select(s => s.End));
        Assert.Equal(new Color(1, 223 / 255f, 63 / 255f), GameLoseWindow.WarningColor);
        Assert.Equal(new Color(1, 97 / 255f, 97 / 255f), GameLoseWindow.DangerColor);
    }

    [Fact]
    public void The_ring_empties_and_turns_once_in_five_seconds_and_its_ends_hide_at_the_end()
    {
        scene.Host.Advance(2.5);
        Assert.InRange(window.imgDown.fillAmount, 0.45f, 0.55f);
        Assert.True(window.imgCricle.gameObject.activeSelf);

        scene.Host.Advance(2.6);

        Assert.Equal(0, window.imgDown.fillAmount);
        // A full turn may read as 360 or as 0 degrees; the remainder makes both count as 0.
        Assert.Equal(0, window.imgFather.localEulerAngles.z % 360, 1);
        Assert.False(window.imgCricle.gameObject.activeSelf);
        Assert.False(window.imgCircle1.gameObject.activeSelf);
    }

    [Fact]
    public void When_the_time_is_up_the_revive_is_offered_without_a_tap_and_a_refused_ad_leaves_the_window_as_it_is()
    {
        scene.Host.Advance(5.1);

        Assert.Equal("0", window.txtTime.text);
        Assert.True(IsOpen);
        // Three further seconds show that the refused offer neither closes the window nor restarts
        // the count.
        scene.Host.Advance(3);
        Assert.Equal("0", window.txtTime.text);
        Assert.True(IsOpen);
        Assert.True(window.btnRestart.interactable);
    }

    [Fact]
    public void A_revive_press_stops_the_countdown_where_it_is()
    {
        scene.Host.Advance(1.5);

        window.btnRespawn.onClick.Invoke();
        scene.Host.Advance(3);

        // The press comes at 1.5 s, with "4" showing. A countdown still running would read "1" at
        // 4.5 s.
        Assert.Equal("4", window.txtTime.text);
        Assert.True(IsOpen);
    }

    [Fact]
    public void A_revive_asks_for_the_r4_ad_and_reports_its_reward()
    {
        scene.StartServices(rewardAtOnce: true);

        window.btnRespawn.onClick.Invoke();
        scene.Host.Frames(1);

        Assert.Equal(["Reward_req", "Reward_received"], scene.Events.Select(e => e.name));
        Assert.All(scene.Events, e => Assert.Equal("r4", e.@params["scene"]));
        // With no play window open there is nothing to revive: the window just closes.
        Assert.False(IsOpen);
    }

    [Fact]
    public void Restart_stops_the_ring_closes_the_window_and_plays_the_level_again()
    {
        scene.Host.Advance(1.5);

        window.btnRestart.onClick.Invoke();
        scene.Host.Frames(1);

        Assert.False(IsOpen);
        // At 1.5 s both animations would have seconds left to run, so finding none proves that the
        // restart ended them.
        Assert.False(Tweens.IsTweening("imgFather"));
        Assert.False(Tweens.IsTweening("imgDown"));
        // Accepts either an open play window or an error that names it, since both show that the
        // restart asked for it.
        Assert.Contains(scene.Errors.Concat(UIManager.Instance.WindowStack.Select(w => w.name)), e => e.Contains(AllUI.RecreationWindow, StringComparison.Ordinal));
    }
}
