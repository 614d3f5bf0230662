/*
 * Drives VideoPlayer with the headless backend and generated MP4 headers, checking its events,
 * clock and errors. NewPlayer must run first in each playback test, because it creates the host,
 * points the data folder at the test's own folder and turns each callback into a string in
 * _events. A test then writes a file, opens it and advances the host; preparing and playing move
 * on only as frames run. Comparing the list of strings checks the events and their order together.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Media;

namespace Tileheart.Engine.Tests.Media;

public class HeadlessVideoTests
{
    private readonly string _folder = MediaFixtures.TempFolder();
    private readonly List<string> _events = [];
    /// <summary>
    /// Null until NewPlayer runs; the header test never calls it and needs no host.
    /// </summary>
    private HeadlessHost _host = null!;

    private VideoPlayer NewPlayer()
    {
        _host = new HeadlessHost();
        VideoPlayer.Backend = new HeadlessVideoBackend();
        Application.SetPersistentDataPath(_folder);
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        // Times are rounded to at most two decimals and trailing zeros are dropped, so a start at
        // one second reads "started@1".
        player.prepareCompleted = p => _events.Add($"prepared@{p.time:0.##}");
        player.firstFrameReady = _ => _events.Add("firstFrame");
        player.started = p => _events.Add($"started@{p.time:0.##}");
        player.loopPointReached = p => _events.Add($"end@{p.time:0.##}");
        player.errorReceived = (_, message) => _events.Add("error:" + message);
        return player;
    }

    private string WriteVideo(string name, double seconds, bool videoTrack = true)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, MediaFixtures.Mp4(seconds, videoTrack));
        return path;
    }

    [Fact]
    public void ReadsLengthTrackAndFrameRateFromTheMovieHeader()
    {
        // The rate is derived from the sample table: a media scale of 15360 divided by a sample
        // duration of 512 gives 30.
        var info = Mp4Info.Read(WriteVideo("a.mp4", 7.5));
        Assert.Equal(7.5, info.Duration, 3);
        Assert.True(info.HasVideoTrack);
        Assert.Equal(30, info.FrameRate, 3);
        Assert.Equal((540, 960), (info.Width, info.Height));
    }

    [Fact]
    public void PreparedPlayerRaisesItsEventsInOrderAndFinishesAtTheLength()
    {
        var player = NewPlayer();
        WriteVideo("story.mp4", 3);
        // A relative name is looked up in the persistent data folder, which is where WriteVideo
        // put the file. Other tests pass the absolute path that WriteVideo returns.
        player.Open("story.mp4", autoPlay: false);
        _host.Frames(3);
        // With autoPlay off the first frame is still delivered, but no start event may appear.
        Assert.Equal(["prepared@0", "firstFrame"], _events);
        Assert.True(player.isPrepared);
        Assert.False(player.isPlaying);

        player.SetTime(1);
        player.Play();
        _host.Advance(1.5);
        Assert.True(player.isPlaying);
        // Starting at 1 s and advancing 1.5 s gives 2.5 s, or frame 75 at 30 frames per second.
        // The range allows for up to two frames of lag.
        Assert.InRange(player.frame, 73, 75);
        _host.Advance(1);
        Assert.Equal(["prepared@0", "firstFrame", "started@1", "end@3"], _events);
        Assert.False(player.isPlaying);
        // The clock ran to 3.5 s, but the position stays at the 3 s length.
        Assert.Equal(3, player.time, 3);
    }

    [Fact]
    public void PauseHoldsThePositionAndLoopingRestarts()
    {
        var player = NewPlayer();
        player.isLooping = true;
        player.Open(WriteVideo("loop.mp4", 2), autoPlay: true);
        _host.Advance(0.5);
        player.Pause();
        // Read back instead of assumed to be 0.5, so any time spent preparing does not matter.
        var held = player.time;
        _host.Advance(3);
        Assert.Equal(held, player.time, 6);
        player.Play();
        _host.Advance(2);
        Assert.True(player.isPlaying);
        Assert.Contains(_events, e => e.StartsWith("end@", StringComparison.Ordinal));
        // Two more seconds are one full turn of the 2 s clip, which brings the position back to
        // about where it was held.
        Assert.InRange(player.time, 0, 1);
    }

    [Theory]
    [InlineData("missing.mp4", null, "file not found")]
    [InlineData("text.mp4", "hello", "not an MP4")]
    [InlineData("sound.mp4", "audio-only", "no video track")]
    [InlineData("../outside.mp4", null, "leaves the data folder")]
    public void UnplayableLocationsRaiseAnError(string name, string? content, string reason)
    {
        var player = NewPlayer();
        // "audio-only" is a marker, not file text: it asks for a valid MP4 whose single track is
        // sound.
        if (content == "audio-only")
        {
            WriteVideo(name, 2, videoTrack: false);
        }
        else if (content is not null)
        {
            File.WriteAllText(Path.Combine(_folder, name), content);
        }
        player.Open(name, autoPlay: true);
        _host.Frames(3);
        // Exactly one event means that neither a prepared nor a start event came with the error.
        // The path that climbs out of the folder has no file either, yet its reason must be the
        // folder rule, not "file not found".
        var error = Assert.Single(_events);
        Assert.StartsWith("error:", error);
        Assert.Contains(reason, error);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void StoppingOrDestroyingMidPlayCloses()
    {
        var player = NewPlayer();
        player.Open(WriteVideo("a.mp4", 5), autoPlay: true);
        _host.Advance(1);
        player.Stop();
        Assert.False(player.hasControl);
        // Enough time to pass the end of the 5 s video, so a player that was still running would
        // raise its end event here.
        _host.Advance(5);
        Assert.DoesNotContain(_events, e => e.StartsWith("end", StringComparison.Ordinal));
        // Play works after Stop without another Open.
        player.Play();
        _host.Advance(0.2);
        Assert.True(player.isPlaying);
        Object.Destroy(player.gameObject);
        _host.Frames(2);
        Assert.False(player.isPlaying);
    }
}
