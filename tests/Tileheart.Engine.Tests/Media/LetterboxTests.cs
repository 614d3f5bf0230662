/*
 * Checks the arithmetic that fits a portrait device picture into a window, converts points between
 * the two, and picks render and window sizes. Everything here is pure calculation, so no host or
 * shared state is involved. Window y runs down from the top while screen y runs up from the
 * bottom, so each conversion flips that axis.
 */
using Tileheart.Engine.Hosting;

namespace Tileheart.Engine.Tests.Media;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two scales wins and the spare room is split evenly. For a 1000x960 window
    /// and a 1080x1920 device the scale is 0.5, the picture is 540x960 and each side bar is (1000 -
    /// 540) / 2 = 230.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 0, 0, 540, 960)]
    [InlineData(1000, 960, 1080, 1920, 230, 0, 540, 960)]
    [InlineData(540, 1200, 1080, 1920, 0, 120, 540, 960)]
    [InlineData(540, 960, 1440, 3200, 54, 0, 432, 960)]
    public void FitsTheDeviceAspectCentred(int ww, int wh, int sw, int sh, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(ww, wh, sw, sh);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
    }

    /// <summary>
    /// In the last row x is 54 pixels into the picture, and 54 / 0.5 = 108; y is 96 from the top,
    /// so 1920 - 96 / 0.5 = 1728.
    /// </summary>
    [Theory]
    [InlineData(230, 0, 0, 1920)]
    [InlineData(770, 960, 1080, 0)]
    [InlineData(500, 480, 540, 960)]
    [InlineData(230 + 54, 96, 108, 1728)]
    public void MapsWindowPixelsToDevicePixelsWithYUp(float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);
        var screen = box.WindowToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, screen.x, 2);
        Assert.Equal(sy, screen.y, 2);
        var back = box.ScreenToWindow(screen);
        Assert.Equal(wx, back.x, 2);
        Assert.Equal(wy, back.y, 2);
    }

    [Fact]
    public void BarsAreOutsideThePicture()
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);
        Assert.False(box.Contains(new Vector2(100, 400)));
        Assert.True(box.Contains(new Vector2(500, 400)));
        // Points in the bars are not clamped: (100 - 230) / 0.5 gives x = -260.
        Assert.True(box.WindowToScreen(new Vector2(100, 400)).x < 0);
    }

    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1440, 3200, 1080, 2400)]
    [InlineData(2160, 3840, 1207, 2147)]
    [InlineData(720, 1280, 720, 1280)]
    public void RenderResolutionStaysWithinTheBudgetAndKeepsTheAspect(int sw, int sh, int rw, int rh)
    {
        var (w, h) = RenderResolution.SizeFor(sw, sh);
        Assert.Equal(rw, w);
        Assert.Equal(rh, h);
        // Each side is rounded to whole pixels, which can push the product slightly over the
        // limit; adding w + h leaves room for that.
        Assert.True((long)w * h <= RenderResolution.MaxPixels + w + h);
    }

    /// <summary>
    /// The results are a half, a third and a quarter of 1080x1920. On a 768-high desktop 960 is too
    /// tall, so 640 is used. A desktop size of zero gives the half size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1366, 768, 360, 640)]
    [InlineData(800, 600, 270, 480)]
    [InlineData(0, 0, 540, 960)]
    public void DefaultWindowIsTheLargestFractionOfTheReferenceThatFits(int dw, int dh, int w, int h) =>
        Assert.Equal((w, h), RenderResolution.DefaultWindowFor(dw, dh));
}
