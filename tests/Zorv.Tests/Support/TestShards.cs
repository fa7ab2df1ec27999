using System.Collections.Concurrent;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Zorv.Tests.Support.ShardedTestFramework", "Zorv.Tests")]
[assembly: TestCollectionOrderer("Zorv.Tests.Support.FewestTestsFirstOrderer", "Zorv.Tests")]

namespace Zorv.Tests.Support;

/// <summary>
/// Which tests one test process runs, from the environment variable ZORV_TEST_SHARD, so that several processes
/// share one suite. "parallel" runs the tests of the collections that run beside others. "serial" runs the
/// collections that run one test at a time, a class at a time, in the first of the "serial" processes that claims
/// the class in the folder ZORV_TEST_CLAIMS (each process has its own statics, so they run at the same time, and
/// a process that is done with a class takes the next one nobody has). Unset, every test runs. A new class or
/// collection needs no list: its collection's definition says where it runs.
/// </summary>
public sealed record TestShard(bool Parallel, string? ClaimsFolder)
{
    public const string Variable = "ZORV_TEST_SHARD";
    public const string ClaimsVariable = "ZORV_TEST_CLAIMS";

    /// <summary>The shard of this process, or null when every test runs.</summary>
    public static TestShard? FromEnvironment() =>
        Parse(Environment.GetEnvironmentVariable(Variable), Environment.GetEnvironmentVariable(ClaimsVariable));

    public static TestShard? Parse(string? shard, string? claims) => shard switch
    {
        null or "" => null,
        "parallel" => new TestShard(true, null),
        "serial" when !string.IsNullOrEmpty(claims) && Directory.Exists(claims) => new TestShard(false, claims),
        // A mistyped shard must not pass as a run of nothing.
        _ => throw new InvalidOperationException(
            $"{Variable} is '{shard}': use 'parallel', or 'serial' with {ClaimsVariable} naming a folder that every serial process shares"),
    };

    /// <summary>The test cases of this shard.</summary>
    public IEnumerable<T> Select<T>(IEnumerable<T> testCases) where T : class, ITestCase =>
        testCases.Where(c => RunsAlone(c) != Parallel);

    /// <summary>True for a test of a collection that runs one test at a time, after the others.</summary>
    public static bool RunsAlone(ITestCase testCase) =>
        testCase.TestMethod.TestClass.TestCollection.CollectionDefinition?
            .GetCustomAttributes(typeof(CollectionDefinitionAttribute)).FirstOrDefault()?
            .GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

    /// <summary>True when this process is the first to claim the class, which it then runs.</summary>
    public bool Claim(ITestClass testClass)
    {
        var name = testClass.TestCollection.DisplayName + " " + testClass.Class.Name;
        var path = Path.Combine(ClaimsFolder!, string.Concat(name.Select(c => char.IsLetterOrDigit(c) || c == '.' ? c : '_')));
        try
        {
            using var claim = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }
}

/// <summary>
/// xunit's own framework, running only this process's <see cref="TestShard"/>, the classes marked
/// <see cref="RunsLongAttribute"/> first (the longest first), then those with the fewest tests: those are the long ones (a whole battle in
/// the window, a kill loop), and processes that share the work end together when the long ones start early.
/// </summary>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var shard = TestShard.FromEnvironment();
            var selected = (shard == null ? testCases : shard.Select(testCases)).ToList();
            var perClass = selected.GroupBy(c => c.TestMethod.TestClass.Class.Name).ToDictionary(g => g.Key, g => g.Count());
            FewestTestsFirstOrderer.Remember(selected.GroupBy(c => c.TestMethod.TestClass.TestCollection.UniqueID)
                .Select(g => (g.Key, g.Count() / (double)g.Select(c => c.TestMethod.TestClass.Class.Name).Distinct().Count())));
            var ordered = selected.OrderByDescending(c => RunsLongAttribute.MinutesOf(c.TestMethod.TestClass))
                .ThenBy(c => perClass[c.TestMethod.TestClass.Class.Name]).ThenBy(c => c.TestMethod.TestClass.Class.Name, StringComparer.Ordinal).ToList();
            using var runner = new ShardAssemblyRunner(shard, TestAssembly, ordered, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    sealed class ShardAssemblyRunner(TestShard? shard, ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink execution, ITestFrameworkExecutionOptions options) : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource) =>
            new ShardCollectionRunner(shard, testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
                cancellationTokenSource).RunAsync();
    }

    /// <summary>
    /// Runs the classes this process claims (all of them without a claims folder); the classes of a collection that
    /// runs alone each test in a home of its own (<see cref="OwnHomeClassRunner"/>).
    /// </summary>
    sealed class ShardCollectionRunner(TestShard? shard, ITestCollection collection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, messageBus, orderer, aggregator, cancellation)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
        {
            if (shard?.ClaimsFolder != null && !shard.Claim(testClass)) return Task.FromResult(new RunSummary());
            if (!testCases.Any(TestShard.RunsAlone)) return base.RunTestClassAsync(testClass, @class, testCases);
            return new OwnHomeClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
                CancellationTokenSource, CollectionFixtureMappings).RunAsync();
        }
    }
}

/// <summary>
/// On a class whose tests take minutes (whole battles played in the window): it starts before the other classes of
/// its collection, the longest first, so the processes that share the collection do not meet one last, one of them
/// alone, and the short classes fill the processes around the longest.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsLongAttribute : Attribute
{
    /// <summary>About how many minutes the class's tests take together, beside the rest of the suite: only the order of the long classes.</summary>
    public int Minutes { get; init; } = 1;

    /// <summary>The class's minutes when it runs long, else 0.</summary>
    internal static int MinutesOf(ITestClass testClass) =>
        testClass.Class.GetCustomAttributes(typeof(RunsLongAttribute).AssemblyQualifiedName!).FirstOrDefault() is { } runsLong
            ? Math.Max(1, runsLong.GetNamedArgument<int>(nameof(Minutes))) : 0;
}

/// <summary>Runs the collections with the fewest tests a class first (see <see cref="ShardedTestFramework"/>).</summary>
public sealed class FewestTestsFirstOrderer : ITestCollectionOrderer
{
    static readonly ConcurrentDictionary<Guid, double> testsPerClass = new();

    internal static void Remember(IEnumerable<(Guid collection, double testsPerClass)> collections)
    {
        foreach (var (collection, tests) in collections) testsPerClass[collection] = tests;
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => testsPerClass.GetValueOrDefault(c.UniqueID, double.MaxValue)).ThenBy(c => c.DisplayName, StringComparer.Ordinal);
}
