namespace Tileheart.Engine.Hosting;

/// <summary>
/// Fits the device screen into a window of another shape: the largest rectangle of the device's aspect,
/// centred, with bars on the two other sides. Maps window pixels (origin top-left) to device screen pixels
/// (origin bottom-left).
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int ScreenWidth, int ScreenHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(screenWidth), $"screen size {screenWidth} x {screenHeight} must be positive");
        }
        var scale = MathF.Min(windowWidth / (float)screenWidth, windowHeight / (float)screenHeight);
        var width = screenWidth * scale;
        var height = screenHeight * scale;
        return new Letterbox((windowWidth - width) / 2f, (windowHeight - height) / 2f, width, height, screenWidth, screenHeight);
    }

    /// <summary>Window pixels per device pixel.</summary>
    public float Scale => ScreenWidth == 0 ? 0 : Width / ScreenWidth;

    /// <summary>The device screen point under a window pixel (outside the picture the point lies off the screen).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        if (Width <= 0 || Height <= 0)
        {
            return Vector2.zero;
        }
        var x = (window.x - X) / Width * ScreenWidth;
        var y = (1f - (window.y - Y) / Height) * ScreenHeight;
        return new Vector2(x, y);
    }

    /// <summary>The window pixel (origin top-left) showing a device screen point.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(X + screen.x / ScreenWidth * Width, Y + (1f - screen.y / ScreenHeight) * Height);

    public bool Contains(Vector2 window) => window.x >= X && window.x < X + Width && window.y >= Y && window.y < Y + Height;
}

/// <summary>How many render pixels a device screen is drawn with: all of them, up to a pixel budget.</summary>
public static class RenderResolution
{
    /// <summary>The pixel budget: a 1080 × 2400 screen, so a 1440 × 3200 device costs no more than that.</summary>
    public const int MaxPixels = 1080 * 2400;

    /// <summary>Render pixels per device pixel (1 or less).</summary>
    public static float ScaleFor(int screenWidth, int screenHeight, int maxPixels = MaxPixels)
    {
        var pixels = (double)screenWidth * screenHeight;
        return pixels <= maxPixels ? 1f : (float)Math.Sqrt(maxPixels / pixels);
    }

    public static (int Width, int Height) SizeFor(int screenWidth, int screenHeight, int maxPixels = MaxPixels) =>
        SizeWithin(screenWidth, screenHeight, int.MaxValue, int.MaxValue, maxPixels);

    /// <summary>
    /// The render size for showing the screen in a box of window pixels: no more pixels than the box
    /// shows, nor than the budget (drawing more only to scale it down costs time and gains nothing).
    /// </summary>
    public static (int Width, int Height) SizeWithin(int screenWidth, int screenHeight, int boxWidth, int boxHeight, int maxPixels = MaxPixels)
    {
        var scale = Math.Min(ScaleFor(screenWidth, screenHeight, maxPixels), Math.Min(boxWidth / (float)screenWidth, boxHeight / (float)screenHeight));
        return (Math.Max(1, (int)MathF.Round(screenWidth * scale)), Math.Max(1, (int)MathF.Round(screenHeight * scale)));
    }

    /// <summary>
    /// The default window: half the 1080 × 1920 reference, or the largest whole fraction of it (1/2, 1/3, …)
    /// that fits the display.
    /// </summary>
    public static (int Width, int Height) DefaultWindowFor(int displayWidth, int displayHeight)
    {
        const int referenceWidth = 1080;
        const int referenceHeight = 1920;
        for (var divisor = 2; divisor < 16; divisor++)
        {
            var (w, h) = (referenceWidth / divisor, referenceHeight / divisor);
            if (displayWidth <= 0 || displayHeight <= 0 || (w <= displayWidth && h <= displayHeight))
            {
                return (w, h);
            }
        }
        return (referenceWidth / 16, referenceHeight / 16);
    }
}
