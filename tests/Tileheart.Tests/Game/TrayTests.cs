/*
 * Drives the play window through simulated taps and a clock that moves when a test advances it,
 * then reads the tray, the open windows and the recorded analytics events. Most scenes use flat
 * levels, where every kind has three tiles, so a test can choose exactly when a triple forms. A
 * tap puts the tile into the tray list at once, while flight, clearing and win follow in game
 * time; the waits between taps and checks are therefore part of what is tested.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Game;

public sealed class TrayTests
{
    private static List<GridType?> Kinds(RecreationWindow window) => [.. window.cardList.Select(t => t.cardType)];

    /// <summary>
    /// Assert.Single fails on no match as well as on two, so reading the parameters also proves
    /// that the event was sent exactly once.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Single(string eventName) => Assert.Single(BoardScene.Analytics, e => e.Name == eventName).Params;

    [Fact]
    public void TappedTileJoinsItsKindAndTheTripleClearsWhileTheRestClosesUp()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(18, 3)).Start();
        var kinds = BoardScene.FreeTilesByKind();
        var (a, b, c) = (kinds[0], kinds[1], kinds[2]);
        foreach (var tile in new[] { a[0], b[0], b[1], c[0] })
        {
            scene.Tap(tile);
        }
        var window = scene.Window;
        Assert.Equal([a[0].cardType, b[0].cardType, b[0].cardType, c[0].cardType], Kinds(window));

        // The list is checked before the clock is advanced here: the third b goes in at index 3,
        // behind the other two, and pushes c from index 3 to 4.
        scene.Host.Tap(BoardScene.PathOf(b[2].gameObject));
        Assert.Equal([a[0].cardType, b[0].cardType, b[0].cardType, b[0].cardType, c[0].cardType], Kinds(window));
        Assert.Equal(2, window.cardList.IndexOf(b[1]));
        Assert.Equal(3, window.cardList.IndexOf(b[2]));

        scene.Host.Advance(0.72);
        var effects = window.posList.Select(slot => slot.transform.Find("vfx_baozha")!.gameObject.activeSelf).ToList();
        // At 0.72 s the effect runs on slots 1 to 3, which hold the triple, and not on slots 0 and
        // 4 beside it.
        Assert.Equal([false, true, true, true, false], effects.Take(5));

        scene.Host.Advance(1);
        Assert.Equal([a[0], c[0]], window.cardList);
        // With the three tiles gone, c has moved from slot 4 to slot 1, in position as well as in
        // the list.
        Assert.Equal(window.posList[1].transform.position, c[0].transform.position);
        // The test still holds these references, so the comparison can be true only through the
        // type's own == operator. Assert.Null looks at the bare reference and would fail.
        Assert.All(new[] { b[0], b[1], b[2] }, t => Assert.True(t == null));
        Assert.DoesNotContain(b[0], window.RemainingTiles);
        Assert.False(window.posList[2].transform.Find("vfx_baozha")!.gameObject.activeSelf);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void QuickTapsFinishTheEarlierFlightAndEndARunningClearing()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(18, 3)).Start();
        var kinds = BoardScene.FreeTilesByKind();
        var (a, b) = (kinds[0], kinds[1]);
        scene.Tap(a[0]);
        scene.Tap(a[1]);
        // The third a starts the clearing and both b taps follow with no time advanced between
        // them, so they arrive while tiles are still in flight.
        scene.Host.Tap(BoardScene.PathOf(a[2].gameObject));
        scene.Host.Tap(BoardScene.PathOf(b[0].gameObject));
        scene.Host.Tap(BoardScene.PathOf(b[1].gameObject));
        scene.Host.Advance(1.5);
        var window = scene.Window;
        Assert.Equal([b[0], b[1]], window.cardList);
        Assert.Equal(window.posList[0].transform.position, b[0].transform.position);
        Assert.Equal(window.posList[1].transform.position, b[1].transform.position);
        Assert.All(a.Take(3), t => Assert.True(t == null));
        // 18 - 3 cleared = 15: the two b tiles in the tray still count as remaining.
        Assert.Equal(15, window.RemainingTiles.Count);
        Assert.False(window.IsTrayBusy);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void TileTakenWhileTheBoardStillGrowsKeepsItsTraySize()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(6, 2)).Start();
        var tile = BoardScene.FreeTiles()[0];
        // Makes sure the tile is still growing when it is tapped; at full board size the test
        // would prove nothing.
        Assert.NotEqual(BoardScene.Board.cardSize, tile.rectTransform!.sizeDelta);
        scene.Tap(tile);
        Assert.Equal(new Vector2(111.6f, 125.2f), tile.rectTransform.sizeDelta);
    }

    [Fact]
    public void SeventhTileWithoutATripleLosesOnce()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(21, 7)).Start();
        // With this flag cleared the fail event below reports "Online";
        // LevelStartNamesLevelModeAndTheme leaves the flag alone and expects "Review".
        SEManager.Instance.isVersion = false;
        // One tile from each of the seven kinds fills the tray without even a pair.
        foreach (var kind in BoardScene.FreeTilesByKind())
        {
            scene.Tap(kind[0]);
        }
        Assert.NotNull(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        var fail = Single(LevelEvents.LevelFail);
        Assert.Equal("L1", fail["level"]);
        Assert.Equal("Online", fail["GameMode"]);
        var seconds = scene.Window.PlaySeconds;
        scene.Host.Advance(5);
        // Five more seconds change neither the play time nor the number of fail events, so the
        // loss stops the clock and is not reported again.
        Assert.Equal(seconds, scene.Window.PlaySeconds);
        Assert.Equal(1, BoardScene.CountOf(LevelEvents.LevelFail));
    }

    [Fact]
    public void SeventhTileThatCompletesATripleDoesNotLose()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(15, 5)).Start();
        var kinds = BoardScene.FreeTilesByKind();
        // Two tiles of the first kind and one each of four others make six. The seventh completes
        // the first kind, leaving 7 - 3 = 4, so the clearing has to win over the full tray.
        foreach (var tile in new[] { kinds[0][0], kinds[0][1], kinds[1][0], kinds[2][0], kinds[3][0], kinds[4][0] })
        {
            scene.Tap(tile);
        }
        Assert.Equal(6, scene.Window.cardList.Count);
        scene.Tap(kinds[0][2]);
        Assert.Equal(4, scene.Window.cardList.Count);
        Assert.Null(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        Assert.Equal(0, BoardScene.CountOf(LevelEvents.LevelFail));
    }

    [Fact]
    public void FirstLevelGoesStraightToTheSecondWithoutAWinWindow()
    {
        using var scene = new BoardScene().Start();
        // Keeps the first play window so that the test can see it destroyed once the second level
        // has its own.
        var first = scene.Window;
        Assert.True(BoardBot.PlayLevel(scene));
        scene.Host.Frames(2);
        Assert.True(first == null);
        // The index is checked in the running user data and in the saved data, since both have to
        // move on together.
        Assert.Equal(1, UserAllData.Instance.currentGameIndex);
        Assert.Equal(1, LocalData.Instance.CurrentGameIndex);
        Assert.Equal(18, scene.Window.RemainingTiles.Count);
        Assert.Null(UIManager.Instance.GetWindowByName(AllUI.RecreationWinWindow));
        Assert.Equal(0, BoardScene.CountOf(LevelEvents.LevelPass));
        Assert.Equal(["L1", "L2"], BoardScene.Analytics.Where(e => e.Name == LevelEvents.LevelStart).Select(e => e.Params["level"]));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void LevelStartNamesLevelModeAndTheme()
    {
        using var scene = new BoardScene().WithPlayer(level: 3).Start();
        // The player's level is a zero-based index: 3 is sent as "L4" and shown as "Level 4".
        var start = Single(LevelEvents.LevelStart);
        // The audit content set is in use until the remote configuration decides.
        Assert.Equal(new Dictionary<string, string> { ["level"] = "L4", ["GameMode"] = "Review", ["theme"] = "default" }, start);
        Assert.Equal("Level 4", scene.Window.txtLevel!.text);
    }

    /// <summary>
    /// A lower bound belongs to its bucket and an upper bound to the next one: 29 is still "10-30",
    /// 30 is already "30-50", and from 180 on there is one open bucket.
    /// </summary>
    [Theory]
    [InlineData(0, "<10")]
    [InlineData(9, "<10")]
    [InlineData(10, "10-30")]
    [InlineData(29, "10-30")]
    [InlineData(30, "30-50")]
    [InlineData(69, "50-70")]
    [InlineData(119, "70-120")]
    [InlineData(179, "120-180")]
    [InlineData(180, "180+")]
    [InlineData(5000, "180+")]
    public void PlayTimeBuckets(int seconds, string bucket) => Assert.Equal(bucket, LevelEvents.PassTimeBucket(seconds));

    [Theory]
    [InlineData(9, "<10")]
    [InlineData(10, "10-30")]
    [InlineData(179, "120-180")]
    [InlineData(180, "180+")]
    public void WinReportsTheSecondsPlayed(int seconds, string bucket)
    {
        using var scene = new BoardScene().WithLevels(TinyLevels(3)).WithPlayer(level: 2).Start();
        // Measuring from here takes the time used by the first two taps out of the wait. For 9
        // seconds the last tap falls at 8.4 s and the win at about 9.5 s, in the middle of the
        // second, so small timing shifts do not change the whole number of seconds.
        var started = Time.timeAsDouble;
        var tiles = BoardScene.FreeTiles();
        scene.Tap(tiles[0], 0.1);
        scene.Tap(tiles[1], 0.1);
        // The clearing and the pause before the win take about 1.1 s after the last tap.
        scene.Host.Advance(started + seconds - 0.6 - Time.timeAsDouble);
        scene.Tap(tiles[2], 2);
        var pass = Single(LevelEvents.LevelPass);
        Assert.Equal(bucket, pass["pass_time"]);
        Assert.Equal(seconds, scene.Window.PlaySeconds);
        Assert.Equal("L3", pass["level"]);
        Assert.NotNull(UIManager.Instance.GetWindowByName(AllUI.RecreationWinWindow));
        // The play window stays open behind the win window.
        Assert.Same(scene.Window, UIManager.Instance.GetWindowByName(AllUI.RecreationWindow)!.GetComponent<RecreationWindow>());
    }

    [Theory]
    [InlineData(9, "Pass_level10")]
    [InlineData(19, "Pass_level20")]
    [InlineData(4, null)]
    public void MilestoneLevelsSendTheirEventAfterTheWin(int index, string? milestone)
    {
        // Levels 0 to index + 1 exist, so there is a next level to move on to after the win.
        using var scene = new BoardScene().WithLevels(TinyLevels(index + 2)).WithPlayer(level: index).Start();
        foreach (var tile in BoardScene.FreeTiles())
        {
            scene.Tap(tile, 0.1);
        }
        scene.Host.Advance(2);
        Assert.Equal(index + 1, UserAllData.Instance.currentGameIndex);
        Assert.Equal("L" + (index + 1), Single(LevelEvents.LevelPass)["level"]);
        var names = BoardScene.Analytics.Select(e => e.Name).ToList();
        if (milestone is null)
        {
            // Without a milestone the pass event has to be the very last one, which rules out a
            // stray event after it.
            Assert.Equal(LevelEvents.LevelPass, names[^1]);
            return;
        }
        Assert.Equal([LevelEvents.LevelPass, milestone], names[^2..]);
        Assert.Empty(BoardScene.Analytics[^1].Params);
    }

    [Fact]
    public void BackButtonIsUsableOnlyWithTilesInTheTray()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(6, 2)).Start();
        var back = scene.Window.btnBack!;
        Assert.False(back.interactable);
        Assert.True(back.transform.Find("mask")!.gameObject.activeSelf);
        scene.Tap(BoardScene.FreeTiles()[0]);
        Assert.True(back.interactable);
        Assert.False(back.transform.Find("mask")!.gameObject.activeSelf);
    }

    [Fact]
    public void PropsHintShowsOnceOnTheThirdLevelWhenTheTrayFills()
    {
        using var scene = new BoardScene().WithLevels(TinyLevels(2).Append(BoardScene.FlatLevel(21, 7)).ToArray()).WithPlayer(level: 2).Start();
        var hint = scene.Window.guide2!;
        var kinds = BoardScene.FreeTilesByKind();
        for (var k = 0; k < 5; k++)
        {
            // Runs before each tap, so the hint must be hidden with zero to four tiles in the
            // tray; it appears after the fifth.
            Assert.False(hint.activeSelf);
            scene.Host.Tap(BoardScene.PathOf(kinds[k][0].gameObject));
            scene.Host.Advance(0.6);
        }
        Assert.True(hint.activeSelf);
        Assert.Equal(1, UserAllData.Instance.steerStep);
        Assert.Equal(1, LocalData.Instance.SteerStep);
        scene.Host.Advance(3);
        Assert.False(hint.activeSelf);
        // A sixth tile does not bring the hint back, because the step saved above marks it as
        // shown.
        scene.Tap(kinds[5][0]);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void HandPointsAtATopTileOnTheFirstLevelsUpToThreeTimes()
    {
        // Two layers of 9 and 3 tiles, so the level has covered tiles as well as free ones.
        using var scene = new BoardScene().WithLevels(new SceneData { layer = 2, row = [3, 3], col = [3, 1], layerCfg = ["111111111", "111"], typeCount = 4 }).Start();
        var window = scene.Window;
        Assert.True(window.guide1!.activeSelf);
        Assert.True(window.handVfx!.activeSelf);
        var shown = 1;
        foreach (var tile in BoardScene.FreeTiles().Take(4))
        {
            scene.Host.Tap(BoardScene.PathOf(tile.gameObject));
            Assert.False(window.handVfx.activeSelf);
            scene.Host.Advance(1.2);
            // A tap hides the hand at once, and it may return within 1.2 s. The showing at the
            // start plus two returns over four taps make the expected three.
            shown += window.handVfx.activeSelf ? 1 : 0;
        }
        Assert.Equal(3, shown);
    }

    /// <summary>
    /// Three tiles of a single kind: three taps win such a level.
    /// </summary>
    private static SceneData[] TinyLevels(int count) => [.. Enumerable.Range(0, count).Select(_ => BoardScene.FlatLevel(3, 1))];
}
