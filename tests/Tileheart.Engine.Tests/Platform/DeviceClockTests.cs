/*
 * Checks the device clock in three situations: pinned to a moment, reading text as a time, and
 * following the system. The time zone and the pin are static state of DeviceClock, so Dispose
 * resets them after each test to keep a pinned clock from reaching the next one. The engine thread
 * supplies the game time that moves a pinned clock on.
 */
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Platform;

public sealed class DeviceClockTests : IDisposable
{
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test/Tokyo", TimeSpan.FromHours(9), "Tokyo", "Tokyo");
    private readonly EngineThread _engine = new();

    public void Dispose()
    {
        DeviceClock.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void A_pinned_clock_runs_on_with_the_game_s_real_time()
    {
        DeviceClock.LocalTimeZone = Tokyo;
        DeviceClock.Pin(new DateTimeOffset(2025, 3, 1, 23, 59, 0, TimeSpan.FromHours(9)));

        // 90 seconds after 23:59:00 in Tokyo is 00:00:30 on the next local day, while UTC goes
        // from 14:59:00 to 15:00:30 on the same day.
        _engine.Host.Advance(90);

        Assert.Equal(new DateTime(2025, 3, 1, 15, 0, 30, DateTimeKind.Utc), DeviceClock.UtcNow, TimeSpan.FromMilliseconds(50));
        Assert.Equal(new DateTime(2025, 3, 2, 0, 0, 30), DeviceClock.Now, TimeSpan.FromMilliseconds(50));
        Assert.Equal(new DateTime(2025, 3, 2), DeviceClock.Today);
        Assert.Equal(TimeSpan.FromHours(9), DeviceClock.NowOffset.Offset);
        Assert.EndsWith("+09:00", DeviceClock.NowOffset.ToString("O"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("2025-03-01T09:30:00+02:00", "2025-03-01T07:30:00Z")]
    [InlineData("2025-03-01T09:30:00Z", "2025-03-01T09:30:00Z")]
    [InlineData("2025-03-01T09:30:00", "2025-03-01T00:30:00Z")]
    [InlineData("2025-03-01", "2025-02-28T15:00:00Z")]
    public void A_time_without_an_offset_is_read_in_the_device_zone(string text, string utc)
    {
        // With a zone of +09:00, a bare 09:30 means 00:30 UTC and a bare date means local
        // midnight, 15:00 UTC the day before.
        DeviceClock.LocalTimeZone = Tokyo;

        Assert.True(DeviceClock.TryParse(text, out var moment));
        Assert.Equal(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), moment);
    }

    [Fact]
    public void Text_that_is_not_a_time_is_refused()
    {
        Assert.False(DeviceClock.TryParse("next tuesday", out _));
    }

    [Fact]
    public void An_unpinned_clock_follows_the_system_clock()
    {
        Assert.False(DeviceClock.IsPinned);
        Assert.Equal(DateTime.UtcNow, DeviceClock.UtcNow, TimeSpan.FromSeconds(5));
    }
}
