using System.Diagnostics;
using System.Globalization;
using Tileheart.Engine;
using Tileheart.Engine.Media;
using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Hosting;

/// <summary>
/// --bench: frame times of a board of 300 moving tiles, first alone, then over a playing 540 × 960 video;
/// prints the percentiles, the process's CPU use and its peak memory.
/// </summary>
internal static class FrameBench
{
    public const int TileCount = 300;
    private const double PhaseSeconds = 5;
    private const double WarmUpSeconds = 1;
    private const int TileSize = 96;

    public static int Run(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        var loop = new FrameLoop(() => clock.Elapsed.TotalSeconds);
        var canvas = BuildBoard(out var tiles);
        Measure(host, loop, tiles, "300 tiles");
        var clip = MakeClip();
        if (clip is null)
        {
            Console.WriteLine("bench: ffmpeg not found, skipping the phase with a video");
            return 0;
        }
        var surface = new GameObject("Video", typeof(RectTransform), typeof(RawImage));
        surface.transform.SetParent(canvas.transform, false);
        surface.transform.SetAsFirstSibling();
        var rect = surface.GetComponent<RectTransform>()!;
        rect.anchorMin = Engine.Vector2.zero;
        rect.anchorMax = Engine.Vector2.one;
        rect.sizeDelta = Engine.Vector2.zero;
        var player = surface.AddComponent<VideoPlayer>();
        player.isLooping = true;
        player.Open(clip, autoPlay: true);
        surface.GetComponent<RawImage>()!.texture = player.targetTexture;
        Measure(host, loop, tiles, "300 tiles + 540x960 video");
        foreach (var tile in tiles)
        {
            tile.gameObject.SetActive(false);
        }
        Raylib_cs.Raylib.SetTargetFPS(60);
        MeasureVideo(host, loop, player);
        player.Stop();
        File.Delete(clip);
        return 0;
    }

    private static GameObject BuildBoard(out List<RectTransform> tiles)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var texture = new Texture2D(TileSize, TileSize) { name = "bench-tile" };
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
            {
                var edge = x < 6 || y < 6 || x >= TileSize - 6 || y >= TileSize - 6;
                texture.SetPixel(x, y, edge ? new Color(0.55f, 0.35f, 0.2f) : new Color(0.98f, 0.93f, 0.82f));
            }
        }
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, TileSize, TileSize), new Engine.Vector2(0.5f, 0.5f));
        tiles = [];
        for (var i = 0; i < TileCount; i++)
        {
            var tile = new GameObject($"Tile{i}", typeof(RectTransform), typeof(Image));
            tile.transform.SetParent(canvas.transform, false);
            tile.GetComponent<Image>()!.sprite = sprite;
            var rect = tile.GetComponent<RectTransform>()!;
            rect.sizeDelta = new Engine.Vector2(120, 130);
            tiles.Add(rect);
        }
        return canvas;
    }

    private static void Measure(DesktopHost host, FrameLoop loop, List<RectTransform> tiles, string label)
    {
        var frames = new List<double>();
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var last = 0.0;
        TimeSpan cpuStart = default;
        long peak = 0;
        while (wall.Elapsed.TotalSeconds < WarmUpSeconds + PhaseSeconds)
        {
            var now = wall.Elapsed.TotalSeconds;
            Move(tiles, now);
            var frameStart = Stopwatch.GetTimestamp();
            host.RunFrame(loop, (float)(now - last));
            last = now;
            if (now < WarmUpSeconds)
            {
                cpuStart = process.TotalProcessorTime;
                continue;
            }
            frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            if (frames.Count % 30 == 0)
            {
                process.Refresh();
                peak = Math.Max(peak, process.WorkingSet64);
            }
        }
        process.Refresh();
        var cores = (process.TotalProcessorTime - cpuStart).TotalSeconds / PhaseSeconds;
        frames.Sort();
        string P(double q) => frames[Math.Min(frames.Count - 1, (int)(q * frames.Count))].ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine(FormattableString.Invariant(
            $"bench {label}: {frames.Count / PhaseSeconds:0} fps, frame ms p50 {P(0.5)} p95 {P(0.95)} p99 {P(0.99)}, cpu {cores:0.00} cores, peak memory {peak / 1048576} MiB, quads {host.Renderer.Quads}"));
    }

    /// <summary>The video alone at 60 frames a second: CPU, memory, and how many of its frames reached the surface.</summary>
    private static void MeasureVideo(DesktopHost host, FrameLoop loop, VideoPlayer player)
    {
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var last = 0.0;
        var cpuStart = process.TotalProcessorTime;
        var revisionStart = player.targetTexture!.Revision;
        long peak = 0;
        while (wall.Elapsed.TotalSeconds < PhaseSeconds)
        {
            var now = wall.Elapsed.TotalSeconds;
            host.RunFrame(loop, (float)(now - last));
            last = now;
            process.Refresh();
            peak = Math.Max(peak, process.WorkingSet64);
        }
        var cores = (process.TotalProcessorTime - cpuStart).TotalSeconds / PhaseSeconds;
        var shown = player.targetTexture.Revision - revisionStart;
        var expected = (int)(PhaseSeconds * player.frameRate);
        Console.WriteLine(FormattableString.Invariant(
            $"bench 540x960 video alone at 60 fps: cpu {cores:0.00} cores, peak memory {peak / 1048576} MiB, frames shown {shown} of {expected} ({Math.Max(0, expected - shown)} dropped)"));
    }

    /// <summary>Each tile drifts on its own small circle, the way tiles fly during play.</summary>
    private static void Move(List<RectTransform> tiles, double seconds)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var column = i % 15;
            var row = i / 15;
            var phase = seconds * 2 + i * 0.37;
            tiles[i].anchoredPosition = new Engine.Vector2(
                -490 + column * 70 + (float)Math.Cos(phase) * 20,
                -880 + row * 90 + (float)Math.Sin(phase) * 20);
        }
    }

    /// <summary>A 10-second 540 × 960 test clip made with ffmpeg in the temporary folder, or null without ffmpeg.</summary>
    private static string? MakeClip()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tileheart-bench-{Environment.ProcessId}.mp4");
        try
        {
            using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg",
                ["-y", "-loglevel", "error", "-f", "lavfi", "-i", "testsrc2=size=540x960:rate=30:duration=10", "-c:v", "libx264", "-g", "30", "-pix_fmt", "yuv420p", "-movflags", "+faststart", path])
            { RedirectStandardError = true });
            ffmpeg!.WaitForExit(60_000);
            return ffmpeg.ExitCode == 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
