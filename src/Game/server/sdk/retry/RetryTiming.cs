namespace ZIRevaruDAR.Client.Web;

/// <summary>How long to wait after each failure in a row: 3, 5, 15, 30, then 60 seconds for every later one.</summary>
public sealed class RetryTiming
{
    private readonly int[] retryIntervalSeconds = [3, 5, 15, 30, 60];

    /// <summary>The wait after failure number <paramref name="retryNumber"/> (1 or more).</summary>
    public int GetRetrySeconds(int retryNumber)
    {
        if (retryNumber < 1)
            throw new ArgumentOutOfRangeException("retryNumber cannot be less than (1). retryNumber: " + retryNumber, (Exception?)null);
        return retryIntervalSeconds[Math.Min(retryNumber - 1, retryIntervalSeconds.Length - 1)];
    }

    /// <summary>Whether that many failures already wait the longest interval; 0 is a valid count.</summary>
    public bool IsAtHighestInterval(int retryNumber)
    {
        if (retryNumber < 0)
            throw new ArgumentOutOfRangeException("retryNumber cannot be negative. retryNumber: " + retryNumber, (Exception?)null);
        return retryNumber >= retryIntervalSeconds.Length;
    }
}
