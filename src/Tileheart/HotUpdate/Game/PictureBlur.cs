/*
 * Produces the blurred copy in one chain: Of picks the small size, Downscale averages the source
 * into it, and two BoxPass calls smooth the result along rows and then columns. Pixels travel as
 * flat byte arrays, row after row, four bytes each. Every step fills a new array, so the source is
 * only read and no state outlives a call.
 */
namespace Tileheart;

/// <summary>A soft copy of a picture for backgrounds: shrunk by averaging, then box-blurred; drawn stretched it looks blurred.</summary>
internal static class PictureBlur
{
    private const int Shrink = 8;
    private const int Radius = 2;

    public static Texture2D Of(Texture2D source)
    {
        // The floor of 1 keeps a pixel for sides shorter than Shrink: 1085 gives 135, 5 gives 1.
        var width = Math.Max(1, source.width / Shrink);
        var height = Math.Max(1, source.height / Shrink);
        var small = Downscale(source, width, height);
        // Chaining two one-way passes averages a 5 × 5 square with 10 reads per pixel instead of
        // 25; the second must read the first's output.
        var once = BoxPass(small, width, height, horizontal: true);
        var twice = BoxPass(once, width, height, horizontal: false);
        var result = new Texture2D(width, height);
        result.SetPixelData(twice, width, height);
        return result;
    }

    private static byte[] Downscale(Texture2D source, int width, int height)
    {
        var pixels = source.Pixels;
        var output = new byte[width * height * 4];
        // Derived from the final size, so blocks stay inside the source: 20 wide gives 2 blocks of
        // 10, while 1085 gives 135 of 8 and leaves the last 5 columns unread.
        var blockW = source.width / width;
        var blockH = source.height / height;
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                sum.Clear();
                for (var by = 0; by < blockH; by++)
                {
                    var row = (y * blockH + by) * source.width;
                    for (var bx = 0; bx < blockW; bx++)
                    {
                        var i = (row + x * blockW + bx) * 4;
                        for (var c = 0; c < 4; c++)
                        {
                            sum[c] += pixels[i + c];
                        }
                    }
                }
                var o = (y * width + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    output[o + c] = (byte)(sum[c] / (blockW * blockH));
                }
            }
        }
        return output;
    }

    private static byte[] BoxPass(byte[] input, int width, int height, bool horizontal)
    {
        var output = new byte[input.Length];
        var length = horizontal ? width : height;
        var lines = horizontal ? height : width;
        Span<int> sum = stackalloc int[4];
        for (var line = 0; line < lines; line++)
        {
            for (var at = 0; at < length; at++)
            {
                sum.Clear();
                var count = 0;
                for (var d = -Radius; d <= Radius; d++)
                {
                    // Clamping repeats the edge pixel, so position 0 averages 0, 0, 0, 1, 2 and
                    // borders do not darken.
                    var p = Math.Clamp(at + d, 0, length - 1);
                    var i = (horizontal ? line * width + p : p * width + line) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        sum[c] += input[i + c];
                    }
                    count++;
                }
                var o = (horizontal ? line * width + at : at * width + line) * 4;
                for (var c = 0; c < 4; c++)
                {
                    output[o + c] = (byte)(sum[c] / count);
                }
            }
        }
        return output;
    }
}
