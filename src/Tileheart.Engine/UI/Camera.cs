namespace Tileheart.Engine.UI;

/// <summary>
/// The interface camera. Interface world units are screen pixels, so the camera maps points unchanged;
/// it exists so that code converting through a camera and code converting without one agree.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool orthographic = true;
    public float orthographicSize = 960;

    public static Camera? main => Object.FindObjectOfType<Camera>();

    public Vector3 WorldToScreenPoint(Vector3 world) => world;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;
}

/// <summary>Conversions between screen points and interface rectangles.</summary>
public static class RectTransformUtility
{
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) => camera is null ? world : camera.WorldToScreenPoint(world);

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        world = camera is null ? screenPoint : camera.ScreenToWorldPoint(screenPoint);
        world.z = rect.position.z;
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world);
        local = rect.InverseTransformPoint(world);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local);
        var r = rect.rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }
}
