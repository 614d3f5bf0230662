/*
 * Draws titled sections of pictures into one bitmap whose size is worked out before drawing
 * starts. Render walks down the sheet with a running y, and SectionHeight adds up the same steps
 * beforehand, so a change to the spacing in one must be made in the other or the end is cut off.
 * Pictures are only read here; they and the returned bitmap are the caller's to dispose.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

public sealed record SheetItem(string Label, SKBitmap Picture);

public sealed record SheetSection(string Title, IReadOnlyList<SheetItem> Items);

/// <summary>
/// Lays pictures out in labelled grids, one block per section, so a reviewer sees a whole set at once.
/// Pictures larger than a cell are shown scaled down; smaller ones at their own size.
/// </summary>
public sealed class ContactSheet(int columns, int cellWidth, int cellHeight, SKColor background, SKColor cellBackground)
{
    private const int Margin = 24;
    private const int TitleHeight = 52;
    private const int LabelHeight = 34;
    private const int Gap = 10;

    public SKBitmap Render(IReadOnlyList<SheetSection> sections)
    {
        // Gaps lie only between columns: 8 columns of 176 give 48 + 1408 + 70 = 1526.
        var width = Margin * 2 + columns * cellWidth + (columns - 1) * Gap;
        var height = Margin + sections.Sum(SectionHeight);
        return Raster.Draw(width, height, canvas =>
        {
            canvas.Clear(background);
            using var titleFont = LabelFont.Create(30);
            using var labelFont = LabelFont.Create(15);
            using var titlePaint = Shapes.Fill(Palette.Plum);
            using var labelPaint = Shapes.Fill(Palette.PlumDeep);
            using var cellPaint = Shapes.Fill(cellBackground);
            float y = Margin;
            foreach (var section in sections)
            {
                canvas.DrawText(section.Title, Margin, y + 34, SKTextAlign.Left, titleFont, titlePaint);
                y += TitleHeight;
                for (var i = 0; i < section.Items.Count; i++)
                {
                    var cell = new SKRect(0, 0, cellWidth, cellHeight);
                    // The remainder picks the column and the quotient the row: with 10 columns,
                    // item 13 goes to column 3 of row 1, both counted from 0.
                    cell.Offset(Margin + i % columns * (cellWidth + Gap), y + i / columns * (cellHeight + LabelHeight + Gap));
                    canvas.DrawRoundRect(cell, 12, 12, cellPaint);
                    DrawFitted(canvas, section.Items[i].Picture, cell);
                    DrawLabel(canvas, section.Items[i].Label, cell, labelFont, labelPaint);
                }
                y += Rows(section) * (cellHeight + LabelHeight + Gap) + Gap;
            }
        }, opaque: true);
    }

    /// <summary>
    /// Rounds up, so 11 items in 10 columns take 2 rows; an empty section takes none and shows just
    /// its title. Columns must be above zero.
    /// </summary>
    private int Rows(SheetSection section) => (section.Items.Count + columns - 1) / columns;

    private int SectionHeight(SheetSection section) => TitleHeight + Rows(section) * (cellHeight + LabelHeight + Gap) + Gap;

    private static void DrawFitted(SKCanvas canvas, SKBitmap picture, SKRect cell)
    {
        const float padding = 6;
        // The cap of 1 prevents enlarging, and the tighter side decides, which keeps the
        // proportions: a 328 pixel square in a 176 cell has 164 to fill, so it is halved.
        var scale = Math.Min(1f, Math.Min((cell.Width - padding * 2) / picture.Width, (cell.Height - padding * 2) / picture.Height));
        float w = picture.Width * scale, h = picture.Height * scale;
        var target = new SKRect(cell.MidX - w / 2, cell.MidY - h / 2, cell.MidX + w / 2, cell.MidY + h / 2);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void DrawLabel(SKCanvas canvas, string label, SKRect cell, SKFont font, SKPaint paint)
    {
        var lines = label.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Baselines fall 16 and 32 below the cell, so two lines fit the 34 pixel label strip;
            // a third, at 48, would run into the next row.
            canvas.DrawText(lines[i], cell.MidX, cell.Bottom + 16 + i * 16, SKTextAlign.Center, font, paint);
        }
    }
}
