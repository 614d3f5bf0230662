namespace Tileheart.Tests.Support;

/// <summary>
/// Plays the tile game through taps only, choosing among the tiles the scene shows as free: first what
/// completes a triple in the tray, then kinds that can be completed from the free tiles, then tiles that
/// uncover others.
/// </summary>
public static class BoardBot
{
    public const double SettleSeconds = 1.2;

    public static Grid? Choose(RecreationWindow window)
    {
        var free = BoardScene.FreeTiles();
        if (free.Count == 0)
        {
            return null;
        }
        var inTray = window.cardList.GroupBy(t => t.cardType).ToDictionary(g => g.Key!, g => g.Count());
        var freeOfKind = free.GroupBy(t => t.cardType).ToDictionary(g => g.Key!, g => g.Count());
        var board = BoardScene.Board.GetListByGridMap();
        double Score(Grid tile)
        {
            var held = inTray.GetValueOrDefault(tile.cardType!);
            var available = freeOfKind[tile.cardType!];
            var uncovers = board.Count(t => t.blockedBy.Count == 1 && t.blockedBy[0] == tile.id);
            if (held == 2)
            {
                return 1000;
            }
            if (held + available >= 3)
            {
                return 500 + held * 100 + uncovers;
            }
            return held * 10 + available + uncovers * 3;
        }
        return free.OrderByDescending(Score).ThenBy(t => t.id).First();
    }

    /// <summary>Taps until the window is gone (won) or the lose window opened; false when it lost or got stuck.</summary>
    public static bool PlayLevel(BoardScene scene, int maxTaps = 400)
    {
        var window = scene.Window;
        for (var taps = 0; taps < maxTaps; taps++)
        {
            if (window == null || UIManager.Instance.GetWindowByName(AllUI.RecreationWinWindow) is not null)
            {
                return true;
            }
            if (UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow) is not null)
            {
                return false;
            }
            var tile = Choose(window);
            if (tile is null)
            {
                scene.Host.Advance(SettleSeconds);
                continue;
            }
            Assert.True(scene.Tap(tile, SettleSeconds), $"the free tile {tile.name} did not take the tap");
        }
        return false;
    }
}
