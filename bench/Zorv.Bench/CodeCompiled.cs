using System.Globalization;
using System.Runtime;

namespace Zorv.Bench;

/// <summary>
/// The code the runtime compiled on this thread while a timed call ran: a first call into code the release build did
/// not precompile pays for compiling it, which a later call does not.
/// </summary>
public readonly record struct CodeCompiled(double Milliseconds, long Methods)
{
    public static Counter Start() => new(JitInfo.GetCompilationTime(currentThread: true), JitInfo.GetCompiledMethodCount(currentThread: true));

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "of which compiling {0} methods {1:0.00} ms", Methods, Milliseconds);

    public readonly record struct Counter(TimeSpan Time, long Methods)
    {
        public CodeCompiled Stop() => new((JitInfo.GetCompilationTime(currentThread: true) - Time).TotalMilliseconds,
            JitInfo.GetCompiledMethodCount(currentThread: true) - Methods);
    }
}
