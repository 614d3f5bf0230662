/*
 * Sets up a tray in which a cleared triple lies among the taken tiles, then opens the lose window
 * by hand and revives with an ad that rewards at once. The revive has to step over the destroyed
 * tiles, return the two that are left and shuffle without touching the item stock.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Results;

public sealed class ReviveTests : IDisposable
{
    private readonly ResultsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_revive_returns_the_tray_tiles_skipping_a_cleared_one_then_shuffles_for_free()
    {
        scene.StartServices(rewardAtOnce: true);
        var play = scene.OpenPlayWindow(BoardScene.FlatLevel(9, 3));
        var kinds = BoardScene.FreeTilesByKind();
        var (cleared, first, second) = (kinds[0], kinds[1][0], kinds[2][0]);
        // Two of a kind, two others, then the third of the kind: the triple clears and its record stays on top.
        foreach (var tile in new[] { cleared[0], cleared[1], first, second, cleared[2] })
        {
            Take(tile);
        }
        Assert.Equal([first, second], play.cardList);
        // Taken before the revive, so the later comparison shows that neither the returns nor the
        // shuffle used up an item.
        var stock = (UserAllData.Instance.backItemNum, UserAllData.Instance.randomItemNum);
        var lose = UIManager.Instance.OpenWindow(AllUI.GameLoseWindow, [])!;
        scene.Host.Frames(2);

        lose.GetComponent<GameLoseWindow>()!.btnRespawn.onClick.Invoke();
        scene.Host.Frames(1);

        Assert.True(play.imgMask!.gameObject.activeSelf);
        // The lose window is transparent but not yet closed while the mask covers the play window;
        // a second later both are gone.
        Assert.Equal(0, lose.GetComponent<Tileheart.Engine.UI.CanvasGroup>()!.alpha);
        scene.Host.Advance(1);
        Assert.Empty(play.cardList);
        Assert.False(first.isClick);
        Assert.False(second.isClick);
        Assert.False(play.imgMask.gameObject.activeSelf);
        Assert.Null(UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow));
        Assert.Equal(stock, (UserAllData.Instance.backItemNum, UserAllData.Instance.randomItemNum));
        Assert.DoesNotContain(scene.Events, e => e.name == "use_prop");
        Assert.Equal(["Reward_req", "Reward_received"], scene.Events.Where(e => e.name.StartsWith("Reward", StringComparison.Ordinal)).Select(e => e.name));
    }

    private void Take(Grid tile)
    {
        Assert.True(scene.Host.Tap(BoardScene.PathOf(tile.gameObject)));
        // A full second per tile lets each flight, and the clearing after the fifth tap, finish
        // before the next step.
        scene.Host.Advance(1);
    }
}
