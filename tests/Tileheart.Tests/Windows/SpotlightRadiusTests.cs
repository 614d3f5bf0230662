/*
 * Checks the spotlight radius for a 200 × 100 target on three screen sizes, with the expected
 * value worked out independently in the test.
 */
using Tileheart.Engine;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Windows;

public sealed class SpotlightRadiusTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1440, 3200)]
    public void The_radius_is_half_the_diagonal_over_the_screen_height_times_the_ratio_in_screen_pixels(int width, int height)
    {
        using var game = new FrameFixture(screenWidth: width, screenHeight: height);
        var target = new GameObject("target", typeof(RectTransform));
        target.transform.SetParent(game.Canvas.transform, false);
        target.rectTransform!.sizeDelta = new Vector2(200, 100);
        var pixelsPerUnit = width / 1080f;

        // The diagonal is 223.607 units. At 1080 × 1920 and 720 × 1280 the result is about 0.0466;
        // the taller 1440 × 3200 gives about 0.0373.
        var radius = SteerManager.SpotlightRadius(target.rectTransform, 0.8f);

        Assert.Equal(Math.Sqrt(200 * 200 + 100 * 100) * pixelsPerUnit / (2.0 * height) * 0.8, radius, 6);
    }
}
