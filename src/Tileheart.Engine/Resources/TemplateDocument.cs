using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>The parsed JSON of one template file, kept so that a template used by many others is read once.</summary>
internal sealed class TemplateDocument
{
    public static readonly string[] Extensions = [".json"];

    /// <summary>Hand-written data files may carry comments and trailing commas.</summary>
    public static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private TemplateDocument(string file, string resourcePath, string defaultName, JsonElement root)
    {
        File = file;
        ResourcePath = resourcePath;
        DefaultName = defaultName;
        Root = root;
    }

    /// <summary>The file relative to the assets folder, for messages.</summary>
    public string File { get; }

    public string ResourcePath { get; }

    /// <summary>The root's name when the file gives none: the file's name.</summary>
    public string DefaultName { get; }

    public JsonElement Root { get; }

    public static object Load(AssetFile file)
    {
        try
        {
            using var document = JsonDocument.Parse(PlainTypes.WithoutByteOrderMark(System.IO.File.ReadAllBytes(file.FullPath)), ReaderOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new TemplateException(file.RelativeFile, null, "the template must be one JSON object (the root node)");
            }
            return new TemplateDocument(file.RelativeFile, file.ResourcePath, file.Name, document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new TemplateException(file.RelativeFile, null, $"bad JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {Reason(e)}", e);
        }
    }

    /// <summary>The parser's reason without the position it appends (given above, counted from 1).</summary>
    private static string Reason(JsonException e)
    {
        const string positionSuffix = " LineNumber:";
        var message = e.Message;
        var cut = message.IndexOf(positionSuffix, StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
