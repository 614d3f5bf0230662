/*
 * Converts JSON by looking at the target type. Read tries the kinds of type in a fixed order and
 * hands over to a method for each; ReadCollection and ReadObject call Read again for their parts,
 * extending the "where" text so that an error names the exact spot, such as "Menu.items[2].icon".
 * Nodes are found through the delegate given to the constructor, assets and prototypes through
 * Resources, and members through SettableMembers. Failures are FormatExceptions made by Problem,
 * which TemplateBuilder turns into TemplateExceptions. Beyond the delegate, the reader keeps no
 * state between calls.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>
/// Turns a JSON value into a value of a member's type: numbers, strings, flags, enums by name, vectors,
/// rects and colours as arrays ("#RRGGBBAA" for colours), assets by resource path, nodes by reference
/// ("@Panel/btnClose" or {"ref": "Panel/btnClose"}), arrays and lists of these, and plain objects member
/// by member. Problems are <see cref="FormatException"/>s whose message starts with where they are.
/// </summary>
internal sealed class TemplateValueReader(Func<string, Type, string, object>? resolveNode)
{
    public const string ReferencePrefix = "@";
    public const string ReferenceKey = "ref";

    /// <summary>
    /// The order of the tests is part of the behaviour, as a type can fit several: the specific
    /// forms come first and plain objects last.
    /// </summary>
    public object? Read(JsonElement json, Type type, string where)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // JSON null suits classes, strings and nullable values such as int?, but not a plain
            // int.
            if (type.IsValueType && underlying is null)
            {
                throw Problem(where, $"null is not a {Describe(type)}");
            }
            return null;
        }
        // From here on an int? is read as an int; the boxed result can be assigned to either.
        type = underlying ?? type;
        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(where, "a string", json);
        }
        if (type == typeof(bool))
        {
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Expected(where, "true or false", json);
        }
        if (type.IsEnum)
        {
            return ReadEnum(json, type, where);
        }
        if (PlainTypes.IsNumber(type))
        {
            return ReadNumber(json, type, where);
        }
        // Colours have forms of their own, hex text and a left-out alpha, so they are handled
        // ahead of the general number structs.
        if (type == typeof(Color))
        {
            return ReadColor(json, where);
        }
        if (type == typeof(Quaternion))
        {
            // Written as angles and not as the quaternion's own fields. A single 90 means (0, 0,
            // 90), a turn about z, the same as [0, 0, 90].
            return Quaternion.Euler((Vector3)ReadNumberStruct(json, typeof(Vector3), where, "an angle or [x, y, z] angles in degrees", ReadZAngle));
        }
        // Comes before the asset test because text for a GameObject or component may be a node
        // reference as well as a resource path.
        if (IsSceneReference(type))
        {
            return ReadReference(json, type, where);
        }
        if (type.IsArray || IsList(type))
        {
            return ReadCollection(json, type, where);
        }
        if (Resources.HasLoaderFor(type))
        {
            return ReadAsset(json, type, where);
        }
        // The array form must list every field in order, apart from a Vector3's z. The object form
        // names its members and may leave some at their defaults.
        if (PlainTypes.IsNumberStruct(type, out var fields))
        {
            return json.ValueKind == JsonValueKind.Object
                ? ReadObject(json, type, where)
                : ReadNumberStruct(json, type, where, $"[{string.Join(", ", fields.Select(f => f.Name))}]", null);
        }
        if (json.ValueKind == JsonValueKind.Object && IsPlainData(type))
        {
            return ReadObject(json, type, where);
        }
        throw Problem(where, $"members of type {Describe(type)} cannot be set from a template");
    }

    /// <summary>
    /// An interface counts because a component may implement it. Those that extend IEnumerable,
    /// such as IReadOnlyList, are left out, since they describe collections and not nodes.
    /// </summary>
    public static bool IsSceneReference(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type));

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Object is the engine's own base class here; System.Object is assignable from every type and
    /// would rule them all out. Value types need no constructor test, as Activator can create them
    /// without one.
    /// </summary>
    private static bool IsPlainData(Type t) =>
        !typeof(Object).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null);

    private static object ReadNumber(JsonElement json, Type type, string where)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw Expected(where, "a number", json);
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            var d = json.GetDouble();
            // A decimal is read from the JSON text itself, so 0.1 stays exact and does not pass
            // through a double. Each result is boxed as its own type.
            return type == typeof(float) ? (float)d : type == typeof(double) ? d : json.GetDecimal();
        }
        // Fails for fractions: 2.5 for an int member is an error and is not rounded.
        if (!json.TryGetInt64(out var whole))
        {
            throw Problem(where, $"{json.GetRawText()} is not a whole number");
        }
        try
        {
            // Narrows to the member's type with a range check: 300 for a byte, or -1 for a uint,
            // overflows and is reported as out of range.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Problem(where, $"{whole} is out of range for {Describe(type)}");
        }
    }

    private static object ReadEnum(JsonElement json, Type type, string where)
    {
        var names = Enum.GetNames(type);
        if (json.ValueKind != JsonValueKind.String)
        {
            throw Expected(where, $"one of {string.Join(", ", names)}", json);
        }
        // "A, B" gives two trimmed parts, while text without a comma gives one. Several parts are
        // accepted only for an enum marked with Flags.
        var parts = json.GetString()!.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length > 1 && !type.IsDefined(typeof(FlagsAttribute), false))
        {
            throw Problem(where, $"{Describe(type)} takes one name, not \"{json.GetString()}\"");
        }
        long bits = 0;
        foreach (var part in parts)
        {
            // Checked before Enum.Parse, which would also take numeric text such as "3". The
            // comparison respects case.
            if (!names.Contains(part, StringComparer.Ordinal))
            {
                throw Problem(where, $"\"{part}\" is not one of {string.Join(", ", names)}");
            }
            // Flags add up bit by bit: names with the values 1 and 4 give 5.
            bits |= Convert.ToInt64(Enum.Parse(type, part), CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    private static Color ReadColor(JsonElement json, string where)
    {
        const string expected = "a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1";
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // The '#' is required here, whatever other forms TryParseHtml may accept.
            return text.StartsWith('#') && Color.TryParseHtml(text, out var c) ? c : throw Problem(where, $"\"{text}\" is not {expected}");
        }
        var n = Numbers(json, where, expected);
        return n.Length switch
        {
            3 => new Color(n[0], n[1], n[2]),
            4 => new Color(n[0], n[1], n[2], n[3]),
            _ => throw Problem(where, $"expected {expected}, got {n.Length} numbers"),
        };
    }

    /// <summary>
    /// Null means "not the short form" and sends ReadNumberStruct on to read an array.
    /// </summary>
    private static Vector3? ReadZAngle(JsonElement json) => json.ValueKind == JsonValueKind.Number ? new Vector3(0, 0, json.GetSingle()) : null;

    /// <summary>A struct of numbers written as an array in field order; a Vector3 may leave out z.</summary>
    private static object ReadNumberStruct(JsonElement json, Type type, string where, string expected, Func<JsonElement, Vector3?>? shortForm)
    {
        if (shortForm?.Invoke(json) is { } shortValue)
        {
            return shortValue;
        }
        var n = Numbers(json, where, expected);
        var fields = SettableMembers.FieldsInOrder(type);
        // For a Vector3, [1, 2] fills x and y, and the loop below stops before z, which keeps its
        // default. Other structs need a number for each field.
        var allowsShort = type == typeof(Vector3) && n.Length == 2;
        if (n.Length != fields.Length && !allowsShort)
        {
            throw Problem(where, $"expected {expected} ({fields.Length} numbers), got {n.Length}");
        }
        // Must stay boxed while the fields are set: SetValue on an unboxed struct would change a
        // temporary copy and the numbers would be lost.
        var boxed = Activator.CreateInstance(type)!;
        for (var i = 0; i < n.Length; i++)
        {
            // The numbers arrive as floats, so each is converted to its field's type first. For an
            // int field this rounds: 2.6 becomes 3.
            fields[i].SetValue(boxed, Convert.ChangeType(n[i], fields[i].FieldType, CultureInfo.InvariantCulture));
        }
        return boxed;
    }

    private static float[] Numbers(JsonElement json, string where, string expected)
    {
        // The kind is tested first, since EnumerateArray throws on anything but an array. An empty
        // array passes, so callers check the count.
        if (json.ValueKind != JsonValueKind.Array || json.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            throw Expected(where, expected, json);
        }
        return [.. json.EnumerateArray().Select(e => e.GetSingle())];
    }

    /// <summary>
    /// Text starting with "@" and an object whose only key is "ref" both name a node in this
    /// template. Other text is the path of another template, except for an interface member, where
    /// it is an error.
    /// </summary>
    private object ReadReference(JsonElement json, Type type, string where)
    {
        string? path = null;
        if (json.ValueKind == JsonValueKind.String && json.GetString()!.StartsWith(ReferencePrefix, StringComparison.Ordinal))
        {
            path = json.GetString()![ReferencePrefix.Length..];
        }
        else if (json.ValueKind == JsonValueKind.String && !type.IsInterface)
        {
            return ReadPrototype(json.GetString()!, type, where);
        }
        else if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty(ReferenceKey, out var target) && target.ValueKind == JsonValueKind.String && json.EnumerateObject().Count() == 1)
        {
            path = target.GetString();
        }
        if (path is null)
        {
            throw Expected(where, $"a node reference such as \"@Panel/btnClose\" or {{\"ref\": \"Panel/btnClose\"}}, or a template path, for {Describe(type)}", json);
        }
        // A reader made without a resolver has no tree to search, so it can still read prototypes
        // but not node references.
        if (resolveNode is null)
        {
            throw Problem(where, "node references are not allowed here");
        }
        return resolveNode(path, type, where);
    }

    /// <summary>Another template's prototype (or a component at its root), e.g. the item a list window copies.</summary>
    private static object ReadPrototype(string path, Type type, string where)
    {
        // The member receives the prototype itself; no copy is made here.
        var prototype = Resources.Load<GameObject>(path) ?? throw Problem(where, $"no template at \"{path}\"");
        if (type == typeof(GameObject))
        {
            return prototype;
        }
        return prototype.GetComponent(type) ?? throw Problem(where, $"the root of template \"{path}\" has no {Describe(type)}");
    }

    /// <summary>
    /// An empty JSON array gives an empty collection, not null. Nested elements extend the
    /// position, as in "rows[2][0]".
    /// </summary>
    private object ReadCollection(JsonElement json, Type type, string where)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Expected(where, "an array", json);
        }
        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new List<object?>();
        var i = 0;
        foreach (var element in json.EnumerateArray())
        {
            items.Add(Read(element, elementType, $"{where}[{i++}]"));
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var k = 0; k < items.Count; k++)
            {
                array.SetValue(items[k], k);
            }
            return array;
        }
        // The non-generic IList view adds items without knowing the element type at compile time.
        // It works because IsList admits only List<T> itself.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    private static object ReadAsset(JsonElement json, Type type, string where)
    {
        if (json.ValueKind != JsonValueKind.String)
        {
            throw Expected(where, $"the resource path of a {Describe(type)}", json);
        }
        var path = json.GetString()!;
        // The member's type is passed on, so the path is looked up as that kind of asset. A null
        // result becomes an error; to leave the member empty, the template writes JSON null, which
        // Read handles earlier.
        return Resources.Load(path, type) ?? throw Problem(where, $"no {Describe(type)} at \"{path}\"");
    }

    private object ReadObject(JsonElement json, Type type, string where)
    {
        // Held as object, a struct stays boxed, so the writes below gather in one instance.
        // Members the JSON does not mention keep the values they were created with.
        var target = Activator.CreateInstance(type)!;
        foreach (var property in json.EnumerateObject())
        {
            var member = SettableMembers.Find(type, property.Name) ?? throw UnknownMember(type, property.Name, $"{where}.{property.Name}");
            member.Set(target, Read(property.Value, member.Type, $"{where}.{property.Name}"));
        }
        return target;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, or to use for its message alone. It expects
    /// that SettableMembers.Find has found nothing, so a readable property of that name can only be
    /// one that is not settable.
    /// </summary>
    public static FormatException UnknownMember(Type type, string name, string where)
    {
        if (type.GetProperty(name) is { CanRead: true })
        {
            return Problem(where, "the property is read-only");
        }
        var hint = SettableMembers.NearMiss(type, name) is { } near ? $" (did you mean \"{near}\"?)" : "";
        return Problem(where, $"{Describe(type)} has no public field or settable property \"{name}\"{hint}");
    }

    /// <summary>
    /// The position comes first in the text because Scope.Guard passes the message on as it is when
    /// given no position of its own.
    /// </summary>
    public static FormatException Problem(string where, string message) => new($"{where}: {message}");

    private static FormatException Expected(string where, string expected, JsonElement json) =>
        Problem(where, $"expected {expected}, got {Shorten(json.GetRawText())}");

    private static string Shorten(string raw)
    {
        const int longest = 60;
        // Keeps a large object or array from flooding the message: 200 characters become the first
        // 60 and an ellipsis.
        return raw.Length <= longest ? raw : raw[..longest] + "…";
    }

    /// <summary>
    /// Writes generic types as in source: the runtime name "List`1" is cut at the backquote and its
    /// arguments are described in turn, giving "List&lt;Int32&gt;".
    /// </summary>
    public static string Describe(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>"
        : type.Name;
}
