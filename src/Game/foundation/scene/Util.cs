using System.Collections;
using Zorv.Engine;

namespace Zorv;

/// <summary>Small generic helpers shared by most subsystems.</summary>
public static class Util
{
    private const float FloatTolerance = 0.000001f;

    /// <summary>Appends every element of <paramref name="from"/> to <paramref name="to"/>, in order.</summary>
    public static void CopyList<T>(List<T> from, List<T> to) => to.AddRange(from);

    /// <summary>Adds each count of the counter map <paramref name="b"/> to <paramref name="a"/>.</summary>
    public static void MergeDictionary<T>(Dictionary<T, int> a, Dictionary<T, int> b) where T : notnull
    {
        foreach (var (key, count) in b)
            a[key] = a.TryGetValue(key, out var existing) ? existing + count : count;
    }

    /// <summary>Exchanges two elements of a list.</summary>
    public static void Swap<T>(IList<T> list, int index1, int index2) =>
        (list[index1], list[index2]) = (list[index2], list[index1]);

    /// <summary>Exchanges the values of two variables.</summary>
    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);

    /// <summary>True when the two numbers differ by less than one millionth.</summary>
    public static bool FloatEqual(float a, float b) => Math.Abs(a - b) < FloatTolerance;

    /// <summary>True when <paramref name="type"/> is <paramref name="baseType"/> or derives from it; interfaces do not count.</summary>
    public static bool IsOfType(Type type, Type baseType) => type == baseType || type.IsSubclassOf(baseType);

    /// <summary>A routine that, once started, waits <paramref name="time"/> seconds of game time and then calls <paramref name="function"/> once.</summary>
    public static IEnumerator RunAfter(float time, VoidFunction function) => new DelayedCall(time, function);

    /// <summary>The routine of <see cref="RunAfter"/>: a wait, then the call, unless it was disposed first.</summary>
    private sealed class DelayedCall : IEnumerator, IDisposable
    {
        private readonly float time;
        private readonly VoidFunction function;
        private object? current;
        private int step;
        private bool disposed;

        public DelayedCall(float time, VoidFunction function)
        {
            this.time = time;
            this.function = function;
        }

        public object? Current => current;

        public bool MoveNext()
        {
            if (disposed) return false;
            switch (step)
            {
                case 0:
                    current = new WaitSeconds(time);
                    step = 1;
                    return true;
                case 1:
                    current = null;
                    step = 2;
                    function();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A delayed call cannot be restarted.");

        public void Dispose()
        {
            disposed = true;
            current = null;
        }
    }
}
