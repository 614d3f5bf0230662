using System.Reflection;
using System.Text;

namespace Tileheart.Engine;

/// <summary>Questions about plain data that templates (which read it) and the automation dump (which writes it) answer alike.</summary>
internal static class PlainTypes
{
    /// <summary>The numeric types: integers of every size, float, double and decimal.</summary>
    public static bool IsNumber(Type t) =>
        (t.IsPrimitive && t != typeof(bool) && t != typeof(char) && t != typeof(IntPtr) && t != typeof(UIntPtr)) || t == typeof(decimal);

    /// <summary>A struct made only of numbers (a vector, a rect, a colour), with its fields in declaration order.</summary>
    public static bool IsNumberStruct(Type type, out FieldInfo[] fields)
    {
        fields = type.IsValueType && !type.IsPrimitive && !type.IsEnum ? SettableMembers.FieldsInOrder(type) : [];
        return fields.Length > 0 && fields.All(f => IsNumber(f.FieldType));
    }

    /// <summary>UTF-8 bytes without the byte order mark some editors write (the JSON reader rejects it).</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(preamble) ? bytes.AsMemory(preamble.Length) : bytes;
    }
}
