using System.Diagnostics;

namespace Tileheart.EndToEnd.Tests.Video;

/// <summary>
/// Test clips made with ffmpeg: 30 frames a second, every frame a flat colour that spells its number
/// (red = (n mod 16) × 16, green = (n div 16) × 32), so a test reads which frame is on the surface.
/// </summary>
public sealed class VideoClips : IDisposable
{
    public const int FrameRate = 30;
    private const int RedStep = 16;
    private const int GreenStep = 32;

    public VideoClips()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tileheart-clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Available = Run("-version") is not null;
    }

    public string Folder { get; }

    /// <summary>False when ffmpeg is not installed (test.sh installs it); the tests then skip.</summary>
    public bool Available { get; }

    public string Numbered(string name, double seconds, bool faststart = true)
    {
        var path = Path.Combine(Folder, name);
        string[] args =
        [
            "-y", "-loglevel", "error", "-f", "lavfi", "-i", $"color=c=black:s=96x160:r={FrameRate}:d={seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "-vf", $"geq=r='mod(N,16)*{RedStep}':g='floor(N/16)*{GreenStep}':b=128",
            "-c:v", "libx264", "-g", $"{FrameRate}", "-pix_fmt", "yuv420p", .. (faststart ? new[] { "-movflags", "+faststart" } : []), path,
        ];
        if (Run(args) is null)
        {
            throw new InvalidOperationException($"ffmpeg could not make {path}");
        }
        return path;
    }

    /// <summary>The frame number a surface colour spells.</summary>
    public static int FrameOf(Engine.Color c) =>
        (int)MathF.Round(c.r * 255 / RedStep) + 16 * (int)MathF.Round(c.g * 255 / GreenStep);

    public string Text(string name, string content)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>The first half of a clip whose index was at its end: nothing left says where the frames are.</summary>
    public string CutWithoutIndex(string name)
    {
        var whole = Numbered("whole-" + name, 3, faststart: false);
        var bytes = File.ReadAllBytes(whole);
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        return path;
    }

    private static string? Run(params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("ffmpeg", args) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(60_000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
