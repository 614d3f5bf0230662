/*
 * Builds a Material from a JSON file holding a shader name and optional colour, float and vector
 * values. Load parses the file and hands the root element to Read, which creates the material from
 * its shader and then applies the other keys in file order. Entries unpacks the two groups of
 * named values. Read and Entries report malformed content by throwing, and Load turns that into
 * one logged error and a null result.
 */
using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>
/// Reads materials from "&lt;name&gt;.mat.json":
/// <c>{"shader": "UI/Spotlight", "color": "#FFFFFFFF", "floats": {"_Radius": 0.2}, "vectors": {"_Center": [0.5, 0.5, 0, 0]}}</c>.
/// Templates share the loaded material; code that changes it per object makes a copy first.
/// </summary>
internal static class MaterialReader
{
    /// <summary>
    /// The whole suffix is appended to the asset path, so "Mat/spot" reads "Mat/spot.mat.json".
    /// </summary>
    public static readonly string[] Extensions = [".mat.json"];

    private static readonly string[] Keys = ["shader", "color", "floats", "vectors"];

    public static object? Load(AssetFile file)
    {
        try
        {
            using var document = JsonDocument.Parse(PlainTypes.WithoutByteOrderMark(File.ReadAllBytes(file.FullPath)), TemplateDocument.ReaderOptions);
            // Read has to finish with the elements before the using disposes the document they
            // belong to, so it returns a finished material and nothing lazy.
            return Read(document.RootElement, file.Name);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            Debug.LogError($"Resources: {file.RelativeFile}: {e.Message}");
            return null;
        }
    }

    private static Material Read(JsonElement json, string name)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("shader", out var shader) || shader.ValueKind != JsonValueKind.String)
        {
            throw new FormatException("a material is an object with a \"shader\" name");
        }
        var values = new TemplateValueReader(null);
        // The shader is looked up ahead of the loop because the material is constructed from it,
        // so "shader" may stand anywhere in the object.
        var material = new Material(Shader.Find(shader.GetString()!)) { name = name };
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "shader":
                    break;
                case "color":
                    material.color = (Color)values.Read(property.Value, typeof(Color), "color")!;
                    break;
                case "floats":
                    foreach (var (key, value) in Entries(property.Value, "floats"))
                    {
                        // The last argument gives the value's place in the file, such as
                        // "floats._Radius".
                        material.SetFloat(key, (float)values.Read(value, typeof(float), $"floats.{key}")!);
                    }
                    break;
                case "vectors":
                    foreach (var (key, value) in Entries(property.Value, "vectors"))
                    {
                        material.SetVector(key, (Vector4)values.Read(value, typeof(Vector4), $"vectors.{key}")!);
                    }
                    break;
                default:
                    // An unknown or differently cased key fails the whole material, so a slip like
                    // "Color" gives an error and null instead of a material that silently lacks
                    // the setting.
                    throw new FormatException($"unknown key \"{property.Name}\" (expected one of {string.Join(", ", Keys)})");
            }
        }
        return material;
    }

    /// <summary>
    /// The kind is checked as soon as this is called, before any value is set; only the walk over
    /// the entries is lazy.
    /// </summary>
    private static IEnumerable<(string Key, JsonElement Value)> Entries(JsonElement json, string key) => json.ValueKind == JsonValueKind.Object
        ? json.EnumerateObject().Select(p => (p.Name, p.Value))
        : throw new FormatException($"\"{key}\" must be an object of named values");
}
