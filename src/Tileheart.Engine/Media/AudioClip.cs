namespace Tileheart.Engine.Media;

/// <summary>A sound asset: its file and its length, read from the file's header.</summary>
public sealed class AudioClip : Object
{
    public AudioClip(string name, string path, float length)
    {
        this.name = name;
        this.path = path;
        this.length = length;
    }

    /// <summary>The absolute path of the sound file.</summary>
    public string path { get; }

    /// <summary>The length in seconds.</summary>
    public float length { get; }

    /// <summary>
    /// A clip for an Ogg Vorbis or WAV file, named after the file; null (with a warning naming the file and
    /// the problem) when the file is missing or is not a sound this game reads.
    /// </summary>
    public static AudioClip? FromFile(string path)
    {
        try
        {
            var seconds = AudioFileLength.Read(path);
            return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), System.IO.Path.GetFullPath(path), (float)seconds);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"audio clip {path}: {e.Message}");
            return null;
        }
    }
}
