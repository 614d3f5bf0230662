/*
 * Exercises the UI manager's window stack in a simulated game: opening, closing, popping, tips and
 * the manager singletons. xUnit builds a new instance of the class for each test, so the
 * constructor starts a clean game, Dispose ends it, and no window carries over. Open and Tip wrap
 * OpenWindow; tests then move simulated time with Host.Advance or Host.Frames, because animations
 * and destruction show only after time has passed.
 */
using Tileheart.Engine;
using Tileheart.Engine.UI;
using Tileheart.Tests.Support;
using Object = Tileheart.Engine.Object;

namespace Tileheart.Tests.Frame;

public sealed class WindowStackTests : IDisposable
{
    private const string A = AllUI.RoleTipWindow;
    private const string B = AllUI.NetWorkErrorWindow;
    private const string C = AllUI.PayLoadingWindow;

    private readonly FrameFixture _game = new();

    public WindowStackTests() => _game.StartClean();

    public void Dispose() => _game.Dispose();

    private GameObject Open(string name) => _game.UI.OpenWindow(name, [])!;

    /// <summary>
    /// Returns null when the manager turns the tip down, so callers check the result instead of
    /// relying on it.
    /// </summary>
    private GameObject? Tip() => _game.UI.OpenWindow(AllUI.CommonTipWindow, ["ADTip"]);

    [Fact]
    public void The_start_opens_the_start_window_under_the_canvas_after_loading_the_player_state()
    {
        // Needs its own fixture, because the constructor has already put _game through StartClean
        // and this test is about Start.
        using var game = new FrameFixture();
        game.Start();

        Assert.Equal([AllUI.PayLoadingWindow], game.StackNames());
        Assert.Same(game.Canvas.transform, game.UI.GetWindowByName(AllUI.PayLoadingWindow)!.transform.parent);
        Assert.True(game.Log.Contains("数据加载成功", LogLevel.Info));
        Assert.Equal(18, game.Data.isFinish.Length);
    }

    [Fact]
    public void One_tip_opens_per_1_6_seconds()
    {
        Assert.NotNull(Tip());
        // The refused try must not restart the wait: the last try comes 1.5 + 0.11 = 1.61 seconds
        // after the first tip, but only 0.11 after the refused one.
        _game.Host.Advance(1.5);
        Assert.Null(Tip());

        _game.Host.Advance(0.11);

        Assert.NotNull(Tip());
    }

    [Fact]
    public void A_tip_never_counts_as_an_open_window()
    {
        var tip = Tip()!;

        Assert.Null(_game.UI.GetWindowByName(AllUI.CommonTipWindow));
        _game.UI.CloseWindow();
        _game.Host.Frames(1);

        // An engine object converts to true while it exists, so this shows that CloseWindow left
        // the tip alone.
        Assert.True(tip);
        Assert.True(_game.Log.Contains("ModalManager: No active window to close!", LogLevel.Warning));
    }

    [Fact]
    public void Closing_by_name_removes_every_window_of_that_name_at_once_and_keeps_the_others_in_order()
    {
        var firstA = Open(A);
        Open(B);
        var secondA = Open(A);
        var c = Open(C);

        _game.UI.CloseWindowByName(A);

        // StackNames lists the top window first: A, B, A, C were opened in that order, so C comes
        // before B.
        Assert.Equal([C, B], _game.StackNames());
        Assert.Same(c, _game.UI.GetWindowByName(C));
        _game.Host.Frames(1);
        Assert.False(firstA);
        Assert.False(secondA);
    }

    [Fact]
    public void Closing_a_name_that_is_not_open_changes_nothing()
    {
        Open(A);
        Open(B);

        _game.UI.CloseWindowByName(C);

        Assert.Equal([B, A], _game.StackNames());
    }

    [Fact]
    public void Popping_the_name_leaves_the_window_on_screen_but_no_longer_open()
    {
        Assert.Equal("", _game.UI.GetWindowStackPopName());

        var b = Open(B);
        Assert.Equal(B, _game.UI.GetWindowStackPopName());
        // A closing window is gone after about 0.35 seconds, so one still alive after a full
        // second was not closed by the pop.
        _game.Host.Advance(1);

        Assert.True(b);
        Assert.True(b.activeInHierarchy);
        Assert.Null(_game.UI.GetWindowByName(B));
        Assert.Empty(_game.StackNames());
    }

    [Fact]
    public void Closing_with_an_empty_stack_only_logs_a_warning()
    {
        _game.UI.CloseWindow();

        Assert.Equal("ModalManager: No active window to close!", Assert.Single(_game.Log.Lines, l => l.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void A_window_grows_in_and_shrinks_out_before_it_is_destroyed()
    {
        var window = Open(B);
        var group = window.GetComponent<CanvasGroup>()!;
        Assert.Equal(0, group.alpha);
        Assert.Equal(Vector3.zero, window.transform.localScale);

        _game.Host.Advance(0.35);
        Assert.Equal(1, group.alpha);
        Assert.Equal(Vector3.one, window.transform.localScale);

        _game.UI.CloseWindow();
        Assert.Null(_game.UI.GetWindowByName(B));
        // The window is alive 0.15 seconds into closing and gone at 0.35, although the name lookup
        // finds nothing as soon as closing begins.
        _game.Host.Advance(0.15);
        Assert.True(window);
        _game.Host.Advance(0.2);
        Assert.False(window);
    }

    [Fact]
    public void GetWindowByName_finds_the_topmost_window_of_that_name()
    {
        Open(A);
        Open(B);
        var top = Open(A);

        Assert.Same(top, _game.UI.GetWindowByName(A));
        Assert.Null(_game.UI.GetWindowByName("roletipwindow"));
    }

    [Fact]
    public void An_opened_window_carries_its_name_without_a_copy_suffix()
    {
        Assert.Equal(A, Open(A).name);
        Assert.Equal(A, Open(A).name);
    }

    [Fact]
    public void A_manager_that_was_destroyed_answers_nothing_even_when_a_new_one_appears()
    {
        var utility = UIUtility.Instance;
        Assert.NotNull(utility);

        // Destroyed at once, so the replacement is added when the first manager is already gone,
        // and Instance still does not adopt it.
        Object.DestroyImmediate(utility.gameObject);
        new GameObject("Replacement").AddComponent<UIUtility>();

        Assert.Null(UIUtility.Instance);
    }

    [Fact]
    public void A_manager_is_found_in_the_scene_or_made_once()
    {
        Assert.Same(_game.UI, UIManager.Instance);
        var made = SteerManager.Instance;
        Assert.Equal(nameof(SteerManager), made.name);
        Assert.Same(made, SteerManager.Instance);
    }
}
