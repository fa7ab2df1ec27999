using System.Reflection;
using System.Runtime.InteropServices;

namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// Reads a record from the SDK's memory: its fields in declaration order from consecutive offsets, without
/// alignment. Enumerations and 32-bit numbers take 4 bytes, 64-bit numbers 8, a flag is one byte in a 4-byte
/// slot, a text is a pointer of the platform's pointer size; a field of any other type is not read.
/// </summary>
public static class StructMarshal
{
    public static T Read<T>(IntPtr pointer) => (T)Read(pointer, typeof(T));

    public static object Read(IntPtr pointer, Type type)
    {
        var record = Activator.CreateInstance(type)!;
        var offset = 0;
        foreach (var field in DeclaredFields(type))
        {
            var fieldType = field.FieldType;
            if (fieldType.IsEnum)
            {
                field.SetValue(record, Enum.ToObject(fieldType, Marshal.ReadInt32(pointer, offset)));
                offset += Marshal.SizeOf(Enum.GetUnderlyingType(fieldType));
            }
            else if (fieldType == typeof(int) || fieldType == typeof(uint))
            {
                var value = Marshal.ReadInt32(pointer, offset);
                field.SetValue(record, fieldType == typeof(int) ? value : unchecked((uint)value));
                offset += 4;
            }
            else if (fieldType == typeof(long) || fieldType == typeof(ulong))
            {
                var value = Marshal.ReadInt64(pointer, offset);
                field.SetValue(record, fieldType == typeof(long) ? value : unchecked((ulong)value));
                offset += 8;
            }
            else if (fieldType == typeof(float))
            {
                field.SetValue(record, BitConverter.Int32BitsToSingle(Marshal.ReadInt32(pointer, offset)));
                offset += 4;
            }
            else if (fieldType == typeof(bool))
            {
                field.SetValue(record, Marshal.ReadByte(pointer, offset) != 0);
                offset += 4;
            }
            else if (fieldType == typeof(string))
            {
                field.SetValue(record, Marshal.ReadIntPtr(pointer, offset).AsString());
                offset += IntPtr.Size;
            }
        }
        return record;
    }

    private static IEnumerable<FieldInfo> DeclaredFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).OrderBy(f => f.MetadataToken);
}

/// <summary>Pointers handed back by the SDK.</summary>
public static class IntPtrExtensions
{
    /// <summary>A copy of the NUL-terminated UTF-8 text; none for a null pointer.</summary>
    public static string? AsString(this IntPtr pointer) => pointer == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(pointer);

    public static bool HasValue(this IntPtr pointer) => pointer != IntPtr.Zero;

    /// <summary>The record at the pointer; none for a null pointer.</summary>
    public static T? As<T>(this IntPtr pointer) where T : struct => pointer == IntPtr.Zero ? null : StructMarshal.Read<T>(pointer);
}
