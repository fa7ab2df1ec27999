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

    private static object CopyObject(object source)
    {
        var type = source.GetType();
        var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in FieldsOf(type))
            field.SetValue(copy, CopyValue(field.GetValue(source)));
        return copy;
    }

    // Every instance field of a type, its own first and then each base type's, found once per type: skills copy
    // their definitions whenever they are cast.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> fieldsOf = new();

    private static FieldInfo[] FieldsOf(Type type) => fieldsOf.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });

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
