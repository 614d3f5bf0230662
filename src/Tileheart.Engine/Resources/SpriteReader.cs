/*
 * Makes a sprite that covers the full texture, with borders and pivot taken from a JSON file
 * beside the picture when there is one. Load fetches the texture first because ParseSidecar checks
 * the borders against its size; with no texture it returns null and the sidecar is not read.
 * ReadSidecar turns a missing or faulty sidecar into default values, so bad slicing data costs the
 * sprite its borders but does not stop it loading.
 */
using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>
/// Makes a sprite of a whole PNG. An optional sidecar "&lt;name&gt;.sprite.json" gives its slicing borders
/// in pixels (left, bottom, right, top) and its pivot as a fraction of its size:
/// <c>{"border":[12,12,12,12],"pivot":[0.5,0]}</c>.
/// </summary>
internal static class SpriteReader
{
    public const string SidecarExtension = ".sprite.json";

    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public static object? Load(AssetFile file)
    {
        if (Resources.Load<Texture2D>(file.ResourcePath) is not { } texture)
        {
            return null;
        }
        var (border, pivot) = ReadSidecar(file, texture);
        return new Sprite(texture, new Rect(0, 0, texture.width, texture.height), pivot, border) { name = file.Name };
    }

    private static (Vector4 Border, Vector2 Pivot) ReadSidecar(AssetFile file, Texture2D texture)
    {
        var path = file.PathWithoutExtension + SidecarExtension;
        if (!File.Exists(path))
        {
            return (Vector4.zero, CentrePivot);
        }
        try
        {
            // Both values come back together, so one bad key drops the good one too: a valid
            // border is lost when the pivot is malformed.
            return ParseSidecar(File.ReadAllText(path), texture);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            Debug.LogError($"Resources: {file.ResourcePath}{SidecarExtension}: {e.Message}; the sprite is used without borders and with a centred pivot");
            return (Vector4.zero, CentrePivot);
        }
    }

    private static (Vector4 Border, Vector2 Pivot) ParseSidecar(string json, Texture2D texture)
    {
        using var document = JsonDocument.Parse(json, TemplateDocument.ReaderOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected an object with \"border\" and \"pivot\"");
        }
        var border = Vector4.zero;
        var pivot = CentrePivot;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            switch (property.Name)
            {
                case "border":
                    var b = Numbers(property.Value, 4, "border");
                    // Left and right share the width, bottom and top the height. Borders of 12 on
                    // each side need a picture of at least 24 x 24; one 20 wide is refused because
                    // 12 + 12 > 20.
                    if (b.Any(v => v < 0) || b[0] + b[2] > texture.width || b[1] + b[3] > texture.height)
                    {
                        throw new FormatException($"border [{string.Join(", ", b)}] does not fit a {texture.width} x {texture.height} picture");
                    }
                    border = new Vector4(b[0], b[1], b[2], b[3]);
                    break;
                case "pivot":
                    var p = Numbers(property.Value, 2, "pivot");
                    // The pivot has no range check: a value outside 0 to 1 is accepted.
                    pivot = new Vector2(p[0], p[1]);
                    break;
                default:
                    throw new FormatException($"unknown key \"{property.Name}\" (expected \"border\" or \"pivot\")");
            }
        }
        return (border, pivot);
    }

    private static float[] Numbers(JsonElement value, int count, string key)
    {
        // The kind is tested first because GetArrayLength and EnumerateArray throw
        // InvalidOperationException on a non-array, which ReadSidecar does not catch.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
        {
            throw new FormatException($"\"{key}\" must be an array of {count} numbers");
        }
        return [.. value.EnumerateArray().Select(v => v.GetSingle())];
    }
}
