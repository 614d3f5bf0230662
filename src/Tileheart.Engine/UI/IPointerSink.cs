namespace Tileheart.Engine.UI;

/// <summary>
/// Where a host delivers the pointer: the mouse in a window, a script or a test headless. Points are screen
/// pixels with the origin at the bottom left.
/// </summary>
public interface IPointerSink
{
    void PointerDown(Vector2 screen);

    void PointerMove(Vector2 screen);

    void PointerUp(Vector2 screen);

    /// <summary>A turn of the wheel over the point: positive when turned away from the player (scroll up).</summary>
    void Scroll(Vector2 screen, float delta);
}
