using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zorv.Engine;

/// <summary>
/// Points a copied component's fields that held objects or components of the original tree at their copies, so a
/// copy of a tree works on itself as the original works on the original. Arrays and lists of them become the copy's
/// own, with the elements mapped alike. What points outside the tree is kept.
/// </summary>
internal static class CloneReferences
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Remap(Component copy, CloneMap map)
    {
        foreach (var field in FieldsByType.GetOrAdd(copy.GetType(), ReferenceFields))
        {
            var value = field.GetValue(copy);
            var mapped = value switch
            {
                null => null,
                SceneObject o => map.Get(o),
                Component c => map.Get(c),
                Array array => MapArray(array, map),
                IList list => MapList(list, map),
                _ => value,
            };
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    private static object? MapElement(object? item, CloneMap map) => item switch
    {
        SceneObject o => map.Get(o),
        Component c => map.Get(c),
        _ => item,
    };

    private static Array MapArray(Array array, CloneMap map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++) copy.SetValue(MapElement(array.GetValue(i), map), i);
        return copy;
    }

    private static IList MapList(IList list, CloneMap map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(MapElement(item, map));
        return copy;
    }

    // Every instance field below the component base that can hold an object or a component, or an array or list of them.
    private static FieldInfo[] ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (IsReference(field.FieldType)
                    || field.FieldType.IsArray && field.FieldType.GetArrayRank() == 1 && IsReference(field.FieldType.GetElementType()!)
                    || field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>) && IsReference(field.FieldType.GetGenericArguments()[0]))
                    fields.Add(field);
        return fields.ToArray();
    }

    private static bool IsReference(Type type) => typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
