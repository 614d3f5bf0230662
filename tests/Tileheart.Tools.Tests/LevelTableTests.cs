/*
 * Checks the shipped level table together with the tools that design, lay out, deal and play
 * levels. The table tests compare the shipped levels with the curve and with the designer's
 * output, while the geometry, dealing and undo tests use tiny boards whose results can be worked
 * out by hand. The greedy-player test joins the parts: it builds a shipped board, deals kinds onto
 * it and plays it to the end.
 */
using System.Text.Json;
using Tileheart.Tools.Content;
using Tileheart.Tools.Levels;
using Tileheart.Tools.Validation;

namespace Tileheart.Tools.Tests;

public class LevelTableTests
{
    /// <summary>
    /// Read once and shared by the tests. If the table cannot be parsed, the type's initialisation
    /// fails and so does every test in the class.
    /// </summary>
    private static readonly List<SceneData> Shipped =
        JsonSerializer.Deserialize<List<SceneData>>(ShippedContent.Text(ContentPaths.GameScene))!;

    [Fact]
    public void The_table_has_150_levels_with_tutorials_and_eight_layer_showcases()
    {
        Assert.True(Shipped.Count >= LevelCurve.LevelCount);
        // The two tutorials hold 3 and 6 triples, and with 3 kinds each kind can appear in both.
        Assert.Equal([9, 18], Shipped.Take(2).Select(l => LayerCells.TileCount(l.layerCfg)));
        Assert.All(Shipped.Take(2), l => Assert.Equal((2, 3), (l.layer, l.typeCount)));
        Assert.All(LevelCurve.ShowcaseLevels, i => Assert.Equal(8, Shipped[i].layer));
        Assert.Equal(8, Shipped.Max(l => l.layer));
        // An exact maximum: at least one level uses every kind of the first theme, and none asks
        // for more.
        Assert.Equal(GameLimits.FirstThemeKinds, Shipped.Max(l => l.typeCount));
    }

    [Fact]
    public void The_shipped_table_is_what_the_designer_makes()
    {
        // The kinds come from playtesting; the layouts must match the designer exactly.
        var designed = LevelCurve.Plans().Select(LevelDesigner.Design).Select(l => l.ToSceneData()).ToList();

        // Also proves that both tables have the same number of levels; Zip below would silently
        // stop at the shorter one.
        Assert.Equal(designed.Select(l => l.layerCfg), Shipped.Select(l => l.layerCfg));
        // A shipped level may use fewer kinds than designed, but never more.
        Assert.All(Shipped.Zip(designed), pair => Assert.True(pair.First.typeCount <= pair.Second.typeCount));
    }

    /// <summary>
    /// The rows count runs across the width and the cols count up the height. In the last case 10
    /// tiles share a height of 1092, so each gets 109.2, and dividing by 135.2 gives the start
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, new[] { 5 }, 151 / 121.6)]
    [InlineData(new[] { 3, 2 }, new[] { 2, 1 }, 353 / 121.6)]
    [InlineData(new[] { 10 }, new[] { 10 }, 1092.0 / 10 / 135.2)]
    public void The_board_scale_follows_the_tall_reference_fit(int[] rows, int[] cols, double start)
    {
        double scale = BoardFit.ReferenceScale(rows, cols);

        // The fitted scale is the start value or a 0.05 step from it, and the board fits the limits.
        double steps = (scale - start) / BoardFit.ScaleStep;
        Assert.Equal(Math.Round(steps), steps, 6);
        Assert.True(BoardFit.TileWidth * scale * rows.Max() <= 1060 && BoardFit.TileHeight * scale * cols.Max() <= 1092);
        // One more step up would reach or pass a limit, so the scale is the largest step that
        // fits.
        Assert.True(BoardFit.TileWidth * (scale + BoardFit.ScaleStep) * rows.Max() >= 1060 || BoardFit.TileHeight * (scale + BoardFit.ScaleStep) * cols.Max() >= 1092);
    }

    [Fact]
    public void A_layer_one_cell_narrower_covers_the_two_tiles_under_each_of_its_tiles()
    {
        // Bottom: 3 × 1; top: 2 × 1, offset by half a step, so each top tile lies over two bottom tiles.
        var board = BoardGeometry.Build([3, 2], [1, 1], ["111", "11"]);

        // Tiles are numbered layer by layer, so the bottom ones are 0 to 2 and the top ones 3 and
        // 4. Tile 1 lies under both, hence the count of 2 below.
        Assert.Equal([0, 1], board.Covers[3].Order());
        Assert.Equal([1, 2], board.Covers[4].Order());
        Assert.Equal([1, 2, 1, 0, 0], board.CoveredByCount);
    }

    [Fact]
    public void Same_width_layers_cover_only_the_tile_straight_below()
    {
        // The empty middle cell gets no number: the top tiles are 3 and 4, over tiles 0 and 2, and
        // tile 1 stays free.
        var board = BoardGeometry.Build([3, 3], [1, 1], ["111", "101"]);

        Assert.Equal([0], board.Covers[3]);
        Assert.Equal([2], board.Covers[4]);
        Assert.Equal(0, board.CoveredByCount[1]);
    }

    [Fact]
    public void A_deal_holds_whole_triples_of_the_first_kinds()
    {
        int[] kinds = Deal.Kinds(30, 4, new Random(7));

        var counts = kinds.GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        // 30 tiles make 10 triples. Each of the 4 kinds gets 2, and the 2 left over go to the
        // first kinds: 9, 9, 6 and 6 tiles.
        Assert.Equal(new Dictionary<int, int> { [0] = 9, [1] = 9, [2] = 6, [3] = 6 }, counts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void Early_levels_are_won_by_the_greedy_player_in_most_deals(int index)
    {
        var level = Shipped[index];
        var board = BoardGeometry.Build(level.row, level.col, level.layerCfg);
        int wins = 0;
        const int deals = 100;
        for (int seed = 0; seed < deals; seed++)
        {
            // One generator per seed serves first the deal and then the player, so each game can
            // be repeated. A change in how many numbers either of them draws changes the results.
            var random = new Random(seed);
            var state = new PlayState(board, Deal.Kinds(board.Tiles.Count, level.typeCount, random), level.typeCount);
            wins += new GreedyPlayer(random).Play(state) ? 1 : 0;
        }

        Assert.True(wins >= deals * LevelCalibration.EarlyGreedyWins, $"won {wins} of {deals}");
    }

    [Fact]
    public void Undo_restores_a_cleared_triple_and_the_covers()
    {
        var board = BoardGeometry.Build([3, 2], [1, 1], ["111", "11"]);
        var state = new PlayState(board, [0, 0, 0, 1, 1], 2);
        // The top tiles 4 and 3 go first because they cover the bottom ones. They leave two of
        // kind 1 in the tray, and the three bottom tiles then complete a triple of kind 0.
        state.Take(4);
        state.Take(3);
        state.Take(0);
        state.Take(1);
        bool triple = state.Take(2);

        Assert.True(triple);
        Assert.Equal(2, state.TrayLength); // two of kind 1
        // Undo must be told whether the move completed a triple. Here it did, so the other two
        // tiles of kind 0 return to the tray beside the two of kind 1, which makes 4.
        state.Undo(2, triple);
        Assert.Equal(4, state.TrayLength);
        Assert.Equal(2, state.InTray(0));
        Assert.Equal(0, state.Cleared);
    }
}
