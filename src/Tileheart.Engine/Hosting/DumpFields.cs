/*
 * Turns one object into JSON members for a scene dump, choosing what to write by type alone. Write
 * looks up the member list for the target's runtime type, which Discover builds on first use, then
 * reads each member through a compiled getter and passes the value to the ValueKind chosen for its
 * declared type. WriteValue serves loose values that have no declaring member, so it picks the
 * kind from the value itself. Both caches are static, grow with the types seen and are guarded by
 * locks, with the member lock taken before the kind lock.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

namespace Tileheart.Engine.Hosting;

/// <summary>
/// Writes an object's public fields and properties that hold plain values (numbers, texts, flags, enums,
/// structs of numbers such as vectors, rects and colours, and lists of these) as JSON members. References
/// to other objects are left out. Readers are built once per type, so a dump stays cheap.
/// </summary>
internal static class DumpFields
{
    /// <summary>
    /// Member lists by runtime type, touched only while CacheLock is held. The arrays are not
    /// changed once stored, so callers loop over them outside the lock.
    /// </summary>
    private static readonly Dictionary<Type, Member[]> Cache = [];
    private static readonly Lock CacheLock = new();

    /// <summary>
    /// The caller must have an open JSON object on the writer, because this adds only names and
    /// values. Null members are written as null rather than left out.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object target)
    {
        foreach (var member in MembersOf(target.GetType()))
        {
            object? value;
            // The getter runs before the name is written. If a property throws, the member is
            // skipped whole; writing the name first would leave it without a value and break the
            // JSON.
            try
            {
                value = member.Get(target);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                continue;
            }
            writer.WritePropertyName(member.Name);
            member.Kind.Write(writer, value);
        }
    }

    /// <summary>Writes a value of a plain kind (a pref's value), or its text for anything else.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        // Uses the runtime type because the declared one is just object: a boxed int is written as
        // a number, while a type with no plain kind falls through to its text.
        if (ValueKind.Of(value.GetType()) is { } kind)
        {
            kind.Write(writer, value);
            return;
        }
        writer.WriteStringValue(value.ToString());
    }

    private static Member[] MembersOf(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var members))
            {
                // The spread runs the lazy Discover to its end here, so reflection and getter
                // compilation happen once per type, inside the lock.
                members = [.. Discover(type)];
                Cache[type] = members;
            }
            return members;
        }
    }

    /// <summary>
    /// Lists the plain members of a type and its bases. The walk up stops at the engine's Component
    /// and Object and at the system roots, so what those declare themselves never reaches the dump.
    /// </summary>
    private static IEnumerable<Member> Discover(Type type)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Object) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }
        // Base members first, so a component's inherited settings (colour, enabled) lead and its own follow.
        chain.Reverse();
        foreach (var t in chain)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            // Reflection promises no order, so sorting by metadata token keeps the output stable
            // and close to source order. For each type in the chain, fields come before
            // properties.
            foreach (var field in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                // The name is claimed only when the kind is plain. With bases visited first, an
                // overridden property is listed once from its base, and its getter still reaches
                // the override through virtual dispatch.
                if (ValueKind.Of(field.FieldType) is { } kind && seen.Add(field.Name))
                {
                    yield return new Member(field.Name, Getter(type, field), kind);
                }
            }
            foreach (var property in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
            {
                // Indexers are left out because they need arguments, and a property with a
                // non-public getter is left out even if its setter is public.
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && ValueKind.Of(property.PropertyType) is { } kind && seen.Add(property.Name))
                {
                    yield return new Member(property.Name, Getter(type, property), kind);
                }
            }
        }
    }

    /// <summary>
    /// Builds target =&gt; (object)((owner)target).member as a compiled delegate, which avoids a
    /// reflection call on each dump. The outer conversion boxes numbers and structs; the delegate
    /// accepts only objects of the owner type.
    /// </summary>
    private static Func<object, object?> Getter(Type owner, MemberInfo member)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, owner), member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
    }

    private sealed record Member(string Name, Func<object, object?> Get, ValueKind Kind);

    /// <summary>How a plain value is written; null for types the dump leaves out.</summary>
    private abstract class ValueKind
    {
        /// <summary>
        /// Also stores null for types without a kind, so a rejected type is classified only once.
        /// The dictionary is its own lock.
        /// </summary>
        private static readonly Dictionary<Type, ValueKind?> Kinds = [];

        public void Write(Utf8JsonWriter writer, object? value)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }
            WriteValue(writer, value);
        }

        protected abstract void WriteValue(Utf8JsonWriter writer, object value);

        public static ValueKind? Of(Type type)
        {
            // Classify calls back into Of for nullable and element types while this lock is held.
            // That works because a thread may enter a monitor it already owns.
            lock (Kinds)
            {
                if (!Kinds.TryGetValue(type, out var kind))
                {
                    kind = Classify(type);
                    Kinds[type] = kind;
                }
                return kind;
            }
        }

        private static ValueKind? Classify(Type type)
        {
            // A boxed nullable is either null or the bare underlying value, so int? can share the
            // kind of int and null is handled in Write.
            if (Nullable.GetUnderlyingType(type) is { } underlying)
            {
                return Of(underlying);
            }
            // Must come before the sequence check, since a string is also an IEnumerable<char>.
            if (type == typeof(string))
            {
                return Text.Instance;
            }
            if (type == typeof(bool))
            {
                return Flag.Instance;
            }
            if (type.IsEnum)
            {
                return EnumName.Instance;
            }
            if (PlainTypes.IsNumber(type))
            {
                return Number.Instance;
            }
            if (PlainTypes.IsNumberStruct(type, out var fields))
            {
                return new NumberStruct(fields);
            }
            // A sequence is plain only if its element is, and this nests: int[][] becomes a
            // sequence of sequences of numbers, while a list of components gives null and is left
            // out.
            var element = type.IsArray ? type.GetElementType() : EnumerableElement(type);
            return element is not null && Of(element) is { } elementKind ? new Sequence(elementKind) : null;
        }

        /// <summary>
        /// GetInterfaces does not include the type itself, so a member declared as
        /// IEnumerable&lt;T&gt; is tested first. For a type with several such interfaces, the first
        /// one reported decides.
        /// </summary>
        private static Type? EnumerableElement(Type type)
        {
            var enumerable = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IEnumerable<>)
                ? type
                : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
            return enumerable?.GetGenericArguments()[0];
        }

        private sealed class Text : ValueKind
        {
            public static readonly Text Instance = new();

            protected override void WriteValue(Utf8JsonWriter writer, object value) => writer.WriteStringValue((string)value);
        }

        private sealed class Flag : ValueKind
        {
            public static readonly Flag Instance = new();

            protected override void WriteValue(Utf8JsonWriter writer, object value) => writer.WriteBooleanValue((bool)value);
        }

        private sealed class EnumName : ValueKind
        {
            public static readonly EnumName Instance = new();

            /// <summary>
            /// Combined flags come out as names joined by commas, and a value with no name as its
            /// digits.
            /// </summary>
            protected override void WriteValue(Utf8JsonWriter writer, object value) => writer.WriteStringValue(value.ToString());
        }

        private sealed class Number : ValueKind
        {
            public static readonly Number Instance = new();

            protected override void WriteValue(Utf8JsonWriter writer, object value)
            {
                switch (value)
                {
                    // JSON has no NaN or infinity and the writer throws on them, so finite values
                    // are matched first and the remaining floats and doubles become null.
                    case float f when float.IsFinite(f):
                        writer.WriteNumberValue(f);
                        break;
                    case double d when double.IsFinite(d):
                        writer.WriteNumberValue(d);
                        break;
                    case float or double:
                        writer.WriteNullValue();
                        break;
                    case decimal m:
                        writer.WriteNumberValue(m);
                        break;
                    // Kept apart from the default because a ulong above long.MaxValue would
                    // overflow in Convert.ToInt64.
                    case ulong u:
                        writer.WriteNumberValue(u);
                        break;
                    default:
                        writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }
        }

        /// <summary>A vector, rect or colour: its fields as an array of numbers, in declaration order.</summary>
        private sealed class NumberStruct(FieldInfo[] fields) : ValueKind
        {
            /// <summary>
            /// Writes bare numbers without field names, so a vector of (1, 2) becomes [1,2] and
            /// readers depend on the field order.
            /// </summary>
            protected override void WriteValue(Utf8JsonWriter writer, object value)
            {
                writer.WriteStartArray();
                foreach (var field in fields)
                {
                    Number.Instance.Write(writer, field.GetValue(value));
                }
                writer.WriteEndArray();
            }
        }

        private sealed class Sequence(ValueKind element) : ValueKind
        {
            /// <summary>
            /// Each item goes through the element kind's Write, so a null item becomes null and
            /// keeps its place in the array.
            /// </summary>
            protected override void WriteValue(Utf8JsonWriter writer, object value)
            {
                writer.WriteStartArray();
                foreach (var item in (System.Collections.IEnumerable)value)
                {
                    element.Write(writer, item);
                }
                writer.WriteEndArray();
            }
        }
    }
}
