/*
 * Checks loading and saving of textures: correct PNG and JPEG pictures must decode to the right
 * size and colours, and broken ones must be refused or at least end in time. Small samples are
 * built in memory by `Png` and `Jpeg`, while the progressive JPEG comes from a fixture file. The
 * damage tests cut, overwrite or invent bytes and run under `RunWithPatience`, so a decoder that
 * stalls fails the test instead of hanging it. Random data uses fixed seeds, which makes a failure
 * repeatable.
 */
using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Tileheart.Engine.Tests.Imaging;

public sealed class ImageConversionTests
{
    /// <summary>The decoder must answer every damaged input well within this; a stall fails the test.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Read once from the test output folder and shared between tests, so code that alters a sample
    /// must work on a copy.
    /// </summary>
    private static readonly byte[] Progressive = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Imaging", "progressive.jpg"));

    [Fact]
    public void A_png_round_trip_keeps_every_pixel_with_the_top_row_first()
    {
        var source = new Texture2D(3, 2);
        // Four bytes per pixel, top row first. The pixel with alpha 0 still has colour values, so
        // the round trip also shows that transparent pixels keep their colour.
        byte[] rgba =
        [
            255, 0, 0, 255, /**/ 0, 255, 0, 255, /**/ 0, 0, 255, 255,
            10, 20, 30, 0, /**/ 40, 50, 60, 128, /**/ 255, 255, 255, 255,
        ];
        source.SetPixelData(rgba, 3, 2);

        var png = source.EncodeToPNG();
        var back = new Texture2D(1, 1);

        Assert.True(back.LoadImage(png));
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(rgba, back.Pixels);
        // `GetPixel` counts rows from the bottom while `Pixels` starts at the top. In a picture 2
        // high, y = 1 is therefore the top row, whose first pixel is red.
        Assert.Equal(new Color(1, 0, 0, 1), back.GetPixel(0, 1));
    }

    [Fact]
    public void A_baseline_jpeg_decodes_to_its_size_and_colours()
    {
        // The upper four rows are red and the lower four blue, so a picture decoded upside down
        // would fail.
        var jpeg = Jpeg(16, 8, (x, y) => y < 4 ? (250, 10, 10) : (10, 10, 250));
        var texture = new Texture2D(1, 1);

        Assert.True(texture.LoadImage(jpeg));

        Assert.Equal((16, 8), (texture.width, texture.height));
        AssertNear((250, 10, 10), texture.Pixels.AsSpan(0, 3));
        // The last pixel starts four bytes before the end; three are compared because the fourth
        // is alpha.
        AssertNear((10, 10, 250), texture.Pixels.AsSpan(texture.Pixels.Length - 4, 3));
    }

    [Fact]
    public void A_progressive_jpeg_decodes_with_the_top_row_first()
    {
        var texture = new Texture2D(1, 1);

        Assert.True(texture.LoadImage(Progressive));

        // The fixture is a gradient from red at the top to blue at the bottom.
        Assert.Equal((24, 16), (texture.width, texture.height));
        Assert.True(texture.Pixels[0] > 200 && texture.Pixels[2] < 60, "the top row is red");
        // Counted from the end, ^4 is the red byte of the last pixel and ^2 its blue byte.
        Assert.True(texture.Pixels[^4] < 60 && texture.Pixels[^2] > 200, "the bottom row is blue");
    }

    /// <summary>
    /// These names are the keys that `Sample` understands.
    /// </summary>
    public static TheoryData<string> Formats => new() { "png", "jpeg", "progressive" };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_truncation_is_refused_quickly_and_leaves_the_texture_alone(string format)
    {
        var whole = Sample(format);
        var texture = new Texture2D(2, 2);
        // Remembered so that the end of the test can show that no refused load touched the
        // texture.
        var revision = texture.Revision;

        RunWithPatience(() =>
        {
            // Tries each length from 0 up to one byte short of the whole, so even a single missing
            // byte must be refused.
            for (var length = 0; length < whole.Length; length++)
            {
                if (texture.LoadImage(whole[..length]))
                {
                    throw new Xunit.Sdk.XunitException($"a {format} cut to {length} of {whole.Length} bytes was accepted");
                }
            }
        });

        Assert.Equal((2, 2), (texture.width, texture.height));
        Assert.Equal(revision, texture.Revision);
    }

    [Fact]
    public void Random_bytes_are_refused_even_behind_a_real_signature()
    {
        var random = new System.Random(1234);
        var texture = new Texture2D(1, 1);

        RunWithPatience(() =>
        {
            // Each of the 600 rounds tries the bytes bare, behind the PNG signature and behind the
            // first bytes of a JPEG. The signatures take the data past a simple check of the file
            // type and into the decoders.
            for (var i = 0; i < 600; i++)
            {
                var bytes = new byte[random.Next(0, 4096)];
                random.NextBytes(bytes);
                byte[][] candidates = [bytes, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. bytes], [0xFF, 0xD8, 0xFF, .. bytes]];
                foreach (var candidate in candidates)
                {
                    Assert.False(texture.LoadImage(candidate));
                }
            }
        });
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Damaged_bytes_inside_a_picture_end_quickly(string format)
    {
        var whole = Sample(format);
        var random = new System.Random(99);
        var texture = new Texture2D(1, 1);

        RunWithPatience(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var damaged = (byte[])whole.Clone();
                // Between one and five bytes are overwritten, as the upper bound of `Next` is
                // exclusive. A new value can equal the old one.
                for (var flips = random.Next(1, 6); flips > 0; flips--)
                {
                    damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
                }
                // The result is ignored on purpose, since a damaged picture may still decode. What
                // matters is that the call returns in time and does not throw.
                texture.LoadImage(damaged);
            }
        });
    }

    [Theory]
    [InlineData("png", 8193, 10)]
    [InlineData("png", 10, 8193)]
    [InlineData("png", 0, 10)]
    [InlineData("jpeg", 8193, 8)]
    [InlineData("jpeg", 16, 0)]
    public void Pictures_over_the_side_limit_are_refused_before_decoding(string format, int width, int height)
    {
        // Only the size stated in the header changes; the picture data still belongs to a 20 by 12
        // image.
        var bytes = format == "png" ? WithPngSize(Sample("png"), width, height) : WithJpegSize(Sample("jpeg"), width, height);

        Assert.False(new Texture2D(1, 1).LoadImage(bytes));
    }

    [Fact]
    public void A_body_over_the_size_limit_is_refused()
    {
        var png = Sample("png");
        // A complete PNG sits at the front and zeros fill the rest, one byte more in total than
        // the limit allows.
        var huge = new byte[ImageConversion.MaximumBodyBytes + 1];
        png.CopyTo(huge, 0);

        Assert.False(new Texture2D(1, 1).LoadImage(huge));
    }

    /// <summary>
    /// Names other than "png" and "jpeg" fall through to the progressive fixture. The JPEG colours
    /// stay within a byte: at most 19 * 12 = 228 and 11 * 20 = 220.
    /// </summary>
    private static byte[] Sample(string format) => format switch
    {
        "png" => Png(20, 12),
        "jpeg" => Jpeg(20, 12, (x, y) => (x * 12, y * 20, 128)),
        _ => Progressive,
    };

    private static byte[] Png(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var i = 0; i < texture.Pixels.Length; i++)
        {
            // The cast wraps at 256, giving a varied pattern: i = 37 gives 259, stored as 3.
            texture.Pixels[i] = (byte)(i * 7);
        }
        return texture.EncodeToPNG();
    }

    /// <summary>
    /// Fills an RGB buffer row by row from the top and encodes it at quality 95, which keeps the
    /// loss small enough for `AssertNear`.
    /// </summary>
    private static byte[] Jpeg(int width, int height, Func<int, int, (int R, int G, int B)> colour)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = colour(x, y);
                // Three bytes per pixel: with a width of 16, the pixel at x = 2, y = 1 starts at
                // (16 + 2) * 3 = 54.
                var i = (y * width + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)r, (byte)g, (byte)b);
            }
        }
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, ColorComponents.RedGreenBlue, output, 95);
        return output.ToArray();
    }

    private static byte[] WithPngSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // The width follows the 8-byte signature and the 4-byte length and type of the first
        // chunk, which puts it at 16 and the height at 20. PNG stores both big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(20), (uint)height);
        return copy;
    }

    private static byte[] WithJpegSize(byte[] jpeg, int width, int height)
    {
        var copy = (byte[])jpeg.Clone();
        // Looks for the baseline frame marker after the two opening bytes. The bound keeps both
        // writes inside the array, as the last byte written is at i + 8.
        for (var i = 2; i + 9 < copy.Length; i++)
        {
            if (copy[i] == 0xFF && copy[i + 1] == 0xC0)
            {
                // After the marker come two length bytes and one precision byte, so the height is
                // at 5 and the width, which JPEG stores second, at 7.
                BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(i + 5), (ushort)height);
                BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(i + 7), (ushort)width);
                return copy;
            }
        }
        throw new InvalidOperationException("the sample has no baseline frame");
    }

    /// <summary>
    /// Runs the work on another thread and waits for a limited time. An exception thrown by the
    /// work comes out of `Wait` inside an `AggregateException`; running out of time throws a
    /// `TimeoutException`.
    /// </summary>
    private static void RunWithPatience(Action work)
    {
        var task = Task.Run(work);
        if (!task.Wait(Patience))
        {
            throw new TimeoutException($"decoding did not end within {Patience.TotalSeconds} s");
        }
    }

    private static void AssertNear((int R, int G, int B) expected, ReadOnlySpan<byte> actual)
    {
        // JPEG is lossy, so exact colours cannot be expected; 250 accepts anything from 226 up.
        const int Tolerance = 24;
        Assert.InRange(actual[0], expected.R - Tolerance, expected.R + Tolerance);
        Assert.InRange(actual[1], expected.G - Tolerance, expected.G + Tolerance);
        Assert.InRange(actual[2], expected.B - Tolerance, expected.B + Tolerance);
    }
}
