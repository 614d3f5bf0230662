/*
 * Turns names into paths under the root, writes the files and notes each path and size, which
 * PrintSummary lists with a total. Only contact sheets are held to a size limit; sprites and texts
 * are written as given.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Where the art goes, and a running account of what was written.</summary>
public sealed class ArtOutput(string root)
{
    /// <summary>
    /// In bytes: 614,400.
    /// </summary>
    public const long SheetBudget = 600 * 1024;

    private readonly List<(string Path, long Bytes)> written = [];

    public string Assets => Path.Combine(root, "assets");

    public void Sprite(string folder, string name, SKBitmap bitmap) =>
        Record(Path.Combine(Assets, folder, name + ".png"), PngFile.Save(bitmap, Path.Combine(Assets, folder, name + ".png")));

    public void Text(string relativePath, string text)
    {
        var path = Path.Combine(root, relativePath);
        Record(path, AtomicFile.WriteText(path, text));
    }

    /// <summary>Writes a contact sheet, scaled down step by step until it fits its size budget.</summary>
    public void Sheet(string name, SKBitmap sheet)
    {
        var path = Path.Combine(root, "docs", "contact-sheets", name + ".png");
        var scale = 1f;
        while (true)
        {
            // Scales from the full-size sheet on each try, not from the last result, so resampling
            // blur does not build up.
            using var scaled = scale < 1f
                ? Raster.Scale(sheet, (int)(sheet.Width * scale), (int)(sheet.Height * scale))
                : sheet.Copy();
            // The size is known only after encoding, so each try overwrites the same file and only
            // the one that fits is recorded.
            var bytes = PngFile.Save(scaled, path);
            if (bytes <= SheetBudget)
            {
                Record(path, bytes);
                return;
            }
            // Shrinks both sides, so the pixel count drops to about 72% per step: scale 1, 0.85,
            // 0.7225 and so on.
            scale *= 0.85f;
        }
    }

    public void PrintSummary()
    {
        foreach (var (path, bytes) in written)
        {
            Console.WriteLine($"{bytes,9:N0}  {Path.GetRelativePath(root, path)}");
        }
        Console.WriteLine($"{written.Sum(w => w.Bytes),9:N0}  in {written.Count} files");
    }

    private void Record(string path, long bytes) => written.Add((path, bytes));
}
