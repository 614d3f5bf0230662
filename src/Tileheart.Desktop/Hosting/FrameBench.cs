/*
 * Measures how fast the host draws a synthetic scene and prints one line of figures for each
 * phase. Run builds the board once and carries the same canvas and FrameLoop through the phases,
 * and each phase alters the scene the previous one left, so their order matters. Measure and
 * MeasureVideo drive DesktopHost.RunFrame themselves, passing the real time since their previous
 * frame, so input, game logic, drawing and presenting are all part of the cost they report.
 */
using System.Diagnostics;
using System.Globalization;
using Tileheart.Engine;
using Tileheart.Engine.Media;
using Tileheart.Engine.Tweening;
using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Hosting;

/// <summary>
/// --bench: frame times of a board of 300 tiles that tweens keep moving, scaling and turning (twenty tile
/// textures interleaved, then one), then over a playing 540 × 960 video, then the video alone at 60 frames
/// a second; prints the percentiles, the process's CPU use, its peak memory and the batch's texture switches.
/// </summary>
internal static class FrameBench
{
    public const int TileCount = 300;
    /// <summary>
    /// Also the divisor for the frame rate and CPU figures, so the time recorded in both measuring
    /// methods has to stay equal to it.
    /// </summary>
    private const double PhaseSeconds = 5;
    /// <summary>
    /// Frames started in this first second are run but not recorded, which keeps start-up costs out
    /// of the percentiles.
    /// </summary>
    private const double WarmUpSeconds = 1;
    private const int TileSize = 96;

    /// <summary>Kinds of tile on a board, each its own texture, interleaved: the worst case for batching.</summary>
    private const int TileKinds = 20;

    /// <summary>
    /// Expects a host created with the Bench option, which leaves the frame rate uncapped; under a
    /// cap the first three phases would time the waiting as well. Returns 0 whether or not the
    /// video phases ran.
    /// </summary>
    public static int Run(DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        var loop = new FrameLoop(() => clock.Elapsed.TotalSeconds);
        var canvas = BuildBoard(out var tiles, TileKinds);
        Measure(host, loop, $"300 tiles of {TileKinds} textures");
        UseOneTexture(tiles);
        Measure(host, loop, "300 tiles of one texture");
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
        // The clip lasts 10 seconds, but it plays through 6 seconds of Measure and 5 of
        // MeasureVideo, so without looping it would end before the last phase does.
        player.isLooping = true;
        player.Open(clip, autoPlay: true);
        surface.GetComponent<RawImage>()!.texture = player.targetTexture;
        Measure(host, loop, "300 tiles + 540x960 video");
        foreach (var tile in tiles)
        {
            tile.gameObject.SetActive(false);
        }
        // The cap comes only now because the earlier phases run free; here the question is what a
        // steady 60 frames a second costs, not how many frames fit.
        Raylib_cs.Raylib.SetTargetFPS(60);
        MeasureVideo(host, loop, player);
        player.Stop();
        // Deleted only after the player has stopped, since it plays from this file.
        File.Delete(clip);
        return 0;
    }

    private static GameObject BuildBoard(out List<RectTransform> tiles, int kinds)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var sprites = Enumerable.Range(0, kinds).Select(TileSprite).ToArray();
        tiles = [];
        for (var i = 0; i < TileCount; i++)
        {
            var tile = new GameObject($"Tile{i}", typeof(RectTransform), typeof(Image));
            tile.transform.SetParent(canvas.transform, false);
            // Neighbouring tiles get different textures: with 20 kinds, tiles 0 to 19 take sprites
            // 0 to 19 and tile 20 starts again at sprite 0.
            tile.GetComponent<Image>()!.sprite = sprites[i % kinds];
            var rect = tile.GetComponent<RectTransform>()!;
            rect.sizeDelta = new Engine.Vector2(120, 130);
            Animate(rect, i);
            tiles.Add(rect);
        }
        return canvas;
    }

    private static Sprite TileSprite(int kind)
    {
        var texture = new Texture2D(TileSize, TileSize) { name = $"bench-tile-{kind}" };
        // Each kind is a slightly different shade, green falling from 0.93 for kind 0 to 0.55 for
        // kind 19, and stays within the 0 to 1 range for up to 47 kinds.
        var face = new Color(0.98f, 0.93f - kind * 0.02f, 0.82f);
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
            {
                var edge = x < 6 || y < 6 || x >= TileSize - 6 || y >= TileSize - 6;
                texture.SetPixel(x, y, edge ? new Color(0.55f, 0.35f, 0.2f) : face);
            }
        }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, TileSize, TileSize), new Engine.Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Gives the tiles the first tile's sprite and leaves their tweens running, so the difference
    /// from the first phase comes from texture changes alone.
    /// </summary>
    private static void UseOneTexture(List<RectTransform> tiles)
    {
        var sprite = tiles[0].GetComponent<Image>()!.sprite;
        foreach (var tile in tiles)
        {
            tile.GetComponent<Image>()!.sprite = sprite;
        }
    }

    /// <summary>
    /// Runs frames for the warm-up plus the phase on its own stopwatch, then prints the figures.
    /// Elapsed time is checked only between frames, so the last one may finish slightly after the
    /// phase ends.
    /// </summary>
    private static void Measure(DesktopHost host, FrameLoop loop, string label)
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
            var frameStart = Stopwatch.GetTimestamp();
            host.RunFrame(loop, (float)(now - last));
            last = now;
            if (now < WarmUpSeconds)
            {
                // Overwritten on each warm-up frame, so the value that remains is the CPU time at
                // the end of the warm-up, where recording begins.
                cpuStart = process.TotalProcessorTime;
                continue;
            }
            frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            if (frames.Count % 30 == 0)
            {
                // Process caches its memory figures until Refresh. Sampling once in 30 recorded
                // frames keeps that cost out of most frames, and it falls outside the timed span;
                // the peak is the highest sample, not a continuous maximum.
                process.Refresh();
                peak = Math.Max(peak, process.WorkingSet64);
            }
        }
        process.Refresh();
        // CPU time of all threads over wall time: 7.5 CPU seconds in a 5-second phase prints as
        // 1.50 cores.
        var cores = (process.TotalProcessorTime - cpuStart).TotalSeconds / PhaseSeconds;
        frames.Sort();
        // Needs the list sorted first. With 1000 frames, p50 reads index 500; the Min keeps a q of
        // 1 on the last element.
        string P(double q) => frames[Math.Min(frames.Count - 1, (int)(q * frames.Count))].ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine(FormattableString.Invariant(
            $"bench {label}: {frames.Count / PhaseSeconds:0} fps, frame ms p50 {P(0.5)} p95 {P(0.95)} p99 {P(0.99)}, cpu {cores:0.00} cores, peak memory {peak / 1048576} MiB, quads {host.Renderer.Quads}, texture switches {host.Renderer.TextureSwitches}"));
    }

    /// <summary>The video alone at 60 frames a second: CPU, memory, and how many of its frames reached the surface.</summary>
    private static void MeasureVideo(DesktopHost host, FrameLoop loop, VideoPlayer player)
    {
        var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var last = 0.0;
        var cpuStart = process.TotalProcessorTime;
        // The texture's Revision is compared before and after the phase, and the difference is
        // taken as the number of video frames shown.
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
        // At 30 frames a second this is 150, so 147 shown prints as 3 dropped; the Max below keeps
        // the dropped count from going negative when more arrive than expected.
        var expected = (int)(PhaseSeconds * player.frameRate);
        Console.WriteLine(FormattableString.Invariant(
            $"bench 540x960 video alone at 60 fps: cpu {cores:0.00} cores, peak memory {peak / 1048576} MiB, frames shown {shown} of {expected} ({Math.Max(0, expected - shown)} dropped)"));
    }

    /// <summary>Each tile drifts to and fro on its own beat, breathing and rocking, the way tiles fly during play.</summary>
    private static void Animate(RectTransform tile, int index)
    {
        // 300 tiles fill 15 columns by 20 rows, x from -490 to 490 and y from -880 to 830. Steps
        // of 70 and 90 are smaller than the 120 by 130 tiles, so neighbours overlap. Tile 17 is
        // column 2, row 1, at (-350, -790).
        var column = index % 15;
        var row = index / 15;
        var home = new Engine.Vector2(-490 + column * 70, -880 + row * 90);
        // Ranges from 0.6 to 1.2 seconds. The scale and rotation below use 1.3 and 0.9 times the
        // beat, so a tile's three motions drift out of step.
        var beat = 0.6f + index % 7 * 0.1f;
        tile.anchoredPosition = home;
        tile.DoAnchorPos(home + new Engine.Vector2(24, 18), beat).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        tile.DoScale(1.1f, beat * 1.3f).SetLoops(-1, LoopType.Yoyo);
        tile.DoLocalRotate(new Vector3(0, 0, 12), beat * 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A 10-second 540 × 960 test clip made with ffmpeg in the temporary folder, or null without ffmpeg.</summary>
    private static string? MakeClip()
    {
        // The process id keeps two benches running at once from writing the same clip.
        var path = Path.Combine(Path.GetTempPath(), $"tileheart-bench-{Environment.ProcessId}.mp4");
        try
        {
            using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg",
                ["-y", "-loglevel", "error", "-f", "lavfi", "-i", "testsrc2=size=540x960:rate=30:duration=10", "-c:v", "libx264", "-g", "30", "-pix_fmt", "yuv420p", "-movflags", "+faststart", path])
            { RedirectStandardError = true });
            ffmpeg!.WaitForExit(60_000);
            // A failed encode yields null just as a missing ffmpeg does, and Run then skips both
            // video phases.
            return ffmpeg.ExitCode == 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable cannot be started.
            return null;
        }
    }
}
