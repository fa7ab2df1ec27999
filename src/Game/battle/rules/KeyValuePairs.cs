using Zorv.Content;
using Zorv.Engine.Motion;

namespace Zorv.GameLogic;

/// <summary>
/// A typed bag of named values carried next to a definition; each key is "TypeName.field" and
/// overrides that exposed field of the definition for one use (see <see cref="ObjectPopulator"/>).
/// </summary>
public class KeyValuePairs
{
    public class KeyValue<T>
    {
        public string key = "";
        public T value = default!;
    }

    public class IntPair : KeyValue<int> { }

    public class FloatPair : KeyValue<float> { }

    public class BoolPair : KeyValue<bool> { }

    public class ObjectPair : KeyValue<ContentAsset?> { }

    public class PointListPair : KeyValue<List<Vector2i>>
    {
        /// <summary>Whether a content editor shows the list unfolded; no rule reads it.</summary>
        public bool expanded;
    }

    public class StringPair : KeyValue<string> { }

    public class IntListPair : KeyValue<List<int>>
    {
        /// <summary>Whether a content editor shows the list unfolded; no rule reads it.</summary>
        public bool expanded;
    }

    public class CurvePair : KeyValue<Curve?> { }

    public List<IntPair> ints = new();
    public List<FloatPair> floats = new();
    public List<BoolPair> bools = new();
    public List<ObjectPair> objects = new();
    public List<PointListPair> pointLists = new();
    public List<StringPair> strings = new();
    public List<IntListPair> intLists = new();
    public List<CurvePair> curves = new();

    public KeyValuePairs() { }

    /// <summary>A copy: new pairs and new point and int lists; assets, strings and curves are shared.</summary>
    public KeyValuePairs(KeyValuePairs other)
    {
        foreach (var p in other.ints) ints.Add(new IntPair { key = p.key, value = p.value });
        foreach (var p in other.floats) floats.Add(new FloatPair { key = p.key, value = p.value });
        foreach (var p in other.bools) bools.Add(new BoolPair { key = p.key, value = p.value });
        foreach (var p in other.objects) objects.Add(new ObjectPair { key = p.key, value = p.value });
        foreach (var p in other.pointLists)
            pointLists.Add(new PointListPair { key = p.key, value = p.value is null ? null! : new List<Vector2i>(p.value) });
        foreach (var p in other.strings) strings.Add(new StringPair { key = p.key, value = p.value });
        foreach (var p in other.intLists)
            intLists.Add(new IntListPair { key = p.key, value = p.value is null ? null! : new List<int>(p.value) });
        foreach (var p in other.curves) curves.Add(new CurvePair { key = p.key, value = p.value });
    }

    /// <summary>
    /// The value stored under <paramref name="key"/> for a field of <paramref name="kind"/>, or null.
    /// Only the list of the first kind that fits is searched; the first pair with the key wins.
    /// </summary>
    public object? GetValue(string key, Type kind)
    {
        if (kind == typeof(int)) return Find(ints, key)?.value;
        if (kind == typeof(float)) return Find(floats, key)?.value;
        if (kind == typeof(bool)) return Find(bools, key)?.value;
        if (typeof(ContentAsset).IsAssignableFrom(kind)) return Find(objects, key)?.value;
        if (kind == typeof(List<Vector2i>)) return Find(pointLists, key)?.value;
        if (kind == typeof(string)) return Find(strings, key)?.value;
        if (kind == typeof(List<int>)) return Find(intLists, key)?.value;
        if (typeof(Curve).IsAssignableFrom(kind)) return Find(curves, key)?.value;
        return null;
    }

    /// <summary>True when the bag holds no pair at all: it overrides nothing. A method, so the content readers and writers see no member.</summary>
    public bool HoldsNoPair() => ints.Count == 0 && floats.Count == 0 && bools.Count == 0 && objects.Count == 0 && pointLists.Count == 0
        && strings.Count == 0 && intLists.Count == 0 && curves.Count == 0;

    public void Clear()
    {
        ints.Clear();
        floats.Clear();
        bools.Clear();
        objects.Clear();
        pointLists.Clear();
        strings.Clear();
        intLists.Clear();
        curves.Clear();
    }

    /// <summary>The first pair with the key, or a new one holding the default, appended. For content tools.</summary>
    public static T FindOrAdd<T, V>(List<T> list, string key, V defaultValue) where T : KeyValue<V>, new()
    {
        foreach (var pair in list)
            if (pair.key == key) return pair;
        var added = new T { key = key, value = defaultValue };
        list.Add(added);
        return added;
    }

    private static KeyValue<V>? Find<V>(IEnumerable<KeyValue<V>> list, string key)
    {
        foreach (var pair in list)
            if (pair.key == key) return pair;
        return null;
    }
}
