namespace Tileheart.Tools.Content;

/// <summary>The interface languages, by language index, under the names the terms table uses for its columns.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<string> Names =
    [
        "English",
        "Espanol/西班牙语",
        "Português/葡萄牙语",
        "Traditional Chinese",
        "Japanese/日本语",
        "Korean/韩语",
        "Deutsch/德语",
        "Frangais/法语",
        "PyCCKИЙ Я3ЫK/俄语",
    ];
}
