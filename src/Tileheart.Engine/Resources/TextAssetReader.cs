namespace Tileheart.Engine;

/// <summary>Reads tables and other shipped files as text assets.</summary>
internal static class TextAssetReader
{
    public static readonly string[] Extensions = [".json", ".txt", ".csv", ".bytes"];

    public static object Load(AssetFile file) => new TextAsset(File.ReadAllBytes(file.FullPath)) { name = file.Name };
}
