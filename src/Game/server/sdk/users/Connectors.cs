/*
 * Three connectors, one per way of signing in, follow the same path: Connect sends the cached user
 * record's credentials through the UserServiceClient, and the answer comes back to the handler the
 * constructor hooked onto that client. On success the handler stores the session id, writes the
 * returned identity into the record, saves it and only then raises onConnectCompleted. On an error
 * it passes the error on and leaves session and record as they were. UserManager picks the
 * connector and listens to that callback.
 */
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;

namespace ZIRevaruDAR.Client.Users;

public static class Connectors
{
    /// <summary>A connect's answer: the user id, or the error.</summary>
    public delegate void ConnectCompleted(string? userId, Error? error);
}

/// <summary>Connects a user by its id and client secret.</summary>
public sealed class AnonymousConnector
{
    /// <summary>
    /// Starts as an empty delegate so that it can be raised without a null check; a handler is
    /// assigned over it, and null must not be.
    /// </summary>
    public Connectors.ConnectCompleted onConnectCompleted = delegate { };

    private readonly UserServiceClient userServiceClient;
    private readonly IClientSaveData clientSaveData;
    private readonly string gameVersion;

    public AnonymousConnector(UserServiceClient userServiceClient, IClientSaveData clientSaveData, string gameVersion)
    {
        this.userServiceClient = userServiceClient;
        this.clientSaveData = clientSaveData;
        this.gameVersion = gameVersion;
        // Plain assignment, not +=: the client keeps one handler for this answer, so the connector
        // built last on a client receives it.
        userServiceClient.onConnectCompleted = OnConnect;
    }

    public void Connect(string universeHash)
    {
        var user = clientSaveData.GetUserData();
        userServiceClient.AnonymousConnect(user.userId, user.clientSecret, DeviceData.GetDeviceDataInfoForTracking(gameVersion), universeHash);
    }

    public void OnConnect(string? userId, string? password, string? sessionId, Error? error)
    {
        if (error != null)
        {
            onConnectCompleted(null, error);
            return;
        }
        // Set before the save because Save raises onUserDataSaved, whose listeners then already
        // see the new session.
        SessionHandler.SessionId = sessionId;
        var user = clientSaveData.GetUserData();
        // The password of this answer is the anonymous client secret; the next Connect sends it
        // back together with the user id.
        user.clientSecret = password;
        user.userId = userId;
        user.userType = UserType.Anonymous;
        clientSaveData.Save();
        onConnectCompleted(userId, null);
    }
}

/// <summary>Connects a user by its account name and password; another account's answer resets the local progress.</summary>
public sealed class NuConnector
{
    public Connectors.ConnectCompleted onConnectCompleted = delegate { };

    private readonly UserServiceClient userServiceClient;
    private readonly IClientSaveData clientSaveData;
    private readonly IGameStateSynchronizer gameStateSynchronizer;
    private readonly string gameVersion;

    public NuConnector(UserServiceClient userServiceClient, IClientSaveData clientSaveData, IGameStateSynchronizer gameStateSynchronizer, string gameVersion)
    {
        this.userServiceClient = userServiceClient;
        this.clientSaveData = clientSaveData;
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.gameVersion = gameVersion;
        userServiceClient.onNuConnectCompleted = OnNuConnect;
    }

    public void Connect(string universeHash)
    {
        var user = clientSaveData.GetUserData();
        userServiceClient.BwConnect(user.userId, user.clientSecret, user.nuUsername, user.nuPassword,
            DeviceData.GetDeviceDataInfoForTracking(gameVersion), universeHash);
    }

    public void OnNuConnect(string? userId, string? username, string? password, string? sessionId, Error? error)
    {
        if (error != null)
        {
            onConnectCompleted(null, error);
            return;
        }
        SessionHandler.SessionId = sessionId;
        var user = clientSaveData.GetUserData();
        // Compared before the record is overwritten below, since afterwards the two names would be
        // equal. A record with "ann" and an answer for "bob" resets the progress; a record with no
        // name, or with the same one, does not.
        if (user.nuUsername != null && user.nuUsername != username) gameStateSynchronizer.ResetProgression();
        user.nuPassword = password;
        user.nuUsername = username;
        user.userId = userId;
        // Saved with the record, so that after the next app start UserManager signs this user in
        // by account again.
        user.userType = UserType.NU;
        clientSaveData.Save();
        onConnectCompleted(userId, null);
    }
}

/// <summary>Connects a user through the social network; another server user's answer resets the local progress.</summary>
public sealed class FacebookConnector
{
    public Connectors.ConnectCompleted onConnectCompleted = delegate { };

    private readonly UserServiceClient userServiceClient;
    private readonly IClientSaveData clientSaveData;
    private readonly IGameStateSynchronizer gameStateSynchronizer;

    public FacebookConnector(UserServiceClient userServiceClient, IClientSaveData clientSaveData, IGameStateSynchronizer gameStateSynchronizer)
    {
        this.userServiceClient = userServiceClient;
        this.clientSaveData = clientSaveData;
        this.gameStateSynchronizer = gameStateSynchronizer;
        userServiceClient.onFacebookConnectCompleted = OnFacebookConnect;
    }

    public void Connect()
    {
        var user = clientSaveData.GetUserData();
        userServiceClient.FacebookConnect(user.userId, user.clientSecret, user.fbUserId, user.fbAuthToken);
    }

    public void OnFacebookConnect(string? serverUserId, string? sessionId, Error? error)
    {
        if (error != null)
        {
            onConnectCompleted(null, error);
            return;
        }
        SessionHandler.SessionId = sessionId;
        var user = clientSaveData.GetUserData();
        // Goes by the user id and, like the name check in NuConnector, must precede the
        // assignment. Here a record without an id counts as different: null against "7" resets the
        // progress, "7" against "7" does not.
        if (serverUserId != user.userId) gameStateSynchronizer.ResetProgression();
        user.userId = serverUserId;
        user.userType = UserType.Facebook;
        clientSaveData.Save();
        onConnectCompleted(serverUserId, null);
    }
}
