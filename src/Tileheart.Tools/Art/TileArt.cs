namespace Tileheart.Tools.Art;

/// <summary>Writes the tile faces of every theme and the covered-tile mask.</summary>
public sealed class TileArt(TilePainter painter, ArtOutput output)
{
    public const string Folder = "Tile";

    /// <returns>One contact-sheet section per theme; the caller owns the pictures.</returns>
    public IReadOnlyList<SheetSection> Write()
    {
        var sections = new List<SheetSection>();
        foreach (var theme in TileThemes.All)
        {
            var items = new List<SheetItem>();
            foreach (var motif in theme.Motifs)
            {
                var tile = painter.Tile(motif);
                output.Sprite(Folder, motif.Name, tile);
                items.Add(new SheetItem($"{motif.Name}\n{motif.Label}", tile));
            }
            sections.Add(new SheetSection($"Theme {theme.Id} · {theme.Title}", items));
        }
        return sections;
    }
}
