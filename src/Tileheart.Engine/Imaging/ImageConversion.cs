using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Tileheart.Engine;

/// <summary>PNG and JPEG pictures to and from textures (RGBA, top row first).</summary>
public static class ImageConversion
{
    public const int MaximumBodyBytes = 256 * 1024 * 1024;
    public const int MaximumSide = ImageHeader.MaximumSide;

    /// <summary>
    /// Decodes a PNG or JPEG into the texture, which takes the picture's size. Returns false and leaves the
    /// texture as it was for anything else: unknown or damaged data, a truncated file, more than
    /// <see cref="MaximumBodyBytes"/> bytes or more than <see cref="MaximumSide"/> pixels on a side.
    /// </summary>
    public static bool LoadImage(this Texture2D texture, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (data is null || data.Length > MaximumBodyBytes || !ImageHeader.IsDecodable(data))
        {
            return false;
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
        }
        catch (Exception)
        {
            // The decoder reports damaged data with plain exceptions.
            return false;
        }
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }
        texture.SetPixelData(image.Data, image.Width, image.Height);
        return true;
    }

    /// <summary>The texture as a PNG file.</summary>
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Pixels.Length != texture.width * texture.height * 4)
        {
            throw new InvalidOperationException($"The texture \"{texture.name}\" has no pixels to encode (destroyed?)");
        }
        using var output = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.width, texture.height, WriteComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
