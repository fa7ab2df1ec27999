namespace ZIRevaruDAR.Core;

/// <summary>A source of random whole numbers for the few draws outside any battle that need not be reproduced.</summary>
public interface IRandomSource
{
    /// <summary>A number from 0 up to but not including <paramref name="maxExclusive"/>.</summary>
    int Next(int maxExclusive);
}
