namespace Tileheart.Engine;

/// <summary>Makes audio clips of the shipped sound files; the backend streams them from their path.</summary>
internal static class AudioClipReader
{
    public static readonly string[] Extensions = [".ogg", ".wav", ".mp3"];

    public static object? Load(AssetFile file)
    {
        try
        {
            using var stream = File.OpenRead(file.FullPath);
            var length = Path.GetExtension(file.FullPath) switch
            {
                ".ogg" => AudioLength.OfOgg(stream),
                ".wav" => AudioLength.OfWave(stream),
                _ => AudioLength.OfMpeg(stream),
            };
            return new AudioClip(file.Name, file.FullPath, (float)length);
        }
        catch (Exception e) when (e is FormatException or IOException or EndOfStreamException)
        {
            Debug.LogError($"Resources: {file.RelativeFile}: {e.Message}");
            return null;
        }
    }
}
