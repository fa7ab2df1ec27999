using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Zorv.Tests.Support.ShardedTestFramework", "Zorv.Tests")]

namespace Zorv.Tests.Support;

/// <summary>
/// Which tests one test process runs, from the environment variable ZORV_TEST_SHARD, so that several processes
/// share one suite: "parallel" runs the tests of the collections that run beside others; "serial:K/N" runs the
/// K-th of N parts of the collections that run one test at a time (each process has its own statics, so the parts
/// run at the same time), a class never split. Unset, every test runs. A new class or collection needs no list:
/// it falls in one part by what its collection says of itself.
/// </summary>
public sealed record TestShard(bool Parallel, int Part, int Parts)
{
    public const string Variable = "ZORV_TEST_SHARD";

    /// <summary>The shard of this process, or null when every test runs.</summary>
    public static TestShard? FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static TestShard? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (text == "parallel") return new TestShard(true, 0, 0);
        var parts = text.StartsWith("serial:", StringComparison.Ordinal) ? text["serial:".Length..].Split('/') : [];
        if (parts.Length == 2 && int.TryParse(parts[0], out var part) && int.TryParse(parts[1], out var count) && part >= 1 && part <= count)
            return new TestShard(false, part, count);
        // A mistyped shard must not pass as a run of nothing.
        throw new InvalidOperationException($"{Variable} is '{text}': use 'parallel' or 'serial:K/N' with 1 <= K <= N");
    }

    /// <summary>The test cases of this shard, in their order.</summary>
    public IEnumerable<T> Select<T>(IEnumerable<T> testCases) where T : class, ITestCase
    {
        var cases = testCases.ToList();
        if (Parallel) return cases.Where(c => !RunsAlone(c));
        // Classes in a fixed order, dealt out in turn, so each part gets its share of every collection.
        var classes = cases.Where(RunsAlone).Select(ClassKey).Distinct().Order(StringComparer.Ordinal).ToList();
        var mine = classes.Where((_, i) => i % Parts == Part - 1).ToHashSet();
        return cases.Where(c => RunsAlone(c) && mine.Contains(ClassKey(c)));
    }

    /// <summary>True for a test of a collection that runs one test at a time, after the others.</summary>
    public static bool RunsAlone(ITestCase testCase) =>
        testCase.TestMethod.TestClass.TestCollection.CollectionDefinition?
            .GetCustomAttributes(typeof(CollectionDefinitionAttribute)).FirstOrDefault()?
            .GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

    static string ClassKey(ITestCase testCase) =>
        testCase.TestMethod.TestClass.TestCollection.DisplayName + "/" + testCase.TestMethod.TestClass.Class.Name;
}

/// <summary>xunit's own framework, running only the tests of this process's <see cref="TestShard"/>.</summary>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var shard = TestShard.FromEnvironment();
            base.RunTestCases(shard == null ? testCases : shard.Select(testCases), executionMessageSink, executionOptions);
        }
    }
}
