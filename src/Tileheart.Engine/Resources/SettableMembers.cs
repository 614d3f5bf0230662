using System.Reflection;

namespace Tileheart.Engine;

/// <summary>A public field or settable property a template can write.</summary>
internal sealed record SettableMember(string Name, Type Type, Action<object, object?> Set);

/// <summary>The public fields and settable properties of a type, by name, found once per type.</summary>
internal static class SettableMembers
{
    private static readonly Dictionary<Type, Dictionary<string, SettableMember>> Cache = [];
    private static readonly Lock CacheLock = new();

    public static SettableMember? Find(Type type, string name) => Of(type).GetValueOrDefault(name);

    /// <summary>A member whose name differs only in case, for the "did you mean" hint.</summary>
    public static string? NearMiss(Type type, string name) =>
        Of(type).Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Public instance fields in declaration order (for structs written as arrays of numbers).</summary>
    public static FieldInfo[] FieldsInOrder(Type type) =>
        [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken)];

    private static Dictionary<string, SettableMember> Of(Type type)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(type, out var members))
            {
                return members;
            }
            members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
            for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (!field.IsInitOnly && !members.ContainsKey(field.Name))
                    {
                        members[field.Name] = new SettableMember(field.Name, field.FieldType, field.SetValue);
                    }
                }
                foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && !members.ContainsKey(property.Name))
                    {
                        members[property.Name] = new SettableMember(property.Name, property.PropertyType, property.SetValue);
                    }
                }
            }
            Cache[type] = members;
            return members;
        }
    }

    /// <summary>Members of the object and component bases (name, tag, transform) are not a component's own settings.</summary>
    private static bool IsEngineBase(Type t) => t == typeof(Component) || t == typeof(Object) || t == typeof(object) || t == typeof(ValueType);
}
