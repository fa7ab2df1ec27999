using System.Collections;
using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace ZIRevaruDAR.Client.Web;

/// <summary>
/// Counts the failures in a row of one kind of server call and raises <see cref="WaitForRetry"/> for the
/// table's wait after each; the owner does not retry while it is set.
/// </summary>
public sealed class RetryTracker
{
    private readonly IRoutineStarter routineStarter;
    private readonly RetryTiming timing = new();
    private int retryCount;
    private bool waitForRetry;

    public RetryTracker(IRoutineStarter routineStarter)
    {
        this.routineStarter = routineStarter;
    }

    public bool WaitForRetry => waitForRetry;

    /// <summary>Failures in a row since the last reset.</summary>
    public int RetryCount => retryCount;

    /// <summary>Counts one more failure and starts its wait.</summary>
    public void TriggerWaitForRetry()
    {
        retryCount++;
        routineStarter.StartChildRoutine(SetRetryAvailableAfterSeconds(timing.GetRetrySeconds(retryCount)));
    }

    /// <summary>Starts over; a wait already running still ends at its time.</summary>
    public void ResetRetryCount()
    {
        retryCount = 0;
        waitForRetry = false;
    }

    /// <summary>True from the fifth failure in a row on.</summary>
    public bool IsAtHighestRetryLength() => timing.IsAtHighestInterval(retryCount);

    private IEnumerator SetRetryAvailableAfterSeconds(int seconds)
    {
        waitForRetry = true;
        BWLogger.LogDebug("RetryCount: " + retryCount + ". Waiting " + seconds + " seconds before next retry.");
        yield return new WaitSeconds(seconds);
        waitForRetry = false;
    }
}
