namespace Tileheart.Engine.UI;

/// <summary>
/// A hit-test filter on a touched object or one of its parents. Returning false lets the touch pass through
/// to whatever lies below, as if the object were not there.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
