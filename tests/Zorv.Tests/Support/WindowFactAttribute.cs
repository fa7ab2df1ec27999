namespace Zorv.Tests.Support;

/// <summary>A fact that needs an X display; skipped, with the reason, where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.WhyUnavailable() is { } reason) Skip = reason;
    }
}

/// <summary>A theory that needs an X display; skipped, with the reason, where none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.WhyUnavailable() is { } reason) Skip = reason;
    }
}
