namespace Tileheart.Engine;

/// <summary>A sound file the audio backend plays by path; the length is read from the file's header.</summary>
public sealed class AudioClip : Object
{
    public AudioClip(string name, string path, float length)
    {
        this.name = name;
        Path = path;
        this.length = length;
    }

    /// <summary>The full path of the file.</summary>
    public string Path { get; }

    /// <summary>The duration in seconds.</summary>
    public float length { get; }
}
