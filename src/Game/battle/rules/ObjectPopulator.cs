using System.Collections.Concurrent;
using System.Reflection;
using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>Copies a definition and writes a bag's overrides into the copy's exposed fields.</summary>
public static class ObjectPopulator
{
    // The exposed fields of each definition type, found once by reflection.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> exposedFields = new();

    /// <summary>An independent copy of <paramref name="definition"/> with the bag's overrides applied.</summary>
    public static T CloneAndPopulate<T>(T definition, KeyValuePairs? data) where T : ContentAsset
    {
        var copy = ContentCopy.Clone(definition);
        PopulateObject(copy, data);
        return copy;
    }

    /// <summary>
    /// The definition as one use reads it: the definition itself when the bag overrides nothing, else a copy with the
    /// overrides applied. Only for users that never write their definition (the casts' behaviours and movers, held
    /// to it by tests that play the built-in content), since the asset itself is then shared by every use.
    /// </summary>
    public static T ReadOnlyUse<T>(T definition, KeyValuePairs? data) where T : ContentAsset
        => data is null || data.HoldsNoPair() ? definition : CloneAndPopulate(definition, data);

    /// <summary>Writes every override of the bag whose key is "RuntimeTypeName.field" into that exposed field.</summary>
    public static void PopulateObject(object so, KeyValuePairs? data)
    {
        if (data is null) return;
        var type = so.GetType();
        foreach (var (field, key) in OverrideKeys(type))
        {
            var value = data.GetValue(key, field.FieldType);
            if (value is null || ReadsAsNull(value)) continue;
            if (!field.FieldType.IsInstanceOfType(value))
            {
                ZorvLogger.LogError($"Override {type.Name}.{field.Name} holds a {value.GetType().Name}, the field needs a {field.FieldType.Name}; ignored.");
                continue;
            }
            field.SetValue(so, value);
        }
    }

    // A number or a switch never reads "null"; anything else is asked, as the text "null" stands for no override.
    static bool ReadsAsNull(object value) => value is not (int or float or bool) && value.ToString() == "null";

    // Each type's exposed fields with the keys their overrides go by, made once per type.
    private static readonly ConcurrentDictionary<Type, (FieldInfo field, string key)[]> overrideKeys = new();

    static (FieldInfo field, string key)[] OverrideKeys(Type type) =>
        overrideKeys.GetOrAdd(type, t => GetExposedFields(t).Select(f => (f, t.Name + "." + f.Name)).ToArray());

    /// <summary>The public fields of <paramref name="type"/>, inherited ones included, that carry <see cref="ExposedAttribute"/>.</summary>
    public static IReadOnlyList<FieldInfo> GetExposedFields(Type type) =>
        exposedFields.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.IsDefined(typeof(ExposedAttribute), inherit: true))
            .ToArray());
}
