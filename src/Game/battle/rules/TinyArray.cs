namespace Zorv.GameLogic;

/// <summary>
/// A sparse array with a fixed number of slots that stores only the occupied ones. The non-negative
/// entries of <see cref="indices"/> are exactly 0 … count − 1 of <see cref="values"/>, each once.
/// </summary>
public class TinyArray<T> where T : class
{
    /// <summary>Per slot, the position of its value in <see cref="values"/>, or −1 when empty.</summary>
    public int[] indices;

    /// <summary>The stored values in the order they were first stored, compacted on removal.</summary>
    public List<T> values = new();

    public TinyArray(int size)
    {
        indices = new int[size];
        Array.Fill(indices, -1);
    }

    public int size => indices?.Length ?? 0;

    public T? this[int i]
    {
        get => Get(i);
        set => Set(i, value);
    }

    public void Clear()
    {
        Array.Fill(indices, -1);
        values.Clear();
    }

    public T? Get(int i) => i >= 0 && i < size && indices[i] >= 0 ? values[indices[i]] : null;

    public void Set(int i, T? value)
    {
        if (value is null)
        {
            Remove(i);
            return;
        }
        if (i < 0 || i >= size) return;
        if (indices[i] >= 0)
        {
            values[indices[i]] = value;
            return;
        }
        values.Add(value);
        indices[i] = values.Count - 1;
    }

    public void Remove(int i)
    {
        if (i < 0 || i >= size || indices[i] < 0) return;
        var position = indices[i];
        values.RemoveAt(position);
        indices[i] = -1;
        for (var slot = 0; slot < indices.Length; slot++)
            if (indices[slot] >= position) indices[slot]--;
    }

    public void Resize(int newSize)
    {
        for (var i = newSize; i < size; i++) Remove(i);
        var resized = new int[Math.Max(0, newSize)];
        for (var i = 0; i < resized.Length; i++) resized[i] = i < size ? indices[i] : -1;
        indices = resized;
    }
}
