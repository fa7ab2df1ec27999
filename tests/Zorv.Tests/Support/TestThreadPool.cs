using System.Runtime.CompilerServices;

namespace Zorv.Tests.Support;

/// <summary>
/// The test process starts with more pool threads at hand than an application would: its tests run side by side,
/// many waiting on loopback servers, bots' search helpers and sound workers at once, and the pool adds threads only
/// slowly when all are busy, so on a loaded machine a loopback answer could wait in the queue past its time-out.
/// </summary>
static class TestThreadPool
{
    [ModuleInitializer]
    internal static void GrowThePool()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        var wanted = Math.Max(workers, Environment.ProcessorCount * 4);
        ThreadPool.SetMinThreads(wanted, Math.Max(ports, wanted));
    }
}
