using Raylib_cs;
using Tileheart.Engine.Hosting;
using EngineVector2 = Tileheart.Engine.Vector2;

namespace Tileheart.Desktop.Hosting;

/// <summary>
/// Turns the mouse into the touch: press, move and release in device screen pixels through the letterbox.
/// Keys come from raylib's queue so presses between two frames are not lost.
/// </summary>
public sealed class WindowInput
{
    private System.Numerics.Vector2 _lastMouse = new(float.NaN, float.NaN);

    /// <summary>Raised for F11 (after the sink has seen it).</summary>
    public event Action? FullscreenToggled;

    public void Poll(Letterbox letterbox)
    {
        var pointer = HostInput.Pointer;
        var mouse = Raylib.GetMousePosition();
        var screen = letterbox.WindowToScreen(new EngineVector2(mouse.X, mouse.Y));
        if (pointer is not null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                pointer.PointerDown(screen);
            }
            else if (mouse != _lastMouse)
            {
                pointer.PointerMove(screen);
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                pointer.PointerUp(screen);
            }
            var wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0)
            {
                pointer.Scroll(screen, wheel);
            }
        }
        _lastMouse = mouse;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            HostKey? hostKey = key switch
            {
                KeyboardKey.Escape => HostKey.Escape,
                KeyboardKey.Enter or KeyboardKey.KpEnter => HostKey.Return,
                KeyboardKey.F11 => HostKey.F11,
                _ => null,
            };
            if (hostKey is { } k)
            {
                HostInput.Keys?.KeyPressed(k);
                if (k == HostKey.F11)
                {
                    FullscreenToggled?.Invoke();
                }
            }
        }
    }
}
