/*
 * Composes a 1080 × 1920 picture of the play window and returns it at half that size. Render
 * paints back to front on one canvas: backdrop, counters and title, board, tray, then prop
 * buttons. Interface sprites are found by name and go through Draw, which stretches sliced ones as
 * nine-patches; tile faces go straight to DrawPicture. The skin and tile pictures are borrowed and
 * not disposed here, so they must outlive Render.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>
/// A still of the play window put together from the real sprites at the game's layout sizes, and shown
/// at the window's own 540 × 960: the check that the look holds together and reads at half size.
/// </summary>
public sealed class PlayMockup(IReadOnlyList<DrawnSprite> skin, IReadOnlyList<SKBitmap> tiles)
{
    private const int CanvasWidth = 1080;
    private const int CanvasHeight = 1920;
    private const float TileWidth = 121.6f;
    private const float TileHeight = 135.2f;
    /// <summary>
    /// Steps are smaller than the tile, so neighbours overlap by 8.4 px across and 18 px down, the
    /// later tile on top.
    /// </summary>
    private const float StepX = 113.2f;
    private const float StepY = 117.2f;

    /// <summary>
    /// Two sprites sharing a name throw here, at construction; a name missing from the skin throws
    /// at its lookup during Render.
    /// </summary>
    private readonly Dictionary<string, DrawnSprite> byName = skin.ToDictionary(s => s.Sprite.Name);

    public SKBitmap Render()
    {
        using var full = Raster.Draw(CanvasWidth, CanvasHeight, canvas =>
        {
            Draw(canvas, "play_bg", new SKRect(0, 0, CanvasWidth, CanvasHeight));
            DrawHeadsUp(canvas);
            DrawBoard(canvas);
            DrawTray(canvas);
            DrawProps(canvas);
        }, opaque: true);
        return Raster.Scale(full, CanvasWidth / 2, CanvasHeight / 2);
    }

    private void DrawHeadsUp(SKCanvas canvas)
    {
        Draw(canvas, "hud_pill", new SKRect(40, 70, 330, 150));
        Draw(canvas, "icon_coin", new SKRect(28, 60, 128, 160));
        Text(canvas, "1,250", new SKPoint(228, 126), 44, Palette.White);
        Draw(canvas, "panel_header", new SKRect(330, 50, 750, 170));
        Text(canvas, "Level 12", new SKPoint(540, 118), 46, Palette.White);
        Draw(canvas, "icon_settings", new SKRect(950, 62, 1050, 162));
    }

    private void DrawBoard(SKCanvas canvas)
    {
        var mask = byName["tile_mask"].Picture;
        // a bottom layer of 7 × 7, half covered by a centred top layer of 6 × 6
        (int Columns, int Rows, bool Covered)[] layers = [(7, 7, true), (6, 6, false)];
        var kind = 0;
        foreach (var (columns, rows, covered) in layers)
        {
            // Seven columns start at 139.6 and six at 196.2; the tops are 330 and 388.6. Both
            // shifts are half a step, so a top tile sits where four bottom tiles meet.
            var left = CanvasWidth / 2f - StepX * (columns - 1) / 2f - TileWidth / 2;
            var top = 330 + (7 - rows) * StepY / 2;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var rect = SKRect.Create(left + c * StepX, top + r * StepY, TileWidth, TileHeight);
                    // The counter runs on across both layers. Stepping by 7 mixes the faces: with
                    // 30 tiles the indices go 0, 7, 14, 21, 28, 5. A count divisible by 7 would
                    // show just a seventh of them, and an empty list throws.
                    DrawPicture(canvas, tiles[kind++ * 7 % tiles.Count], rect);
                    // Masking before the next tile is drawn keeps the overlap strips from being
                    // darkened twice.
                    if (covered)
                    {
                        DrawPicture(canvas, mask, rect);
                    }
                }
            }
        }
    }

    private void DrawTray(SKCanvas canvas)
    {
        var tray = SKRect.Create(40, 1400, PanelPainter.TrayWidth, PanelPainter.TrayHeight);
        Draw(canvas, "tray", tray);
        // Indices into the tile list, which therefore needs at least ten entries.
        int[] inTray = [3, 3, 9];
        for (var k = 0; k < inTray.Length; k++)
        {
            var centre = new SKPoint(tray.Left + PanelPainter.SlotCentreX(k), tray.Top + PanelPainter.SlotCentreY);
            DrawPicture(canvas, tiles[inTray[k]], new SKRect(centre.X - 55.8f, centre.Y - 62.6f, centre.X + 55.8f, centre.Y + 62.6f));
        }
    }

    private void DrawProps(SKCanvas canvas)
    {
        (string Sprite, string? Badge, string? Count)[] props =
            [("prop_back", "badge_red", "2"), ("prop_shuffle", "badge_diamond", "150"), ("prop_magic", "badge_ad", null), ("prop_slot", "badge_ad", null)];
        for (var i = 0; i < props.Length; i++)
        {
            var x = 180 + i * 240f;
            var button = new SKRect(x - 80, 1620, x + 80, 1780);
            Draw(canvas, props[i].Sprite, button);
            var badge = props[i].Badge switch
            {
                "badge_red" => new SKRect(button.Right - 58, button.Top - 4, button.Right - 2, button.Top + 52),
                "badge_diamond" => new SKRect(x - 64, button.Bottom - 44, x + 64, button.Bottom + 12),
                _ => new SKRect(x - 48, button.Bottom - 44, x + 48, button.Bottom + 12),
            };
            Draw(canvas, props[i].Badge!, badge);
            if (props[i].Count is { } count)
            {
                // The price pill has its coin at the left, so its text is centred 22 px right of
                // the middle.
                var textX = props[i].Badge == "badge_diamond" ? badge.Left + 86 : badge.MidX;
                Text(canvas, count, new SKPoint(textX, badge.MidY + 9), 30, Palette.White);
            }
        }
    }

    private void Draw(SKCanvas canvas, string name, SKRect target)
    {
        var drawn = byName[name];
        if (drawn.Sprite.Border is { } b)
        {
            // The centre is given as edges, not sizes: a 160 × 72 pill with 34 px borders gives
            // (34, 34, 126, 38). Drawn at 290 × 80, its corners keep their size while the middle
            // grows.
            var centre = new SKRectI(b.Left, b.Top, drawn.Picture.Width - b.Right, drawn.Picture.Height - b.Bottom);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawBitmapNinePatch(drawn.Picture, centre, target, paint);
            return;
        }
        DrawPicture(canvas, drawn.Picture, target);
    }

    private static void DrawPicture(SKCanvas canvas, SKBitmap picture, SKRect target)
    {
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void Text(SKCanvas canvas, string text, SKPoint at, float size, SKColor color)
    {
        using var font = LabelFont.Create(size);
        using var shadow = Shapes.Fill(Palette.PlumDeep.WithAlpha(160));
        // The shadow goes first, 3 px lower, so the text covers it. The point is the baseline's
        // centre, which is why callers pass a y below the visual middle.
        canvas.DrawText(text, at.X, at.Y + 3, SKTextAlign.Center, font, shadow);
        using var paint = Shapes.Fill(color);
        canvas.DrawText(text, at.X, at.Y, SKTextAlign.Center, font, paint);
    }
}
