/*
 * Puts a single template on a freshly made canvas, without the start scene, and names the copy
 * after the template. An unknown name throws with the path and resource root.
 */
namespace Tileheart.Hosting;

/// <summary>One template alone on the reference canvas, for `--render-template NAME --out FILE`.</summary>
public static class TemplatePreview
{
    private const string TemplateFolder = "UIPrefabs/";

    public static void Build(string templateName)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var template = Resources.Load<GameObject>(TemplateFolder + templateName)
            ?? throw new InvalidOperationException($"no template \"{TemplateFolder}{templateName}\" under {Resources.Root}");
        var window = Object.Instantiate(template, canvas.transform);
        window.name = templateName;
        // Activated explicitly so that a template stored inactive still shows.
        window.SetActive(true);
    }
}
