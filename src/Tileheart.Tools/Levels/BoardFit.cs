/*
 * Computes one scale for a whole board from the line widths and line counts of its layers.
 * ReferenceScale first derives a scale from the largest count, refits it if the other direction
 * overflows, then adjusts it in fixed steps against both limits. LevelDesigner rejects sizes whose
 * scale falls below MinReadableScale, and BoardGeometry multiplies its tile steps by the same
 * scale.
 */
namespace Tileheart.Tools.Levels;

/// <summary>
/// The scale the level builder picks for a board on the 1080 × 1920 reference screen (the tall-reference
/// fit: width limit W − 20, height limit H − 828, steps of 0.05).
/// </summary>
public static class BoardFit
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;
    /// <summary>
    /// BoardGeometry holds half of this size as 60.8 and 67.6, so the two must change together.
    /// </summary>
    public const double TileWidth = 121.6;
    public const double TileHeight = 135.2;
    public const double ScaleStep = 0.05;

    /// <summary>The smallest scale at which a tile face stays readable on the reference screen.</summary>
    public const double MinReadableScale = 0.8;

    private const int SideMargin = 20;
    private const int BottomAndTopReserve = 828;

    /// <summary>
    /// Here rows holds the cells per line of each layer and cols the number of lines. At least one
    /// count must be positive, since the totals grow with the scale only then.
    /// </summary>
    public static double ReferenceScale(IReadOnlyList<int> rows, IReadOnlyList<int> cols)
    {
        double widthLimit = ReferenceWidth - SideMargin;
        double heightLimit = ReferenceHeight - BottomAndTopReserve;
        int maxRow = rows.Count == 0 ? 0 : rows.Max();
        int maxCol = cols.Count == 0 ? 0 : cols.Max();

        // The first division is between ints and drops the fraction: for 7 cells, 1060 / 7 is 151,
        // and 151 / 121.6 gives about 1.242.
        double FromLineCount(int n) => (ReferenceWidth - SideMargin) / n / TileWidth;
        double FromColumnCount(int n) => heightLimit / n / TileHeight;
        double TotalWidth(double s) => TileWidth * s * maxRow;
        double TotalHeight(double s) => TileHeight * s * maxCol;

        double scale = 0;
        int m = 0;
        bool byLines = false, byColumns = false;
        foreach (int r in rows)
        {
            if (r > m)
            {
                m = r;
                scale = FromLineCount(m);
                byLines = true;
            }
        }
        // Continues from the m of the first loop, so columns take over only when a line count
        // exceeds the largest width; a tie stays with the lines.
        foreach (int c in cols)
        {
            if (c > m)
            {
                m = c;
                scale = FromColumnCount(m);
                byColumns = true;
                byLines = false;
            }
        }
        if (byColumns && TotalWidth(scale) > widthLimit)
        {
            scale = FromLineCount(m);
        }
        // For 8 cells by 8 lines the width gives 132 / 121.6 ≈ 1.086, which is 1174 high; the
        // limit is 1092, so the scale becomes 1092 / 8 / 135.2 ≈ 1.01.
        if (byLines && TotalHeight(scale) > heightLimit)
        {
            scale = FromColumnCount(m);
        }

        bool shrank = false;
        while (TotalHeight(scale) > heightLimit || TotalWidth(scale) > widthLimit)
        {
            scale -= ScaleStep;
            shrank = true;
        }
        // A scale that was just shrunk is not grown again.
        if (!shrank && TotalHeight(scale) < heightLimit && TotalWidth(scale) < widthLimit)
        {
            while (TotalHeight(scale + ScaleStep) < heightLimit && TotalWidth(scale + ScaleStep) < widthLimit)
            {
                scale += ScaleStep;
            }
        }
        return scale;
    }
}
