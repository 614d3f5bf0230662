namespace Tileheart.Tests.Game;

public sealed class LevelFitTests
{
    [Theory]
    [InlineData(1080, 1920, "TallReference")]
    [InlineData(1080, 2400, "TallReference")]
    [InlineData(2160, 3840, "TallReference")]
    [InlineData(1440, 3200, "Tall")]
    [InlineData(2400, 1080, "Wide")]
    [InlineData(2160, 1920, "WideReference")]
    public void ScreenShapeChoosesTheVariant(int width, int height, string expected) =>
        Assert.Equal(expected, LevelFit.VariantFor(width, height).ToString());

    /// <summary>Expected scales worked out by hand from the screen's room for the board (see each row).</summary>
    [Theory]
    // 1060 / 7 = 151 (whole) / 121.6; one step more would make the width 1099.6 > 1060.
    [InlineData(1080, 1920, new[] { 7, 6 }, new[] { 4, 3 }, 151 / 121.6)]
    // Columns (9) set 1572 / 9 / 135.2, too wide at 8 cells: 117 / 121.6 from the 9 count, then two steps up still fit.
    [InlineData(1080, 2400, new[] { 8 }, new[] { 9 }, 117 / 121.6 + 0.1)]
    // Equal line and column counts: the lines decide (1060 / 7 → 151), the columns would have given 1572 / 7 / 135.2.
    [InlineData(1080, 2400, new[] { 7 }, new[] { 7 }, 151 / 121.6)]
    // Fit tests × 4/3: 202 / 121.6 steps down nine times to the first width that fits, then one step more.
    [InlineData(1440, 3200, new[] { 7 }, new[] { 5 }, 202 / 121.6 - 0.5)]
    // Height room 252 at × 0.5625: 36 / 135.2 (252 / 7 whole), up until the height no longer fits (12 steps), then one step down.
    [InlineData(2400, 1080, new[] { 7 }, new[] { 4 }, 36 / 135.2 + 0.55)]
    // Height room 1052: 150 / 135.2 (1052 / 7 whole), then up sixteen steps while 540.8 × scale stays below 1052.
    [InlineData(2160, 1920, new[] { 7 }, new[] { 4 }, 150 / 135.2 + 0.8)]
    public void ScaleFitsTheLevelOnTheScreen(int width, int height, int[] rows, int[] cols, double expected)
    {
        var level = new SceneData { layer = rows.Length, row = rows, col = cols, layerCfg = [.. rows.Select(_ => "1")], typeCount = 1 };
        Assert.Equal(expected, LevelFit.Scale(level, width, height), 3);
    }
}
