/*
 * Runs the level pipeline from curve to file. Run designs every plan, lets LevelCalibration
 * playtest the levels and lower their kinds, prints one line per level and stops with a
 * ToolException if any level still misses its win rates. Only a table that passes is serialised
 * and written. The --show path skips playtesting and prints a single design as text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tileheart.Tools.Content;

namespace Tileheart.Tools.Levels;

/// <summary><c>levels</c>: designs the level table, playtests it and writes assets/Config/GameScene.json.</summary>
public sealed class LevelsCommand : IToolCommand
{
    public const string TablePath = "assets/Config/GameScene.json";

    private const int GreedySeeds = 200;
    private const int LookAheadSeeds = 24;
    private const int LookAheadPositions = 20_000;

    public string Name => "levels";

    public string Description => "design, playtest and write the level table (--show N prints level index N, --dry-run writes nothing)";

    public int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == "--show")
        {
            int index = int.Parse(args[1], CultureInfo.InvariantCulture);
            // No calibration happens here, so the printed kinds are the planned number, which may
            // be higher than the one in the written table.
            Show(LevelDesigner.Design(LevelCurve.Plan(index)));
            return 0;
        }
        bool dryRun = args.Contains("--dry-run");

        var designed = LevelCurve.Plans().Select(LevelDesigner.Design).ToList();
        var tester = new Playtester(GreedySeeds, LookAheadSeeds, LookAheadPositions);
        var (levels, difficulty) = new LevelCalibration(tester).Calibrate(designed);
        // Printed before the check below, so the figures of all levels are visible even when the
        // run then fails.
        for (int i = 0; i < levels.Count; i++)
        {
            Console.WriteLine(DifficultyLine(levels[i], difficulty[i]));
        }
        // Calibration stops lowering kinds at its minimum, so a level can come back still missing
        // its targets. This check comes before the dry-run test, so --dry-run fails on such a
        // level too.
        var problems = LevelCalibration.Problems(levels, difficulty).ToList();
        if (problems.Count > 0)
        {
            throw new ToolException("the level curve is off:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
        }
        if (!dryRun)
        {
            string path = Path.Combine(RepoRoot.Find(), TablePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The table is written under a temporary name in the same folder and then renamed over
            // the old one, so an interrupted write does not leave a half-written table under the
            // real name.
            string temp = path + ".tmp";
            File.WriteAllText(temp, Serialize(levels.Select(l => l.ToSceneData())), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            Console.WriteLine($"wrote {levels.Count} levels to {TablePath}");
        }
        return 0;
    }

    /// <summary>A JSON array with one level per line, so a change to one level is a one-line diff.</summary>
    public static string Serialize(IEnumerable<SceneData> levels) =>
        "[\n" + string.Join(",\n", levels.Select(l => JsonSerializer.Serialize(l))) + "\n]\n";

    /// <summary>
    /// The L number is the index plus one, which matches the id in the table. Kinds are shown as
    /// dealt/planned: 9/11 means calibration took two away. The invariant culture keeps the number
    /// format the same on every machine.
    /// </summary>
    private static string DifficultyLine(DesignedLevel level, Difficulty d)
    {
        var p = level.Plan;
        string role = p.Role.Length == 0 ? "" : $" [{p.Role}]";
        return string.Create(CultureInfo.InvariantCulture,
            $"L{p.Index + 1,3} (index {p.Index,3}) {p.Shape.Name,-10} {p.Motif,-7} layers {level.Layers.Count} tiles {level.TileCount,3} kinds {level.Kinds,2}/{p.Kinds,-2} " +
            $"scale {level.Scale:F2} free {d.FreeAtStart,2}  greedy {d.GreedyWins,4:P0}  planner {d.LookAheadWins,4:P0}{role}");
    }

    private static void Show(DesignedLevel level)
    {
        var p = level.Plan;
        Console.WriteLine($"level index {p.Index}: {p.Shape.Name} {p.Motif}, {level.TileCount} tiles, {p.Kinds} kinds, scale {level.Scale:F2}");
        for (int i = 0; i < level.Layers.Count; i++)
        {
            Console.WriteLine($"layer {i} ({level.Layers[i].Width} x {level.Layers[i].Height}, {level.Layers[i].Count} tiles):");
            foreach (string line in level.Layers[i].ArtLines())
            {
                // Layers with one cell less per line sit half a step to the right.
                int indent = level.Layers.Max(l => l.Width) - level.Layers[i].Width;
                // Joining with spaces makes a cell two characters wide, so one leading space is
                // half a cell. A layer 6 wide in a level 8 wide is indented by 2, one full cell,
                // which centres it.
                Console.WriteLine("  " + new string(' ', indent) + string.Join(' ', line.ToCharArray()));
            }
        }
    }
}
