using Tileheart.Engine.Media;

namespace Tileheart.Engine;

/// <summary>Makes audio clips of the shipped sound files; the backend streams them from their path.</summary>
internal static class AudioClipReader
{
    public static readonly string[] Extensions = [".ogg", ".wav"];

    public static object? Load(AssetFile file)
    {
        try
        {
            return new AudioClip(file.Name, file.FullPath, (float)AudioFileLength.Read(file.FullPath));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"Resources: {file.RelativeFile}: {e.Message}");
            return null;
        }
    }
}
