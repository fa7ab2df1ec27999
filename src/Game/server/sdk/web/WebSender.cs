using System.Collections;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Web;

namespace ZIRevaruDAR.Client.Web;

/// <summary>
/// Sends a request and watches it with a routine against its time-out, so its callback runs exactly once on
/// the main thread: with the reply, or with a time-out when the reply is late. A late reply is dropped.
/// </summary>
public sealed class WebSender
{
    public const int defaultTimeoutMillis = 8000;
    /// <summary>Seconds between two checks of a pending request.</summary>
    public const float aFrame = 0.016f;

    /// <summary>
    /// A request that timed out runs on unobserved; the engine drops it this long after its time-out, so a
    /// server that never answers holds no connection for ever.
    /// </summary>
    private const float UnobservedGraceSeconds = 5f;

    public delegate void WwwResponseCompleted(WwwResponse response);

    private readonly IRoutineStarter routineStarter;
    private readonly WebRequestSender requestSender;

    /// <param name="requestSender">The engine's sender, handed back its answers every frame by the world's web requests.</param>
    public WebSender(IRoutineStarter routineStarter, WebRequestSender requestSender)
    {
        this.routineStarter = routineStarter;
        this.requestSender = requestSender;
    }

    /// <summary>Sends the request (on the main thread) and starts the routine that watches it; returns at once.</summary>
    public void CallWwwWithTimeout(WebRequest request, WwwResponseCompleted callback, int timeoutMs = defaultTimeoutMillis, bool skipLog = false)
    {
        request.Timeout = timeoutMs / 1000f + UnobservedGraceSeconds;
        requestSender.Send(request);
        routineStarter.StartChildRoutine(GetWwwResponseWithTimeout(request, callback, timeoutMs, skipLog));
    }

    /// <summary>The watching routine; the time-out counts on the device's clock (UTC, so a daylight-saving change cannot end it).</summary>
    public IEnumerator GetWwwResponseWithTimeout(WebRequest request, WwwResponseCompleted callback, int timeoutMs, bool skipLog)
    {
        var entry = TimeManager.CurrentClientTimeUtc();
        var timedOut = false;
        while (true)
        {
            var done = request.IsDone;
            if (!timedOut && (entry.AddMilliseconds(timeoutMs) < TimeManager.CurrentClientTimeUtc() || (done && request.IsTimeout)))
            {
                timedOut = true;
                if (!skipLog)
                    BWLogger.LogWarning("Request towards " + LogRedaction.Url(request.Url) + " timeout after " + timeoutMs + " milliseconds.");
                callback(new WwwResponse { timeout = true, url = request.Url });
            }
            if (done)
            {
                if (!timedOut) callback(new WwwResponse { error = request.Error, body = request.Text, url = request.Url });
                yield break;
            }
            if (timedOut) yield break;
            // Unscaled: a paused game (time scale 0) must not hold back the server's answers.
            yield return new WaitUnscaledSeconds(aFrame);
        }
    }
}
