using Tileheart.Engine;

namespace Tileheart;

/// <summary>Loads window templates and shipped assets by path, and keeps the tile sprites by name.</summary>
public sealed class LoadManager : MonoSingleton<LoadManager>
{
    private const string TemplateFolder = "UIPrefabs/";
    private const string TileSpriteFolder = "Tile";

    public Dictionary<string, Sprite> spriteDict = [];

    protected override void Awake() => LoadAtlas();

    /// <summary>A live window object made from the template "UIPrefabs/" + name under the parent.</summary>
    public GameObject CreateWindowObject(string name, Transform parent)
    {
        var template = Resources.Load<GameObject>(TemplateFolder + name)
            ?? throw new InvalidOperationException($"Window template \"{TemplateFolder}{name}\" not found");
        return Instantiate(template, parent);
    }

    /// <summary>A shipped resource (text table, audio clip, animation clip, single sprite), or null.</summary>
    public T? LoadAsset<T>(string assetName) where T : Object => Resources.Load<T>(assetName);

    public void LoadAtlas()
    {
        foreach (var sprite in Resources.LoadAll<Sprite>(TileSpriteFolder))
        {
            if (!spriteDict.TryAdd(sprite.name, sprite))
            {
                Debug.LogWarning("Duplicate sprite name: " + sprite.name);
            }
        }
    }

    public Sprite? GetSprite(string spriteName)
    {
        if (spriteDict.TryGetValue(spriteName, out var sprite))
        {
            return sprite;
        }
        Debug.LogWarning("Sprite not found: " + spriteName);
        return null;
    }
}
