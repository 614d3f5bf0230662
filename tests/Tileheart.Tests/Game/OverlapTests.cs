/*
 * Checks which tiles count as covered and what that means for play. A tile's blockedBy holds the
 * ids of the tiles lying over it, its mask shows while there are such ids, and a covered tile
 * ignores presses and taps. One test builds loose tiles with TileAt and With and calls
 * CalculateOverlapsAreas directly; the others start a small level, made by Stack or FlatLevel, and
 * press, tap or undo on it.
 */
using Tileheart.Engine;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Game;

public sealed class OverlapTests
{
    /// <summary>
    /// Each layer is a single line of the given number of cells, and all tiles are of one kind.
    /// </summary>
    private static SceneData Stack(params (int Cells, string Line)[] layers) => new()
    {
        layer = layers.Length,
        row = [.. layers.Select(l => l.Cells)],
        col = [.. layers.Select(_ => 1)],
        layerCfg = [.. layers.Select(l => l.Line)],
        typeCount = 1,
    };

    /// <summary>
    /// The rectangle is set by hand, so overlap can be tested without laying out a level.
    /// </summary>
    private static Grid TileAt(int id, int layer, float x, float y, float corss) => new GameObject("tile" + id).AddComponent<Grid>().With(id, layer,
        new Rect(x, y, GridManager.CoverWidth * corss, GridManager.CoverHeight * corss));

    /// <summary>
    /// The two distances lie on either side of the limit: times 0.9 they put the upper tile at
    /// 99.36 and 99.27. Only the second overlaps the lower tile.
    /// </summary>
    [Theory]
    [InlineData(110.4f, false)]
    [InlineData(110.3f, true)]
    public void HigherTileCoversOnlyWhenTheRectanglesReallyOverlap(float apart, bool covered)
    {
        using var scene = new BoardScene();
        const float corss = 0.9f;
        var lower = TileAt(0, 0, 0, 0, corss);
        var upper = TileAt(1, 1, apart * corss, 20, corss);
        var sameLayer = TileAt(2, 0, 5, 5, corss);
        BoardScene.Board.CalculateOverlapsAreas([lower, upper, sameLayer]);
        Assert.Equal(covered ? [1] : [], lower.blockedBy);
        Assert.Empty(upper.blockedBy);
        // Only id 0 is ruled out here, since the upper tile also lies over sameLayer, which
        // reaches 5 units further right than lower.
        Assert.DoesNotContain(0, sameLayer.blockedBy);
    }

    [Fact]
    public void TileCoveredByTwoIsFreedOnlyByTheLastCover()
    {
        using var scene = new BoardScene().WithLevels(Stack((1, "1"), (2, "11"))).Start();
        var lower = BoardScene.Board.GetNowLayerAllGridHave(0).Single();
        var covers = BoardScene.Board.GetNowLayerAllGridHave(1);
        Assert.Equal(covers.Select(t => t.id).Order(), lower.blockedBy.Order());
        Assert.True(lower.mask!.activeSelf);

        scene.Tap(covers[0]);
        // One of the two covers is gone, but the mask has to stay until blockedBy is empty.
        Assert.True(lower.mask.activeSelf);
        Assert.Single(lower.blockedBy);

        scene.Tap(covers[1]);
        Assert.False(lower.mask.activeSelf);
        Assert.Empty(lower.blockedBy);
    }

    [Fact]
    public void CoveredTileIgnoresPressAndTap()
    {
        using var scene = new BoardScene().WithLevels(Stack((1, "1"), (1, "1"), (1, "1"))).Start();
        var covered = BoardScene.Board.GetNowLayerAllGridHave(0).Single();
        var index = covered.transform.GetSiblingIndex();
        covered.OnPointerDown(new Tileheart.Engine.UI.PointerEventData());
        // A free tile would have grown to about 1.3 times its size by 0.2 seconds, so an unchanged
        // scale means the press was ignored.
        scene.Host.Advance(0.3);
        Assert.Equal(Vector3.one, covered.transform.localScale);
        Assert.Equal(index, covered.transform.GetSiblingIndex());
        covered.OnPointerClick(new Tileheart.Engine.UI.PointerEventData());
        scene.Host.Advance(1);
        Assert.Empty(scene.Window.cardList);
    }

    [Fact]
    public void PressLiftsAFreeTileAndReleasePutsItBack()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(6, 2)).Start();
        var tile = BoardScene.Board.GetListByGridMap()[0];
        var data = new Tileheart.Engine.UI.PointerEventData();
        tile.OnPointerDown(data);
        // The last sibling is drawn on top in a canvas, so a lifted tile is not hidden by its
        // neighbours.
        Assert.Equal(tile.transform.parent!.childCount - 1, tile.transform.GetSiblingIndex());
        scene.Host.Advance(0.2);
        Assert.Equal(1.3f, tile.transform.localScale.x, 2);
        scene.Host.Advance(0.15);
        Assert.Equal(1.2f, tile.transform.localScale.x, 2);
        tile.OnPointerUp(data);
        // Checked without advancing time: release resets scale and order at once.
        Assert.Equal(Vector3.one, tile.transform.localScale);
        Assert.Equal(tile.siblingIndex, tile.transform.GetSiblingIndex());
    }

    [Fact]
    public void UndoPutsTheTileBackOverTheTileItCovered()
    {
        using var scene = new BoardScene().WithLevels(Stack((1, "1"), (1, "1"), (1, "1"))).Start();
        var middle = BoardScene.Board.GetNowLayerAllGridHave(1).Single();
        var top = BoardScene.Board.GetNowLayerAllGridHave(2).Single();
        var home = top.oldPosition;
        scene.Tap(top);
        Assert.False(middle.mask!.activeSelf);

        Assert.True(scene.TapButton("btnBack"));
        Assert.True(middle.mask.activeSelf);
        Assert.Equal([top.id], middle.blockedBy);
        Assert.False(top.isClick);
        Assert.Same(top, BoardScene.Board.gridMap[top.id]);
        Assert.Equal(home.x, top.rectTransform!.anchoredPosition.x, 2);
        Assert.Equal(home.y, top.rectTransform.anchoredPosition.y, 2);
        Assert.Equal(BoardScene.Board.cardSize, top.rectTransform.sizeDelta);
        Assert.Empty(scene.Window.cardList);
    }

    [Fact]
    public void FullTrayLeavesATappedTileOnTheBoard()
    {
        using var scene = new BoardScene().WithLevels(BoardScene.FlatLevel(24, 8)).Start();
        // One tile from each of seven kinds fills the seven slots without making a triple.
        foreach (var kind in BoardScene.FreeTilesByKind().Take(7))
        {
            scene.Tap(kind[0]);
        }
        Assert.Equal(7, scene.Window.cardList.Count);
        var left = BoardScene.FreeTiles()[0];
        scene.Tap(left);
        Assert.False(left.isClick);
        Assert.Contains(left, BoardScene.Board.gridMap.Values);
        Assert.Equal(7, scene.Window.cardList.Count);
    }
}

internal static class GridTestExtensions
{
    public static Grid With(this Grid tile, int id, int layer, Rect rect)
    {
        tile.id = id;
        tile.layer = layer;
        tile.worldRect = rect;
        return tile;
    }
}
