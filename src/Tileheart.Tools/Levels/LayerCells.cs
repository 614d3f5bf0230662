namespace Tileheart.Tools.Levels;

/// <summary>Reads the cell strings of a level: commas are ignored, "1" places a tile, anything else is empty.</summary>
public static class LayerCells
{
    public const char TileCell = '1';
    public const char EmptyCell = '0';
    public const char LineSeparator = ',';

    public static string Cells(string layerCfg) => layerCfg.Replace(LineSeparator.ToString(), "", StringComparison.Ordinal);

    public static int TileCount(string layerCfg) => layerCfg.Count(c => c == TileCell);

    public static int TileCount(IEnumerable<string> layerCfg) => layerCfg.Sum(TileCount);
}
