using Tileheart.Engine.Media;
namespace Tileheart.Engine;

/// <summary>
/// Shipped assets by path under the assets folder: "Config/CheckInData" (text), "Tile/tile_01" (sprite),
/// "Audio/btnClip" (audio clip), "UIPrefabs/HomeWindow" (a template's prototype). Paths are relative,
/// '/'-separated and without extension. A missing asset is null; a path that could leave the assets
/// folder is refused (null, with one warning). Loaded assets are kept, so each file is read once.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly List<AssetLoader> Loaders = [];
    private static readonly Dictionary<(Type Type, string Path), object> Cache = [];
    private static readonly HashSet<Type> HiddenTypes = [];
    private static readonly HashSet<string> RefusedPaths = [];
    private static string? _root;

    static Resources()
    {
        Register(new AssetLoader(typeof(TextAsset), TextAssetReader.Extensions, TextAssetReader.Load));
        Register(new AssetLoader(typeof(Texture2D), TextureDecoder.Extensions, TextureDecoder.Load));
        Register(new AssetLoader(typeof(Sprite), TextureDecoder.Extensions, SpriteReader.Load));
        Register(new AssetLoader(typeof(AudioClip), AudioClipReader.Extensions, AudioClipReader.Load));
        Register(new AssetLoader(typeof(Material), MaterialReader.Extensions, MaterialReader.Load));
        Register(new AssetLoader(typeof(TemplateDocument), TemplateDocument.Extensions, TemplateDocument.Load));
        HiddenTypes.Add(typeof(TemplateDocument));
        Register(new AssetLoader(typeof(GameObject), TemplateDocument.Extensions, TemplateBuilder.LoadPrototype));
        RegisterTextLoader<UI.AnimationClip>(".anim.json", UI.AnimationClip.FromJson);
    }

    /// <summary>The assets folder. Found beside the executable or at the repository root; tests point it at their fixtures.</summary>
    public static string Root
    {
        get
        {
            lock (Gate)
            {
                return _root ??= AssetRoot.FindDefault();
            }
        }
        set
        {
            lock (Gate)
            {
                _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
                Cache.Clear();
                RefusedPaths.Clear();
            }
        }
    }

    /// <summary>The asset of type T at the path, or null when there is none.</summary>
    /// <exception cref="TemplateException">The path names a template that cannot be built.</exception>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset of the given type (or a type derived from it) at the path, or null.</summary>
    public static object? Load(string path, Type type)
    {
        if (!Accept(path, isFolder: false, out var relative))
        {
            return null;
        }
        lock (Gate)
        {
            foreach (var loader in LoadersFor(type))
            {
                var asset = LoadWith(loader, relative);
                if (asset is not null)
                {
                    return asset;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Every asset of type T in the folder and its subfolders: a folder's files by name, then its
    /// subfolders by name. An empty folder path means the whole assets folder.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        if (!Accept(folder, isFolder: true, out var relative))
        {
            return [];
        }
        var found = new List<T>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        lock (Gate)
        {
            var directory = AssetPath.Resolve(Root, relative);
            if (directory is null || !Directory.Exists(directory))
            {
                return [];
            }
            var loaders = LoadersFor(typeof(T));
            foreach (var file in AssetFolder.Files(directory, relative))
            {
                foreach (var loader in loaders)
                {
                    var resourcePath = AssetFolder.ResourcePathFor(file, loader, Loaders);
                    if (resourcePath is not null && LoadWith(loader, resourcePath) is T asset && seen.Add(asset))
                    {
                        found.Add(asset);
                    }
                }
            }
        }
        return [.. found];
    }

    /// <summary>
    /// Adds (or replaces) the loader for a kind of asset. The loader gets the full path without extension
    /// and returns null when it finds nothing there. Give the extensions it reads (".anim.json") so that
    /// <see cref="LoadAll{T}"/> can list its files; without them every file name up to its first dot is tried.
    /// </summary>
    public static void RegisterLoader<T>(Func<string, T?> load, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        Register(new AssetLoader(typeof(T), CheckExtensions(extensions), file => load(file.PathWithoutExtension)));
    }

    /// <summary>
    /// Adds (or replaces) the loader for a kind of asset kept as text in files with the extension: the
    /// parser gets the file's text and its name for messages ("Video/Anim_group/intro.anim.json").
    /// </summary>
    public static void RegisterTextLoader<T>(string extension, Func<string, string, T?> parse) where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        Register(new AssetLoader(typeof(T), CheckExtensions([extension]), file => parse(File.ReadAllText(file.FullPath), file.ResourcePath + extension)));
    }

    /// <summary>Forgets every loaded asset; the next load reads the files again.</summary>
    public static void UnloadAll()
    {
        lock (Gate)
        {
            Cache.Clear();
        }
    }

    /// <summary>True when some loader reads assets of this type (or a type derived from it).</summary>
    internal static bool HasLoaderFor(Type type)
    {
        lock (Gate)
        {
            return LoadersFor(type).Count > 0;
        }
    }

    private static void Register(AssetLoader loader)
    {
        lock (Gate)
        {
            Loaders.RemoveAll(l => l.AssetType == loader.AssetType);
            Loaders.Add(loader);
            foreach (var key in Cache.Keys.Where(k => k.Type == loader.AssetType).ToArray())
            {
                Cache.Remove(key);
            }
        }
    }

    private static string[] CheckExtensions(string[] extensions)
    {
        foreach (var extension in extensions)
        {
            if (extension is null || extension.Length < 2 || extension[0] != '.' || extension.Contains('/'))
            {
                throw new ArgumentException($"'{extension}' is not a file extension such as \".anim.json\"", nameof(extensions));
            }
        }
        return extensions;
    }

    /// <summary>The loader of exactly this type first, then loaders of derived types in the order they were added.</summary>
    private static List<AssetLoader> LoadersFor(Type type)
    {
        var list = new List<AssetLoader>();
        list.AddRange(Loaders.Where(l => l.AssetType == type));
        list.AddRange(Loaders.Where(l => l.AssetType != type && type.IsAssignableFrom(l.AssetType) && !HiddenTypes.Contains(l.AssetType)));
        return list;
    }

    private static object? LoadWith(AssetLoader loader, string relative)
    {
        var key = (loader.AssetType, relative);
        if (Cache.TryGetValue(key, out var cached))
        {
            if (cached is not Object { IsDestroyed: true })
            {
                return cached;
            }
            Cache.Remove(key);
        }
        var full = AssetPath.Resolve(Root, relative);
        var file = full is null ? null : loader.Find(relative, full);
        var asset = file is null ? null : loader.Load(file);
        if (asset is not null)
        {
            Cache[key] = asset;
        }
        return asset;
    }

    private static bool Accept(string? path, bool isFolder, out string relative)
    {
        if (AssetPath.TryNormalize(path, isFolder, out relative, out var reason))
        {
            return true;
        }
        bool first;
        lock (Gate)
        {
            first = RefusedPaths.Add(path ?? "");
        }
        if (first)
        {
            Debug.LogWarning($"Resources: refused path \"{path}\": {reason}");
        }
        return false;
    }
}
