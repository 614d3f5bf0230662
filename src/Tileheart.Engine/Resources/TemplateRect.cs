using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>
/// The "rect" of a template node: RectTransform's own names (anchorMin, anchorMax, pivot,
/// anchoredPosition, sizeDelta, offsetMin, offsetMax) plus "anchor", which sets both anchors at once
/// from a preset name ("stretch", "top-left", "stretch-top"…), a point [x, y] or a box [minX, minY, maxX, maxY].
/// Keys apply in that fixed order, whatever their order in the file.
/// </summary>
internal static class TemplateRect
{
    private const string Anchor = "anchor";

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

    private static readonly string[] Order =
        [Anchor, nameof(RectTransform.anchorMin), nameof(RectTransform.anchorMax), nameof(RectTransform.pivot), nameof(RectTransform.sizeDelta),
         nameof(RectTransform.anchoredPosition), nameof(RectTransform.offsetMin), nameof(RectTransform.offsetMax)];

    public static void Apply(RectTransform rect, JsonElement json, TemplateValueReader values)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw TemplateValueReader.Problem("rect", "expected an object such as {\"anchor\": \"stretch\", \"sizeDelta\": [0, 0]}");
        }
        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (!Order.Contains(property.Name))
            {
                throw TemplateValueReader.Problem($"rect.{property.Name}", $"unknown key (expected one of {string.Join(", ", Order)})");
            }
            given[property.Name] = property.Value;
        }
        if (given.ContainsKey(Anchor) && (given.ContainsKey(nameof(RectTransform.anchorMin)) || given.ContainsKey(nameof(RectTransform.anchorMax))))
        {
            throw TemplateValueReader.Problem("rect.anchor", "give either \"anchor\" or \"anchorMin\"/\"anchorMax\", not both");
        }
        foreach (var key in Order)
        {
            if (given.TryGetValue(key, out var value))
            {
                Set(rect, key, value, values);
            }
        }
    }

    private static void Set(RectTransform rect, string key, JsonElement value, TemplateValueReader values)
    {
        var where = $"rect.{key}";
        switch (key)
        {
            case Anchor:
                (rect.anchorMin, rect.anchorMax) = ReadAnchor(value, where);
                break;
            case nameof(RectTransform.pivot):
                rect.pivot = ReadPoint(value, where, values);
                break;
            case nameof(RectTransform.anchorMin):
                rect.anchorMin = ReadPoint(value, where, values);
                break;
            case nameof(RectTransform.anchorMax):
                rect.anchorMax = ReadPoint(value, where, values);
                break;
            case nameof(RectTransform.sizeDelta):
                rect.sizeDelta = (Vector2)values.Read(value, typeof(Vector2), where)!;
                break;
            case nameof(RectTransform.anchoredPosition):
                rect.anchoredPosition = (Vector2)values.Read(value, typeof(Vector2), where)!;
                break;
            case nameof(RectTransform.offsetMin):
                rect.offsetMin = (Vector2)values.Read(value, typeof(Vector2), where)!;
                break;
            case nameof(RectTransform.offsetMax):
                rect.offsetMax = (Vector2)values.Read(value, typeof(Vector2), where)!;
                break;
        }
    }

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
                return (point, point);
            }
            return Stretches.TryGetValue(name, out var box)
                ? box
                : throw TemplateValueReader.Problem(where, $"\"{name}\" is not one of {string.Join(", ", Points.Keys.Concat(Stretches.Keys))}");
        }
        if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var n = value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            switch (n.Length)
            {
                case 2:
                    return (new Vector2(n[0], n[1]), new Vector2(n[0], n[1]));
                case 4:
                    return (new Vector2(n[0], n[1]), new Vector2(n[2], n[3]));
            }
        }
        throw TemplateValueReader.Problem(where, "expected a preset name, [x, y] or [minX, minY, maxX, maxY]");
    }
}
