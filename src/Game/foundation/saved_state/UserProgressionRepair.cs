using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using ZIRevaruDAR.Core;

namespace Zorv.UserProgress;

/// <summary>
/// After loading, puts back the parts a hand-edited or damaged file left null (a nested record, a list or a map
/// the constructor always makes) and drops null entries from lists and maps of records, so that no operation on
/// the loaded state meets a null the game never writes itself.
/// </summary>
internal static class UserProgressionRepair
{
    private const int MaxDepth = 32;

    // What reflection tells of a type never changes; asking it again for each of a thousand units was most of a load.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> storedFields = new();
    private static readonly ConcurrentDictionary<Type, bool> recordTypes = new();
    private static readonly ConcurrentDictionary<Type, bool> collectionsOfRecords = new();

    /// <summary>Fills the missing parts; how many there were.</summary>
    public static int FillMissingParts(UserProgressionData data)
    {
        var repaired = 0;
        Visit(data, 0, ref repaired);
        if (repaired > 0)
            BWLogger.LogWarning($"The saved player state had {repaired} missing parts; they were filled with a new player's values.");
        return repaired;
    }

    private static void Visit(object record, int depth, ref int repaired)
    {
        if (depth > MaxDepth) return;
        var type = record.GetType();
        object? fresh = null;

        foreach (var field in StoredFields(type))
        {
            var value = field.GetValue(record);
            if (value == null)
            {
                fresh ??= Activator.CreateInstance(type);
                var replacement = fresh == null ? null : field.GetValue(fresh);
                if (replacement == null) continue;
                field.SetValue(record, replacement);
                fresh = null; // the fresh owner's part now belongs to the record
                repaired++;
                value = replacement;
            }

            switch (value)
            {
                case IDictionary map when collectionsOfRecords.GetOrAdd(map.GetType(), t => IsRecordType(ValueTypeOf(t))):
                    foreach (var key in map.Keys.Cast<object>().ToList())
                    {
                        if (map[key] is { } entry) Visit(entry, depth + 1, ref repaired);
                        else { map.Remove(key); repaired++; }
                    }
                    break;
                case IList list when collectionsOfRecords.GetOrAdd(list.GetType(), t => IsRecordType(ElementTypeOf(t))):
                    for (var i = list.Count - 1; i >= 0; i--)
                    {
                        if (list[i] is { } entry) Visit(entry, depth + 1, ref repaired);
                        else { list.RemoveAt(i); repaired++; }
                    }
                    break;
                default:
                    if (IsRecordType(value.GetType())) Visit(value, depth + 1, ref repaired);
                    break;
            }
        }
    }

    private static FieldInfo[] StoredFields(Type type) => storedFields.GetOrAdd(type, t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() == null && !f.FieldType.IsValueType)
            .ToArray());

    private static bool IsRecordType(Type? type) =>
        type != null && recordTypes.GetOrAdd(type, t =>
            t.IsClass && t != typeof(string) && t.Namespace?.StartsWith("Zorv.UserProgress", StringComparison.Ordinal) == true
            && t.GetConstructor(Type.EmptyTypes) != null);

    private static Type? ValueTypeOf(Type mapType) => mapType.IsGenericType ? mapType.GetGenericArguments()[1] : null;

    private static Type? ElementTypeOf(Type listType) => listType.IsGenericType ? listType.GetGenericArguments()[0] : null;
}
