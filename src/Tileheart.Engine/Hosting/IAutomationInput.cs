namespace Tileheart.Engine.Hosting;

/// <summary>
/// Input for scripts and tests, delivered through the event system like a player's touches, so that
/// whatever covers or filters a point gets the touch.
/// </summary>
public interface IAutomationInput
{
    /// <summary>Presses, waits a frame and releases at the centre of the object on screen; true when something took the touch.</summary>
    bool Tap(GameObject target);

    /// <summary>The same at a screen point (pixels, origin bottom left).</summary>
    bool TapAt(Vector2 screen);

    /// <summary>Presses at the object's centre, moves by (dx, dy) screen pixels over several frames and releases; true when a drag started.</summary>
    bool Drag(GameObject target, float dx, float dy);
}
