/*
 * Checks the small windows of the game (update, network error, character panel, payment spinner
 * and tip) by opening them through the fixture's UI and running frames on its host. The
 * constructor sets the store page and starts the game clean before each test, and Dispose releases
 * the fixture afterwards. The tests find nodes by their canvas path, tap buttons and advance the
 * clock, then look at the window, the opened pages or the log.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Windows;

public sealed class SmallWindowTests : IDisposable
{
    private const string StorePage = "https://store.example/tileheart";
    private const float OpenedSeconds = 0.4f;

    private readonly FrameFixture _game = new();

    public SmallWindowTests()
    {
        // The page is static state, so it is set again for each test; the store tests compare the
        // opened pages with the same constant.
        StoreLinks.StorePage = StorePage;
        _game.StartClean();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs 0.4 seconds of frames before it returns the window. Tests that measure time from the
    /// moment of opening call OpenWindow directly, since this would add to their clock.
    /// </summary>
    private GameObject Open(string name, params object[] args)
    {
        var window = _game.UI.OpenWindow(name, args)!;
        _game.Host.Advance(OpenedSeconds);
        return window;
    }

    private string TextAt(string path) => _game.Host.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void A_forced_update_has_no_close_button_and_stays_after_the_store_opened()
    {
        // The first argument picks the kind of update: 2 is forced, while 1 and 3 in the tests
        // below are optional.
        var window = Open(AllUI.UpdateWindow, 2, "");

        Assert.False(_game.Host.Find("Canvas/UpdateWindow/Panel/btnClose")!.activeSelf);
        Assert.Equal("Please update to the latest version to keep playing.", TextAt("Canvas/UpdateWindow/Panel/txtTip"));
        Assert.True(_game.Host.Tap("Canvas/UpdateWindow/Panel/btnUpdate"));
        // An optional window closes within one frame of the tap, so a full second is ample to
        // catch a forced one that closes late.
        _game.Host.Advance(1);

        Assert.Equal([StorePage], _game.Urls.Opened);
        Assert.True(_game.Log.Contains("打开网页", LogLevel.Info));
        Assert.True(window);
        Assert.Same(window, _game.UI.GetWindowByName(AllUI.UpdateWindow));
    }

    [Fact]
    public void An_optional_update_closes_itself_when_the_player_goes_to_the_store()
    {
        var window = Open(AllUI.UpdateWindow, 1, "");
        Assert.Equal("A new version is available. Update now for the best experience.", TextAt("Canvas/UpdateWindow/Panel/txtTip"));

        Assert.True(_game.Host.Tap("Canvas/UpdateWindow/Panel/btnUpdate"));
        _game.Host.Frames(1);

        // The variable is never reassigned, so this reads the object's own conversion to bool,
        // which turns false once the window is gone.
        Assert.False(window);
        Assert.Null(_game.UI.GetWindowByName(AllUI.UpdateWindow));
        Assert.Equal([StorePage], _game.Urls.Opened);
    }

    [Fact]
    public void An_optional_update_can_be_closed_without_going_to_the_store()
    {
        // With params, 3 and null become a two-element array, so the window receives a null text
        // and must still open.
        var window = Open(AllUI.UpdateWindow, 3, null!);

        Assert.True(_game.Host.Tap("Canvas/UpdateWindow/Panel/btnClose"));
        _game.Host.Frames(1);

        Assert.False(window);
        Assert.Empty(_game.Urls.Opened);
    }

    [Fact]
    public void The_remote_update_text_replaces_the_template_text_in_every_language()
    {
        Open(AllUI.UpdateWindow, 1, "Version 2 brings a new story!");

        // The language changes while the window is open. The French title below proves that the
        // change reached the window, so the unchanged tip is not just a missed refresh.
        UserAllData.Instance.ChangeLanguageId((int)LanguageEnum.法语);

        Assert.Equal("Version 2 brings a new story!", TextAt("Canvas/UpdateWindow/Panel/txtTip"));
        Assert.Equal("Nouvelle version", TextAt("Canvas/UpdateWindow/Panel/imgHeader/txtTitle"));
    }

    [Fact]
    public void The_network_error_window_closes_from_its_button()
    {
        var window = Open(AllUI.NetWorkErrorWindow);

        Assert.True(_game.Host.Tap("Canvas/NetWorkErrorWindow/Panel/btnClose"));
        _game.Host.Frames(1);

        Assert.False(window);
        Assert.Empty(_game.StackNames());
    }

    [Theory]
    [InlineData(false, "roleLena", "roleClara")]
    [InlineData(true, "roleClara", "roleLena")]
    public void The_character_panel_shows_the_heroine_of_the_content_set_and_closes(bool audit, string shown, string hidden)
    {
        // The content set must be chosen before the window opens; true shows roleClara, false
        // roleLena.
        SEManager.Instance.isVersion = audit;
        var window = Open(AllUI.RoleTipWindow);

        Assert.True(_game.Host.Find($"Canvas/RoleTipWindow/Panel/{shown}")!.activeSelf);
        Assert.False(_game.Host.Find($"Canvas/RoleTipWindow/Panel/{hidden}")!.activeSelf);
        Assert.True(_game.Host.Tap("Canvas/RoleTipWindow/Panel/btnClose"));
        _game.Host.Frames(1);
        Assert.False(window);
    }

    [Fact]
    public void The_spinner_turns_60_degrees_per_second()
    {
        // Opened without the helper so that only 1.5 seconds count: 60 × 1.5 = 90 degrees. The
        // helper's 0.4 seconds would make it 114.
        var window = _game.UI.OpenWindow(AllUI.PayLoadingWindow, [])!;
        var spinner = window.GetComponent<PayLoadingWindow>()!.imgLoad!.transform;

        _game.Host.Advance(1.5);

        Assert.Equal(90f, spinner.localEulerAngles.z, 0.5f);
        Assert.Equal("Please wait…", TextAt("Canvas/PayLoadingWindow/Panel/txtTip"));
    }

    /// <summary>
    /// The clock adds up over the steps: at 0.55 s the rise is complete, at 1.15 s the tip is still
    /// opaque, at 1.45 s it is partly faded, and at 1.55 s it is gone.
    /// </summary>
    [Fact]
    public void A_tip_shows_its_term_rises_200_units_and_is_gone_after_1_5_seconds()
    {
        var tip = _game.UI.OpenWindow(AllUI.CommonTipWindow, ["Need More Coins"])!;
        var prompt = tip.GetComponent<PromptUI>()!;
        var start = prompt.tran!.anchoredPosition.y;

        Assert.Equal("Not enough coins.", TextAt("Canvas/CommonTipWindow/tran/txtTip"));
        _game.Host.Advance(0.55);
        Assert.Equal(start + 200, prompt.tran.anchoredPosition.y, 3);
        _game.Host.Advance(0.6);
        Assert.Equal(1, prompt.canvasGroup!.alpha);
        _game.Host.Advance(0.3);
        Assert.True(tip);
        Assert.InRange(prompt.canvasGroup.alpha, 0.01f, 0.99f);

        _game.Host.Advance(0.1);

        Assert.False(tip);
    }

    [Fact]
    public void A_tip_does_not_block_the_windows_under_it()
    {
        var window = Open(AllUI.NetWorkErrorWindow);
        _game.UI.OpenWindow(AllUI.CommonTipWindow, ["ADTip"]);

        // The point is 120 pixels below the middle of the 1080 × 1920 screen. The tip was opened
        // last, yet the hit must belong to the window beneath it.
        var hit = EventSystem.current.Raycast(new Vector2(540, 840)).gameObject;

        Assert.NotNull(hit);
        Assert.True(hit.transform.IsChildOf(window.transform));
    }
}
