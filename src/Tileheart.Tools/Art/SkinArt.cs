using SkiaSharp;
using System.Text;

namespace Tileheart.Tools.Art;

public sealed record DrawnSprite(SkinSprite Sprite, SKBitmap Picture);

/// <summary>Writes the interface skin: each sprite, the sidecars of sliced ones and the README that lists them all.</summary>
public sealed class SkinArt(ArtOutput output, EmojiFont emoji)
{
    /// <returns>Every sprite with its picture, in catalogue order; the caller owns the pictures.</returns>
    public IReadOnlyList<DrawnSprite> Write()
    {
        var sprites = SkinCatalog.Create(emoji);
        var drawn = new List<DrawnSprite>();
        foreach (var sprite in sprites)
        {
            Sidecar.Validate(sprite);
            var bitmap = sprite.Paint();
            if (bitmap.Width != sprite.Width || bitmap.Height != sprite.Height)
            {
                throw new ToolException($"sprite {sprite.Name} came out {bitmap.Width}x{bitmap.Height}, not {sprite.Width}x{sprite.Height}");
            }
            output.Sprite(SkinSprite.Folder, sprite.Name, bitmap);
            if (sprite.Border is { } border)
            {
                output.Text(Path.Combine("assets", SkinSprite.Folder, sprite.Name + ".sprite.json"), Sidecar.Json(border));
            }
            drawn.Add(new DrawnSprite(sprite, bitmap));
        }
        output.Text(Path.Combine("assets", SkinSprite.Folder, "README.md"), Readme(sprites));
        return drawn;
    }

    public static SheetSection Section(IReadOnlyList<DrawnSprite> drawn) =>
        new("Interface skin · assets/UI", drawn.Select(d => new SheetItem($"{d.Sprite.Name}\n{d.Sprite.Width}×{d.Sprite.Height}", d.Picture)).ToList());

    private static string Readme(IReadOnlyList<SkinSprite> sprites)
    {
        var text = new StringBuilder();
        text.AppendLine("# Interface sprites");
        text.AppendLine();
        text.AppendLine("Drawn by `Tileheart.Tools art` (src/Tileheart.Tools/Art); do not edit the pictures by hand, change the");
        text.AppendLine("painter and run the tool again. A template names a sprite by its path under `assets/`, e.g. `UI/btn_primary`.");
        text.AppendLine("Sliced sprites have a sidecar `NAME.sprite.json` with `border` = [left, bottom, right, top] in pixels;");
        text.AppendLine("draw them with the image type \"sliced\". White sprites are meant to be tinted by the image colour.");
        text.AppendLine("The whole set is shown in `docs/contact-sheets/skin.png`; the tile faces are in `assets/Tile` and");
        text.AppendLine("`docs/contact-sheets/tiles.png`; `docs/contact-sheets/play-mockup.png` is a still of the play window put");
        text.AppendLine("together from these sprites at the game's sizes, shown at the window's 540 × 960.");
        text.AppendLine();
        text.AppendLine("| Sprite | Size (px) | Slicing border | Purpose |");
        text.AppendLine("|---|---|---|---|");
        foreach (var sprite in sprites)
        {
            text.AppendLine($"| `UI/{sprite.Name}` | {sprite.Width} × {sprite.Height} | {sprite.Border?.ToString() ?? "—"} | {sprite.Purpose} |");
        }
        text.AppendLine();
        text.AppendLine("Tray: the slot centres lie at x = " +
            string.Join(", ", Enumerable.Range(0, PanelPainter.TraySlots).Select(PanelPainter.SlotCentreX)) +
            $" and y = {PanelPainter.SlotCentreY} (pixels from the top left) at the tray's own size.");
        return text.ToString();
    }
}
