namespace Tileheart.Tools.Levels;

/// <summary>How one level played: share of deals won by the plain greedy player and by the look-ahead player.</summary>
public sealed record Difficulty(int FreeAtStart, double GreedyWins, double LookAheadWins);

/// <summary>Plays every level many times with random deals, the way the game deals them.</summary>
public sealed class Playtester(int greedySeeds, int lookAheadSeeds, int positionBudget)
{
    public Difficulty Measure(DesignedLevel level)
    {
        var scene = level.ToSceneData();
        var board = BoardGeometry.Build(scene.row, scene.col, scene.layerCfg);
        int freeAtStart = board.CoveredByCount.Count(c => c == 0);
        int greedyWins = 0, lookAheadWins = 0;
        for (int seed = 0; seed < greedySeeds; seed++)
        {
            var random = new Random(SeedFor(level, seed));
            var state = new PlayState(board, Deal.Kinds(board.Tiles.Count, scene.typeCount, random), scene.typeCount);
            greedyWins += new GreedyPlayer(random).Play(state) ? 1 : 0;
        }
        for (int seed = 0; seed < lookAheadSeeds; seed++)
        {
            var random = new Random(SeedFor(level, seed));
            var state = new PlayState(board, Deal.Kinds(board.Tiles.Count, scene.typeCount, random), scene.typeCount);
            lookAheadWins += new LookAheadPlayer(positionBudget).Play(state, board.Tiles.Count) ? 1 : 0;
        }
        return new Difficulty(freeAtStart, greedyWins / (double)greedySeeds, lookAheadSeeds == 0 ? 0 : lookAheadWins / (double)lookAheadSeeds);
    }

    private static int SeedFor(DesignedLevel level, int seed) => level.Plan.Index * 100_003 + seed;
}
