/*
 * Measures how long the event system takes to find what lies under a point, and what it allocates.
 * BuildScene runs once before the measurements and leaves the event system in _events, which all
 * the benchmarks share. They query two fixed points, one over a button and one between two
 * buttons, so their numbers depend on the layout that BuildScene makes with Box.
 */
using BenchmarkDotNet.Attributes;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Bench;

/// <summary>
/// Raycasts through a scene of about 1,100 interface objects: 10 stacked windows with a group each, every
/// window a masked list of 10 rows of 5 buttons with an icon.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    /// <summary>
    /// The three sizes multiply: a window holds itself, its list and 10 rows of 1 + 5 * 2 objects,
    /// 112 in all, so ten windows make 1,120 objects below the canvas.
    /// </summary>
    private const int Windows = 10;
    private const int Rows = 10;
    private const int ButtonsPerRow = 5;

    private readonly List<RaycastResult> _results = [];
    private EventSystem _events = null!;

    /// <summary>Over a button of the topmost window.</summary>
    private static readonly Vector2 TopButton = new(60, 60);

    /// <summary>In the gap between two buttons, inside every list: the ray visits every object and hits nothing.</summary>
    private static readonly Vector2 Gap = new(105, 50);

    [GlobalSetup]
    public void BuildScene()
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        for (var w = 0; w < Windows; w++)
        {
            var window = Box(canvas.transform, $"window{w}", 0, 0, 1000, 1200);
            window.AddComponent<CanvasGroup>();
            var list = Box(window.transform, "list", 0, 0, 1000, 1100);
            list.AddComponent<RectMask2D>();
            for (var r = 0; r < Rows; r++)
            {
                var row = Box(list.transform, $"row{r}", 0, r * 110, 1000, 100);
                for (var b = 0; b < ButtonsPerRow; b++)
                {
                    // Buttons are 100 wide and start every 110 units, so button 0 covers x 0 to
                    // 100 and button 1 starts at 110. Gap, at x 105, depends on these numbers.
                    var button = Box(row.transform, $"btn{b}", b * 110, 0, 100, 100);
                    button.AddComponent<Image>();
                    button.AddComponent<Button>();
                    // TopButton also lies over this icon (20 to 80 on both axes), which must not
                    // be a ray target or it could be hit in place of the button.
                    Box(button.transform, "icon", 20, 20, 60, 60).AddComponent<Image>().raycastTarget = false;
                }
            }
        }
        host.Frames(1);
        _events = EventSystem.current;
    }

    private static GameObject Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = go.rectTransform!;
        // With anchors and pivot all at zero, x and y place the box's lower left corner relative
        // to that of its parent.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(width, height);
        return go;
    }

    [Benchmark]
    public GameObject? TopmostHit() => _events.Raycast(TopButton).gameObject;

    [Benchmark]
    public GameObject? MissThroughEveryWindow() => _events.Raycast(Gap).gameObject;

    [Benchmark]
    public int AllHitsUnderAButton()
    {
        // The list is a field, so creating it is not counted as an allocation of the benchmark.
        _events.RaycastAll(TopButton, _results);
        return _results.Count;
    }

    [Benchmark]
    public GameObject? PressAndRelease()
    {
        _events.PointerDown(TopButton);
        _events.PointerUp(TopButton);
        return _events.lastClicked;
    }
}
