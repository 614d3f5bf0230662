namespace Tileheart.Engine.Hosting;

/// <summary>What an automation script does with the pointer. The event system implements it, so blockers and hit-test filters apply.</summary>
public interface IAutomationInput
{
    /// <summary>Press, release and click at the centre of the object's rectangle.</summary>
    void Tap(GameObject target);

    /// <summary>Press, release and click at a screen point in pixels, origin bottom-left.</summary>
    void TapAt(Vector2 screen);

    /// <summary>Press at the centre of the object, move by (dx, dy) screen pixels, release.</summary>
    void Drag(GameObject target, float dx, float dy);
}
