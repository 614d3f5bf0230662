using System.Globalization;

namespace Tileheart.Engine;

/// <summary>
/// The device's wall clock and time zone. Hosts can pin it to a moment (<c>--now</c>): from then on it runs
/// with the game's real time (the manual clock when headless), so timed rules stay exact in tests.
/// </summary>
public static class DeviceClock
{
    private static DateTimeOffset? _pinnedAt;
    private static double _pinnedRealtime;

    /// <summary>The device's local time zone, used by <see cref="Now"/>.</summary>
    public static TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Local;

    public static bool IsPinned => _pinnedAt.HasValue;

    public static DateTime UtcNow => NowOffsetUtc().UtcDateTime;

    /// <summary>Local time in <see cref="LocalTimeZone"/> (kind Local when that is the system's zone).</summary>
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalTimeZone);

    /// <summary>Local time with its UTC offset: the form to format with "O" when the zone may be set.</summary>
    public static DateTimeOffset NowOffset
    {
        get
        {
            var utc = NowOffsetUtc();
            return utc.ToOffset(LocalTimeZone.GetUtcOffset(utc));
        }
    }

    public static DateTime Today => Now.Date;

    /// <summary>Sets the clock to the given moment; it keeps running with real time from here.</summary>
    public static void Pin(DateTimeOffset moment)
    {
        _pinnedAt = moment;
        _pinnedRealtime = Time.realtimeSinceStartupAsDouble;
    }

    /// <summary>
    /// Reads an ISO 8601 time ("2025-03-01T09:30:00+09:00", "2025-03-01 09:30"); without an offset it is a
    /// local time in <see cref="LocalTimeZone"/>.
    /// </summary>
    public static bool TryParse(string text, out DateTimeOffset moment)
    {
        moment = default;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.RoundtripKind, out var parsed))
        {
            return false;
        }
        if (parsed.Kind == DateTimeKind.Unspecified)
        {
            moment = new DateTimeOffset(parsed, LocalTimeZone.GetUtcOffset(parsed));
            return true;
        }
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out moment);
    }

    /// <summary>Back to the system clock and time zone.</summary>
    public static void Reset()
    {
        _pinnedAt = null;
        LocalTimeZone = TimeZoneInfo.Local;
    }

    private static DateTimeOffset NowOffsetUtc()
    {
        if (_pinnedAt is not { } pinned)
        {
            return DateTimeOffset.UtcNow;
        }
        // A fresh world restarts real time at zero; the pinned clock never runs backwards because of it.
        var elapsed = Math.Max(0, Time.realtimeSinceStartupAsDouble - _pinnedRealtime);
        return pinned.ToUniversalTime().AddSeconds(elapsed);
    }
}
