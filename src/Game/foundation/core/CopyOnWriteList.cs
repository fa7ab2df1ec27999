using System.Collections;

namespace ZIRevaruDAR.Core;

/// <summary>
/// A list of the process that any thread may change while others read it: each change makes a new array, and a
/// reader walks the array it found, so it never sees a list half changed. For short lists that change seldom.
/// </summary>
public sealed class CopyOnWriteList<T> : IReadOnlyList<T>
{
    private readonly object gate = new();
    private T[] items = [];

    public int Count => Volatile.Read(ref items).Length;

    public T this[int index] => Volatile.Read(ref items)[index];

    public void Add(T item)
    {
        lock (gate) Volatile.Write(ref items, [.. items, item]);
    }

    /// <summary>Removes the first copy of the item; false when it was not there.</summary>
    public bool Remove(T item)
    {
        lock (gate)
        {
            var index = Array.IndexOf(items, item);
            if (index < 0) return false;
            Volatile.Write(ref items, [.. items.AsSpan(0, index), .. items.AsSpan(index + 1)]);
            return true;
        }
    }

    public void Clear()
    {
        lock (gate) Volatile.Write(ref items, []);
    }

    /// <summary>Empties the list and returns what it held, in one step, so nothing added meanwhile is lost.</summary>
    public T[] TakeAll()
    {
        lock (gate)
        {
            var taken = items;
            Volatile.Write(ref items, []);
            return taken;
        }
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Volatile.Read(ref items)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
