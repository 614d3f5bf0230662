/*
 * Reads the level table and reports what breaks its rules, without throwing for a bad level. Check
 * returns the levels even when some have problems, because ContentValidator passes their count on
 * to the later checks. CheckLevel first makes sure that the arrays match the layer count, then
 * tests cells, tiles, kinds and scale independently, so one level can yield several problems.
 */
using System.Globalization;
using Tileheart.Tools.Content;
using Tileheart.Tools.Levels;

namespace Tileheart.Tools.Validation;

/// <summary>Checks the level table: one row/col/cell string per layer, whole triples, kinds within the smallest theme and the triples, a readable scale.</summary>
public sealed class LevelTableCheck(TableReader reader, ValidationReport report)
{
    /// <summary>
    /// Index 3 becomes "level 4 (index 3)".
    /// </summary>
    public static string EntryName(int index) => $"level {index + 1} (index {index})";

    /// <returns>The levels, or null when the table could not be read.</returns>
    public List<SceneData>? Check()
    {
        const string file = ContentPaths.GameScene;
        var levels = reader.Read<SceneData>(file, EntryName);
        if (levels is null)
        {
            return null;
        }
        if (levels.Count == 0)
        {
            report.Add(file, TableReader.TableEntry, "there are no levels");
        }
        for (int i = 0; i < levels.Count; i++)
        {
            CheckLevel(file, EntryName(i), levels[i]);
        }
        return levels;
    }

    private void CheckLevel(string file, string entry, SceneData level)
    {
        if (level.layer < 1)
        {
            report.Add(file, entry, $"layer is {level.layer}; a level needs at least one layer");
            return;
        }
        // The loop below indexes all three lists by layer, so a mismatch has to end the check
        // here.
        if (level.row.Length != level.layer || level.col.Length != level.layer || level.layerCfg.Count != level.layer)
        {
            report.Add(file, entry, $"layer is {level.layer} but there are {level.row.Length} row, {level.col.Length} col and {level.layerCfg.Count} layerCfg entries; each needs one per layer");
            return;
        }
        for (int l = 0; l < level.layer; l++)
        {
            int cells = LayerCells.Cells(level.layerCfg[l]).Length;
            // The sides are tested before their product, since -2 × -3 would match 6 cells.
            if (level.row[l] < 1 || level.col[l] < 1)
            {
                report.Add(file, entry, $"layer {l} has row {level.row[l]} and col {level.col[l]}; both must be at least 1");
            }
            else if (cells != level.row[l] * level.col[l])
            {
                report.Add(file, entry, $"layer {l} has {cells} cells but row × col is {level.row[l]} × {level.col[l]}");
            }
        }
        int tiles = LayerCells.TileCount(level.layerCfg);
        // Zero needs its own test, because 0 % 3 is also 0.
        if (tiles == 0 || tiles % 3 != 0)
        {
            report.Add(file, entry, $"has {tiles} tiles; the count must be a positive multiple of 3");
        }
        // Deal.Kinds takes a remainder by typeCount, so it cannot be 0, and it gives out one kind
        // per triple: 36 tiles make 12 triples, and a 13th kind would never be dealt.
        if (level.typeCount < 1 || level.typeCount > GameLimits.FirstThemeKinds)
        {
            report.Add(file, entry, $"typeCount is {level.typeCount}; it must be 1 to {GameLimits.FirstThemeKinds} (the kinds of the smallest theme)");
        }
        else if (tiles > 0 && level.typeCount > tiles / 3)
        {
            report.Add(file, entry, $"typeCount is {level.typeCount} but the level has only {tiles / 3} triples");
        }
        // Sides below 1 were reported above, so the scale is worked out only from positive ones.
        if (level.row.All(r => r > 0) && level.col.All(c => c > 0))
        {
            double scale = BoardFit.ReferenceScale(level.row, level.col);
            if (scale < BoardFit.MinReadableScale)
            {
                report.Add(file, entry, string.Create(CultureInfo.InvariantCulture,
                    $"fits the 1080 × 1920 screen only at scale {scale:F2}; tiles stay readable from {BoardFit.MinReadableScale:F2} (at most {level.row.Max()} × {level.col.Max()} cells is too large)"));
            }
        }
    }
}
