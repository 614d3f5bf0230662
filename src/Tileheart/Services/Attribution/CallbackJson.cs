using System.Text.Json;

namespace Tileheart;

/// <summary>
/// Reads an attribution callback's JSON object into a map: texts as strings, numbers as doubles, flags as
/// bools, null as null, nested objects and arrays as their JSON text.
/// </summary>
public static class CallbackJson
{
    /// <summary>The map, or null when the text is not one JSON object.</summary>
    public static IReadOnlyDictionary<string, object?>? ToDictionary(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                map[property.Name] = ValueOf(property.Value);
            }
            return map;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => value.GetRawText(),
    };
}
