/*
 * Reads raw strings from the merged configuration and converts them in the invariant culture, so
 * "0.5" means the same on any machine. The optional reads fall back when a key is absent, while
 * the required ones throw. A value that is present but wrong throws instead of falling back, and
 * SourceOf finds the provider to blame for the message.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Json;

namespace Tileheart;

/// <summary>
/// Typed reads of configuration keys ("Ads:Network:FillRate") with messages that name the key, the source
/// of the bad value and what was expected. Secret values are never quoted in a message.
/// </summary>
internal sealed class SettingsReader(IConfigurationRoot configuration)
{
    /// <summary>
    /// The fallback covers an absent key only; a key set to an empty string yields that empty
    /// string.
    /// </summary>
    public string Text(string key, string fallback = "") => configuration[key] ?? fallback;

    /// <summary>
    /// An empty value counts as missing, so blanking a required key in a later source doesn't bring
    /// back the value of an earlier one.
    /// </summary>
    public string RequiredText(string key) =>
        configuration[key] is { Length: > 0 } value ? value : throw Missing(key);

    public SecretText RequiredSecret(string key, Func<string, bool> isWellFormed, string expectation)
    {
        var value = RequiredText(key);
        // The message gives the length in place of the value, which is why this doesn't go through
        // Malformed, where the raw text is quoted.
        return isWellFormed(value)
            ? new SecretText(value)
            : throw new SettingsException($"Setting {key} from {SourceOf(key)} is not {expectation} (it has {value.Length} characters).");
    }

    public string RequiredMatching(string key, Func<string, bool> isWellFormed, string expectation)
    {
        var value = RequiredText(key);
        return isWellFormed(value) ? value : throw Malformed(key, value, expectation);
    }

    public string OptionalMatching(string key, Func<string, bool> isWellFormed, string expectation)
    {
        var value = Text(key);
        // Empty means "not set" and skips the check, so callers must be ready for an empty string.
        return value.Length == 0 || isWellFormed(value) ? value : throw Malformed(key, value, expectation);
    }

    public float Seconds(string key, float fallback)
    {
        // The upper bound shuts out infinity, and negative numbers fail the lower one.
        var value = Number(key, fallback, 0, double.MaxValue, "a number of seconds (0 or more)");
        return (float)value;
    }

    public double Number(string key, double fallback, double min, double max, string expectation)
    {
        var raw = configuration[key];
        if (raw is null)
        {
            return fallback;
        }
        // Both bounds are inclusive. NaN parses as a number but fails each comparison, so it is
        // refused as well.
        return double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw Malformed(key, raw, expectation);
    }

    public int Count(string key, int fallback)
    {
        var raw = configuration[key];
        if (raw is null)
        {
            return fallback;
        }
        // A sign is allowed by the parse, so "-1" is read and then refused by the range test;
        // "2.5" and numbers beyond int fail the parse itself.
        return int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw Malformed(key, raw, "a whole number, 0 or more");
    }

    public bool Flag(string key, bool fallback)
    {
        var raw = configuration[key];
        if (raw is null)
        {
            return fallback;
        }
        return bool.TryParse(raw, out var value) ? value : throw Malformed(key, raw, "true or false");
    }

    /// <summary>A byte written in decimal (0–255) or hexadecimal with "0x" (0x00–0xFF).</summary>
    public byte RequiredByte(string key)
    {
        var raw = RequiredText(key).Trim();
        // "0x1F" is parsed from its third character on and gives 31. Without the prefix the digits
        // are decimal, so "1F" is refused, as are "256" and "+5".
        var parsed = raw.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            ? byte.TryParse(raw.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hex) ? hex : (byte?)null
            : byte.TryParse(raw, NumberStyles.None, CultureInfo.InvariantCulture, out var dec) ? dec : null;
        return parsed ?? throw Malformed(key, raw, "a byte: 0 to 255, or 0x00 to 0xFF");
    }

    /// <summary>The values under a section, key by key (e.g. the remote values); keys match in any case, as settings keys do.</summary>
    public IReadOnlyDictionary<string, string> Map(string section) =>
        configuration.GetSection(section).GetChildren()
            .Where(c => c.Value is not null)
            .ToDictionary(c => c.Key, c => c.Value!, StringComparer.OrdinalIgnoreCase);

    private static SettingsException Missing(string key) =>
        new($"Setting {key} is missing: set it in {GameSettings.FileName} beside the game or in the environment variable {EnvironmentName(key)}.");

    private SettingsException Malformed(string key, string raw, string expectation) =>
        new($"Setting {key} = \"{raw}\" from {SourceOf(key)} is not {expectation}.");

    /// <summary>
    /// The environment provider turns a double underscore into a colon, so "Ads:Network:FillRate"
    /// is written as the prefix followed by "Ads__Network__FillRate".
    /// </summary>
    private static string EnvironmentName(string key) => GameSettings.EnvironmentPrefix + key.Replace(":", "__", StringComparison.Ordinal);

    /// <summary>The source that supplies the key's value (the last one that has it wins).</summary>
    private string SourceOf(string key)
    {
        // Providers are listed in the order they were added; walking backwards finds first the one
        // whose value the configuration returned.
        foreach (var provider in configuration.Providers.Reverse())
        {
            if (provider.TryGet(key, out _))
            {
                return provider switch
                {
                    CommandLineConfigurationProvider => "the command line",
                    EnvironmentVariablesConfigurationProvider => $"the environment variable {EnvironmentName(key)}",
                    JsonConfigurationProvider json => json.Source.Path ?? GameSettings.FileName,
                    _ => provider.GetType().Name,
                };
            }
        }
        // Callers ask only about a key whose value they have just read, so this is a fallback.
        return "nowhere";
    }
}
