namespace Zorv.Tests.Support;

/// <summary>
/// A tool run through the test runner rather than a test: it runs only when its environment variable is set,
/// and is reported skipped, with how to ask for it, otherwise.
/// </summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            Skip = "a tool, not a test: set " + variable + " to run it";
    }
}
