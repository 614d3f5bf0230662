namespace Tileheart.Engine;

/// <summary>The device screen in pixels, as the game's layout rules read it.</summary>
public static class Screen
{
    public static int width { get; set; } = 1080;
    public static int height { get; set; } = 1920;
}
