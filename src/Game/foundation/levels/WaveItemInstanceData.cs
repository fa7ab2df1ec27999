using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>Per-placement named values that a placed unit's behaviours read; for a repeated key the first pair wins.</summary>
public class WaveItemInstanceData
{
    public class KeyValue<T>
    {
        public string key = "";
        public T value = default!;
    }

    public class IntPair : KeyValue<int> { }

    public class BoolPair : KeyValue<bool> { }

    public class ObjectPair : KeyValue<object?> { }

    public List<IntPair> ints = new();
    public List<BoolPair> bools = new();
    public List<ObjectPair> objects = new();

    public WaveItemInstanceData()
    {
    }

    /// <summary>Copies the int and bool pairs in order; the copy's object list is empty.</summary>
    public WaveItemInstanceData(WaveItemInstanceData other)
    {
        foreach (var pair in other.ints)
            ints.Add(new IntPair { key = pair.key, value = pair.value });
        foreach (var pair in other.bools)
            bools.Add(new BoolPair { key = pair.key, value = pair.value });
    }

    public IntPair AddInt(string key, int value)
    {
        var pair = new IntPair { key = key, value = value };
        ints.Add(pair);
        return pair;
    }

    public ObjectPair AddObject(string key, object? value)
    {
        var pair = new ObjectPair { key = key, value = value };
        objects.Add(pair);
        return pair;
    }

    public IntPair? GetIntPair(string key) => ints.Find(p => p.key == key);

    public ObjectPair? GetObjectPair(string key) => objects.Find(p => p.key == key);

    /// <summary>A new map over the int pairs, in pair order; the first pair of a key wins.</summary>
    public Dictionary<string, int> GetInts()
    {
        var map = new Dictionary<string, int>();
        foreach (var pair in ints)
            map.TryAdd(pair.key, pair.value);
        return map;
    }

    public Dictionary<string, bool> GetBools()
    {
        var map = new Dictionary<string, bool>();
        foreach (var pair in bools)
            map.TryAdd(pair.key, pair.value);
        return map;
    }
}
