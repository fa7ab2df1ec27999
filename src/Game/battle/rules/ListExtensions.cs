namespace Zorv.GameLogic;

/// <summary>Bounds-tolerant reads of lists and arrays.</summary>
public static class ListExtensions
{
    /// <summary>The element at <paramref name="index"/>, or <paramref name="defaultElement"/> outside the list.</summary>
    public static T Get<T>(this IList<T> list, int index, T defaultElement) =>
        index >= 0 && index < list.Count ? list[index] : defaultElement;

    /// <summary>The element at <paramref name="index"/>, or <paramref name="defaultElement"/> outside the array.</summary>
    public static T Get<T>(this T[] array, int index, T defaultElement) =>
        index >= 0 && index < array.Length ? array[index] : defaultElement;
}
