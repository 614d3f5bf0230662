/*
 * Turns the JSON text of an animation clip into an AnimationClip, strictly: an unknown field, a
 * wrong type or missing curves ends the read with a FormatException. Read checks the clip's own
 * fields and hands the list to ReadCurves, which calls ReadCurve for each entry. ReadCurve settles
 * the property first, because it decides which value shapes ReadKey and ReadValue accept. Those
 * helpers report a bad value as null, and ReadCurve turns that into an error that names the
 * source, curve and key.
 */
using System.Text.Json;

namespace Tileheart.Engine.UI;

/// <summary>Reads the JSON form of an animation clip (see docs/animation-clips.md).</summary>
internal static class AnimationClipReader
{
    /// <summary>
    /// Matching is ordinal, so "Alpha" is not accepted for "alpha". The keys are also listed in the
    /// error for an unknown property, so an entry added here shows up there, but it needs a case in
    /// ReadValue too or its keys will all be refused.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> Properties = new(StringComparer.Ordinal)
    {
        ["active"] = AnimatedProperty.Active,
        ["alpha"] = AnimatedProperty.Alpha,
        ["color"] = AnimatedProperty.Color,
        ["anchoredPosition"] = AnimatedProperty.AnchoredPosition,
        ["scale"] = AnimatedProperty.Scale,
        ["fillAmount"] = AnimatedProperty.FillAmount,
        ["rotation"] = AnimatedProperty.Rotation,
    };

    /// <summary>
    /// These names are case-sensitive as well: "Loop" is accepted, "loop" is an error.
    /// </summary>
    private static readonly Dictionary<string, WrapMode> WrapModes = new(StringComparer.Ordinal)
    {
        ["Once"] = WrapMode.Once,
        ["Loop"] = WrapMode.Loop,
        ["PingPong"] = WrapMode.PingPong,
    };

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Fields may come in any order, and if one is repeated the last valid one wins. Only "curves"
    /// is required.
    /// </summary>
    public static AnimationClip Read(string json, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{sourceName}: not valid JSON: {e.Message}", e);
        }
        // JsonElement values can be read only while the document is undisposed, so all parsing
        // happens inside this block. The finished clip keeps just strings, enums and floats.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{sourceName}: a clip is a JSON object with \"curves\"");
            }
            string? name = null;
            // A negative length tells the AnimationClip constructor to use the latest key time.
            // With curves ending at 0.5 s and 1.2 s, a file without "length" gives 1.2. A length
            // written in the file can't be negative, so it never triggers this by accident.
            var length = -1f;
            var wrapMode = WrapMode.Once;
            List<ClipCurve>? curves = null;
            foreach (var field in root.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "name":
                        name = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : throw new FormatException($"{sourceName}: \"name\" must be a text");
                        break;
                    case "length":
                        // The kind is tested first because GetSingle throws on anything but a
                        // number. The finite test catches numbers too large for a float, which
                        // GetSingle returns as infinity.
                        length = field.Value.ValueKind == JsonValueKind.Number && field.Value.GetSingle() is var l && float.IsFinite(l) && l >= 0
                            ? l
                            : throw new FormatException($"{sourceName}: \"length\" must be a number of seconds, 0 or more");
                        break;
                    case "wrapMode":
                        wrapMode = field.Value.ValueKind == JsonValueKind.String && WrapModes.TryGetValue(field.Value.GetString()!, out var mode)
                            ? mode
                            : throw new FormatException($"{sourceName}: \"wrapMode\" must be one of {string.Join(", ", WrapModes.Keys)}");
                        break;
                    case "curves":
                        curves = ReadCurves(field.Value, sourceName);
                        break;
                    default:
                        throw new FormatException($"{sourceName}: unknown field \"{field.Name}\" (a clip has name, length, wrapMode and curves)");
                }
            }
            if (curves is null)
            {
                throw new FormatException($"{sourceName}: the clip has no \"curves\"");
            }
            return new AnimationClip(name ?? DefaultName(sourceName), length, wrapMode, curves);
        }
    }

    /// <summary>
    /// Takes the last path segment without its ".json" ending, so "clips\Pop.json" gives "Pop".
    /// With no slash, LastIndexOf returns -1 and the slice starts at 0, keeping the whole name.
    /// </summary>
    private static string DefaultName(string sourceName)
    {
        var file = sourceName.Replace('\\', '/');
        file = file[(file.LastIndexOf('/') + 1)..];
        return file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? file[..^5] : file;
    }

    private static List<ClipCurve> ReadCurves(JsonElement array, string sourceName)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"{sourceName}: \"curves\" must be a list");
        }
        var curves = new List<ClipCurve>();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            curves.Add(ReadCurve(element, sourceName, index++));
        }
        return curves;
    }

    /// <summary>
    /// The index is the curve's position from 0 and serves only to locate errors.
    /// </summary>
    private static ClipCurve ReadCurve(JsonElement element, string sourceName, int index)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{sourceName}: curve {index}: a curve is an object with path, property and keys");
        }
        var path = "";
        string? propertyName = null;
        // Held unparsed until the loop ends, since "keys" may stand before "property" in the file
        // and can't be interpreted without it.
        JsonElement? keys = null;
        foreach (var field in element.EnumerateObject())
        {
            switch (field.Name)
            {
                case "path":
                    path = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString()! : throw Problem(sourceName, index, path, propertyName, "\"path\" must be a text");
                    break;
                case "property":
                    propertyName = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : throw Problem(sourceName, index, path, null, "\"property\" must be a text");
                    break;
                case "keys":
                    keys = field.Value;
                    break;
                default:
                    throw Problem(sourceName, index, path, propertyName, $"unknown field \"{field.Name}\" (a curve has path, property and keys)");
            }
        }
        if (propertyName is null || !Properties.TryGetValue(propertyName, out var property))
        {
            throw Problem(sourceName, index, path, propertyName, $"\"property\" must be one of {string.Join(", ", Properties.Keys)}");
        }
        // A missing "keys", one that is not a list and an empty list all fail here, so ClipCurve
        // always receives at least one key.
        if (keys is not { ValueKind: JsonValueKind.Array } keyArray || keyArray.GetArrayLength() == 0)
        {
            throw Problem(sourceName, index, path, propertyName, "\"keys\" must be a non-empty list of [time, value]");
        }
        var parsed = new List<ClipKey>();
        var k = 0;
        foreach (var key in keyArray.EnumerateArray())
        {
            parsed.Add(ReadKey(key, property) ?? throw Problem(sourceName, index, path, propertyName, $"key {k} must be [time, value] with {ValueShape(property)}"));
            k++;
        }
        // ClipCurve checks the key times itself: finite, not negative and never decreasing. Times
        // 0, 0.5, 0.3 fail at key 2, while equal times pass. Its ArgumentException is rethrown as
        // a FormatException, the type callers of Read expect for bad input.
        try
        {
            return new ClipCurve(path, property, parsed);
        }
        catch (ArgumentException e)
        {
            throw Problem(sourceName, index, path, propertyName, e.Message);
        }
    }

    /// <summary>
    /// Builds messages such as "pop.json: curve 2 (Panel/Icon alpha): ...". An empty path prints as
    /// "(root)" and a property not yet read as "?", so an error raised midway shows only the fields
    /// seen so far.
    /// </summary>
    private static FormatException Problem(string sourceName, int index, string path, string? property, string message) =>
        new($"{sourceName}: curve {index} ({(path.Length == 0 ? "(root)" : path)} {property ?? "?"}): {message}");

    /// <summary>
    /// Null means the key is malformed. The time is checked only for being a number here; its range
    /// and order are left to ClipCurve.
    /// </summary>
    private static ClipKey? ReadKey(JsonElement key, AnimatedProperty property)
    {
        if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2 || key[0].ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        var value = ReadValue(key[1], property);
        return value is null ? null : new ClipKey(key[0].GetSingle(), value.Value);
    }

    /// <summary>
    /// Packs a value into the vector's leading components, or returns null if its shape doesn't
    /// suit the property. A number for Active becomes exactly 0 or 1, split at 0.5. A single scale
    /// of 2 becomes (2, 2, 2, 0), while [2, 3] becomes (2, 3, 1, 0), leaving depth unscaled. A
    /// colour list without alpha is opaque.
    /// </summary>
    private static Vector4? ReadValue(JsonElement value, AnimatedProperty property) => property switch
    {
        AnimatedProperty.Active => value.ValueKind switch
        {
            JsonValueKind.True => new Vector4(1, 0, 0, 0),
            JsonValueKind.False => Vector4.zero,
            JsonValueKind.Number => new Vector4(value.GetSingle() >= 0.5f ? 1 : 0, 0, 0, 0),
            _ => null,
        },
        AnimatedProperty.Alpha or AnimatedProperty.FillAmount or AnimatedProperty.Rotation => Single(value) is { } n ? new Vector4(n, 0, 0, 0) : null,
        AnimatedProperty.AnchoredPosition => Numbers(value, 2, 2) is { } p ? new Vector4(p[0], p[1], 0, 0) : null,
        AnimatedProperty.Scale => Single(value) is { } u
            ? new Vector4(u, u, u, 0)
            : Numbers(value, 2, 3) is { } s ? new Vector4(s[0], s[1], s.Length > 2 ? s[2] : 1, 0) : null,
        AnimatedProperty.Color => value.ValueKind == JsonValueKind.String
            ? Color.TryParseHtml(value.GetString()!, out var c) ? new Vector4(c.r, c.g, c.b, c.a) : null
            : Numbers(value, 3, 4) is { } rgba ? new Vector4(rgba[0], rgba[1], rgba[2], rgba.Length > 3 ? rgba[3] : 1) : null,
        _ => null,
    };

    /// <summary>
    /// Null for a non-number or one that overflows a float.
    /// </summary>
    private static float? Single(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()) ? value.GetSingle() : null;

    /// <summary>An array of between min and max finite numbers; null otherwise.</summary>
    private static float[]? Numbers(JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            return null;
        }
        var numbers = new float[value.GetArrayLength()];
        for (var i = 0; i < numbers.Length; i++)
        {
            // One bad element rejects the whole array, so callers never see a partly filled one.
            if (Single(value[i]) is not { } number)
            {
                return null;
            }
            numbers[i] = number;
        }
        return numbers;
    }

    /// <summary>
    /// Describes for error messages what ReadValue accepts, so the two must change together.
    /// </summary>
    private static string ValueShape(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Active => "true/false or 1/0",
        AnimatedProperty.AnchoredPosition => "[x, y]",
        AnimatedProperty.Scale => "a number or [x, y] or [x, y, z]",
        AnimatedProperty.Color => "\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1",
        _ => "a number",
    };
}
