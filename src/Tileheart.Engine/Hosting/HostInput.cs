namespace Tileheart.Engine.Hosting;

/// <summary>Receives the pointer in device screen pixels (origin bottom-left), as a touch screen would report it.</summary>
public interface IPointerSink
{
    void PointerDown(Vector2 screen);

    void PointerMove(Vector2 screen);

    void PointerUp(Vector2 screen);

    /// <summary>A wheel turn at the point; positive scrolls the content up (towards its start).</summary>
    void Scroll(Vector2 screen, float delta);
}

/// <summary>The keys the game reacts to: Escape is the phone's back button.</summary>
public enum HostKey
{
    Escape,
    Return,
    F11,
}

public interface IKeySink
{
    void KeyPressed(HostKey key);
}

/// <summary>Where a window host delivers input: the event system (or a test) sets the sinks.</summary>
public static class HostInput
{
    public static IPointerSink? Pointer { get; set; }

    public static IKeySink? Keys { get; set; }
}
