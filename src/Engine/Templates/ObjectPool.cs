namespace Zorv.Engine;

/// <summary>
/// Reuses instances instead of creating them again: <see cref="Get"/> takes a spare one (or creates one),
/// <see cref="Release"/> gives it back. Spares beyond <see cref="MaxSpare"/> are handed to the discard action.
/// </summary>
public sealed class ObjectPool<T>(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null,
    Action<T>? onDiscard = null, int maxSpare = 256) where T : class
{
    private readonly Stack<T> spare = new();
    private readonly HashSet<T> spareSet = new(ReferenceEqualityComparer.Instance);

    /// <summary>Most spare instances kept.</summary>
    public int MaxSpare { get; } = Math.Max(0, maxSpare);

    /// <summary>Instances created so far.</summary>
    public int CountCreated { get; private set; }

    /// <summary>Spare instances waiting to be reused.</summary>
    public int CountSpare => spare.Count;

    /// <summary>Instances handed out and not yet released.</summary>
    public int CountInUse => CountCreated - CountSpare - discarded;

    private int discarded;

    /// <summary>A spare instance, or a new one when none is spare.</summary>
    public T Get()
    {
        T item;
        if (spare.Count > 0)
        {
            item = spare.Pop();
            spareSet.Remove(item);
        }
        else
        {
            item = create();
            CountCreated++;
        }
        onGet?.Invoke(item);
        return item;
    }

    /// <summary>Gives an instance back; releasing one that is already spare is refused and logged.</summary>
    public bool Release(T item)
    {
        if (spareSet.Contains(item))
        {
            EngineLog.Error($"{typeof(T).Name} released to its pool twice; ignored.");
            return false;
        }
        onRelease?.Invoke(item);
        if (spare.Count >= MaxSpare)
        {
            discarded++;
            onDiscard?.Invoke(item);
            return true;
        }
        spare.Push(item);
        spareSet.Add(item);
        return true;
    }

    /// <summary>Discards every spare instance.</summary>
    public void Clear()
    {
        while (spare.Count > 0)
        {
            var item = spare.Pop();
            discarded++;
            onDiscard?.Invoke(item);
        }
        spareSet.Clear();
    }
}
