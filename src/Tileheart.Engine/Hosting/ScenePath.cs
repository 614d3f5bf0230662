namespace Tileheart.Engine.Hosting;

/// <summary>Objects by their path from a scene root ("Canvas/HomeWindow/btnPlay"), active or not.</summary>
public static class ScenePath
{
    /// <summary>The first object at the path (roots and children in order), or null.</summary>
    public static GameObject? Find(string path) => World.Current.FindByPath(path, activeOnly: false);

    /// <summary>The object's path from its scene root.</summary>
    public static string Of(GameObject go)
    {
        var parent = go.transform.parent;
        return parent is null ? go.name : $"{Of(parent.gameObject)}/{go.name}";
    }
}
