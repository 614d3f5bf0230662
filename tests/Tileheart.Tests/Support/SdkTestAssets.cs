using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Tests.Support;

/// <summary>
/// An assets folder for the services and ads tests: the repository's assets by symbolic link, with two
/// window templates of their own — a tip window that records its term, and an empty start window — so the
/// window manager runs without the real start-up.
/// </summary>
internal static class SdkTestAssets
{
    public const string StartWindow = "SdkTestStartWindow";

    private static readonly Lazy<string> Folder = new(Build);

    public static string Root => Folder.Value;

    private static string Build()
    {
        var repoAssets = Resources.Root;
        var root = Path.Combine(Path.GetTempPath(), $"tileheart-sdk-assets-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var prefabs = Path.Combine(root, "UIPrefabs");
        Directory.CreateDirectory(prefabs);
        foreach (var entry in new DirectoryInfo(repoAssets).EnumerateFileSystemInfos())
        {
            if (entry.Name != "UIPrefabs")
            {
                Link(Path.Combine(root, entry.Name), entry);
            }
        }
        var repoPrefabs = new DirectoryInfo(Path.Combine(repoAssets, "UIPrefabs"));
        foreach (var template in repoPrefabs.EnumerateFiles())
        {
            if (template.Name != AllUI.CommonTipWindow + ".json")
            {
                Link(Path.Combine(prefabs, template.Name), template);
            }
        }
        File.WriteAllText(Path.Combine(prefabs, AllUI.CommonTipWindow + ".json"),
            """{ "rect": { "anchor": "stretch", "sizeDelta": [0, 0] }, "components": [ { "type": "CanvasGroup" }, { "type": "RecordingTipWindow" } ] }""");
        File.WriteAllText(Path.Combine(prefabs, StartWindow + ".json"), """{ "components": [ { "type": "CanvasGroup" } ] }""");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        return root;
    }

    private static void Link(string path, FileSystemInfo target)
    {
        if (target is DirectoryInfo)
        {
            Directory.CreateSymbolicLink(path, target.FullName);
        }
        else
        {
            File.CreateSymbolicLink(path, target.FullName);
        }
    }

    /// <summary>Removes the links and the folders made here, never what the links point to.</summary>
    private static void Remove(string root)
    {
        try
        {
            foreach (var entry in new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.TopDirectoryOnly))
            {
                if (entry.LinkTarget is not null || entry is FileInfo)
                {
                    entry.Delete();
                }
            }
            var prefabs = new DirectoryInfo(Path.Combine(root, "UIPrefabs"));
            foreach (var entry in prefabs.EnumerateFileSystemInfos())
            {
                entry.Delete();
            }
            prefabs.Delete();
            Directory.Delete(root);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The test tip window: it keeps the term it was opened with.</summary>
public sealed class RecordingTipWindow : BaseWindow
{
    public string term = "";

    public override void Init(object[] datas) => term = datas.Length > 0 ? datas[0] as string ?? "" : "";
}
