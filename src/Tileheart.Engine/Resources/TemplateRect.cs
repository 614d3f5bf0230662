/*
 * Applies a node's "rect" object to its RectTransform. Apply first collects the keys, refusing
 * unknown ones, then sets both anchors if "anchor" is given, and finally walks the Members table
 * so that setters run in table order. ReadPoint and ReadAnchor turn preset names into vectors, and
 * other vector values go through TemplateValueReader. Nothing is reset: a key left out keeps the
 * rect's present value, so a node can change part of a nested template's placement.
 */
using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>
/// The "rect" of a template node: RectTransform's own names (anchorMin, anchorMax, pivot,
/// anchoredPosition, sizeDelta, offsetMin, offsetMax) plus "anchor", which sets both anchors at once
/// from a preset name ("stretch", "top-left", "stretch-top"…), a point [x, y] or a box [minX, minY, maxX, maxY].
/// Keys apply in that order (anchor first), whatever their order in the file.
/// </summary>
internal static class TemplateRect
{
    private const string Anchor = "anchor";

    /// <summary>
    /// Fractions of the parent's size, with y counted upwards: "top" has y = 1 and "bottom" y = 0.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new(StringComparer.Ordinal)
    {
        ["center"] = new(0.5f, 0.5f),
        ["top"] = new(0.5f, 1),
        ["bottom"] = new(0.5f, 0),
        ["left"] = new(0, 0.5f),
        ["right"] = new(1, 0.5f),
        ["top-left"] = new(0, 1),
        ["top-right"] = new(1, 1),
        ["bottom-left"] = new(0, 0),
        ["bottom-right"] = new(1, 0),
    };

    /// <summary>
    /// An axis stretches where Min and Max differ. "stretch-top" runs from (0, 1) to (1, 1): the
    /// full width, held at the top edge.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> Stretches = new(StringComparer.Ordinal)
    {
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["stretch-top"] = (new(0, 1), new(1, 1)),
        ["stretch-middle"] = (new(0, 0.5f), new(1, 0.5f)),
        ["stretch-bottom"] = (new(0, 0), new(1, 0)),
        ["stretch-left"] = (new(0, 0), new(0, 1)),
        ["stretch-center"] = (new(0.5f, 0), new(0.5f, 1)),
        ["stretch-right"] = (new(1, 0), new(1, 1)),
    };

    /// <summary>The rect's own keys in the order they apply; "Point" keys also take a preset name.</summary>
    private static readonly (string Key, bool Point, Action<RectTransform, Vector2> Set)[] Members =
    [
        (nameof(RectTransform.anchorMin), true, (r, v) => r.anchorMin = v),
        (nameof(RectTransform.anchorMax), true, (r, v) => r.anchorMax = v),
        (nameof(RectTransform.pivot), true, (r, v) => r.pivot = v),
        (nameof(RectTransform.sizeDelta), false, (r, v) => r.sizeDelta = v),
        (nameof(RectTransform.anchoredPosition), false, (r, v) => r.anchoredPosition = v),
        (nameof(RectTransform.offsetMin), false, (r, v) => r.offsetMin = v),
        (nameof(RectTransform.offsetMax), false, (r, v) => r.offsetMax = v),
    ];

    /// <summary>
    /// Built from Members, so a new row there is accepted and listed in errors without further
    /// change. Static fields initialise in the order written, so this one must stay below Members.
    /// </summary>
    private static readonly string[] Keys = [Anchor, .. Members.Select(m => m.Key)];

    public static void Apply(RectTransform rect, JsonElement json, TemplateValueReader values)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw TemplateValueReader.Problem("rect", "expected an object such as {\"anchor\": \"stretch\", \"sizeDelta\": [0, 0]}");
        }
        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (!Keys.Contains(property.Name))
            {
                throw TemplateValueReader.Problem($"rect.{property.Name}", $"unknown key (expected one of {string.Join(", ", Keys)})");
            }
            // A key given twice is not refused; the last value replaces the earlier one.
            given[property.Name] = property.Value;
        }
        if (given.TryGetValue(Anchor, out var anchor))
        {
            // Refused because the loop below would overwrite one or both of the anchors just set,
            // leaving a mix of the two.
            if (given.ContainsKey(nameof(RectTransform.anchorMin)) || given.ContainsKey(nameof(RectTransform.anchorMax)))
            {
                throw TemplateValueReader.Problem("rect.anchor", "give either \"anchor\" or \"anchorMin\"/\"anchorMax\", not both");
            }
            (rect.anchorMin, rect.anchorMax) = ReadAnchor(anchor, $"rect.{Anchor}");
        }
        // Going through the table makes the file's key order irrelevant: with "offsetMin" written
        // first and "pivot" last, the pivot is still set first. sizeDelta comes before
        // anchoredPosition, and the offsets come last, so they have the final say.
        foreach (var (key, point, set) in Members)
        {
            if (given.TryGetValue(key, out var value))
            {
                var where = $"rect.{key}";
                set(rect, point ? ReadPoint(value, where, values) : (Vector2)values.Read(value, typeof(Vector2), where)!);
            }
        }
    }

    /// <summary>
    /// Takes preset names from Points only, so "top-left" gives (0, 1) but "stretch" is an error:
    /// it stands for a box, not a point.
    /// </summary>
    private static Vector2 ReadPoint(JsonElement value, string where, TemplateValueReader values)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Points.TryGetValue(value.GetString()!, out var point)
                ? point
                : throw TemplateValueReader.Problem(where, $"\"{value.GetString()}\" is not one of {string.Join(", ", Points.Keys)}");
        }
        return (Vector2)values.Read(value, typeof(Vector2), where)!;
    }

    private static (Vector2 Min, Vector2 Max) ReadAnchor(JsonElement value, string where)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var name = value.GetString()!;
            if (Points.TryGetValue(name, out var point))
            {
                // Equal minimum and maximum pin the rect to one point, with no stretching on
                // either axis.
                return (point, point);
            }
            return Stretches.TryGetValue(name, out var box)
                ? box
                : throw TemplateValueReader.Problem(where, $"\"{name}\" is not one of {string.Join(", ", Points.Keys.Concat(Stretches.Keys))}");
        }
        // An empty array passes this test, as All is true when there is nothing to check. Like one
        // of three numbers, it matches no case and ends at the error below.
        if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var n = value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            switch (n.Length)
            {
                case 2:
                    return (new Vector2(n[0], n[1]), new Vector2(n[0], n[1]));
                case 4:
                    // [0, 0, 1, 0.5] gives minimum (0, 0) and maximum (1, 0.5), the lower half of
                    // the parent.
                    return (new Vector2(n[0], n[1]), new Vector2(n[2], n[3]));
            }
        }
        throw TemplateValueReader.Problem(where, "expected a preset name, [x, y] or [minX, minY, maxX, maxY]");
    }
}
