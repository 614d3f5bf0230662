/*
 * Reads each clip with OggVorbisFile and checks its duration, sample rate and file size. The last
 * test shows that the reader throws on damaged data, so a clip that reads without error has passed
 * that check too.
 */
namespace Tileheart.Tools.Tests;

/// <summary>The committed clips: each is a whole Ogg Vorbis stream at 44.1 kHz of a sensible length and size.</summary>
public class AudioOutputTests
{
    [Theory]
    [InlineData("BKMusic")]
    [InlineData("GameMusic")]
    public void Music_loops_last_40_to_60_seconds(string clip)
    {
        var ogg = OggVorbisFile.Read(Repo.Assets("Audio", clip + ".ogg"));
        Assert.InRange(ogg.Seconds, 40, 60);
        Assert.Equal(44100, ogg.SampleRate);
        Assert.InRange(ogg.Channels, 1, 2);
        Assert.True(new FileInfo(Repo.Assets("Audio", clip + ".ogg")).Length <= 600 * 1024);
    }

    /// <summary>
    /// Each row gives the shortest and longest duration in seconds, both inclusive. The size limit
    /// of 40 KiB is the same for all of them.
    /// </summary>
    [Theory]
    [InlineData("btnClip", 0.03, 0.3)]
    [InlineData("GameWin", 1.0, 2.0)]
    [InlineData("GameWinMeet", 2.0, 3.0)]
    [InlineData("GamsStart", 0.3, 1.5)]
    [InlineData("GridBack", 0.1, 0.8)]
    [InlineData("GridClear", 0.2, 1.2)]
    [InlineData("GridFly", 0.1, 0.6)]
    [InlineData("RanDomClick", 0.2, 1.0)]
    [InlineData("SliderUpdate", 0.2, 1.5)]
    [InlineData("timeCount", 4.0, 5.5)]
    public void Effects_are_short_and_small(string clip, double shortest, double longest)
    {
        var path = Repo.Assets("Audio", clip + ".ogg");
        var ogg = OggVorbisFile.Read(path);
        Assert.InRange(ogg.Seconds, shortest, longest);
        Assert.Equal(44100, ogg.SampleRate);
        Assert.True(new FileInfo(path).Length <= 40 * 1024);
    }

    [Fact]
    public void The_audio_folder_holds_only_the_game_clips()
    {
        // A new clip needs its name here as well as a duration row above, since any file not on
        // this list fails the test.
        string[] clips = ["BKMusic", "GameMusic", "btnClip", "GameWin", "GameWinMeet", "GamsStart", "GridBack", "GridClear", "GridFly", "RanDomClick", "SliderUpdate", "timeCount"];
        Assert.Equal(clips.Select(c => c + ".ogg").Order(StringComparer.Ordinal),
            Directory.GetFiles(Repo.Assets("Audio")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_page_is_reported()
    {
        // The damage is done to a copy under a unique temporary name, so the committed clip stays
        // as it is and runs do not collide.
        var copy = Path.Combine(Path.GetTempPath(), $"damaged-{Guid.NewGuid():N}.ogg");
        var bytes = File.ReadAllBytes(Repo.Assets("Audio", "btnClip.ogg"));
        // XOR with a non-zero value always changes the byte. Ogg pages carry a checksum over their
        // content, so one altered byte is enough, and the file length stays the same.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(copy, bytes);
        try
        {
            Assert.Throws<InvalidDataException>(() => OggVorbisFile.Read(copy));
        }
        finally
        {
            File.Delete(copy);
        }
    }
}
