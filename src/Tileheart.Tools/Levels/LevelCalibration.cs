namespace Tileheart.Tools.Levels;

/// <summary>
/// Playtests the designed levels and takes kinds away from a level until it plays as the curve wants:
/// the first levels are won by a plain greedy player nearly always, and every level is won by the
/// planning player in most deals (a real player also has the props).
/// </summary>
public sealed class LevelCalibration(Playtester tester)
{
    public const int EarlyLevels = 15;
    public const double EarlyGreedyWins = 0.9;
    public const double LookAheadWinsRequired = 0.7;
    private const int MinKinds = 3;

    public (List<DesignedLevel> Levels, Difficulty[] Difficulty) Calibrate(IReadOnlyList<DesignedLevel> designed)
    {
        var levels = designed.ToList();
        var difficulty = new Difficulty[levels.Count];
        var pending = Enumerable.Range(0, levels.Count).ToList();
        while (pending.Count > 0)
        {
            Parallel.ForEach(pending, i => difficulty[i] = tester.Measure(levels[i]));
            pending = pending.Where(i => !PlaysWell(i, difficulty[i]) && levels[i].Kinds > MinKinds).ToList();
            foreach (int i in pending)
            {
                levels[i] = levels[i] with { Kinds = levels[i].Kinds - 1 };
            }
        }
        return (levels, difficulty);
    }

    public static IEnumerable<string> Problems(IReadOnlyList<DesignedLevel> levels, IReadOnlyList<Difficulty> difficulty)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            if (i < EarlyLevels && difficulty[i].GreedyWins < EarlyGreedyWins)
            {
                yield return $"level index {i}: the greedy player wins only {difficulty[i].GreedyWins:P0} (early levels need {EarlyGreedyWins:P0})";
            }
            if (difficulty[i].LookAheadWins < LookAheadWinsRequired)
            {
                yield return $"level index {i}: the planning player wins only {difficulty[i].LookAheadWins:P0} (needs {LookAheadWinsRequired:P0})";
            }
        }
    }

    private static bool PlaysWell(int index, Difficulty d) =>
        d.LookAheadWins >= LookAheadWinsRequired && (index >= EarlyLevels || d.GreedyWins >= EarlyGreedyWins);
}
