using System.Collections;
using System.Reflection;
using Zorv.Engine.Motion;

namespace Zorv.Content;

/// <summary>
/// The independent copy of a data asset that a behaviour or skill owns: nested records and lists
/// are copied, while other assets and curves stay shared, as they are content of their own.
/// </summary>
public static class ContentCopy
{
    public static T Clone<T>(T asset) where T : ContentAsset => (T)CopyObject(asset);

    // Every field copied as it stands, at once and without boxing the values; the fields that may hold a record or
    // a list are then copied deeply.
    private static readonly Func<object, object> memberwiseClone = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!);

    private static object CopyObject(object source)
    {
        var copy = memberwiseClone(source);
        foreach (var field in DeepFieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            var copied = CopyValue(value);
            if (!ReferenceEquals(copied, value))
                field.SetValue(copy, copied);
        }
        return copy;
    }

    // Every instance field of a type, its own and each base type's, that may hold what is copied deeply: not a value,
    // a text, a curve, a delegate or another asset, which a copy shares. Found once per type: skills copy their
    // definitions whenever they are cast.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> deepFieldsOf = new();

    private static FieldInfo[] DeepFieldsOf(Type type) => deepFieldsOf.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!IsShared(field.FieldType))
                    fields.Add(field);
        return fields.ToArray();
    });

    private static bool IsShared(Type type) => type.IsValueType || type == typeof(string) || typeof(Curve).IsAssignableFrom(type)
        || typeof(Delegate).IsAssignableFrom(type) || typeof(ContentAsset).IsAssignableFrom(type);

    private static object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
            case string:
            case Curve:
            case Delegate:
                return value;
            case ContentAsset:
                return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item));
                return copy;
            }
        }
        var type = value.GetType();
        // Boxing already copied a value type; only classes need a field-by-field copy.
        return type.IsValueType ? value : CopyObject(value);
    }
}
