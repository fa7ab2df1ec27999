using ZIRevaruDAR.Core;
using Xunit.Abstractions;
using Xunit.Sdk;
using Zorv.Engine;

namespace Zorv.Tests.Support;

/// <summary>
/// Runs each test of a class that runs alone in a home of its own: from before its class is made (a constructor that
/// builds a battle scene or reads the settings resolves the folders there) until after it is disposed, ZORV_HOME names
/// a fresh folder, and the folders the foundation remembers are forgotten after it, so the next test asks anew. Tests
/// that run alone own the process's statics, these among them; tests that run beside others use no remembered folders,
/// and what they write without a home of their own lands in <see cref="DefaultFolders"/>, which fails them.
/// </summary>
sealed class OwnHomeClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
    IMessageBus messageBus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation,
    IDictionary<Type, object> collectionFixtures)
    : XunitTestClassRunner(testClass, @class, testCases, diagnostics, messageBus, orderer, aggregator, cancellation, collectionFixtures)
{
    protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        object[] constructorArguments) =>
        new OwnHomeMethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator),
            CancellationTokenSource, constructorArguments).RunAsync();

    sealed class OwnHomeMethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellation, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnostics, messageBus, aggregator, cancellation, constructorArguments)
    {
        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            var home = Directory.CreateTempSubdirectory("zorv-test-home-").FullName;
            Environment.SetEnvironmentVariable(AppFolders.HomeVariable, home);
            try
            {
                return await base.RunTestCaseAsync(testCase);
            }
            finally
            {
                PathHelper.SetRememberedFolders(null, null);
                Environment.SetEnvironmentVariable(AppFolders.HomeVariable, DefaultFolders.Home);
                try { Directory.Delete(home, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }
}
