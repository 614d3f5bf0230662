/*
 * Covers the helps a player can use during a level: undo (btnBack), shuffle (btnRandom),
 * completing a triple (btnMagic) and the extra tray slot (btnTargetAdd). The first three are paid
 * from stock, then with coins, then by an ad, and the red, diamond or ad badge shows which comes
 * next; the extra slot is tested with an ad. Tests set level, coins and stock on a BoardScene,
 * start it, and compare window, player data and logged events. TapButton lets time pass after the
 * tap, while Host.Tap leaves the game in mid-move.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Game;

public sealed class PropTests
{
    /// <summary>
    /// activeSelf is the badge's own switch, so the answer does not depend on whether its parents
    /// are shown.
    /// </summary>
    private static bool Shown(Tileheart.Engine.UI.Button button, string badge) => button.transform.Find(badge)!.gameObject.activeSelf;

    private static List<(string Name, IReadOnlyDictionary<string, string> Params)> PropEvents() =>
        [.. BoardScene.Analytics.Where(e => e.Name is "use_prop" or "Reward_req" or "Reward_received")];

    [Fact]
    public void BackWithoutStockCostsOneHundredCoins()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(6, 2)).WithPlayer(gold: 100, back: 0).Start();
        var window = scene.Window;
        Assert.True(Shown(window.btnBack!, "diamond"));
        var tile = BoardScene.FreeTiles()[0];
        scene.Tap(tile);

        scene.TapButton("btnBack");
        Assert.Equal(0, UserAllData.Instance.gold);
        // The coin count must match in the running player data and in LocalData.
        Assert.Equal(0, LocalData.Instance.Diamond);
        Assert.False(tile.isClick);
        Assert.Empty(window.cardList);
        Assert.True(Shown(window.btnBack!, "ad"));
        Assert.False(Shown(window.btnBack!, "diamond"));
        var use = Assert.Single(PropEvents());
        Assert.Equal("use_prop", use.Name);
        Assert.Equal(new Dictionary<string, string> { ["prop"] = "p1", ["level"] = "L1" }, use.Params);
    }

    [Fact]
    public void ShuffleFromStockLeavesOneAndCoinsUntouched()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(12, 4)).WithPlayer(gold: 500, shuffle: 2).Start();
        var window = scene.Window;
        Assert.Equal("2", window.txtRandomNumber!.text);
        // Host.Tap is used so that the mask can be seen before it goes away; 0.3 seconds later it
        // is off.
        scene.Host.Tap($"{BoardScene.WindowPath}/btnRandom");
        Assert.True(window.imgMask!.gameObject.activeSelf);
        Assert.Equal(1, UserAllData.Instance.randomItemNum);
        Assert.Equal(1, LocalData.Instance.RandomItemNum);
        Assert.Equal("1", window.txtRandomNumber.text);
        Assert.True(Shown(window.btnRandom!, "red"));
        Assert.Equal(500, UserAllData.Instance.gold);
        scene.Host.Advance(0.3);
        Assert.False(window.imgMask.gameObject.activeSelf);
        Assert.Equal("p3", Assert.Single(PropEvents()).Params["prop"]);
    }

    [Theory]
    [InlineData("btnBack", "r1", "p1")]
    [InlineData("btnMagic", "r2", "p2")]
    [InlineData("btnRandom", "r3", "p3")]
    public void WithoutStockOrCoinsAnAdPaysAndOnlyItsRewardApplies(string button, string placement, string prop)
    {
        // 99 coins are one short of the 100 that undo costs, and all three buttons fall back to
        // the ad.
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(12, 4)).WithPlayer(gold: 99, back: 0, shuffle: 0, magic: 0).Start();
        var window = scene.Window;
        Assert.True(Shown(window.btnBack!, "ad") && Shown(window.btnRandom!, "ad") && Shown(window.btnMagic!, "ad"));
        // Undo needs a tile in the tray to take back.
        scene.Tap(BoardScene.FreeTiles()[0]);

        BoardScene.RefuseAds();
        // A refused ad logs the request and changes nothing else: the tapped tile stays in the
        // tray and the mask is not left on.
        scene.TapButton(button);
        Assert.Equal([("Reward_req", placement)], PropEvents().Select(e => (e.Name, e.Params["scene"])));
        Assert.Single(window.cardList);
        Assert.False(window.imgMask!.gameObject.activeSelf);

        BoardScene.AllowAds();
        scene.TapButton(button, BoardScene.AdSeconds + 2);
        // The first request is the refused one. In the paid run use_prop is logged before
        // Reward_received.
        Assert.Equal(["Reward_req", "Reward_req", "use_prop", "Reward_received"], PropEvents().Select(e => e.Name));
        Assert.Equal(prop, PropEvents()[2].Params["prop"]);
        Assert.Equal(placement, PropEvents()[3].Params["scene"]);
        // The reward is spent on the spot, so no stock counter goes up and no coins are taken.
        Assert.Equal((99, 0, 0, 0), (UserAllData.Instance.gold, UserAllData.Instance.backItemNum, UserAllData.Instance.randomItemNum, UserAllData.Instance.magicItemNum));
        Assert.False(window.imgMask.gameObject.activeSelf);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Stock wins over coins even at 500 gold; 200 is just enough for the diamond badge and 199 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, 500, "red")]
    [InlineData(0, 200, "diamond")]
    [InlineData(0, 199, "ad")]
    public void MagicButtonShowsHowItWouldBePaid(int stock, int gold, string badge)
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(6, 2)).WithPlayer(gold: gold, magic: stock).Start();
        var magic = scene.Window.btnMagic!;
        string[] badges = ["red", "diamond", "ad"];
        Assert.Equal(badges.Select(b => b == badge), badges.Select(b => Shown(magic, b)));
    }

    [Fact]
    public void MagicFromCoinsCostsTwoHundred()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(12, 4)).WithPlayer(gold: 250, magic: 0).Start();
        scene.TapButton("btnMagic", 2);
        Assert.Equal(50, UserAllData.Instance.gold);
        // With an empty tray a whole triple is taken from the board: 12 - 3 = 9.
        Assert.Equal(9, scene.Window.RemainingTiles.Count);
    }

    /// <summary>Kinds by letter: the tray is filled by tapping tiles of these kinds in this order.</summary>
    [Theory]
    [InlineData("AAB", 'A', 1)]
    [InlineData("ABB", 'A', 2)]
    [InlineData("BBAAC", 'B', 1)]
    [InlineData("", '?', 3)]
    public void MagicCompletesTheLongestRunOfTheTray(string tray, char target, int brought)
    {
        // The brought tiles top up one kind to three: AAB needs one A. ABB needs two, because in
        // the rows with a filled tray the kind of the first tapped tile is completed, even where
        // another kind has more tiles there.
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(30, 5)).WithPlayer(magic: 5).Start();
        var kinds = BoardScene.FreeTilesByKind();
        // Counts the tiles already tapped of each kind, so a repeated letter takes the next tile
        // of its group.
        var next = kinds.ToDictionary(k => k[0].cardType!, _ => 0);
        foreach (var letter in tray)
        {
            var group = kinds[letter - 'A'];
            scene.Tap(group[next[group[0].cardType!]++]);
        }
        var window = scene.Window;
        var onBoard = BoardScene.Board.GetListByGridMap().GroupBy(t => t.cardType!).ToDictionary(g => g.Key, g => g.Count());

        // Tapped without advancing time, to see the button locked while the tiles are under way.
        scene.Host.Tap($"{BoardScene.WindowPath}/btnMagic");
        Assert.False(window.btnMagic!.interactable);
        Assert.All(window.cardList, t => Assert.True(t.isClick));
        scene.Host.Advance(0.1 * brought + 1.5);

        var taken = onBoard.Where(k => BoardScene.Board.GetListByGridMap().Count(t => t.cardType == k.Key) < k.Value).ToList();
        var (kind, count) = Assert.Single(taken);
        Assert.Equal(brought, count - BoardScene.Board.GetListByGridMap().Count(t => t.cardType == kind));
        if (target != '?')
        {
            Assert.Same(kinds[target - 'A'][0].cardType, kind);
        }
        // The completed triple leaves the tray: ABB ends with 3 + 2 - 3 = 2 tiles, an empty tray
        // with 0 + 3 - 3 = 0.
        Assert.Equal(tray.Length + brought - 3, window.cardList.Count);
        Assert.True(window.btnMagic.interactable);
        Assert.Equal(4, UserAllData.Instance.magicItemNum);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void MagicIsIgnoredWhileTheTrayMoves()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(12, 4)).WithPlayer(magic: 2).Start();
        // The tile is still flying, so the magic tap must cost nothing and bring nothing.
        scene.Host.Tap(BoardScene.PathOf(BoardScene.FreeTiles()[0].gameObject));
        scene.Host.Tap($"{BoardScene.WindowPath}/btnMagic");
        Assert.Equal(2, UserAllData.Instance.magicItemNum);
        Assert.Single(scene.Window.cardList);
    }

    [Fact]
    public void BackSkipsTilesClearedSinceTheyWereTaken()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(12, 4)).WithPlayer(back: 3).Start();
        var kinds = BoardScene.FreeTilesByKind();
        var a = kinds[0][0];
        scene.Tap(a);
        foreach (var b in kinds[1].Take(3))
        {
            scene.Tap(b);
        }
        // The three tiles of the second kind cleared as a triple, so the newest tile still there
        // to undo is a, tapped before them.
        Assert.Equal([a], scene.Window.cardList);
        scene.TapButton("btnBack");
        Assert.False(a.isClick);
        Assert.Empty(scene.Window.cardList);
        Assert.Equal(2, UserAllData.Instance.backItemNum);
        Assert.False(scene.Window.CheckIsBack());
    }

    [Fact]
    public void BackIsIgnoredWhileATileFlies()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(12, 4)).WithPlayer(back: 3).Start();
        scene.Tap(BoardScene.FreeTiles()[0]);
        // The first tile has landed and could be undone, so it is the flying one that blocks the
        // button.
        var flying = BoardScene.FreeTiles()[0];
        scene.Host.Tap(BoardScene.PathOf(flying.gameObject));
        scene.Host.Tap($"{BoardScene.WindowPath}/btnBack");
        Assert.Equal(3, UserAllData.Instance.backItemNum);
        scene.Host.Advance(1);
        Assert.Equal(2, scene.Window.cardList.Count);
        Assert.Contains(flying, scene.Window.cardList);
    }

    [Fact]
    public void ShuffleOfAShowcaseLevelMovesOnlyTheFiveHighestLayers()
    {
        using var scene = new BoardScene().WithPlayer(level: 110, shuffle: 1).Start();
        var board = BoardScene.Board;
        var level = board.SceneDataList[110];
        Assert.Equal(8, level.layer);
        var homes = board.GetListByGridMap().ToDictionary(t => t, t => t.oldPosition);
        // Layer 0 is not a candidate, and empty layers do not use up one of the five; with all
        // layers filled the set is 7 down to 3.
        var shuffled = Enumerable.Range(1, 7).Reverse().Where(l => board.GetNowLayerAllGridHave(l).Count > 0).Take(5).ToHashSet();

        scene.TapButton("btnRandom");
        foreach (var layer in Enumerable.Range(0, 8))
        {
            var tiles = board.GetNowLayerAllGridHave(layer);
            var moved = tiles.Count(t => t.oldPosition != homes[t]);
            Assert.True(shuffled.Contains(layer) ? moved > 0 : moved == 0, $"layer {layer}: {moved} of {tiles.Count} tiles moved");
            // The same places are in use before and after, so tiles only trade places within their
            // layer.
            Assert.Equal(tiles.Select(t => homes[t]).OrderBy(p => (p.x, p.y)), tiles.Select(t => t.oldPosition).OrderBy(p => (p.x, p.y)));
        }
        AssertCoversAreCurrent(board);
    }

    [Fact]
    public void ShuffleOfAnOrdinaryLevelMovesEveryLayerAndRecomputesCovers()
    {
        using var scene = new BoardScene().WithPlayer(level: 30, shuffle: 1).Start();
        var board = BoardScene.Board;
        var homes = board.GetListByGridMap().ToDictionary(t => t, t => t.oldPosition);
        scene.TapButton("btnRandom");
        // Starts at 0: unlike in the showcase level, the lowest layer must move too.
        for (var layer = 0; layer < board.SceneDataList[30].layer; layer++)
        {
            Assert.Contains(board.GetNowLayerAllGridHave(layer), t => t.oldPosition != homes[t]);
        }
        Assert.All(board.GetListByGridMap(), t => Assert.Equal(t.oldPosition, t.rectTransform!.anchoredPosition));
        AssertCoversAreCurrent(board);
    }

    [Fact]
    public void ExtraSlotFromAnAdLetsTheTrayHoldEight()
    {
        // Nine kinds make it possible to fill eight slots without a triple.
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(27, 9), BoardScene.FlatLevel(27, 9)).Start();
        var window = scene.Window;
        Assert.Equal(7, window.MaxLength);
        scene.TapButton("btnTargetAdd", BoardScene.AdSeconds + 0.5);
        Assert.Equal([("Reward_req", "r9"), ("Reward_received", "r9")], PropEvents().Select(e => (e.Name, e.Params["scene"])));
        Assert.False(window.btnTargetAdd!.gameObject.activeSelf);
        Assert.Equal(8, window.MaxLength);
        var kinds = BoardScene.FreeTilesByKind();
        // Seven unmatched tiles would fill the normal tray and lose; here only the eighth does.
        foreach (var kind in kinds.Take(7))
        {
            scene.Tap(kind[0]);
        }
        Assert.Null(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        scene.Tap(kinds[7][0]);
        Assert.NotNull(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        Assert.True(window.posList[7].GetComponent<Tileheart.Engine.UI.Image>()!.enabled);

        UIManager.Instance.CloseAllWindow();
        // The extra slot belongs to one opening of the window: opening it again returns to seven
        // slots and offers the button anew.
        UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
        scene.Host.Frames(2);
        Assert.Equal(7, scene.Window.MaxLength);
        Assert.True(scene.Window.btnTargetAdd!.gameObject.activeSelf);
        Assert.False(scene.Window.posList[7].GetComponent<Tileheart.Engine.UI.Image>()!.enabled);
    }

    /// <summary>
    /// Recomputes the covers and expects no change, which shows that they were already up to date
    /// when the shuffle ended.
    /// </summary>
    private static void AssertCoversAreCurrent(GridManager board)
    {
        var tiles = board.GetListByGridMap();
        // ToList takes the snapshot now; Order is lazy, so without it the old ids would be read
        // only after Refresh and match themselves.
        var before = tiles.ToDictionary(t => t, t => t.blockedBy.Order().ToList());
        board.Refresh();
        Assert.All(tiles, t => Assert.Equal(before[t], t.blockedBy.Order()));
        Assert.All(tiles, t => Assert.Equal(t.blockedBy.Count > 0, t.mask!.activeSelf));
    }
}
