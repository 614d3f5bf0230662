using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Writes TileShow/Tile0..3: each theme shown as a fan of three of its tiles.</summary>
public sealed class ThemePreviewArt(TilePainter painter, ArtOutput output)
{
    public const string Folder = "TileShow";

    // which kinds (0-based) stand in the fan, left, right, front; and the panel's lower colour per theme
    private static readonly int[][] FanKinds = [[1, 2, 0], [7, 2, 0], [5, 8, 1], [3, 1, 0]];
    private static readonly SKColor[] Accents =
    [
        Palette.Blush,
        new(0xFF, 0xE2, 0xB8),
        new(0xE6, 0xDA, 0xF2),
        new(0xFF, 0xD9, 0xD2),
    ];

    public void Write()
    {
        foreach (var theme in TileThemes.All)
        {
            var tiles = FanKinds[theme.Id].Select(k => painter.Tile(theme.Motifs[k], ShowcasePainter.FanTileScale)).ToList();
            using var preview = ShowcasePainter.ThemePreview(tiles, Accents[theme.Id]);
            output.Sprite(Folder, $"Tile{theme.Id}", preview);
            tiles.ForEach(t => t.Dispose());
        }
    }
}
