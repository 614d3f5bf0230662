using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Nine-slice border in pixels, in the order the sprite sidecar stores it.</summary>
public sealed record SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public static SliceBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    public override string ToString() => $"[{Left},{Bottom},{Right},{Top}]";
}

/// <summary>One interface sprite: where it goes, how big it is, how it slices and what it is for.</summary>
public sealed record SkinSprite(string Name, int Width, int Height, string Purpose, Func<SKBitmap> Paint, SliceBorder? Border = null)
{
    public const string Folder = "UI";
}
