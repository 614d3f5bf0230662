/*
 * Turns the command line into an immutable HostOptions record. Parse walks the arguments once,
 * replacing the record with a changed copy for each known switch and collecting the rest in order;
 * the small parsers below it check single values. Bad input surfaces as HostOptionsException,
 * whose message names the switch, and number and time parsing uses the invariant culture so a
 * command line means the same on any machine.
 */
using System.Globalization;

namespace Tileheart.Desktop.Hosting;

/// <summary>A command-line switch that is unknown or has a bad value; the message says which and why.</summary>
public sealed class HostOptionsException(string message) : Exception(message);

/// <summary>The switches of the game's executable. The host uses the window ones; the rest pass through to the game.</summary>
public sealed record HostOptions
{
    public const int DefaultScreenWidth = 1080;
    public const int DefaultScreenHeight = 1920;

    public bool Headless { get; init; }
    public int ScreenWidth { get; init; } = DefaultScreenWidth;
    public int ScreenHeight { get; init; } = DefaultScreenHeight;
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Only matters with a ScreenshotPath. The default of 0 takes the picture on the loop's first
    /// frame, after which the host quits.
    /// </summary>
    public double ScreenshotAfterSeconds { get; init; }
    /// <summary>
    /// When set, DesktopHost hides its window, renders a few frames, saves the last to OutputPath
    /// and returns.
    /// </summary>
    public string? RenderTemplate { get; init; }
    public string? OutputPath { get; init; }
    /// <summary>
    /// The host checks this before RenderTemplate, so with both set the benchmark runs.
    /// </summary>
    public bool Bench { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public DateTimeOffset? Now { get; init; }
    public string? Language { get; init; }

    /// <summary>A script file, or "-" for standard input.</summary>
    public string? Script { get; init; }

    public string? StartWindow { get; init; }

    /// <summary>Switches this parser does not know (settings of the game, e.g. --file-host URL), in order.</summary>
    public IReadOnlyList<string> Others { get; init; } = [];

    /// <summary>
    /// A repeated switch keeps its last value.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var others = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Advances the loop's own index, so the value is not read again as a switch. Whatever
            // follows is taken, even another switch: in "--seed --bench" the seed's value is
            // "--bench", which ParseInt rejects.
            string Value() => i + 1 < args.Count ? args[++i] : throw new HostOptionsException($"{name} needs a value");
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--bench" => options with { Bench = true },
                "--screen" => WithScreen(options, Value()),
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--after" => options with { ScreenshotAfterSeconds = ParseSeconds(name, Value()) },
                "--render-template" => options with { RenderTemplate = Value() },
                "--out" => options with { OutputPath = Value() },
                "--data-dir" => options with { DataDirectory = Value() },
                "--seed" => options with { Seed = ParseInt(name, Value()) },
                "--now" => options with { Now = ParseTime(name, Value()) },
                "--language" => options with { Language = Value() },
                "--script" => options with { Script = Value() },
                "--start-window" => options with { StartWindow = Value() },
                _ => Other(options, name, others),
            };
        }
        // Checked after the loop because --out may come before or after --render-template.
        if (options.RenderTemplate is not null && options.OutputPath is null)
        {
            throw new HostOptionsException("--render-template needs --out FILE");
        }
        return options with { Others = others };
    }

    /// <summary>
    /// Records only the name. In "--file-host URL" the next pass finds URL unknown too, so both end
    /// up in Others, in order.
    /// </summary>
    private static HostOptions Other(HostOptions options, string name, List<string> others)
    {
        others.Add(name);
        return options;
    }

    private static HostOptions WithScreen(HostOptions options, string value)
    {
        // Lower-casing lets "1440X3200" pass. NumberStyles.None admits digits only, so signs and
        // spaces fail, and each side must be from 16 to 16384.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 16 || h < 16 || w > 16384 || h > 16384)
        {
            throw new HostOptionsException($"--screen '{value}' is not a size like 1440x3200");
        }
        return options with { ScreenWidth = w, ScreenHeight = h };
    }

    /// <summary>
    /// Exponents such as "1e1" are accepted. NaN fails the s &gt;= 0 test and infinity fails
    /// IsFinite.
    /// </summary>
    private static double ParseSeconds(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s
            : throw new HostOptionsException($"{name} '{value}' is not a number of seconds");

    /// <summary>
    /// A leading sign is allowed, so "-7" is valid; "3000000000" overflows int and is rejected.
    /// </summary>
    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new HostOptionsException($"{name} '{value}' is not a whole number");

    /// <summary>
    /// A time without an offset is read as UTC; one with an offset keeps it.
    /// </summary>
    private static DateTimeOffset ParseTime(string name, string value) =>
        DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var t)
            ? t
            : throw new HostOptionsException($"{name} '{value}' is not an ISO time like 2026-01-31T09:00:00Z");
}
