namespace Tileheart;

/// <summary>
/// The scale at which a level fits the screen. Screens of the reference shape, and tall or wide ones,
/// each have their own room for the board (the rest holds the heads-up strip, the tray and the props) and
/// their own rounding; a scale taken from the widest line or the highest column is then stepped down until
/// the board fits, or up while it still does.
/// </summary>
internal static class LevelFit
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Scales move in steps of this size.</summary>
    public const float ScaleStep = 0.05f;

    private const int SideMargin = 20;
    private const int ReservedHeight = 828;
    private const int ReservedHeightWideReference = 868;

    public enum Variant
    {
        TallReference,
        Tall,
        WideReference,
        Wide,
    }

    public static Variant VariantFor(int width, int height)
    {
        var fw = width / ReferenceWidth;
        var fh = height / ReferenceHeight;
        if (fh >= fw)
        {
            return fw == fh || (width == (int)ReferenceWidth && height / ReferenceHeight > 1) ? Variant.TallReference : Variant.Tall;
        }
        return height == (int)ReferenceHeight && width / ReferenceWidth > 1 ? Variant.WideReference : Variant.Wide;
    }

    /// <summary>The scale of the level on a screen of that many pixels (1 = a tile of 121.6 × 135.2 units).</summary>
    public static float Scale(SceneData level, int width, int height) => new Fit(VariantFor(width, height), width, height).Run(level);

    private sealed class Fit(Variant variant, int width, int height)
    {
        private float Fw => width / ReferenceWidth;

        private float Fh => height / ReferenceHeight;

        private bool IsTall => variant is Variant.TallReference or Variant.Tall;

        private bool IsReference => variant is Variant.TallReference or Variant.WideReference;

        /// <summary>The factor the fit tests apply to the totals.</summary>
        private float K => variant switch
        {
            Variant.Tall => Fw,
            Variant.Wide => Fh,
            _ => 1f,
        };

        private float WidthLimit => IsTall ? width - SideMargin : width - SideMargin * Fh;

        private int ReservedForWide => variant == Variant.WideReference ? ReservedHeightWideReference : ReservedHeight;

        private float HeightLimit => IsTall ? height - ReservedHeight * Fw : height - ReservedForWide;

        /// <summary>The scale at which n cells fill the width.</summary>
        private float FromLineCount(int n) => IsTall
            ? (width - SideMargin) / n / GridManager.CardWidth
            : (width - SideMargin * Fh) / n / GridManager.CardWidth;

        /// <summary>The scale at which n lines fill the height.</summary>
        private float FromColumnCount(int n) => IsTall
            ? (height - ReservedHeight * Fw) / n / GridManager.CardHeight
            : (height - ReservedForWide) / n / GridManager.CardHeight;

        public float Run(SceneData level)
        {
            var maxRow = level.row.Max();
            var maxCol = level.col.Max();
            float TotalWidth(float c) => K * GridManager.CardWidth * c * maxRow;
            float TotalHeight(float c) => K * GridManager.CardHeight * c * maxCol;
            bool Fits(float c) => TotalHeight(c) < HeightLimit && TotalWidth(c) < WidthLimit;

            var corss = 1f;
            var m = 0;
            var byLines = false;
            var byColumns = false;
            foreach (var cells in level.row)
            {
                if (cells > m)
                {
                    m = cells;
                    corss = FromLineCount(m);
                    byLines = true;
                }
            }
            foreach (var lines in level.col)
            {
                if (lines > m)
                {
                    m = lines;
                    corss = FromColumnCount(m);
                    byColumns = true;
                    byLines = false;
                }
            }
            if (byColumns && TotalWidth(corss) > WidthLimit)
            {
                corss = FromLineCount(m);
            }
            if (byLines && TotalHeight(corss) > HeightLimit)
            {
                corss = FromColumnCount(m);
            }

            var shrank = false;
            while (TotalHeight(corss) > HeightLimit || TotalWidth(corss) > WidthLimit)
            {
                corss -= ScaleStep;
                shrank = true;
            }

            if (IsReference)
            {
                if (!shrank && Fits(corss))
                {
                    while (Fits(corss + ScaleStep))
                    {
                        corss += ScaleStep;
                    }
                }
                return corss;
            }
            if (TotalHeight(corss) < HeightLimit)
            {
                while (!shrank && TotalWidth(corss) < WidthLimit)
                {
                    corss += ScaleStep;
                    if (!(TotalHeight(corss) < HeightLimit))
                    {
                        break;
                    }
                }
            }
            return corss - ScaleStep;
        }
    }
}
