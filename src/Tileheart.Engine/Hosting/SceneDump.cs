/*
 * Serialises the live scene to UTF-8 JSON bytes in a single pass. Write opens the root object,
 * walks each scene root depth-first through WriteTree, then adds the prefs, singletons and
 * analytics supplied by callbacks in the options. Objects form one flat array in which parents
 * precede their children and the path carries the hierarchy. Rects are converted from world
 * corners to canvas units through a CanvasSpace handed down the walk. The corner buffer is shared
 * by the whole instance, so one dump must finish before another starts on it.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Hosting;

/// <summary>
/// The scene as one JSON object for tests and bots: every object (path, active in hierarchy, rect in
/// canvas units with the origin at the canvas's bottom-left, text, sprite or texture, component fields),
/// the key store, the plain-object singletons and the analytics events so far.
/// </summary>
internal sealed class SceneDump(AutomationOptions options)
{
    /// <summary>
    /// The relaxed encoder leaves non-ASCII letters and characters such as &lt; and &amp; readable
    /// instead of escaping them, so the result is meant to be read as JSON and not pasted into
    /// HTML.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Scratch space that every GetWorldCorners call overwrites. Bounds reads it, so the two calls
    /// must stay next to each other.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    public byte[] Write()
    {
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("time", Time.timeAsDouble);
            writer.WriteNumber("frame", Time.frameCount);
            writer.WriteStartObject("screen");
            writer.WriteNumber("width", Screen.width);
            writer.WriteNumber("height", Screen.height);
            writer.WriteEndObject();
            writer.WriteStartArray("objects");
            // Works on a copy of the roots, because dumping runs component getters and one that
            // adds or removes a root must not disturb the loop.
            foreach (var root in World.Current.Roots.ToArray())
            {
                WriteTree(writer, root, null, true, null);
            }
            writer.WriteEndArray();
            WritePrefs(writer);
            WriteSingletons(writer);
            WriteAnalytics(writer);
            writer.WriteEndObject();
        }
        // Read only after the using block: disposing the writer flushes its last bytes into the
        // buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// A destroyed object is skipped with its whole subtree. The space is a by-value parameter, so
    /// a canvas found here applies to this object and its descendants but not to its siblings.
    /// </summary>
    private void WriteTree(Utf8JsonWriter writer, GameObject go, string? parentPath, bool parentActive, CanvasSpace? space)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var path = parentPath is null ? go.name : $"{parentPath}/{go.name}";
        var active = parentActive && go.activeSelf;
        // Only the outermost canvas sets the space; a nested canvas finds it already set and is
        // measured in the outer one's units.
        if (space is null && go.rectTransform is { } canvasRect && go.GetComponent<Canvas>() is not null)
        {
            canvasRect.GetWorldCorners(_corners);
            var scale = canvasRect.lossyScale;
            space = new CanvasSpace(Bounds().Min, new Vector2(NonZero(scale.x), NonZero(scale.y)));
        }
        writer.WriteStartObject();
        writer.WriteString("path", path);
        writer.WriteBoolean("active", active);
        if (go.rectTransform is { } rect)
        {
            // A rect with no canvas above it is written in plain world units.
            WriteRect(writer, rect, space ?? CanvasSpace.World);
        }
        WriteLooks(writer, go);
        writer.WriteStartArray("components");
        foreach (var component in go.Components)
        {
            // Transforms are left out here, as position and size are already given by the rect and
            // the path.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString("type", component.GetType().Name);
            writer.WriteStartObject("fields");
            DumpFields.Write(writer, component);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        // The parent's JSON object is closed by now, so children become later entries of the same
        // array, not nested ones.
        foreach (var child in go.transform.Children)
        {
            WriteTree(writer, child.gameObject, path, active, space);
        }
    }

    /// <summary>
    /// Subtracts the canvas corner and divides by its scale. With the origin at 0 and a scale of
    /// 0.5, world x from 100 to 150 gives x 200 and width 100.
    /// </summary>
    private void WriteRect(Utf8JsonWriter writer, RectTransform rect, CanvasSpace space)
    {
        rect.GetWorldCorners(_corners);
        var (min, max) = Bounds();
        writer.WriteStartObject("rect");
        writer.WriteNumber("x", (min.x - space.Origin.x) / space.Scale.x);
        writer.WriteNumber("y", (min.y - space.Origin.y) / space.Scale.y);
        writer.WriteNumber("width", (max.x - min.x) / space.Scale.x);
        writer.WriteNumber("height", (max.y - min.y) / space.Scale.y);
        writer.WriteEndObject();
    }

    private static void WriteLooks(Utf8JsonWriter writer, GameObject go)
    {
        if (go.GetComponent<Text>() is { } text)
        {
            writer.WriteString("text", text.text);
        }
        // The pattern needs both the component and its sprite, so an Image without a sprite adds
        // no member.
        if (go.GetComponent<Image>() is { sprite: { } sprite })
        {
            writer.WriteString("sprite", sprite.name);
        }
        if (go.GetComponent<RawImage>() is { texture: { } texture })
        {
            writer.WriteString("texture", texture.name);
        }
    }

    /// <summary>The axis-aligned box around the corners last read (a rotated rect gives its bounding box).</summary>
    private (Vector2 Min, Vector2 Max) Bounds()
    {
        // Starts from inverted extremes so that the first corner replaces both.
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var c in _corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min, max);
    }

    /// <summary>
    /// A canvas scaled to almost nothing counts as scale 1. Dividing by zero would give infinity or
    /// NaN, which the JSON writer refuses. Negative scales pass through unchanged.
    /// </summary>
    private static float NonZero(float scale) => MathF.Abs(scale) < 1e-6f ? 1f : scale;

    private void WritePrefs(Utf8JsonWriter writer)
    {
        writer.WriteStartObject("prefs");
        // With no callback, or one that returns null, the section is still written, but empty.
        // Singletons and analytics do the same.
        foreach (var (key, value) in options.Prefs?.Invoke() ?? [])
        {
            writer.WritePropertyName(key);
            DumpFields.WriteValue(writer, value);
        }
        writer.WriteEndObject();
    }

    private void WriteSingletons(Utf8JsonWriter writer)
    {
        writer.WriteStartObject("singletons");
        foreach (var singleton in options.Singletons?.Invoke() ?? [])
        {
            writer.WriteStartObject(singleton.GetType().Name);
            DumpFields.Write(writer, singleton);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// An array rather than an object, so repeated events with the same name are kept in the order
    /// supplied.
    /// </summary>
    private void WriteAnalytics(Utf8JsonWriter writer)
    {
        writer.WriteStartArray("analytics");
        foreach (var e in options.Analytics?.Invoke() ?? [])
        {
            writer.WriteStartObject();
            writer.WriteString("name", e.Name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in e.Params)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>Where canvas units start and how many world units one is.</summary>
    private sealed record CanvasSpace(Vector2 Origin, Vector2 Scale)
    {
        /// <summary>
        /// Zero origin and unit scale make the conversion in WriteRect leave world coordinates as
        /// they are.
        /// </summary>
        public static readonly CanvasSpace World = new(Vector2.zero, Vector2.one);
    }
}
