/*
 * Paints coloured icons, badges and pills, each bitmap coming from a callback run by Raster.Draw.
 * Layers go from back to front, typically shadow, rim, face and gloss, so the order of the drawing
 * calls decides what stays visible. DrawCoin takes a canvas and a box, which lets PricePill place
 * the same coin that Coin draws alone, and DrawPill gives PricePill and AdBadge a common body.
 * Icons scale their measures by size / 100, whereas the badge and the pills use fixed pixel
 * insets, so their borders keep their thickness at any size.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Small coloured icons and the badges built from them.</summary>
public static class IconPainter
{
    public static SKBitmap Coin(int size) => Raster.Draw(size, size, canvas => DrawCoin(canvas, new SKRect(0, 0, size, size)));

    public static void DrawCoin(SKCanvas canvas, SKRect box)
    {
        // Scale comes from the width alone, so the box is expected to be square.
        var s = box.Width / 100f;
        // Raising the centre by 2 units leaves room below: in a 100-pixel box the face spans y 4
        // to 92, and the lowered edge reaches 95.
        var centre = new SKPoint(box.MidX, box.MidY - 2 * s);
        using var body = Shapes.Circle(centre, 44 * s);
        Shapes.DrawShadow(canvas, body, 3 * s, 2 * s, 70);
        using (var edge = Shapes.Fill(Palette.GoldDeep))
        {
            canvas.Save();
            // The same disc, moved down 3 units and painted before the face, leaves a dark
            // crescent that reads as the coin's thickness. Restore drops the offset so the face is
            // not moved as well.
            canvas.Translate(0, 3 * s);
            canvas.DrawPath(body, edge);
            canvas.Restore();
        }
        // The gradient's centre lies up and to the left of the coin's, which puts the brightest
        // spot there.
        using (var face = Shapes.RadialGradient(new SKPoint(centre.X - 12 * s, centre.Y - 14 * s), 60 * s, new SKColor(0xFF, 0xEB, 0x9A), Palette.Gold))
        {
            canvas.DrawPath(body, face);
        }
        using (var ring = Shapes.Stroke(Palette.GoldDeep.WithAlpha(170), 4 * s))
        {
            canvas.DrawCircle(centre, 33 * s, ring);
        }
        using var heart = Shapes.Heart(new SKRect(centre.X - 19 * s, centre.Y - 16 * s, centre.X + 19 * s, centre.Y + 18 * s));
        using (var emboss = Shapes.Fill(new SKColor(0xFF, 0xF6, 0xD0)))
        {
            canvas.Save();
            canvas.Translate(0, 2 * s);
            // The pale heart sits 2 units lower and is painted first; the dark heart then covers
            // all but a sliver at its lower edge, which makes it look pressed in.
            canvas.DrawPath(heart, emboss);
            canvas.Restore();
        }
        using (var stamp = Shapes.Fill(Palette.GoldDeep))
        {
            canvas.DrawPath(heart, stamp);
        }
        Shapes.DrawGloss(canvas, body, 0.45f, 80);
    }

    public static SKBitmap Heart(int size) => Raster.Draw(size, size, canvas =>
    {
        var s = size / 100f;
        using var heart = Shapes.Heart(new SKRect(8 * s, 10 * s, 92 * s, 90 * s));
        Shapes.FillRaised(canvas, heart, Palette.RoseLight, Palette.RoseDeep, s);
        using (var rim = Shapes.Stroke(Palette.White, 4 * s))
        {
            // The stroke is centred on the outline, so 2 of its 4 units fall outside the heart,
            // within the margin left around it.
            canvas.DrawPath(heart, rim);
        }
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(200));
        canvas.DrawOval(new SKRect(24 * s, 24 * s, 40 * s, 36 * s), shine);
    });

    public static SKBitmap Lock(int size) => Raster.Draw(size, size, canvas =>
    {
        var s = size / 100f;
        // The shackle goes first, because its legs run down to y 48 and the body, starting at 42,
        // has to cover their ends.
        using (var shackle = Shapes.Stroke(new SKColor(0xB9, 0xA3, 0xB3), 11 * s))
        {
            using var arc = new SKPath();
            arc.MoveTo(31 * s, 48 * s);
            arc.LineTo(31 * s, 34 * s);
            // The arc begins at the oval's left point (31, 32) and passes over the top to (69,
            // 32). With forceMoveTo false, it is joined to the leg ending at (31, 34) instead of
            // starting a new contour.
            arc.ArcTo(new SKRect(31 * s, 12 * s, 69 * s, 52 * s), 180, 180, false);
            arc.LineTo(69 * s, 48 * s);
            canvas.DrawPath(arc, shackle);
        }
        using var body = Shapes.RoundRect(new SKRect(16 * s, 42 * s, 84 * s, 92 * s), 14 * s);
        Shapes.FillRaised(canvas, body, Palette.Gold, Palette.GoldDeep, s);
        Shapes.DrawGloss(canvas, body, 0.45f, 90);
        using var hole = Shapes.Fill(Palette.PlumDeep);
        canvas.DrawCircle(50 * s, 62 * s, 7 * s, hole);
        // The slot starts at the circle's centre, so the two shapes merge into one keyhole.
        canvas.DrawRoundRect(new SKRect(46.5f * s, 62 * s, 53.5f * s, 78 * s), 3 * s, 3 * s, hole);
    });

    public static SKBitmap Diamond(int size) => Raster.Draw(size, size, canvas => DrawDiamond(canvas, new SKRect(0, 0, size, size)));

    public static void DrawDiamond(SKCanvas canvas, SKRect box)
    {
        var s = box.Width / 100f;
        // Maps design units to canvas points, including the box's offset; both axes use the
        // width's scale.
        SKPoint P(float x, float y) => new(box.Left + x * s, box.Top + y * s);
        using var outline = new SKPath();
        outline.AddPoly([P(28, 16), P(72, 16), P(94, 40), P(50, 90), P(6, 40)]);
        Shapes.DrawShadow(canvas, outline, 3 * s, 2 * s, 80);
        // The first facet covers the whole stone, and the later ones overlap it and one another,
        // so their order matters. The base colour stays visible where none of them reaches, such
        // as to the right of the top facet.
        Facet(canvas, [P(28, 16), P(72, 16), P(94, 40), P(50, 90), P(6, 40)], new SKColor(0x7F, 0xD7, 0xF2));
        Facet(canvas, [P(6, 40), P(94, 40), P(50, 90)], new SKColor(0x3E, 0xA9, 0xDC));
        Facet(canvas, [P(30, 40), P(70, 40), P(50, 90)], new SKColor(0x62, 0xC4, 0xEC));
        Facet(canvas, [P(28, 16), P(40, 40), P(6, 40)], new SKColor(0xB8, 0xEC, 0xFA));
        Facet(canvas, [P(40, 16), P(60, 16), P(70, 40), P(30, 40)], new SKColor(0xD9, 0xF6, 0xFF));
        using var rim = Shapes.Stroke(Palette.White.WithAlpha(230), 3 * s);
        canvas.DrawPath(outline, rim);
        using var sparkle = Glyphs.Sparkle(P(30, 28), 9 * s);
        using var white = Shapes.Fill(Palette.White);
        canvas.DrawPath(sparkle, white);
    }

    public static SKBitmap Settings(int size) => Raster.Draw(size, size, canvas =>
    {
        var s = size / 100f;
        // The box is 92 units square but centred at y 48, so the gear sits slightly high.
        using var gear = Glyphs.Gear(new SKRect(4 * s, 2 * s, 96 * s, 94 * s));
        Shapes.FillRaised(canvas, gear, Palette.PlumLight, Palette.Plum, s, 90);
        Shapes.DrawGloss(canvas, gear, 0.45f, 70);
    });

    public static SKBitmap Close(int size) => Raster.Draw(size, size, canvas =>
    {
        var s = size / 100f;
        using var cross = Glyphs.Cross(new SKRect(0, 0, size, size), 18);
        // Both crosses share their centre lines; stroke widths of 28 and 18 leave 5 units of white
        // on each side of the plum. The shadow is cast from this wider one, as it forms the
        // silhouette.
        using var halo = Glyphs.Cross(new SKRect(0, 0, size, size), 28);
        Shapes.DrawShadow(canvas, halo, 3 * s, 2 * s, 70);
        using (var white = Shapes.Fill(Palette.White))
        {
            canvas.DrawPath(halo, white);
        }
        using var plum = Shapes.Fill(Palette.Plum);
        canvas.DrawPath(cross, plum);
    });

    public static SKBitmap RedBadge(int size) => Raster.Draw(size, size, canvas =>
    {
        // The insets leave a square, so half its height as corner radius makes a circle: size 64
        // gives a 58 × 58 face with radius 29.
        var face = new SKRect(3, 2, size - 3, size - 4);
        using var disc = Shapes.RoundRect(face, face.Height / 2);
        Shapes.DrawShadow(canvas, disc, 1.5f, 1.5f, 90);
        using (var rim = Shapes.Fill(Palette.White))
        {
            canvas.DrawPath(disc, rim);
        }
        // Shrinks the rectangle in place. The disc has already been built from the larger one, so
        // this must stay below its last use.
        face.Inflate(-4, -4);
        using var inner = Shapes.RoundRect(face, face.Height / 2);
        using (var fill = Shapes.VerticalGradient(face, new SKColor(0xFF, 0x6B, 0x72), Palette.RedDeep))
        {
            canvas.DrawPath(inner, fill);
        }
        Shapes.DrawGloss(canvas, inner, 0.5f, 90);
    });

    /// <summary>A plum price pill with a coin at its left end; the price text goes to the right of the coin.</summary>
    public static SKBitmap PricePill(int width, int height) => Raster.Draw(width, height, canvas =>
    {
        var face = new SKRect(3, 2, width - 3, height - 4);
        DrawPill(canvas, face, Palette.PlumLight, Palette.Plum);
        // The coin is drawn over the pill from the bitmap's corner and so hides the pill's left
        // rim. At height 60 it is 56 pixels wide, which leaves the space from x 56 onwards for the
        // price.
        var coinSize = height - 4;
        DrawCoin(canvas, new SKRect(0, 0, coinSize, coinSize));
    });

    /// <summary>A green "AD" pill with a play mark: the action is paid by watching a video.</summary>
    public static SKBitmap AdBadge(int width, int height) => Raster.Draw(width, height, canvas =>
    {
        var face = new SKRect(3, 2, width - 3, height - 4);
        DrawPill(canvas, face, Palette.Green, Palette.GreenDeep);
        // The play mark's box is 26 pixels square whatever the badge's size, so a small badge has
        // less room for its text.
        var playBox = new SKRect(face.Left + 8, face.MidY - 13, face.Left + 34, face.MidY + 13);
        using var play = Glyphs.Play(playBox);
        using var white = Shapes.Fill(Palette.White);
        canvas.DrawPath(play, white);
        using var font = LabelFont.Create(height * 0.46f);
        font.Embolden = true;
        // Centres the text between the play box and the pill's right end: width 120 puts it at (37
        // + 117) / 2 + 1 = 78. The y value is the baseline, so it lies below the middle for the
        // capitals to look centred.
        canvas.DrawText("AD", (playBox.Right + face.Right) / 2 + 1, face.MidY + height * 0.17f, SKTextAlign.Center, font, white);
    });

    private static void Facet(SKCanvas canvas, SKPoint[] points, SKColor color)
    {
        using var path = new SKPath();
        path.AddPoly(points);
        using var paint = Shapes.Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Paints a white pill and a coloured one 3 pixels inside it, which leaves the white as a
    /// border. The rectangle is passed by value, so AdBadge can still lay out its contents from its
    /// own copy.
    /// </summary>
    private static void DrawPill(SKCanvas canvas, SKRect face, SKColor top, SKColor bottom)
    {
        using var pill = Shapes.RoundRect(face, face.Height / 2);
        Shapes.DrawShadow(canvas, pill, 1.5f, 1.5f, 90);
        using (var rim = Shapes.Fill(Palette.White))
        {
            canvas.DrawPath(pill, rim);
        }
        var inner = face;
        inner.Inflate(-3, -3);
        using var innerPath = Shapes.RoundRect(inner, inner.Height / 2);
        using (var fill = Shapes.VerticalGradient(inner, top, bottom))
        {
            canvas.DrawPath(innerPath, fill);
        }
        Shapes.DrawGloss(canvas, innerPath, 0.5f, 70);
    }
}
