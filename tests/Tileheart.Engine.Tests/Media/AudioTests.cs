/*
 * Covers reading a clip's length from its file and the playback state of AudioSource. The file
 * tests write generated WAV and Ogg bytes to a temporary folder. The playback tests need no file:
 * they install a NullAudioBackend, give the clip a length in its constructor and move time forward
 * through HeadlessHost, so no test waits in real time.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Media;

namespace Tileheart.Engine.Tests.Media;

public class AudioTests
{
    private readonly string _folder = MediaFixtures.TempFolder();

    [Theory]
    [InlineData("wav", 1.5)]
    [InlineData("ogg", 2.25)]
    public void ClipLengthComesFromTheFileHeader(string kind, double seconds)
    {
        var path = Path.Combine(_folder, "clip." + kind);
        // The WAV length follows from its data size: 1.5 s at 16000 bytes per second is 24000
        // bytes. The Ogg length follows from the last page's sample count: 2.25 s at 44100 Hz is
        // 99225.
        File.WriteAllBytes(path, kind == "wav" ? MediaFixtures.Wav(seconds) : MediaFixtures.OggVorbis(seconds));
        var clip = AudioClip.FromFile(path);
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal("clip", clip.name);
    }

    [Theory]
    [InlineData("missing.ogg", null)]
    [InlineData("text.ogg", "not an Ogg or WAV file")]
    [InlineData("cut.ogg", "OggS")]
    public void UnreadableClipsAreNullWithAWarningNamingTheFile(string name, string? content)
    {
        var path = Path.Combine(_folder, name);
        // A null content means the file is never written, which is the missing-file case. "OggS"
        // alone is the page signature with nothing behind it.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            Assert.Null(AudioClip.FromFile(path));
            Assert.True(log.Contains(path, LogLevel.Warning));
        }
        finally
        {
            // Sinks are registered globally on Debug, so this one is removed even when an
            // assertion fails; otherwise it would go on collecting messages from later tests.
            Debug.RemoveSink(log);
        }
    }

    [Fact]
    public void SilentPlaybackEndsAtTheClipLengthOnTheGameClock()
    {
        var host = new HeadlessHost();
        AudioDevice.Backend = new NullAudioBackend();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.clip = new AudioClip("beep", "/none/beep.ogg", 1f);
        source.Play();
        host.Advance(0.9);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 2);
        // 0.9 s and 0.2 s add up to 1.1 s, just past the 1 s clip.
        host.Advance(0.2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndLoopKeepsPlaying()
    {
        var host = new HeadlessHost();
        AudioDevice.Backend = new NullAudioBackend();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.clip = new AudioClip("music", "/none/music.ogg", 2f);
        source.loop = true;
        source.Play();
        host.Advance(0.5);
        source.Pause();
        // Longer than the whole clip, so a pause that let the position run on would show up below.
        host.Advance(5);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
        source.UnPause();
        // One full length of the 2 s clip: 0.5 + 2 = 2.5 wraps round to 0.5, still playing.
        host.Advance(2);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
    }

    [Fact]
    public void ChangingTheClipOrDisablingStopsIt()
    {
        var host = new HeadlessHost();
        AudioDevice.Backend = new NullAudioBackend();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        source.clip = new AudioClip("a", "/none/a.ogg", 3f);
        source.Play();
        source.clip = new AudioClip("b", "/none/b.ogg", 3f);
        // No frame runs between the assignment and this check, so changing the clip has to stop
        // playback at once.
        Assert.False(source.isPlaying);
        // Plays again so that deactivating the object has something to stop.
        source.Play();
        source.gameObject.SetActive(false);
        host.Frames(1);
        Assert.False(source.isPlaying);
    }
}
