/*
 * Shows the last input event as the colour of one full-screen image, so that a test can check
 * input by pixel or by console line. Build creates the image and registers a single TouchScene as
 * both the pointer and the key receiver in HostInput. From then on the host's calls set the
 * colour, which is the only state and stays until the next event changes it.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Gallery;

/// <summary>A full-screen pad: grey at rest, green while pressed, blue after a release; Escape turns it red.</summary>
public sealed class TouchScene : IPointerSink, IKeySink
{
    /// <summary>
    /// Set only in Build, so once a press or Escape has come the pad does not return to grey.
    /// </summary>
    public static readonly Color Rest = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Pressed = new(0f, 1f, 0f);
    public static readonly Color Released = new(0f, 0f, 1f);
    public static readonly Color Back = new(1f, 0f, 0f);

    private readonly Image _pad;

    private TouchScene(Image pad)
    {
        _pad = pad;
    }

    public static void Build()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var pad = new GameObject("Pad", typeof(RectTransform), typeof(Image));
        pad.transform.SetParent(canvas.transform, false);
        var rect = pad.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        var image = pad.GetComponent<Image>()!;
        image.color = Rest;
        var scene = new TouchScene(image);
        HostInput.Pointer = scene;
        HostInput.Keys = scene;
    }

    public void PointerDown(Vector2 screen)
    {
        _pad.color = Pressed;
        // Invariant whole numbers keep the line the same under any system culture: (540.4, 959.6)
        // prints "down 540 960".
        Console.WriteLine(FormattableString.Invariant($"down {screen.x:0} {screen.y:0}"));
    }

    /// <summary>
    /// Left empty so that a drag keeps the pressed colour until the release.
    /// </summary>
    public void PointerMove(Vector2 screen)
    {
    }

    public void PointerUp(Vector2 screen)
    {
        _pad.color = Released;
        Console.WriteLine(FormattableString.Invariant($"up {screen.x:0} {screen.y:0}"));
    }

    public void Scroll(Vector2 screen, float delta)
    {
    }

    public void KeyPressed(HostKey key)
    {
        // Only Escape recolours the pad, but each key is printed, so other keys can be checked
        // from the output alone.
        if (key == HostKey.Escape)
        {
            _pad.color = Back;
        }
        Console.WriteLine($"key {key}");
    }
}
