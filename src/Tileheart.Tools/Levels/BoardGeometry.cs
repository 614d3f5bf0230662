namespace Tileheart.Tools.Levels;

/// <summary>One tile of a built board: its layer, its position inside the layers (all layers share one centre) and its id.</summary>
public readonly record struct BoardTile(int Id, int Layer, double X, double Y);

/// <summary>
/// The tiles of one level as the level builder places them, and which tile covers which: a tile is
/// covered by every tile of a higher layer whose covering rectangle (110.4 × 111.2 at scale 1) strictly
/// overlaps its own.
/// </summary>
public sealed class BoardGeometry
{
    public const double StepX = 113.2;
    public const double StepY = 117.2;
    public const double CoverWidth = 110.4;
    public const double CoverHeight = 111.2;
    private const double HalfTileWidth = 60.8;
    private const double HalfTileHeight = 67.6;

    public IReadOnlyList<BoardTile> Tiles { get; }

    /// <summary>For each tile id: the ids of the lower tiles it covers.</summary>
    public IReadOnlyList<int[]> Covers { get; }

    /// <summary>For each tile id: how many higher tiles cover it.</summary>
    public IReadOnlyList<int> CoveredByCount { get; }

    public double Scale { get; }

    private BoardGeometry(List<BoardTile> tiles, double scale)
    {
        Tiles = tiles;
        Scale = scale;
        var covers = new List<int>[tiles.Count];
        var coveredBy = new int[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            covers[i] = [];
        }
        double w = CoverWidth * scale, h = CoverHeight * scale;
        for (int lower = 0; lower < tiles.Count; lower++)
        {
            for (int upper = 0; upper < tiles.Count; upper++)
            {
                BoardTile a = tiles[lower], b = tiles[upper];
                if (a.Layer < b.Layer && a.X < b.X + w && b.X < a.X + w && a.Y < b.Y + h && b.Y < a.Y + h)
                {
                    covers[upper].Add(lower);
                    coveredBy[lower]++;
                }
            }
        }
        Covers = covers.Select(c => c.ToArray()).ToArray();
        CoveredByCount = coveredBy;
    }

    public static BoardGeometry Build(IReadOnlyList<int> rows, IReadOnlyList<int> cols, IReadOnlyList<string> layerCfg)
    {
        double scale = BoardFit.ReferenceScale(rows, cols);
        var tiles = new List<BoardTile>();
        for (int layer = 0; layer < layerCfg.Count; layer++)
        {
            string cells = LayerCells.Cells(layerCfg[layer]);
            int perLine = rows[layer];
            double a = StepX * scale * perLine;
            double b = StepY * scale * cols[layer];
            for (int c = 0; c < cells.Length; c++)
            {
                if (cells[c] != LayerCells.TileCell)
                {
                    continue;
                }
                double x = HalfTileWidth + StepX * scale * (c % perLine) - a / 2;
                double y = b / 2 - (HalfTileHeight + StepY * scale * (c / perLine));
                tiles.Add(new BoardTile(tiles.Count, layer, x, y));
            }
        }
        return new BoardGeometry(tiles, scale);
    }
}
