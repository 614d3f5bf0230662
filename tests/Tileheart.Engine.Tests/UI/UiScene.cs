/*
 * Sets up the world that the UI tests share and offers short ways to fill and probe it. The
 * constructor creates the host, then the root canvas, then attaches the log sink that Dispose
 * takes out again, so a test class must dispose its scene. Box is the base of the builders:
 * ImageBox adds an Image to it and ButtonBox adds a Button to that. PointerRecorder goes on an
 * object to write the pointer events it gets into a list owned by the test.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

/// <summary>A headless host with one root canvas at scale 1, so canvas units are screen pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1080, int height = 1920)
    {
        // The host comes first because it sets up the world that the canvas is then created in.
        Host = new HeadlessHost(width, height);
        Canvas = NewCanvas("Canvas");
        // The sink itself was created by the property initializer before this body ran. Messages
        // logged earlier than this line are not in it.
        Debug.AddSink(Log);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>
    /// Looked up on each access instead of being stored, so it follows EventSystem.current if a
    /// test creates another host.
    /// </summary>
    public EventSystem Events => EventSystem.current;

    /// <summary>
    /// The object gets no parent, which makes this a root canvas. A test can call it after creating
    /// its own host to build a canvas there.
    /// </summary>
    public static Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with its bottom-left corner at (x, y) of the parent's bottom-left corner.</summary>
    public static GameObject Box(Object parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // The parent may be a GameObject or any Component, so an Image or Canvas can be passed
        // directly; another kind of Object fails the cast. False keeps the local values instead of
        // preserving the world position.
        go.transform.SetParent(parent is GameObject g ? g.transform : ((Component)parent).transform, false);
        var rect = go.rectTransform!;
        // With both anchors on the same point, sizeDelta is the actual size and doesn't depend on
        // the parent's. With the pivot there too, anchoredPosition is the offset of the
        // bottom-left corner.
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.zero;
        rect.pivot = Vector2.zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);
        return go;
    }

    public static Image ImageBox(Object parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).AddComponent<Image>();

    public Button ButtonBox(Object parent, string name, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var image = ImageBox(parent, name, x, y, width, height);
        var button = image.gameObject.AddComponent<Button>();
        // Without a list the button has no listener but is still a Button that can take the touch.
        if (clicks is not null)
        {
            button.onClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }

    /// <summary>The object under the point, or null.</summary>
    public string? HitName(float x, float y) => Events.Raycast(new Vector2(x, y)).gameObject?.name;

    public void Dispose() => Debug.RemoveSink(Log);
}

/// <summary>Records every pointer event it receives as "name:Kind".</summary>
internal sealed class PointerRecorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a private list and is replaced by On. Passing one list to several recorders puts
    /// their events in a single sequence, told apart by the object's name.
    /// </summary>
    public List<string> events = [];

    public static PointerRecorder On(GameObject go, List<string> events)
    {
        var recorder = go.AddComponent<PointerRecorder>();
        recorder.events = events;
        return recorder;
    }

    public void OnPointerDown(PointerEventData eventData) => Record("Down");
    public void OnPointerUp(PointerEventData eventData) => Record("Up");
    /// <summary>
    /// A single click is recorded as "Click" and a double one as "Click2", so simple tests needn't
    /// mention the count.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => Record($"Click{(eventData.clickCount > 1 ? eventData.clickCount : "")}");
    public void OnPointerEnter(PointerEventData eventData) => Record("Enter");
    public void OnPointerExit(PointerEventData eventData) => Record("Exit");
    public void OnInitializePotentialDrag(PointerEventData eventData) => Record("InitDrag");
    public void OnBeginDrag(PointerEventData eventData) => Record("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Record("Drag");
    public void OnEndDrag(PointerEventData eventData) => Record("EndDrag");
    public void OnScroll(PointerEventData eventData) => Record($"Scroll{eventData.scrollDelta.y}");

    private void Record(string kind) => events.Add($"{name}:{kind}");
}
