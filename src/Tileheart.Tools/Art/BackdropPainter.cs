/*
 * Paints two 540 by 960 opaque pictures in code, layer over layer from back to front, so the order
 * of the draw calls decides what covers what. DefaultPicture is self-contained, while Garden hands
 * its hills, bushes, light strings and bokeh to the private helpers. Scattered details come from
 * Random objects with fixed seeds, so repeated runs place them alike. Adding, removing or
 * reordering a random call shifts the values that follow it and so changes the picture.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>The full-screen pictures: the default picture and the play window's romantic garden.</summary>
public static class BackdropPainter
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The default picture shown while an album picture is not downloaded: a rose gradient with hearts.</summary>
    public static SKBitmap DefaultPicture() => Raster.Draw(Width, Height, canvas =>
    {
        var full = new SKRect(0, 0, Width, Height);
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [new SKColor(0xFF, 0xD9, 0xE2), new SKColor(0xF9, 0xA8, 0xBE), new SKColor(0xF4, 0x8A, 0xA6)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(full, sky);
        }
        // Fades from a half-transparent white to nothing, centred at 45% of the height, where the
        // big heart is placed.
        using (var glow = Shapes.RadialGradient(new SKPoint(Width / 2f, Height * 0.45f), 330, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)))
        {
            canvas.DrawRect(full, glow);
        }
        var random = new Random(7);
        using var small = Shapes.Fill(SKColors.White.WithAlpha(60));
        for (var i = 0; i < 26; i++)
        {
            // Sizes run from 18 to just under 52.
            var size = 18 + (float)random.NextDouble() * 34;
            // This is the top-left corner, so hearts near the right or bottom edge are partly cut
            // off.
            float x = (float)random.NextDouble() * Width, y = (float)random.NextDouble() * Height;
            using var heart = Shapes.Heart(new SKRect(x, y, x + size, y + size * 0.92f));
            // Tilts the heart by up to 20 degrees either way about the middle of its box, so it
            // turns in place.
            heart.Transform(SKMatrix.CreateRotationDegrees((float)random.NextDouble() * 40 - 20, x + size / 2, y + size / 2));
            canvas.DrawPath(heart, small);
        }
        using var big = Shapes.Heart(new SKRect(Width / 2f - 130, Height * 0.45f - 120, Width / 2f + 130, Height * 0.45f + 118));
        // The shadow goes down before the fill and rim, which then cover the part under the heart.
        Shapes.DrawShadow(canvas, big, 8, 10, 50);
        using (var fill = Shapes.VerticalGradient(big.Bounds, new SKColor(0xFF, 0xF1, 0xF4), new SKColor(0xFF, 0xC6, 0xD4)))
        {
            canvas.DrawPath(big, fill);
        }
        using (var rim = Shapes.Stroke(SKColors.White, 6))
        {
            canvas.DrawPath(big, rim);
        }
        using var shine = Shapes.Fill(SKColors.White.WithAlpha(190));
        canvas.DrawOval(new SKRect(Width / 2f - 92, Height * 0.45f - 84, Width / 2f - 50, Height * 0.45f - 56), shine);
    }, opaque: true);

    /// <summary>
    /// The play window's background: an evening rose garden, kept soft and low in contrast so the
    /// tiles stay the brightest thing on screen.
    /// </summary>
    public static SKBitmap Garden() => Raster.Draw(Width, Height, canvas =>
    {
        var full = new SKRect(0, 0, Width, Height);
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [new SKColor(0xC9, 0x8B, 0xC0), new SKColor(0xF3, 0xA9, 0xBE), new SKColor(0xFF, 0xD0, 0xB5), new SKColor(0xF6, 0xB3, 0xB8)],
                [0f, 0.35f, 0.62f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(full, sky);
        }
        using (var sun = Shapes.RadialGradient(new SKPoint(Width * 0.5f, Height * 0.58f), 300, new SKColor(0xFF, 0xF3, 0xD6, 200), new SKColor(0xFF, 0xF3, 0xD6, 0)))
        {
            canvas.DrawRect(full, sun);
        }
        // The hills go from far to near: each one has a lower baseline, a darker colour and
        // flatter waves, and a different phase keeps their crests from lining up.
        DrawHills(canvas, Height * 0.66f, new SKColor(0xE8, 0x9C, 0xB0), 34, 0.9f);
        DrawHills(canvas, Height * 0.74f, new SKColor(0xD9, 0x84, 0xA2), 28, 1.7f);
        // Drawn between the second and third hill, so the nearest hill, painted next, hides the
        // feet of the bushes where it rises high enough.
        DrawRoseBushes(canvas, Height * 0.80f);
        DrawHills(canvas, Height * 0.83f, new SKColor(0xC4, 0x6E, 0x94), 22, 2.6f);
        DrawFairyLights(canvas, 40, 150, 0);
        DrawFairyLights(canvas, 90, 120, 1);
        DrawBokeh(canvas);
        // Clear up to 60% of the 595 pixel radius, about 357 pixels. The side edges at mid-height,
        // 270 from the centre, stay untouched, while the corners, about 551 away, are darkened. It
        // goes last so that it tints the layers below it.
        using var vignette = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.62f,
                [SKColors.Transparent, Palette.PlumDeep.WithAlpha(70)], [0.6f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(full, vignette);
    }, opaque: true);

    private static void DrawHills(SKCanvas canvas, float baseline, SKColor color, float amplitude, float phase)
    {
        using var hills = new SKPath();
        // The outline starts and ends at the bottom corners, so the fill reaches down to the
        // picture's lower edge.
        hills.MoveTo(0, Height);
        // The step of 6 divides 540 exactly, so the last point lands on the right edge; another
        // step or width could leave a slanted gap there.
        for (var x = 0; x <= Width; x += 6)
        {
            // The weights 0.6 and 0.4 add up to 1, so the crest stays within amplitude of the
            // baseline. Y grows downwards, hence the minus to raise a positive wave.
            var y = baseline - amplitude * (0.6f * MathF.Sin(x / 70f + phase) + 0.4f * MathF.Sin(x / 31f + phase * 2));
            hills.LineTo(x, y);
        }
        hills.LineTo(Width, Height);
        hills.Close();
        using var paint = Shapes.Fill(color);
        canvas.DrawPath(hills, paint);
    }

    /// <summary>Round bushes along a hill, dotted with small roses.</summary>
    private static void DrawRoseBushes(SKCanvas canvas, float baseline)
    {
        var random = new Random(5);
        using var leaves = Shapes.Fill(new SKColor(0xB0, 0x5E, 0x86));
        using var roses = Shapes.Fill(new SKColor(0xFF, 0xB8, 0xCC, 210));
        // Starts left of the picture and runs past its right edge so that no bare strip is left;
        // bushes stand 70 to 119 pixels apart.
        for (var x = -20f; x < Width + 40; x += 70 + random.Next(50))
        {
            var y = baseline - random.Next(20);
            foreach (var (dx, dy, r) in new[] { (0f, 0f, 34f), (-30f, 12f, 24f), (30f, 10f, 26f) })
            {
                canvas.DrawCircle(x + dx, y + dy, r, leaves);
            }
            for (var i = 0; i < 5; i++)
            {
                canvas.DrawCircle(x - 36 + random.Next(72), y - 20 + random.Next(34), 4.5f, roses);
            }
        }
    }

    /// <summary>A string of warm little lights sagging across the top of the picture.</summary>
    private static void DrawFairyLights(SKCanvas canvas, float top, float sag, int seed)
    {
        // Both ends lie outside the picture, so the wire seems to come from beyond it. Here seed
        // feeds no random generator: it lowers the right end by 30 pixels per unit and shifts the
        // bulbs along the wire.
        var left = new SKPoint(-20, top);
        var right = new SKPoint(Width + 20, top + 30 * seed);
        // A quadratic curve reaches only halfway to its control point, so the sag is doubled: top
        // 40 and sag 150 put the control at 340 and the wire's middle at 190.
        var control = new SKPoint(Width / 2f, top + sag * 2);
        using (var wire = Shapes.Stroke(Palette.PlumDeep.WithAlpha(90), 1.5f))
        {
            using var path = new SKPath();
            path.MoveTo(left);
            path.QuadTo(control, right);
            canvas.DrawPath(path, wire);
        }
        const int bulbs = 14;
        using var halo = Shapes.Fill(new SKColor(0xFF, 0xE9, 0xB0, 90));
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        using var bulb = Shapes.Fill(new SKColor(0xFF, 0xF4, 0xD2));
        // Starting at 1 gives 13 bulbs and none at the off-screen left end.
        for (var i = 1; i < bulbs; i++)
        {
            // Seed 1 moves the bulbs half a step, so those of the two strings do not line up.
            var t = (i + 0.5f * seed) / bulbs;
            var u = 1 - t;
            // The same curve formula as the wire's, so the bulbs follow it, hung 6 pixels lower;
            // changing one without the other would detach them.
            var point = new SKPoint(u * u * left.X + 2 * u * t * control.X + t * t * right.X,
                u * u * left.Y + 2 * u * t * control.Y + t * t * right.Y + 6);
            canvas.DrawCircle(point, 11, halo);
            canvas.DrawCircle(point, 4, bulb);
        }
    }

    /// <summary>Out-of-focus lights: soft discs of warm white and pink, bigger and fainter towards the top.</summary>
    private static void DrawBokeh(SKCanvas canvas)
    {
        var random = new Random(11);
        SKColor[] tones = [new(0xFF, 0xF6, 0xE8), new(0xFF, 0xD6, 0xE4), new(0xFF, 0xE4, 0xC8)];
        for (var i = 0; i < 34; i++)
        {
            float x = (float)random.NextDouble() * Width, y = (float)random.NextDouble() * Height;
            // Radius, from 10 to under 44, and alpha, from 40 to 99, are drawn independently of
            // the position.
            var radius = 10 + (float)random.NextDouble() * 34;
            var alpha = (byte)(40 + random.Next(60));
            using var disc = Shapes.Fill(tones[i % tones.Length].WithAlpha(alpha));
            // The blur grows with the disc, from about 3 to 7, so large discs look as soft as
            // small ones.
            disc.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2 + radius * 0.12f);
            canvas.DrawCircle(x, y, radius, disc);
            using var ring = Shapes.Stroke(SKColors.White.WithAlpha((byte)(alpha / 2)), 1.5f);
            canvas.DrawCircle(x, y, radius * 0.92f, ring);
        }
    }
}
