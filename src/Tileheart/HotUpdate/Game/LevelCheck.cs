namespace Tileheart;

/// <summary>
/// What makes a level of the table unplayable: lists that disagree on the number of layers, a layer
/// without cells per line, fewer than three tiles, or more tile kinds than the theme has. Such a level
/// would hang or break the builder, so it is refused with a message naming it.
/// </summary>
internal static class LevelCheck
{
    private const char TileCell = '1';
    private const char Separator = ',';

    /// <summary>The cells of one layer, line after line (the commas removed).</summary>
    public static string Cells(string layerCells) => layerCells.Replace(Separator.ToString(), "", StringComparison.Ordinal);

    public static bool IsTile(char cell) => cell == TileCell;

    public static int TileCount(SceneData level) => level.layerCfg.Sum(layer => Cells(layer).Count(IsTile));

    /// <summary>Why the level cannot be built, or null when it can.</summary>
    public static string? Problem(SceneData? level, int kindCount)
    {
        if (level is null)
        {
            return "the entry is empty";
        }
        if (level.row is null || level.col is null || level.layerCfg is null)
        {
            return "\"row\", \"col\" and \"layerCfg\" must all be given";
        }
        if (level.layerCfg.Count == 0)
        {
            return "it has no layers";
        }
        if (level.row.Length != level.layerCfg.Count || level.col.Length != level.layerCfg.Count || level.layer != level.layerCfg.Count)
        {
            return $"\"layer\" is {level.layer} and \"row\", \"col\" and \"layerCfg\" have {level.row.Length}, {level.col.Length} and {level.layerCfg.Count} entries; they must agree";
        }
        if (level.layerCfg.Any(cells => cells is null))
        {
            return "a layer of \"layerCfg\" is empty";
        }
        var narrow = Array.FindIndex(level.row, cells => cells < 1);
        if (narrow >= 0)
        {
            return $"layer {narrow} has {level.row[narrow]} cells per line";
        }
        var tiles = TileCount(level);
        if (tiles < 3)
        {
            return $"it has {tiles} tiles; a level needs at least one triple";
        }
        if (level.typeCount < 1 || level.typeCount > kindCount)
        {
            return $"\"typeCount\" is {level.typeCount}; the theme has {kindCount} tile kinds";
        }
        return null;
    }
}
