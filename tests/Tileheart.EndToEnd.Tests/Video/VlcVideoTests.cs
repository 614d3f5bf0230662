/*
 * Plays generated clips through the libvlc backend and checks events, clock and picture together.
 * Each test first calls Ready and skips if a tool is missing, then NewPlayer sets up the host, the
 * backend and handlers that log into _events. RunUntil and RunFor then step the host while real
 * time passes, so NewPlayer must come before them. The picture is checked by decoding the frame
 * number from the surface colour.
 */
using Tileheart.Desktop.Video;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Media;

namespace Tileheart.EndToEnd.Tests.Video;

/// <summary>The libvlc player on real clips, driven by a frame loop that runs in real time.</summary>
public sealed class VlcVideoTests : IClassFixture<VideoClips>, IDisposable
{
    private const float FrameStep = 1f / 60f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Shared by all tests of the class, so each test gives its clips names of their own; ffmpeg
    /// would overwrite a clip of the same name.
    /// </summary>
    private readonly VideoClips _clips;
    private readonly VlcVideoBackend? _backend;
    /// <summary>
    /// Events in the order they arrived. xUnit creates a new instance for each test, so the list
    /// starts empty.
    /// </summary>
    private readonly List<string> _events = [];
    private HeadlessHost? _host;

    public VlcVideoTests(VideoClips clips)
    {
        _clips = clips;
        _backend = VlcVideoBackend.TryCreate(quietAudio: true);
    }

    private bool Ready(out string reason)
    {
        // A missing ffmpeg is reported before a missing libvlc, and an empty reason means that
        // both are there.
        reason = !_clips.Available ? "ffmpeg is not installed (test.sh installs it)" : _backend is null ? VlcVideoBackend.UnavailableMessage : "";
        return reason.Length == 0;
    }

    private VideoPlayer NewPlayer()
    {
        _host = new HeadlessHost();
        // Relies on Ready having returned true, since _backend is null where libvlc could not be
        // created.
        VideoPlayer.Backend = _backend!;
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.prepareCompleted = _ => _events.Add("prepared");
        player.firstFrameReady = _ => _events.Add("firstFrame");
        player.started = _ => _events.Add("started");
        player.loopPointReached = _ => _events.Add("end");
        // The fixed "error" prefix is what the tests match on; the message after it shows up in
        // timeout reports.
        player.errorReceived = (_, message) => _events.Add("error: " + message);
        return player;
    }

    /// <summary>Runs frames in real time until the condition holds; fails after the patience runs out.</summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        // The condition is tested before the first step, so one that already holds costs no frame.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}; events: {string.Join(", ", _events)}");
            // libvlc plays by the real clock, so each step waits its own length first; stepping
            // without a pause would use up frames before the player could decode.
            Thread.Sleep(TimeSpan.FromSeconds(FrameStep));
            _host!.Step(FrameStep);
        }
    }

    private void RunFor(double seconds)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            Thread.Sleep(TimeSpan.FromSeconds(FrameStep));
            _host!.Step(FrameStep);
        }
    }

    /// <summary>
    /// Each frame is one flat colour, so a single pixel from the middle is enough. Frame 75 is 4 ×
    /// 16 + 11, drawn as red 176 and green 128.
    /// </summary>
    private static int ShownFrame(VideoPlayer player) => VideoClips.FrameOf(player.targetTexture!.GetPixel(player.targetTexture.width / 2, player.targetTexture.height / 2));

    [Fact]
    public void PreparedVideoShowsItsFirstFrameThenPlaysToTheEndWithEventsInOrder()
    {
        if (!Ready(out var reason))
        {
            Skip.Because(reason);
        }
        var player = NewPlayer();
        player.Open(_clips.Numbered("order.mp4", 1.5), autoPlay: false);
        RunUntil(() => _events.Contains("firstFrame"), "the first frame");
        // Waits on past the first frame to show that, without autoPlay, nothing starts by itself.
        RunFor(0.5);
        Assert.Equal(["prepared", "firstFrame"], _events);
        Assert.False(player.isPlaying);
        Assert.True(player.hasVideoTrack);
        Assert.Equal(0, ShownFrame(player));
        Assert.Equal(1.5, player.length, 1);

        player.Play();
        RunUntil(() => _events.Contains("end"), "the end");
        Assert.Equal(["prepared", "firstFrame", "started", "end"], _events);
        Assert.False(player.isPlaying);
        // A clip of 1.5 s at 30 frames a second has frames 0 to 44, so the picture must rest on
        // one of the last five.
        Assert.InRange(ShownFrame(player), 40, 44);

        player.Play();
        // The second "started" sets this run apart from the first, and a time above 0.3 s, about
        // frame 9, shows that playback began again and moves on.
        RunUntil(() => _events.Count(e => e == "started") == 2 && player.time > 0.3, "playing again after the end");
        Assert.True(player.isPlaying);
        Assert.InRange(ShownFrame(player), 5, 30);
    }

    [Fact]
    public void SeekShowsTheFrameAtThatTimeAndPauseHoldsIt()
    {
        if (!Ready(out var reason))
        {
            Skip.Because(reason);
        }
        var player = NewPlayer();
        player.Open(_clips.Numbered("seek.mp4", 4), autoPlay: false);
        RunUntil(() => player.isPrepared, "preparation");
        player.SetTime(2.5);
        // Read before any host step: the new time must be reported at once, not only when its
        // frame arrives.
        Assert.Equal(2.5, player.time, 3);
        // Frame 0 is on the surface before the seek, so any other number means that a new picture
        // has arrived.
        RunUntil(() => ShownFrame(player) != 0, "the frame after the seek");
        RunFor(0.3);
        // Paused, libvlc shows the nearest frame it has decoded: at most two before the one asked for.
        Assert.InRange(ShownFrame(player), 73, 76);
        Assert.Equal(2.5, player.time, 3);

        player.Play();
        RunFor(0.5);
        player.Pause();
        var heldTime = player.time;
        // Lets a frame still on its way at the pause reach the surface, so that the frame read
        // next is the one that must stay.
        RunFor(0.3);
        var heldFrame = ShownFrame(player);
        RunFor(0.7);
        Assert.Equal(heldTime, player.time, 6);
        Assert.Equal(heldFrame, ShownFrame(player));
        Assert.InRange(heldTime, 2.8, 3.3);
        // Ties picture to clock within three frames: held at 3.0 s, the frame must lie between 87
        // and 93.
        Assert.InRange(heldFrame, (int)(heldTime * VideoClips.FrameRate) - 3, (int)(heldTime * VideoClips.FrameRate) + 3);
    }

    [Fact]
    public void LoopingVideoRestartsAndKeepsPlaying()
    {
        if (!Ready(out var reason))
        {
            Skip.Because(reason);
        }
        var player = NewPlayer();
        player.isLooping = true;
        player.Open(_clips.Numbered("loop.mp4", 1), autoPlay: true);
        RunUntil(() => _events.Contains("end"), "the loop point");
        // The clip lasts 1 s, so 0.4 s after the loop point the player should be well inside the
        // second round, away from both ends.
        RunFor(0.4);
        Assert.True(player.isPlaying);
        Assert.InRange(player.time, 0.1, 0.9);
        Assert.InRange(ShownFrame(player), 1, 28);
        Assert.DoesNotContain(_events, e => e.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("text")]
    [InlineData("cut")]
    public void UnplayableFilesRaiseAnErrorAndNeverPlay(string kind)
    {
        if (!Ready(out var reason))
        {
            Skip.Because(reason);
        }
        // Three ways to fail: no file at all, a file that holds plain text, and a real clip cut in
        // half before its index.
        var path = kind switch
        {
            "missing" => Path.Combine(_clips.Folder, "missing.mp4"),
            "text" => _clips.Text("notes.mp4", "this is not a video"),
            _ => _clips.CutWithoutIndex("cut.mp4"),
        };
        var player = NewPlayer();
        player.Open(path, autoPlay: true);
        RunUntil(() => _events.Any(e => e.StartsWith("error", StringComparison.Ordinal)), "the error");
        // The clip was opened with autoPlay, so this also shows that a failed open does not raise
        // the start event.
        Assert.DoesNotContain("started", _events);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void ClosingOrDestroyingMidPlayFreesThePlayer()
    {
        if (!Ready(out var reason))
        {
            Skip.Because(reason);
        }
        var player = NewPlayer();
        var clip = _clips.Numbered("close.mp4", 3);
        player.Open(clip, autoPlay: true);
        RunUntil(() => player.isPlaying && player.time > 0.3, "playback");
        player.Stop();
        Assert.False(player.hasControl);
        // Reopens the same clip on the same player, which shows that Stop leaves it usable.
        player.Open(clip, autoPlay: true);
        RunUntil(() => player.isPlaying && player.time > 0.3, "playback after reopening");
        Engine.Object.Destroy(player.gameObject);
        // Keeps the host running after the player is destroyed in mid-play, so that a late error
        // would still be logged and caught below.
        RunFor(0.3);
        Assert.DoesNotContain(_events, e => e.StartsWith("error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs after each test, because each instance creates its own backend; it does nothing where
    /// libvlc was unavailable.
    /// </summary>
    public void Dispose() => _backend?.Dispose();
}
