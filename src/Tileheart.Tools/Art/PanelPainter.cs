/*
 * Paints the panels and bars that other content sits on, each through a callback run by
 * Raster.Draw. The tray's measures are constants, and Tray places its slot marks with SlotCentreX
 * and SlotCentreY, so positions computed from those members match the painted marks. Layers go
 * from back to front, and recessed pieces get their depth from a blurred stroke clipped to their
 * own shape. Save and Restore bracket those clips, so later strokes are not cut off. Insets are in
 * pixels and do not grow with the bitmap.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Cards, ribbons, the tile tray, bars and tabs.</summary>
public static class PanelPainter
{
    /// <summary>Tray geometry at its own size: seven slots, their centres <see cref="SlotPitch"/> apart.</summary>
    public const int TrayWidth = 1000;
    public const int TrayHeight = 170;
    public const int TraySlots = 7;
    /// <summary>
    /// Measured centre to centre: 132 less a slot width of 118 leaves gaps of 14. Seven slots span
    /// 6 × 132 + 118 = 910 pixels, which fits the 988-pixel wood.
    /// </summary>
    public const float SlotPitch = 132f;
    public const float SlotWidth = 118f;
    public const float SlotHeight = 134f;

    /// <summary>
    /// The margin is wider below than above, 10 against 4, because the shadow falls downwards.
    /// </summary>
    private static readonly SKRect Wood = new(6, 4, TrayWidth - 6, TrayHeight - 10);

    /// <summary>
    /// This is 82 rather than half the tray's height, 85, as the wood sits nearer the top.
    /// </summary>
    public static float SlotCentreY => Wood.MidY;

    /// <summary>
    /// Slots count from 0, and the middle one, 3, falls on the tray's centre: slot 0 is at 500 - 3
    /// × 132 = 104 and slot 6 at 896. The index is not checked, so other values give points further
    /// along the same line.
    /// </summary>
    public static float SlotCentreX(int slot) => TrayWidth / 2f + (slot - (TraySlots - 1) / 2f) * SlotPitch;

    public static SKBitmap Card(int size, float radius) => Raster.Draw(size, size, canvas =>
    {
        var card = new SKRect(10, 6, size - 10, size - 14);
        using var body = Shapes.RoundRect(card, radius);
        Shapes.DrawShadow(canvas, body, dy: 5, blur: 5, alpha: 70);
        using (var fill = Shapes.VerticalGradient(card, Palette.Cream, Palette.CreamWarm))
        {
            canvas.DrawPath(body, fill);
        }
        var inner = card;
        inner.Inflate(-7, -7);
        using var stitch = Shapes.Stroke(Palette.Peach.WithAlpha(150), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash([9, 7], 0);
        // Inset and radius both shrink by 7, so the stitching keeps an even distance round the
        // corners; radius 40 becomes 33. This presumes a radius above 7.
        canvas.DrawRoundRect(inner, radius - 7, radius - 7, stitch);
    });

    /// <summary>A plum ribbon with notched tails folded behind its band.</summary>
    public static SKBitmap Ribbon(int width, int height) => Raster.Draw(width, height, canvas =>
    {
        const float tail = 62f, fold = 18f;
        var band = new SKRect(tail - 8, 8, width - tail + 8, height - 30);
        using var tails = new SKPath();
        foreach (var side in new[] { -1, 1 })
        {
            // Side is -1 for the left tail and 1 for the right. The inner end lies 18 pixels under
            // the band, so the band painted later hides the join.
            float outer = side < 0 ? 4 : width - 4, inner = side < 0 ? band.Left + fold : band.Right - fold;
            float top = band.Top + 22, bottom = height - 10;
            tails.MoveTo(inner, top);
            tails.LineTo(outer, top);
            // Multiplying by -side moves the notch towards the middle on both sides: x 20 on the
            // left, width - 20 on the right.
            tails.LineTo(outer + side * -16, (top + bottom) / 2);
            tails.LineTo(outer, bottom);
            tails.LineTo(inner, bottom);
            tails.Close();
        }
        Shapes.DrawShadow(canvas, tails, 3, 3, 70);
        using (var tailPaint = Shapes.VerticalGradient(new SKRect(0, band.Top, width, height), Palette.Plum, Palette.PlumDeep))
        {
            canvas.DrawPath(tails, tailPaint);
        }
        using (var folds = new SKPath())
        {
            // Dark triangles bridge the 20 pixels between the band's bottom edge and the tails'
            // bottom edge, so the band seems to fold back. They have to come after the tails and
            // before the band.
            folds.AddPoly([new(band.Left, band.Bottom), new(band.Left + fold, band.Bottom), new(band.Left + fold, height - 10)]);
            folds.AddPoly([new(band.Right, band.Bottom), new(band.Right - fold, band.Bottom), new(band.Right - fold, height - 10)]);
            using var dark = Shapes.Fill(new SKColor(0x2E, 0x0F, 0x28));
            canvas.DrawPath(folds, dark);
        }
        using var bandPath = Shapes.RoundRect(band, 16);
        Shapes.DrawShadow(canvas, bandPath, 3, 3, 80);
        using (var bandPaint = Shapes.VerticalGradient(band, new SKColor(0xA8, 0x5C, 0x95), Palette.Plum))
        {
            canvas.DrawPath(bandPath, bandPaint);
        }
        Shapes.DrawGloss(canvas, bandPath, 0.45f, 70);
        var stitchRect = band;
        stitchRect.Inflate(-8, -8);
        using var stitch = Shapes.Stroke(SKColors.White.WithAlpha(110), 2f);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        canvas.DrawRoundRect(stitchRect, 10, 10, stitch);
    });

    /// <summary>A translucent plum pill for counters over pictures (coins, level).</summary>
    public static SKBitmap CounterPill(int width, int height) => Raster.Draw(width, height, canvas =>
    {
        var face = new SKRect(3, 3, width - 3, height - 5);
        using var pill = Shapes.RoundRect(face, face.Height / 2);
        Shapes.DrawShadow(canvas, pill, 2, 2, 60);
        using (var fill = Shapes.Fill(Palette.PlumDeep.WithAlpha(150)))
        {
            canvas.DrawPath(pill, fill);
        }
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(200), 3);
        canvas.DrawPath(pill, rim);
    });

    /// <summary>The rose-wood tray; with <paramref name="slots"/> it shows the seven sunken slot marks.</summary>
    public static SKBitmap Tray(bool slots) => Raster.Draw(TrayWidth, TrayHeight, canvas =>
    {
        var wood = Wood;
        using var body = Shapes.RoundRect(wood, 46);
        Shapes.DrawShadow(canvas, body, 5, 5, 90);
        using (var rim = Shapes.VerticalGradient(wood, new SKColor(0xE8, 0x9A, 0x9C), new SKColor(0xA8, 0x4E, 0x63)))
        {
            canvas.DrawPath(body, rim);
        }
        var bed = wood;
        // Shrinking by 10 leaves a rim of the lighter wood visible around the bed.
        bed.Inflate(-10, -10);
        using var bedPath = Shapes.RoundRect(bed, 38);
        using (var bedPaint = Shapes.VerticalGradient(bed, new SKColor(0xB9, 0x5F, 0x72), new SKColor(0xD4, 0x7F, 0x8A)))
        {
            canvas.DrawPath(bedPath, bedPaint);
        }
        DrawWoodGrain(canvas, bedPath, bed);
        using (var highlight = Shapes.Stroke(SKColors.White.WithAlpha(120), 2.5f))
        {
            var top = wood;
            top.Inflate(-3, -3);
            canvas.Save();
            // Only the top 30 pixels of the outline are let through, so the light line ends at the
            // shoulders instead of running all the way round.
            canvas.ClipRect(new SKRect(wood.Left, wood.Top, wood.Right, wood.Top + 30));
            canvas.DrawRoundRect(top, 43, 43, highlight);
            canvas.Restore();
        }
        if (!slots)
        {
            // Leaves only the drawing callback; the tray without marks is still returned as a
            // bitmap.
            return;
        }
        for (var k = 0; k < TraySlots; k++)
        {
            DrawSlot(canvas, new SKPoint(SlotCentreX(k), SlotCentreY));
        }
    });

    /// <summary>
    /// Width and height set only the bitmap; the slot keeps its fixed 118 × 134 size in the middle,
    /// so a smaller bitmap would crop it.
    /// </summary>
    public static SKBitmap Slot(int width, int height) =>
        Raster.Draw(width, height, canvas => DrawSlot(canvas, new SKPoint(width / 2f, height / 2f)));

    /// <summary>A recessed tile place: darker inside with a shadow along its top edge.</summary>
    private static void DrawSlot(SKCanvas canvas, SKPoint centre)
    {
        var rect = new SKRect(centre.X - SlotWidth / 2, centre.Y - SlotHeight / 2, centre.X + SlotWidth / 2, centre.Y + SlotHeight / 2);
        using var slot = Shapes.RoundRect(rect, 22);
        using (var fill = Shapes.Fill(new SKColor(0x7E, 0x30, 0x4E, 95)))
        {
            canvas.DrawPath(slot, fill);
        }
        canvas.Save();
        // Keeps the blurred stroke from spilling onto the wood around the slot.
        canvas.ClipPath(slot, antialias: true);
        using (var inner = Shapes.Stroke(new SKColor(0x5A, 0x1A, 0x3A, 110), 8))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            var shadowRect = rect;
            // Moving the 8-pixel stroke down by 3 makes it reach 7 pixels into the slot at the top
            // but only 1 at the bottom, before blurring. That difference is what makes the place
            // look sunken.
            shadowRect.Offset(0, 3);
            canvas.DrawRoundRect(shadowRect, 22, 22, inner);
        }
        canvas.Restore();
        using var lip = Shapes.Stroke(SKColors.White.WithAlpha(90), 2);
        canvas.Save();
        // Limits the light lip to the lowest 16 pixels, opposite the shadow; the few extra pixels
        // outside the rectangle keep the stroke's outer half.
        canvas.ClipRect(new SKRect(rect.Left - 2, rect.Bottom - 16, rect.Right + 2, rect.Bottom + 3));
        canvas.DrawRoundRect(rect, 22, 22, lip);
        canvas.Restore();
    }

    private static void DrawWoodGrain(SKCanvas canvas, SKPath clip, SKRect bed)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var grain = Shapes.Stroke(new SKColor(0x8E, 0x3F, 0x57, 40), 3);
        for (var i = 0; i < 5; i++)
        {
            using var line = new SKPath();
            // Spreads five lines evenly: the tray's 136-pixel bed gives steps of 26.5, from 18
            // below its top to 12 above its bottom.
            var y = bed.Top + 18 + i * (bed.Height - 30) / 4f;
            line.MoveTo(bed.Left, y);
            // Each pass adds a 120-pixel wave, and the last one runs past the right end; the clip
            // trims it to the bed.
            for (var x = bed.Left; x <= bed.Right; x += 120)
            {
                // Odd and even lines bow in opposite directions. A quadratic curve gets halfway to
                // its control point, so an offset of 6 bends the line by 3 pixels.
                line.QuadTo(x + 60, y + (i % 2 == 0 ? 6 : -6), x + 120, y);
            }
            canvas.DrawPath(line, grain);
        }
        canvas.Restore();
    }

    /// <summary>The sunken bar a progress fill runs in.</summary>
    public static SKBitmap BarTrack(int width, int height) => Raster.Draw(width, height, canvas =>
    {
        var rect = new SKRect(2, 2, width - 2, height - 2);
        using var bar = Shapes.RoundRect(rect, rect.Height / 2);
        using (var fill = Shapes.Fill(Palette.PlumDeep.WithAlpha(120)))
        {
            canvas.DrawPath(bar, fill);
        }
        canvas.Save();
        canvas.ClipPath(bar, antialias: true);
        using (var inner = Shapes.Stroke(Palette.PlumDeep.WithAlpha(120), 5))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            var shadow = rect;
            // As in DrawSlot, the lowered stroke inside the clip shades the top edge more than the
            // bottom one.
            shadow.Offset(0, 2);
            canvas.DrawRoundRect(shadow, rect.Height / 2, rect.Height / 2, inner);
        }
        canvas.Restore();
        using var rim = Shapes.Stroke(SKColors.White.WithAlpha(170), 2);
        canvas.DrawPath(bar, rim);
    });

    public static SKBitmap BarFill(int width, int height) => Raster.Draw(width, height, canvas =>
    {
        // The inset is 5 against the track's 2, so a fill of the same bitmap size laid over the
        // track leaves 3 pixels of it showing all round.
        var rect = new SKRect(5, 5, width - 5, height - 5);
        using var bar = Shapes.RoundRect(rect, rect.Height / 2);
        using (var fill = Shapes.VerticalGradient(rect, new SKColor(0xFF, 0xA8, 0xC0), Palette.Rose))
        {
            canvas.DrawPath(bar, fill);
        }
        Shapes.DrawGloss(canvas, bar, 0.5f, 140);
    });

    /// <summary>A tab: rounded on top, flat below so it sits on the bar beneath it.</summary>
    public static SKBitmap Tab(int width, int height, bool selected) => Raster.Draw(width, height, canvas =>
    {
        // An unselected tab starts 8 pixels lower, so the selected one stands taller.
        var rect = new SKRect(4, selected ? 2 : 10, width - 4, height);
        // The shape runs 40 pixels past the bitmap's bottom, more than its 36-pixel radius, so the
        // lower corners are cut off and the sides meet the edge straight.
        using var shape = Shapes.RoundRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom + 40), 36);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        // The negative offset casts the shadow upwards, since the tab's bottom edge lies outside
        // the bitmap.
        Shapes.DrawShadow(canvas, shape, -2, 3, 50);
        var style = selected ? ButtonStyle.Primary : ButtonStyle.Secondary;
        using (var rim = Shapes.Fill(style.Rim))
        {
            canvas.DrawPath(shape, rim);
        }
        // The fill also extends below the bitmap, so the 4-pixel rim shows at the top and sides
        // but not along the bottom.
        var inner = new SKRect(rect.Left + 4, rect.Top + 4, rect.Right - 4, rect.Bottom + 40);
        using var innerPath = Shapes.RoundRect(inner, 32);
        // The gradient stops at the bitmap's height rather than at the hidden bottom, so the
        // style's lower colour is fully reached at the visible edge.
        using (var fill = Shapes.VerticalGradient(new SKRect(inner.Left, inner.Top, inner.Right, height), style.Top, style.Bottom))
        {
            canvas.DrawPath(innerPath, fill);
        }
        Shapes.DrawGloss(canvas, innerPath, 0.3f, selected ? (byte)90 : (byte)60);
        canvas.Restore();
    });
}
