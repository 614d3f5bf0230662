using Tileheart.Engine.UI;

namespace Tileheart.Engine.Hosting;

/// <summary>
/// Taps and drags through <see cref="EventSystem.current"/>, running frames in between with the given
/// frame runner (the headless host's, or a window host's).
/// </summary>
public sealed class AutomationInput(Action runFrame) : IAutomationInput
{
    public const int DefaultDragFrames = 10;

    /// <summary>Frames a drag is spread over; each moves the pointer by an equal step.</summary>
    public int DragFrames { get; set; } = DefaultDragFrames;

    /// <summary>A hidden object has no place on screen: the tap does nothing and returns false.</summary>
    public bool Tap(GameObject target) => IsShown(target) && TapAt(ScreenCentre(target));

    public bool TapAt(Vector2 screen)
    {
        var events = EventSystem.current;
        events.PointerDown(screen);
        runFrame();
        events.PointerUp(screen);
        return events.lastPressed is not null || events.lastClicked is not null;
    }

    public bool Drag(GameObject target, float dx, float dy) => Drag(target, dx, dy, DragFrames);

    public bool Drag(GameObject target, float dx, float dy, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        if (!IsShown(target))
        {
            return false;
        }
        var events = EventSystem.current;
        var start = ScreenCentre(target);
        var move = new Vector2(dx, dy);
        events.PointerDown(start);
        for (var i = 1; i <= frames; i++)
        {
            events.PointerMove(start + move * ((float)i / frames));
            runFrame();
        }
        events.PointerUp(start + move);
        return events.lastDragged is not null;
    }

    /// <summary>The centre of the object's rectangle (its position for a plain transform) in screen pixels.</summary>
    public static Vector2 ScreenCentre(GameObject target)
    {
        var world = target.transform is RectTransform rect ? rect.TransformPoint(rect.rect.center) : target.transform.position;
        return RectTransformUtility.WorldToScreenPoint(null, world);
    }

    private static bool IsShown(GameObject target) => target && target.activeInHierarchy;
}
