namespace Zorv.Client.Services;

// The online questions that menus and rules ask before they offer an action; none has side effects.
public partial class GameEventService
{
    /// <summary>A negative ticket counts as sent.</summary>
    public bool IsMyMessageSent(long ticket) => ticket < 0 || clientApi.IsMyMessageSent(ticket);

    public bool IsUnlockingLock() => !IsMyMessageSent(lastUnlockedLockEventQueueNumber);

    public bool IsWaitingForGameEvent() => !IsMyMessageSent(lastOnlineQueueNumber);

    /// <summary>The user manager holds a session.</summary>
    public bool IsConnected() => clientApi.IsConnected();

    /// <summary>The last batch post or full-state request failed, or event processing is switched off.</summary>
    public bool IsOffline() => clientApi.WasLastGameEventError() || !processGameEvents;

    public bool IsConnectedAndOnline() => !IsOffline() && IsConnected();

    public bool IsOnline() => settings.DontSync() || IsConnectedAndOnline();

    public bool CanStartLocation(bool canPlayLocationOffline) => canPlayLocationOffline || settings.DontSync() || IsOnline();

    public bool CanUnlockDungeon() => settings.DontSync() || (IsConnectedAndOnline() && IsMyMessageSent(lastUnlockedLockEventQueueNumber));

    public bool IsOnlineAndNotWaitingForGameEvent() => settings.DontSync() || (IsConnectedAndOnline() && IsMyMessageSent(lastOnlineQueueNumber));

    public bool CanDoOnlineEvent(bool requiresOnline, bool cheatForceOffline) => !requiresOnline || cheatForceOffline || IsOnline();

    /// <summary>A back-off of the queue or of the user manager is at its longest wait.</summary>
    public bool IsServerDown() => clientApi.IsServerDown();

    /// <summary>Developer key: flips event processing in the queue; switching it on also clears the back-off. Gives the new value.</summary>
    public bool ToggleProcessGameEvents()
    {
        processGameEvents = !processGameEvents;
        clientApi.Debug_SetProcessGameEvents(processGameEvents);
        if (processGameEvents) clientApi.ResetGameEventRetryTimer();
        return processGameEvents;
    }
}
