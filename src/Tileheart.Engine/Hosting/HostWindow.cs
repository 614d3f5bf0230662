namespace Tileheart.Engine.Hosting;

/// <summary>What a window host offers the game and its automation: screenshots and an orderly exit.</summary>
public interface IHostWindow
{
    /// <summary>Saves the frame being drawn as a PNG once it is complete (at the end of this frame).</summary>
    void SaveScreenshot(string path);

    /// <summary>Ends the run after this frame with the given exit code.</summary>
    void Quit(int exitCode);
}

public static class HostWindow
{
    /// <summary>The running window, or null when the game runs without one.</summary>
    public static IHostWindow? Current { get; set; }
}
