namespace Zorv.Engine.Input;

/// <summary>Small queries over <see cref="IInput"/>.</summary>
public static class InputExtensions
{
    /// <summary>The touch with this id this frame, if any.</summary>
    public static bool TryGetPointer(this IInput input, int id, out Pointer pointer)
    {
        foreach (var p in input.Pointers)
        {
            if (p.Id != id) continue;
            pointer = p;
            return true;
        }
        pointer = default;
        return false;
    }
}
