/*
 * Checks how a level's numbers become a board: tile places, layer sizes, kinds, theme sprites and
 * the refusal of levels that cannot be played. A test describes a level with Level or FlatLevel,
 * hands it to a BoardScene and calls Start, which builds the board. It then reads the result from
 * the static BoardScene.Board, the canvas, or the collected errors and warnings. The shipped level
 * table is checked without Start.
 */
using Tileheart.Engine;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Game;

public sealed class BoardBuildTests
{
    /// <summary>
    /// rows holds the cells in a line and cols the lines in a layer, one entry per layer. The layer
    /// count comes from cells, so arrays of another length give a level that disagrees with itself.
    /// </summary>
    private static SceneData Level(int[] rows, int[] cols, string[] cells, int kinds) =>
        new() { layer = cells.Length, row = rows, col = cols, layerCfg = [.. cells], typeCount = kinds };

    [Fact]
    public void CellStringPlacesTilesLineAfterLineIgnoringCommas()
    {
        using var scene = new BoardScene().WithLevels(Level([2], [2], ["1,1,0,1"], 1)).Start();
        var board = BoardScene.Board;
        var c = board.corss;
        var layer = scene.Canvas.transform.Find("RecreationWindow/Grid/layer0")!;
        // The third cell is 0 and gets no tile but still uses up index 2, hence card0_3; commas
        // use up none.
        Assert.Equal(["card0_0", "card0_1", "card0_3"], Enumerable.Range(0, layer.childCount).Select(i => layer.GetChild(i).gameObject.name));
        var p0 = layer.Find("card0_0")!.gameObject.rectTransform!.anchoredPosition;
        var p1 = layer.Find("card0_1")!.gameObject.rectTransform!.anchoredPosition;
        var p3 = layer.Find("card0_3")!.gameObject.rectTransform!.anchoredPosition;
        // 60.8 and 67.6 are half of the 121.6 by 135.2 tile and stay unscaled, while the steps of
        // 113.2 and 117.2 between tiles are multiplied by corss.
        Assert.Equal(60.8f - 113.2f * c, p0.x, 3);
        Assert.Equal(117.2f * c - 67.6f, p0.y, 3);
        Assert.Equal(p0.x + 113.2f * c, p1.x, 3);
        Assert.Equal(p0.y, p1.y, 3);
        Assert.Equal(p1.x, p3.x, 3);
        Assert.Equal(p0.y - 117.2f * c, p3.y, 3);
    }

    [Fact]
    public void LayersShareOnePlaceAndLaterLayersDrawAbove()
    {
        using var scene = new BoardScene().WithLevels(Level([3, 2], [2, 1], ["111111", "11"], 2)).Start();
        var c = BoardScene.Board.corss;
        var grid = scene.Canvas.transform.Find("RecreationWindow/Grid")!;
        Assert.Equal(["layer0", "layer1"], Enumerable.Range(0, grid.childCount).Select(i => grid.GetChild(i).gameObject.name));
        var bottom = grid.GetChild(0).gameObject.rectTransform!;
        var top = grid.GetChild(1).gameObject.rectTransform!;
        Assert.Equal(180f, bottom.anchoredPosition.y);
        Assert.Equal(bottom.anchoredPosition, top.anchoredPosition);
        Assert.Equal(121.6f * c * 3, bottom.sizeDelta.x, 3);
        Assert.Equal(135.2f * c * 1, top.sizeDelta.y, 3);
        scene.Host.Advance(0.6);
        Assert.All(BoardScene.Board.GetListByGridMap(), t => Assert.Equal(BoardScene.Board.cardSize, t.rectTransform!.sizeDelta));
    }

    [Fact]
    public void KindsComeInTriplesCyclingThroughTheLevelsKinds()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(30, 4)).Start();
        var kinds = BoardScene.Board.GetListByGridMap().GroupBy(t => t.cardType).ToList();
        // 30 tiles are ten triples; dealt in turn to four kinds they give 3, 3, 2 and 2 triples,
        // so 9, 9, 6 and 6 tiles.
        Assert.Equal([9, 9, 6, 6], kinds.Select(g => g.Count()).OrderDescending());
        Assert.All(kinds, g => Assert.Contains(g.Key, BoardScene.Board.gridTypeCfg));
        Assert.Equal(18, BoardScene.Board.gridTypeCfg.Count);
    }

    [Fact]
    public void ThemeChoosesTheSpriteSetAndMakesNewKinds()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(3, 1), BoardScene.FlatLevel(3, 1)).Start();
        var before = BoardScene.Board.gridTypeCfg.ToList();
        UserAllData.Instance.ChangeCurrentCheckThemeID(2);
        // The new theme is checked on a board built after the change, so the window is closed and
        // opened again.
        UIManager.Instance.CloseWindowByName(AllUI.RecreationWindow);
        UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
        scene.Host.Frames(2);
        var kinds = BoardScene.Board.gridTypeCfg;
        Assert.Equal(Enumerable.Range(1, 20).Select(i => "2Grid" + i), kinds.OrderBy(k => k.id).Select(k => k.name));
        Assert.DoesNotContain(kinds, before.Contains);
        var tile = BoardScene.Board.GetListByGridMap()[0];
        Assert.Equal(tile.cardType!.name, tile.image!.sprite!.name);
    }

    /// <summary>
    /// Each row pairs a level with a piece of the expected message. The limits are at least three
    /// tiles, 1 to 18 kinds, and row, col and layerCfg lists as long as layer says.
    /// </summary>
    public static TheoryData<SceneData, string> UnplayableLevels => new()
    {
        { Level([1], [1], ["1"], 1), "1 tiles" },
        { Level([2], [1], ["11"], 1), "2 tiles" },
        { new SceneData { layer = 2, row = [3, 3], col = [1], layerCfg = ["111", "111"], typeCount = 1 }, "must agree" },
        { new SceneData { layer = 3, row = [3], col = [1], layerCfg = ["111"], typeCount = 1 }, "must agree" },
        { Level([0], [1], ["111"], 1), "0 cells per line" },
        { Level([3], [1], ["111"], 0), "\"typeCount\" is 0" },
        { Level([3], [1], ["111"], 19), "\"typeCount\" is 19" },
    };

    [Theory]
    [MemberData(nameof(UnplayableLevels))]
    public void UnplayableLevelIsRefusedWithAMessageNamingIt(SceneData level, string reason)
    {
        using var scene = new BoardScene().WithLevels(level).Start();
        var error = Assert.Single(scene.Errors);
        Assert.StartsWith("Level 1 (index 0) of the level table cannot be played", error);
        Assert.Contains(reason, error);
        Assert.Empty(BoardScene.Board.gridMap);
        Assert.Null(UIManager.Instance.GetWindowByName(AllUI.RecreationWindow));
    }

    [Fact]
    public void TileCountNotInTriplesBuildsWithAWarning()
    {
        // Four tiles pass the minimum of three but leave one over, which only brings a warning:
        // all four are still placed.
        using var scene = new BoardScene().WithLevels(Level([4], [1], ["1111"], 2)).Start();
        Assert.Equal(4, scene.Window.RemainingTiles.Count);
        Assert.Contains(scene.Warnings, w => w.Contains("4 tiles, not whole triples"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void ShippedTableHas150PlayableLevels()
    {
        using var scene = new BoardScene();
        var levels = BoardScene.Board.SceneDataList;
        Assert.Equal(150, levels.Count);
        // Problem returns null for a playable level; 18 is the upper limit for typeCount and the
        // number of kinds in the starting theme.
        Assert.All(levels, l => Assert.Null(LevelCheck.Problem(l, 18)));
    }
}
