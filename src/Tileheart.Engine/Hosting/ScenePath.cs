namespace Tileheart.Engine.Hosting;

/// <summary>Objects by their path from a scene root ("Canvas/HomeWindow/btnPlay"), active or not.</summary>
public static class ScenePath
{
    /// <summary>The first object at the path (roots and children in order), or null.</summary>
    public static GameObject? Find(string path)
    {
        var trimmed = path.Trim('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in World.Current.Roots)
        {
            if (root.name != rootName || root.IsDestroyed)
            {
                continue;
            }
            var found = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
            if (found is not null)
            {
                return found.gameObject;
            }
        }
        return null;
    }

    /// <summary>The object's path from its scene root.</summary>
    public static string Of(GameObject go)
    {
        var parent = go.transform.parent;
        return parent is null ? go.name : $"{Of(parent.gameObject)}/{go.name}";
    }
}
