/*
 * Plays a level to a loss by tapping one tile of seven kinds, then presses the revive button and
 * lets the ad run. The checks cover the tray, the board, the item stock and the analytics events
 * afterwards.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Game;

/// <summary>The lose window's revive working on the play window.</summary>
public sealed class ReviveTests
{
    [Fact]
    public void ReviveReturnsFiveTilesToTheBoardAndShufflesForFree()
    {
        using var scene = new BoardScene(realLoseWindow: true).WithLevels(BoardScene.FlatLevel(24, 8)).WithPlayer(gold: 0, back: 0, shuffle: 0).Start();
        var window = scene.Window;
        var taken = BoardScene.FreeTilesByKind().Take(7).Select(kind => kind[0]).ToList();
        foreach (var tile in taken)
        {
            scene.Tap(tile);
        }
        Assert.NotNull(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        var secondsAtLoss = window.PlaySeconds;

        Assert.True(scene.Host.Tap($"Canvas/{AllUI.GameLoseWindow}/panel/btnRespawn"));
        scene.Host.Advance(BoardScene.AdSeconds + 1.5);

        Assert.Null(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        Assert.Equal(taken.Take(2), window.cardList);
        // The first two tiles taken keep their tray places and the later five go back, so the
        // board holds 24 - 2 = 22 tiles.
        Assert.All(taken.Skip(2), t => Assert.False(t.isClick));
        Assert.Equal(22, BoardScene.Board.gridMap.Count);
        Assert.False(window.imgMask!.gameObject.activeSelf);
        Assert.Equal((0, 0, 0), (UserAllData.Instance.gold, UserAllData.Instance.backItemNum, UserAllData.Instance.randomItemNum));
        Assert.DoesNotContain(BoardScene.Analytics, e => e.Name == "use_prop");
        scene.Host.Advance(3);
        // Three more seconds pass after the revive and the play clock still shows its value from
        // the loss.
        Assert.Equal(secondsAtLoss, window.PlaySeconds);
        Assert.Empty(scene.Errors);
    }
}
