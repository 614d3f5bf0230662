namespace Tileheart.Engine.Hosting;

/// <summary>Taps and drags on the headless host, by object path or screen point, one frame step between press and release.</summary>
public static class HeadlessInput
{
    /// <summary>Input that runs the host's frames between press, moves and release.</summary>
    public static AutomationInput Input(this HeadlessHost host) => new(() => host.Frames(1));

    /// <summary>Taps the centre of the object at the path; true when something took the touch.</summary>
    public static bool Tap(this HeadlessHost host, string path) => host.Input().Tap(host.Require(path));

    public static bool TapAt(this HeadlessHost host, Vector2 screen) => host.Input().TapAt(screen);

    /// <summary>Drags from the centre of the object at the path by (dx, dy) pixels over the frames; true when a drag started.</summary>
    public static bool Drag(this HeadlessHost host, string path, float dx, float dy, int frames = AutomationInput.DefaultDragFrames) =>
        host.Input().Drag(host.Require(path), dx, dy, frames);

    private static GameObject Require(this HeadlessHost host, string path) =>
        host.Find(path) ?? throw new ArgumentException($"no object at '{path}'", nameof(path));
}
