using System.Collections;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Web;

namespace ZIRevaruDAR.Client;

/// <summary>
/// Keeps one long-held POST open against the channel service, so the servers can push new guild channel
/// entries as they appear. A wait the servers let expire is an empty poll; a failure backs off by the retry
/// table and is reported to the listeners; every answer is raised once.
/// </summary>
public sealed class LongPoller
{
    public const int pollTimeMs = 40000;
    /// <summary>Seconds between two checks whether a poll may start.</summary>
    public const float CheckIntervalSeconds = 0.08f;

    public delegate void PollDataReceived(string? data, Error? error);

    private readonly string url;
    private readonly WebSender webSender;
    private readonly RetryTracker retryTracker;
    private readonly IClientSaveData clientSaveData;
    private PollDataReceived pollDataReceivedInvoker = delegate { };
    private string postData = "";
    private bool sending;
    private bool pollActive;
    private bool userSessionWarningLogged;

    /// <param name="urlPart">The channel service's base followed by "/lp/".</param>
    /// <param name="poll">False for a build without servers: the poller then never checks, polls or warns.</param>
    public LongPoller(string urlPart, IRoutineStarter routineStarter, IClientSaveData clientSaveData, WebRequestSender requestSender, bool poll = true)
    {
        url = urlPart;
        this.clientSaveData = clientSaveData;
        webSender = new WebSender(routineStarter, requestSender);
        retryTracker = new RetryTracker(routineStarter);
        if (poll) routineStarter.StartChildRoutine(DoPoll());
    }

    /// <summary>Raised once per answer: its body, or no data and a "LONGPOLLING_ERROR".</summary>
    public event PollDataReceived onPollDataReceived
    {
        add => pollDataReceivedInvoker += value;
        remove => pollDataReceivedInvoker = (pollDataReceivedInvoker - value) ?? delegate { };
    }

    public bool IsPollActive() => pollActive;

    /// <summary>Whether polls are wanted; clearing it does not stop a poll in flight, whose answer is still raised.</summary>
    public void SetPollActive(bool pollActive) => this.pollActive = pollActive;

    /// <summary>The JSON body of the following polls.</summary>
    public void SetPostData(string postData) => this.postData = postData;

    /// <summary>A poll is in flight.</summary>
    public bool IsSending => sending;

    private IEnumerator DoPoll()
    {
        while (true)
        {
            if (!sending && MaySendPoll()) SendPoll();
            // Unscaled: a paused game must not hold back the channel.
            yield return new WaitUnscaledSeconds(CheckIntervalSeconds);
        }
    }

    private bool MaySendPoll()
    {
        var userId = clientSaveData.GetUserData().userId;
        if (string.IsNullOrEmpty(userId) || !SessionHandler.HasSession)
        {
            if (!userSessionWarningLogged)
            {
                BWLogger.LogWarning("User not logged in, or session not acquired, will not poll:  UserId: " + userId);
                userSessionWarningLogged = true;
            }
            return false;
        }
        userSessionWarningLogged = false;
        return pollActive && !retryTracker.WaitForRetry;
    }

    private void SendPoll()
    {
        sending = true;
        var target = url + "userId/" + UrlPath.Segment(clientSaveData.GetUserData().userId) + "/sessionId/" + UrlPath.Segment(SessionHandler.SessionId);
        webSender.CallWwwWithTimeout(WwwWebHelper.Post(target, postData), OnReply, pollTimeMs, skipLog: true);
    }

    private void OnReply(WwwResponse reply)
    {
        try
        {
            if (reply.timeout)
            {
                // The servers held the poll for its whole time: nothing new.
                retryTracker.ResetRetryCount();
            }
            else if (reply.HasError())
            {
                retryTracker.TriggerWaitForRetry();
                WwwWebHelper.LogError(reply);
                pollDataReceivedInvoker(null, new Error(Error.LongPollingErrorCode, reply.error));
            }
            else
            {
                pollDataReceivedInvoker(reply.body, null);
                retryTracker.ResetRetryCount();
            }
        }
        finally
        {
            sending = false;
        }
    }
}
