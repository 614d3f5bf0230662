using Tileheart.Engine.Media;

namespace Tileheart.Engine;

/// <summary>Makes audio clips of the shipped sound files; the backend streams them from their path.</summary>
internal static class AudioClipReader
{
    public static readonly string[] Extensions = [".ogg", ".wav"];

    public static object? Load(AssetFile file)
    {
        var clip = AudioClip.FromFile(file.FullPath);
        if (clip is not null)
        {
            clip.name = file.Name;
        }
        return clip;
    }
}
