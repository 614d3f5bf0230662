/*
 * Builds the mesh that draws a laid-out text. Build walks the characters of each line with a pen
 * position, and AddGlyph turns each into a rectangle with its place in the font atlas. Glyph sizes
 * are in atlas pixels and are scaled to the text's units by one factor for the whole text.
 */
using System.Numerics;
using Tileheart.Desktop.Rendering;
using Tileheart.Engine.UI;
using EngineRect = Tileheart.Engine.Rect;

namespace Tileheart.Desktop.Fonts;

/// <summary>Turns laid-out lines into glyph quads in the text's local units.</summary>
public static class TextMeshBuilder
{
    public static void Build(UiMesh mesh, TextLayoutResult layout, EngineRect rect, LoadedFont font)
    {
        mesh.Clear();
        var k = font.ScaleFor(layout.FontSize);
        var atlas = font.Font.Texture;
        var pad = font.Font.GlyphPadding;
        foreach (var line in layout.Lines)
        {
            var pen = rect.xMin + line.Left;
            // Line tops are measured down from the top of the rectangle, while y grows upwards.
            var top = rect.yMax - line.Top;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                var index = font.GlyphIndex(rune.Value);
                AddGlyph(mesh, font, index, pen, top, k, pad, atlas.Width, atlas.Height);
                // Uses the same advance and scale as RaylibTextMeasurer, so drawn text keeps the
                // measured width.
                pen += font.Advance(index) * k;
            }
        }
    }

    private static unsafe void AddGlyph(UiMesh mesh, LoadedFont font, int index, float pen, float top, float k, int pad, int atlasWidth, int atlasHeight)
    {
        var glyph = font.Font.Glyphs[index];
        var rec = font.Font.Recs[index];
        // A glyph without an image gets no quad, but Build still moves the pen past it.
        if (rec.Width <= 0 || rec.Height <= 0)
        {
            return;
        }
        // The quad and its atlas area both grow by the padding on every side, so the glyph keeps
        // its scale. A 20 x 30 glyph with padding 4 and k 0.5 gives a 14 x 19 quad.
        var x0 = pen + (glyph.OffsetX - pad) * k;
        var y1 = top - (glyph.OffsetY - pad) * k;
        var x1 = x0 + (rec.Width + 2 * pad) * k;
        var y0 = y1 - (rec.Height + 2 * pad) * k;
        mesh.AddRect(x0, y0, x1, y1,
            (rec.X - pad) / atlasWidth, (rec.Y - pad) / atlasHeight,
            (rec.X + rec.Width + pad) / atlasWidth, (rec.Y + rec.Height + pad) / atlasHeight);
    }

    /// <summary>Where the outline copies go: the four diagonals of the effect distance and the four sides.</summary>
    public static IEnumerable<Vector2> OutlineOffsets(Vector2 distance)
    {
        yield return new Vector2(distance.X, distance.Y);
        yield return new Vector2(-distance.X, distance.Y);
        yield return new Vector2(distance.X, -distance.Y);
        yield return new Vector2(-distance.X, -distance.Y);
        yield return new Vector2(distance.X, 0);
        yield return new Vector2(-distance.X, 0);
        yield return new Vector2(0, distance.Y);
        yield return new Vector2(0, -distance.Y);
    }
}
