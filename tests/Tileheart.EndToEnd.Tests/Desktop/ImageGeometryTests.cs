/*
 * Checks the meshes and rectangles that ImageGeometry computes, without drawing anything. Fills
 * are judged by the share of the box their mesh covers, slices by vertex count, position and area,
 * and aspect fitting by the resulting rectangle.
 */
using Tileheart.Desktop.Rendering;
using Tileheart.Engine;
using Tileheart.Engine.UI;

namespace Tileheart.EndToEnd.Tests.Desktop;

public class ImageGeometryTests
{
    /// <summary>
    /// Centred on the origin and wider than high, so mixing up the axes changes the result.
    /// </summary>
    private static readonly Rect Box = new(-50, -30, 100, 60);

    /// <summary>
    /// Uses a fresh mesh for each call, so areas do not add up between amounts, and divides by the
    /// box's 6000 square units to give a share from 0 to 1.
    /// </summary>
    private static float FilledArea(Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, Box, UvRect.Full, method, origin, clockwise, amount);
        return mesh.Area() / (Box.width * Box.height);
    }

    public static TheoryData<Image.FillMethod, int, bool> EveryFill()
    {
        var data = new TheoryData<Image.FillMethod, int, bool>();
        foreach (var method in Enum.GetValues<Image.FillMethod>())
        {
            // Linear fills have two origins and the others four; each is listed in both
            // directions, so Horizontal yields 4 cases and Radial90 yields 8.
            for (var origin = 0; origin < (method is Image.FillMethod.Horizontal or Image.FillMethod.Vertical ? 2 : 4); origin++)
            {
                data.Add(method, origin, true);
                data.Add(method, origin, false);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryFill))]
    public void FillsGrowFromNothingToTheWholeRect(Image.FillMethod method, int origin, bool clockwise)
    {
        Assert.Equal(0, FilledArea(method, origin, clockwise, 0), 4);
        Assert.Equal(1, FilledArea(method, origin, clockwise, 1), 3);
        var previous = 0f;
        for (var amount = 0.1f; amount < 1; amount += 0.1f)
        {
            var area = FilledArea(method, origin, clockwise, amount);
            // Asks only for strict growth, not for area equal to amount: a radial fill sweeps an
            // angle, and in a box that is not square equal angles cover unequal areas.
            Assert.True(area > previous, $"{method} origin {origin}: area {area} at {amount} does not grow from {previous}");
            previous = area;
        }
    }

    /// <summary>
    /// These cases do match their amount, because symmetry evens out the sweep: Radial360 at 0.25
    /// covers one quadrant, 50 × 30 = 1500 of 6000.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0.7f)]
    [InlineData(Image.FillMethod.Radial180, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0.25f)]
    public void SymmetricFillsCoverTheirShare(Image.FillMethod method, float amount) =>
        Assert.Equal(amount, FilledArea(method, 0, true, amount), 3);

    [Fact]
    public void SlicedCornersKeepTheirSizeAndShrinkWhenTheRectIsTooSmall()
    {
        var mesh = new UiMesh();
        ImageGeometry.Sliced(mesh, new Rect(0, 0, 200, 100), UvRect.Full, new Vector4(16, 16, 16, 16), 64, 64, fillCenter: true);
        // Nine patches of four vertices each. Vertex 2 is the far corner of the first patch, so
        // its x of 16 is the unscaled border.
        Assert.Equal(9 * 4, mesh.Quads.Count);
        Assert.Equal(16, mesh.Quads[2].Position.X, 3);
        Assert.Equal(200 * 100, mesh.Area(), 1);

        mesh.Clear();
        // Two 16-unit borders do not fit into a width of 20, so both shrink to 10. The middle
        // column then has no width, which leaves 2 columns × 3 rows = 6 patches.
        ImageGeometry.Sliced(mesh, new Rect(0, 0, 20, 100), UvRect.Full, new Vector4(16, 16, 16, 16), 64, 64, fillCenter: false);
        Assert.Equal(6 * 4, mesh.Quads.Count);
        Assert.Equal(10, mesh.Quads[2].Position.X, 3);
    }

    /// <summary>
    /// A square sprite takes the shorter side, and the pivot shares out the rest: in 200 × 100 a
    /// pivot x of 1 gives (200 - 100) × 1 = 100, and in 100 × 300 a pivot y of 0.5 gives 100.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0, 0, 0, 0, 100, 100)]
    [InlineData(200, 100, 1, 0, 100, 0, 100, 100)]
    [InlineData(100, 300, 0.5f, 0.5f, 0, 100, 100, 100)]
    public void PreserveAspectFitsTheSpriteByThePivot(float w, float h, float px, float py, float x, float y, float rw, float rh) =>
        Assert.Equal(new Rect(x, y, rw, rh), ImageGeometry.PreserveAspect(new Rect(0, 0, w, h), new Vector2(px, py), 64, 64));
}
