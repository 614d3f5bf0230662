/*
 * Plays levels through taps to check winning and losing from start to finish. The winning test
 * lets BoardBot.PlayLevel finish six levels in a row and follows the player's level index; the
 * losing test picks tiles itself so that no triple forms. Both then read the analytics events,
 * where the L-number is one above the level index.
 */
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Game;

public sealed class BotTests
{
    [Fact]
    public void BotWinsTheFirstSixLevelsByTapsAlone()
    {
        using var scene = new BoardScene(seed: 11).Start();
        for (var level = 0; level <= 5; level++)
        {
            Assert.Equal(level, UserAllData.Instance.currentGameIndex);
            Assert.True(BoardBot.PlayLevel(scene), $"the bot lost level index {level}");
            scene.Host.Frames(2);
            Assert.Equal(level + 1, UserAllData.Instance.currentGameIndex);
            // After indexes 0 and 1 the bot can play on without help. From index 2 a win window is
            // open, and the test has to move on itself; Level_pass events also start there, with
            // L3.
            if (level >= 2)
            {
                Assert.NotNull(UIManager.Instance.GetWindowByName(AllUI.RecreationWinWindow));
                // What the win window's next button does.
                UIManager.Instance.CloseWindowByName(AllUI.RecreationWinWindow);
                UIManager.Instance.CloseWindowByName(AllUI.RecreationWindow);
                UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
                scene.Host.Frames(2);
            }
        }
        Assert.Equal(["L3", "L4", "L5", "L6"], BoardScene.Analytics.Where(e => e.Name == "Level_pass").Select(e => e.Params["level"]));
        Assert.Equal(0, BoardScene.CountOf("Level_fail"));
        Assert.All(UserAllData.Instance.accomplishmentList.Where(a => a.id == 1), a => Assert.Equal(6, a.nowComCount));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void BotThatNeverMakesATripleFillsTheTrayAndLoses()
    {
        using var scene = new BoardScene().WithPlayer(level: 4).Start();
        var window = scene.Window;
        while (UIManager.Instance.GetWindowByName(AllUI.GameLoseWindow) is null)
        {
            // Only kinds held fewer than twice are taken, so no third match can clear; filling
            // seven slots this way needs at least four kinds.
            var tile = BoardScene.FreeTiles().FirstOrDefault(t => window.cardList.Count(held => held.cardType == t.cardType) < 2);
            Assert.NotNull(tile);
            scene.Tap(tile);
        }
        Assert.Equal(7, window.cardList.Count);
        Assert.All(window.cardList.GroupBy(t => t.cardType), kind => Assert.True(kind.Count() < 3));
        Assert.Equal("L5", Assert.Single(BoardScene.Analytics, e => e.Name == "Level_fail").Params["level"]);
        Assert.Equal(4, UserAllData.Instance.currentGameIndex);
        Assert.Empty(scene.Errors);
    }
}
