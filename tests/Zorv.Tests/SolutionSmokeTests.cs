/*
 * Passes whenever the test project builds and its runner finds tests.
 */
namespace Zorv.Tests;

public class SolutionSmokeTests
{
    [Fact]
    public void TestsRun() => Assert.True(true);
}
