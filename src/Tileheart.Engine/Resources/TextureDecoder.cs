/*
 * Loading runs in two layers: Load reads the file and turns a bad picture into a logged error and
 * null, while Decode does the pixel work and throws, so its direct callers handle failure
 * themselves.
 */
using StbImageSharp;

namespace Tileheart.Engine;

/// <summary>Turns PNG files into textures (RGBA, top row first). The one place that calls the image decoder.</summary>
internal static class TextureDecoder
{
    public static readonly string[] Extensions = [".png"];

    public static object? Load(AssetFile file)
    {
        try
        {
            return Decode(File.ReadAllBytes(file.FullPath), file.Name);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Debug.LogError($"Resources: {file.RelativeFile}: not a readable picture ({e.Message})");
            return null;
        }
    }

    public static Texture2D Decode(byte[] data, string name)
    {
        ImageResult image;
        try
        {
            // Four channels are requested whatever the file holds, so an opaque 2 x 3 picture also
            // gives 2 * 3 * 4 = 24 bytes.
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Wraps decoder failures in one type that Load's filter accepts.
            throw new InvalidOperationException(e.Message, e);
        }
        var texture = new Texture2D(image.Width, image.Height) { name = name };
        texture.SetPixelData(image.Data, image.Width, image.Height);
        return texture;
    }
}
