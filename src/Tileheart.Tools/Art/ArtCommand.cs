/*
 * Runs the whole drawing job in one pass: tiles, theme previews, icon and licence text first, then
 * the tile sheet, the skin and its sheet, and the play mockup. The bitmaps returned by TileArt and
 * SkinArt are shared by the later steps, so they stay alive until the mockup is rendered and are
 * released by hand at the end. ArtOutput records the files written through it for the closing
 * summary.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Draws every sprite of the game's look and the contact sheets that show them.</summary>
public sealed class ArtCommand : IToolCommand
{
    private const int SheetColumns = 10;
    private const int IconSize = 256;

    public string Name => "art";

    public string Description => "draw every sprite under assets/ and the contact sheets under docs/contact-sheets/";

    public int Run(string[] args)
    {
        var root = RepoRoot.Find();
        var output = new ArtOutput(root);
        using var emoji = new EmojiFont();
        var tilePainter = new TilePainter(emoji);

        var tileSections = new TileArt(tilePainter, output).Write();
        new ThemePreviewArt(tilePainter, output).Write();
        using (var icon = ShowcasePainter.AppIcon(emoji, IconSize))
        {
            output.Sprite("Icon", "icon", icon);
        }
        output.Text(Path.Combine("assets", TileArt.Folder, EmojiLicence.FileName), EmojiLicence.Text());
        using (var sheet = new ContactSheet(SheetColumns, TilePainter.Width + 16, TilePainter.Height + 12, Palette.Blush, Palette.PeachLight)
                   .Render(tileSections))
        {
            output.Sheet("tiles", sheet);
        }

        var skin = new SkinArt(output, emoji).Write();
        using (var sheet = new ContactSheet(8, 176, 176, new SKColor(0xE9, 0xD3, 0xDC), new SKColor(0xB8, 0x8F, 0xA8))
                   .Render([SkinArt.Section(skin)]))
        {
            output.Sheet("skin", sheet);
        }
        // Takes its tiles from the first section only, so TileArt must return at least one
        // section.
        using (var mockup = new PlayMockup(skin, tileSections[0].Items.Select(i => i.Picture).ToList()).Render())
        {
            output.Sheet("play-mockup", mockup);
        }
        // Must come after the mockup, which still draws from these same bitmaps.
        Dispose(tileSections);
        foreach (var drawn in skin)
        {
            drawn.Picture.Dispose();
        }

        output.PrintSummary();
        return 0;
    }

    private static void Dispose(IEnumerable<SheetSection> sections)
    {
        foreach (var item in sections.SelectMany(s => s.Items))
        {
            item.Picture.Dispose();
        }
    }
}
