/*
 * Records analytics events and user properties, in memory first and then through Append, which
 * writes one timestamped JSON object per line. Because memory is updated before the file, a failed
 * write costs only the file line. Both recording methods obey the collection switch, which starts
 * on. The dependency check stands apart: it counts its own calls, and recording does not wait for
 * its answer.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tileheart;

/// <summary>
/// The analytics service on the desktop: events and user properties are appended as JSON lines to
/// <see cref="FileName"/> in the data folder, logged, and kept in memory for the automation dump. The
/// dependency check answers after a short delay, "unavailable" for the first checks the settings ask for.
/// </summary>
public sealed class DesktopAnalytics(AnalyticsSettings settings, Func<string> dataFolder) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    private const string LogPrefix = "analytics: ";

    private readonly List<(string name, IReadOnlyDictionary<string, string> @params)> events = [];
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private int checks;
    private bool collectionEnabled = true;
    private bool writeFailureReported;
    private string? filePath;

    public IReadOnlyList<(string name, IReadOnlyDictionary<string, string> @params)> Events => events;

    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>The file the lines go to (in the data folder as it is at the first write).</summary>
    public string FilePath => filePath ??= Path.Combine(dataFolder(), FileName);

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        await GameDelay.Delay(settings.DependencyCheckSeconds);
        checks++;
        // With UnavailableChecks at 2, the first and second checks answer unavailable and the
        // third and later ones available; at 0 the first check already succeeds.
        var available = checks > settings.UnavailableChecks;
        Debug.Log(LogPrefix + (available ? "dependencies available" : $"dependencies unavailable (check {checks} of {settings.UnavailableChecks} set to fail)"));
        return available ? DependencyStatus.Available : DependencyStatus.Unavailable;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collectionEnabled = enabled;
        Debug.Log(LogPrefix + $"collection {(enabled ? "enabled" : "disabled")}");
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Events that arrive while collection is off are dropped, not queued, so turning it on
        // again does not bring them back.
        if (!collectionEnabled)
        {
            return;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            // Assigning through the indexer lets a repeated parameter name replace the earlier
            // value, where Add would throw.
            values[parameter.Name] = parameter.ValueText;
        }
        events.Add((name, values));
        Debug.Log(LogPrefix + $"event {name} {{{string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value}"))}}}");
        Append(writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                // A non-null Text decides the JSON type, so an empty string is still written as a
                // string; numbers stay JSON numbers here, although the in-memory copy holds them
                // as text.
                if (parameter.Text is { } text)
                {
                    writer.WriteString(parameter.Name, text);
                }
                else
                {
                    writer.WriteNumber(parameter.Name, parameter.Number.GetValueOrDefault());
                }
            }
            writer.WriteEndObject();
        });
    }

    public void SetUserProperty(string name, string value)
    {
        if (!collectionEnabled)
        {
            return;
        }
        userProperties[name] = value;
        Debug.Log(LogPrefix + $"user property {name}={value}");
        Append(writer =>
        {
            writer.WriteString("userProperty", name);
            writer.WriteString("value", value);
        });
    }

    private void Append(Action<Utf8JsonWriter> writeBody)
    {
        using var buffer = new MemoryStream();
        // The writer needs its own block: disposing it flushes the JSON into the buffer, which
        // must happen before the newline is added.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DeviceClock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writeBody(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            // Opened and closed for each line, with sharing that lets other processes read or
            // write the file meanwhile. The line is complete in the buffer before the file is
            // touched.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the first failure is logged, to keep the log readable; later calls still try to
            // write, so the file resumes once it becomes writable.
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                Debug.LogWarning(LogPrefix + $"cannot append to {FilePath}: {e.Message}; events are kept in memory only");
            }
        }
    }
}
