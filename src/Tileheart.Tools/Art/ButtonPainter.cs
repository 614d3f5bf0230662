using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>A button's colours: face gradient top and bottom, the darker lip below, and the rim.</summary>
public sealed record ButtonStyle(SKColor Top, SKColor Bottom, SKColor Lip, SKColor Rim)
{
    public static readonly ButtonStyle Primary = new(new SKColor(0xFF, 0x9C, 0xB6), Palette.Rose, Palette.RoseDeep, new SKColor(0xFF, 0xE3, 0xEA));
    public static readonly ButtonStyle Secondary = new(new SKColor(0xFF, 0xF4, 0xE4), Palette.PeachLight, Palette.PeachDeep, Palette.White);
    public static readonly ButtonStyle Disabled = new(new SKColor(0xE6, 0xE0, 0xE3), Palette.Grey, Palette.GreyDeep, new SKColor(0xF4, 0xF1, 0xF2));
    public static readonly ButtonStyle Go = new(new SKColor(0x9C, 0xEB, 0x9E), Palette.Green, Palette.GreenDeep, new SKColor(0xE4, 0xFB, 0xE4));
    public static readonly ButtonStyle Plum = new(Palette.PlumLight, Palette.Plum, Palette.PlumDeep, new SKColor(0xE9, 0xC9, 0xE0));
    public static readonly ButtonStyle Peach = new(new SKColor(0xFF, 0xCB, 0x8F), new SKColor(0xFF, 0x9A, 0x5C), new SKColor(0xD8, 0x6A, 0x3A), new SKColor(0xFF, 0xEB, 0xD6));
    public static readonly ButtonStyle Red = new(new SKColor(0xFF, 0x7A, 0x80), Palette.Red, Palette.RedDeep, Palette.White);
}

/// <summary>
/// Raised, rounded buttons: a rim, a gradient face with a glossy top, a darker lip below that makes
/// it look pressable, and a soft plum shadow. The same body serves rectangles, pills and circles.
/// </summary>
public static class ButtonPainter
{
    private const float LipDepth = 7f;
    private const float RimWidth = 4f;

    /// <summary>A rounded button body filling the canvas, leaving room for its shadow and lip.</summary>
    public static SKBitmap Rounded(int width, int height, float radius, ButtonStyle style) =>
        Raster.Draw(width, height, canvas => DrawBody(canvas, new SKRect(5, 3, width - 5, height - 5 - LipDepth), radius, style));

    public static SKBitmap Round(int size, ButtonStyle style, Action<SKCanvas, SKRect>? icon = null) =>
        Raster.Draw(size, size, canvas =>
        {
            var face = new SKRect(6, 4, size - 6, size - 8 - LipDepth);
            var diameter = Math.Min(face.Width, face.Height);
            face = new SKRect(face.MidX - diameter / 2, face.Top, face.MidX + diameter / 2, face.Top + diameter);
            DrawBody(canvas, face, diameter / 2, style);
            icon?.Invoke(canvas, face);
        });

    public static void DrawBody(SKCanvas canvas, SKRect face, float radius, ButtonStyle style)
    {
        var lip = face;
        lip.Offset(0, LipDepth);
        using var lipPath = Shapes.RoundRect(lip, radius);
        using var facePath = Shapes.RoundRect(face, radius);
        using (var whole = facePath.Op(lipPath, SKPathOp.Union))
        {
            Shapes.DrawShadow(canvas, whole, dy: 2.5f, blur: 2.5f, alpha: 80);
        }
        using (var lipPaint = Shapes.Fill(style.Lip))
        {
            canvas.DrawPath(lipPath, lipPaint);
        }
        using (var rimPaint = Shapes.Fill(style.Rim))
        {
            canvas.DrawPath(facePath, rimPaint);
        }
        var inner = face;
        inner.Inflate(-RimWidth, -RimWidth);
        using var innerPath = Shapes.RoundRect(inner, Math.Max(2, radius - RimWidth));
        using (var facePaint = Shapes.VerticalGradient(inner, style.Top, style.Bottom))
        {
            canvas.DrawPath(innerPath, facePaint);
        }
        Shapes.DrawGloss(canvas, innerPath, 0.5f, 90);
    }

    /// <summary>A white glyph with a soft shadow in the button's deep colour, so icons read on any face.</summary>
    public static void DrawIconShadowed(SKCanvas canvas, SKPath icon, SKColor shadow, bool stroke = false, float strokeWidth = 0)
    {
        using var shadowPaint = stroke ? Shapes.Stroke(shadow.WithAlpha(150), strokeWidth) : Shapes.Fill(shadow.WithAlpha(150));
        shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(icon, shadowPaint);
        canvas.Restore();
        using var paint = stroke ? Shapes.Stroke(Palette.White, strokeWidth) : Shapes.Fill(Palette.White);
        canvas.DrawPath(icon, paint);
    }
}
