/*
 * Checks the picture files in the repository without starting the game. Sizes come from the PNG
 * headers, slicing borders from the JSON sidecars beside the sprites, and the expected names from
 * lists in the code or from the interface readme. The folder checks compare complete sorted lists,
 * so a surplus file fails just as a missing one does.
 */
using System.Text.Json;

namespace Tileheart.Tools.Tests;

/// <summary>The committed pictures: every name the game loads exists, at its size, and every slicing border fits.</summary>
public class ArtOutputTests
{
    /// <summary>Theme 0 has 18 kinds named Grid1…; themes 1 to 3 have 20, named with the theme's number first (2Grid1…).</summary>
    private static IEnumerable<string> TileNameList() =>
        Enumerable.Range(0, 4).SelectMany(theme => Enumerable.Range(1, theme == 0 ? 18 : 20)
            .Select(id => theme == 0 ? $"Grid{id}" : $"{theme}Grid{id}"));

    /// <summary>
    /// Gives 18 + 3 × 20 = 78 names, each a test case of its own, so a failure names the tile.
    /// </summary>
    public static TheoryData<string> TileNames() => new(TileNameList());

    [Theory]
    [MemberData(nameof(TileNames))]
    public void Every_tile_kind_of_every_theme_has_a_face_of_tile_size(string name)
    {
        var path = Repo.Assets("Tile", name + ".png");
        Assert.True(File.Exists(path), $"missing {path}");
        Assert.Equal((120, 132), PngHeader.Size(path));
    }

    [Fact]
    public void The_tile_folder_holds_only_the_faces_and_the_font_licence()
    {
        // Both lists are sorted because the order in which a folder returns its files is not
        // guaranteed.
        var expected = TileNameList().Select(name => name + ".png").Append("LICENSE-NotoColorEmoji.txt").Order();
        var actual = Directory.GetFiles(Repo.Assets("Tile")).Select(Path.GetFileName).Order();
        Assert.Equal(expected, actual);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Repo.Assets("Tile", "LICENSE-NotoColorEmoji.txt")));
    }

    [Theory]
    [InlineData("UI/tile_mask", 120, 132)]
    [InlineData("TileShow/Tile0", 360, 240)]
    [InlineData("TileShow/Tile1", 360, 240)]
    [InlineData("TileShow/Tile2", 360, 240)]
    [InlineData("TileShow/Tile3", 360, 240)]
    [InlineData("Icon/icon", 256, 256)]
    [InlineData("UI/normalTex", 540, 960)]
    [InlineData("UI/play_bg", 540, 960)]
    [InlineData("UI/play_bg_blur", 540, 960)]
    [InlineData("UI/tray", 1000, 170)]
    public void Named_pictures_have_their_sizes(string sprite, int width, int height)
    {
        Assert.Equal((width, height), PngHeader.Size(Repo.Assets(sprite + ".png")));
    }

    /// <summary>
    /// The sidecars are found by searching all asset folders, so a new one is tested without being
    /// listed here.
    /// </summary>
    public static TheoryData<string> Sidecars() => new(Directory.GetFiles(Repo.Assets(), "*.sprite.json", SearchOption.AllDirectories));

    [Theory]
    [MemberData(nameof(Sidecars))]
    public void Every_sidecar_parses_and_its_border_leaves_a_centre_inside_its_sprite(string sidecar)
    {
        // Swaps the whole double extension: tray.sprite.json belongs to tray.png in the same
        // folder.
        var png = sidecar[..^".sprite.json".Length] + ".png";
        Assert.True(File.Exists(png), $"{sidecar} has no sprite beside it");
        var (width, height) = PngHeader.Size(png);
        using var json = JsonDocument.Parse(File.ReadAllText(sidecar));
        // GetInt32 throws on a fraction, so borders must be whole pixels.
        var border = json.RootElement.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(4, border.Length);
        Assert.All(border, b => Assert.True(b >= 0));
        // The order in the file is left, bottom, right, top; reading it in another order would
        // check the wrong sides against width and height.
        var (left, bottom, right, top) = (border[0], border[1], border[2], border[3]);
        // The comparison is strict, so at least one pixel of centre remains: in a width of 120,
        // borders of 60 and 59 pass but 60 and 60 fail.
        Assert.True(left + right < width, $"{sidecar}: left {left} + right {right} leave no centre in width {width}");
        Assert.True(bottom + top < height, $"{sidecar}: bottom {bottom} + top {top} leave no centre in height {height}");
        // The pivot is optional; where it is given, each part is a fraction from 0 to 1.
        if (json.RootElement.TryGetProperty("pivot", out var pivot))
        {
            Assert.All(pivot.EnumerateArray(), p => Assert.InRange(p.GetDouble(), 0, 1));
        }
    }

    [Fact]
    public void The_interface_readme_lists_exactly_the_sprites_in_the_folder()
    {
        var readme = File.ReadAllText(Repo.Assets("UI", "README.md"));
        // Only table rows that start with a UI/ name in backticks count, and names may hold just
        // letters, digits and underscores. Repeats are kept, so a sprite listed twice fails the
        // comparison.
        var listed = System.Text.RegularExpressions.Regex.Matches(readme, @"^\| `UI/([A-Za-z0-9_]+)`", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).Order();
        var present = Directory.GetFiles(Repo.Assets("UI"), "*.png").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(present, listed);
    }

    [Fact]
    public void Pictures_stay_small()
    {
        const long spriteBudget = 256 * 1024;
        const long sheetBudget = 600 * 1024;
        // A file exactly at its budget passes. The oversized paths are collected first, so the
        // failure shows them together.
        var oversized = Directory.GetFiles(Repo.Assets(), "*.png", SearchOption.AllDirectories).Where(f => new FileInfo(f).Length > spriteBudget)
            .Concat(Directory.GetFiles(Path.Combine(Repo.Root, "docs", "contact-sheets"), "*.png").Where(f => new FileInfo(f).Length > sheetBudget));
        Assert.Empty(oversized);
        // This picture has a tighter limit of its own, and here a file of exactly 150 KiB fails.
        Assert.True(new FileInfo(Repo.Assets("UI", "normalTex.png")).Length < 150 * 1024);
    }
}
