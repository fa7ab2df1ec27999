/*
 * Turns guild, profile, leaderboard and map requests into named player events and turns the web
 * replies into callbacks. Each public method fixes the wire name, the request data and the reply
 * type, then calls one of two SendPlayerEvent overloads: the generic one for replies that carry
 * data, the other for replies that only succeed or fail. Both send through DoSendPlayerEvent and
 * sort the reply with ReadReply, which yields either data or an Error. A send that reports false
 * is answered with NotConnected instead. The service keeps nothing between calls beyond its three
 * dependencies, so its methods need no order among themselves.
 */
using System.Text.Json;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.GameEvents.Request;
using Zorv.Client.DTO.Events.PlayerEvents.Request;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>
/// The player events: guild membership, management and chat, profiles and names, the duel leaderboard and the
/// players shown on the map. They go only while the client has a user and a session, are never queued, and
/// each call's callback is answered exactly once: at once when nothing can be sent, else with the reply.
/// </summary>
public class PlayerEventService
{
    public const string NotConnectedMessage = "Not connected";

    public delegate void PlayerEventCallback(Error? error);
    /// <summary>
    /// Success is told by a null error, not by a set dto: a successful reply whose result is null
    /// arrives as null for both.
    /// </summary>
    public delegate void PlayerEventCallback<T>(T? dto, Error? error) where T : class;

    private readonly IClientAPI clientApi;
    private readonly PlayerEventSender playerEventSender;
    private readonly BuildSettings buildSettings;

    public PlayerEventService(IClientAPI clientApi, PlayerEventSender playerEventSender, BuildSettings buildSettings)
    {
        this.clientApi = clientApi;
        this.playerEventSender = playerEventSender;
        this.buildSettings = buildSettings;
    }

    public void ApplyJoinGuild(string guildId, PlayerEventCallback<JoinGuildResponseDto>? callback) =>
        SendPlayerEvent("APPLY_FOR_GUILD", new ApplyJoinGuildEventData(guildId), callback);

    public void KickGuildMember(string guildId, string userIdToKick, PlayerEventCallback<KickGuildMemberResponseDto>? callback) =>
        SendPlayerEvent("KICK_GUILD_MEMBER", new KickGuildMemberEventData(guildId, userIdToKick), callback);

    public void GetGuildState(string guildId, PlayerEventCallback<GetGuildStateResponseDto>? callback) =>
        SendPlayerEvent("GET_GUILD_STATE", new GetGuildStateEventData(guildId), callback);

    /// <summary>
    /// Both keys may be null and are passed on unchecked, so choosing between id and tag is left to
    /// the receiver.
    /// </summary>
    public void ViewGuild(string? guildId, string? guildTag, PlayerEventCallback<ViewGuildResponseDto>? callback) =>
        SendPlayerEvent("VIEW_GUILD", new ViewGuildEventData(guildId, guildTag), callback);

    /// <summary>
    /// The reply is read as the same type as GetGuildState's, so one handler can serve both calls.
    /// </summary>
    public void CreateGuild(string guildName, string description, string icon, string language, int minLevelCriteria,
        PlayerEventCallback<GetGuildStateResponseDto>? callback) =>
        SendPlayerEvent("CREATE_GUILD", new CreateGuildEventData(guildName, description, icon, language, minLevelCriteria), callback);

    public void ListGuilds(int maxRequiredHeroLevel, bool showFull, bool random, PlayerEventCallback<ListGuildsResponseDto>? callback) =>
        SendPlayerEvent("LIST_GUILDS", new ListGuildsEventData(maxRequiredHeroLevel, showFull, random), callback);

    /// <summary>
    /// The callback's type picks the overload: a plain PlayerEventCallback means the reply is read
    /// for success or failure only.
    /// </summary>
    public void LeaveGuild(string guildId, PlayerEventCallback? callback) =>
        SendPlayerEvent("LEAVE_GUILD", new LeaveGuildEventData(guildId), callback);

    public void DisbandGuild(string guildId, PlayerEventCallback? callback) =>
        SendPlayerEvent("DISBAND_GUILD", new DisbandGuildEventData(guildId), callback);

    /// <summary>
    /// Sends the full set of guild fields, and success brings back no guild data; a caller that
    /// wants the resulting state asks with GetGuildState.
    /// </summary>
    public void EditGuild(string guildId, string guildName, string description, string icon, string language, int minLevelCriteria,
        PlayerEventCallback? callback) =>
        SendPlayerEvent("EDIT_GUILD", new EditGuildEventData(guildId, guildName, description, icon, language, minLevelCriteria), callback);

    public void SendGuildChatMessage(string guildId, string message, PlayerEventCallback<SendGuildChatMessageResponseDto>? callback) =>
        SendPlayerEvent("SEND_GUILD_CHAT_MESSAGE", new SendGuildChatMessageEventData(guildId, message), callback);

    /// <summary>The player's own name and avatar.</summary>
    public void SetPlayerData(string name, string avatar, PlayerEventCallback? callback) =>
        SendPlayerEvent("SET_PLAYER_DATA", new SetPlayerDataEventData(name, avatar), callback);

    /// <summary>Another player's profile; its long reply is logged shortened.</summary>
    public void GetPlayerProfile(string requestedUserId, PlayerEventCallback<PlayerInfoResponseDto>? callback) =>
        SendPlayerEvent("GET_PLAYER_INFO", new PlayerInfoEventData(requestedUserId), callback, truncateVerboseLog: true);

    public void GetPvpLeaderboard(PlayerEventCallback<GetPvpLeaderboardResponseDto>? callback) =>
        SendPlayerEvent("GET_LEADERBOARD", new GetLeaderboardEventData(), callback);

    public void ListCoPresence(PlayerEventCallback<ListCoPresenceResponseDto>? callback) =>
        SendPlayerEvent("LIST_CO_PRESENCE", new ListCoPresenceEventData(), callback);

    public void SetGuildMemberRole(string guildId, string memberUserId, string role, PlayerEventCallback? callback) =>
        SendPlayerEvent("SET_GUILD_MEMBER_ROLE", new SetGuildMemberRoleEventData(guildId, memberUserId, role), callback);

    private void SendPlayerEvent(string type, EventRequestData data, PlayerEventCallback? callback, bool truncateVerboseLog = false)
    {
        // The handler runs only if a reply comes, and the false result is answered below; the
        // callback stays single only while the sender never does both for one event.
        var sent = DoSendPlayerEvent(type, data, reply =>
        {
            // Logged before the callback check, so a failed reply leaves a trace even when nobody
            // listens.
            WwwWebHelper.LogError(reply, truncateVerboseLog);
            // Has to precede the call below, because the ! there only silences the compiler and
            // checks nothing at run time.
            if (!DelegateHelper.IsValidCallback(callback)) return;
            callback!(ReadReply(reply, text =>
            {
                var result = PlayerEventResponseDeserializer.DeserializeEmptyPlayerEventResult(text);
                return new ReplyRead(result.eventResultType, result.failure, null);
            }).error);
        });
        if (!sent && DelegateHelper.IsValidCallback(callback)) callback!(NotConnected());
    }

    /// <summary>
    /// The class constraint is what allows a null dto on failure and the "as T" cast in the
    /// handler.
    /// </summary>
    private void SendPlayerEvent<T>(string type, EventRequestData data, PlayerEventCallback<T>? callback, bool truncateVerboseLog = false)
        where T : class
    {
        var sent = DoSendPlayerEvent(type, data, reply =>
        {
            WwwWebHelper.LogError(reply, truncateVerboseLog);
            if (!DelegateHelper.IsValidCallback(callback)) return;
            var (dto, error) = ReadReply(reply, text =>
            {
                var result = PlayerEventResponseDeserializer.DeserializePlayerEvent2<T>(text);
                return new ReplyRead(result.eventResultType, result.failure, result.eventResult);
            });
            // ReadReply is not generic and carries the data as object, so the type is restored
            // here; on an error the data is null and stays null.
            callback!(dto as T, error);
        });
        if (!sent && DelegateHelper.IsValidCallback(callback)) callback!(null, NotConnected());
    }

    /// <summary>
    /// The universe hash and the tracking setting are read anew for each send, so a change applies
    /// from the next event on.
    /// </summary>
    private bool DoSendPlayerEvent(string type, EventRequestData data, WebSender.WwwResponseCompleted replyHandler) =>
        playerEventSender.SendPlayerEvent(type, data, replyHandler, clientApi.GetUniverseHash(), buildSettings.IsTrackingEnabled());

    /// <summary>
    /// The common shape of both deserializers' results, which lets ReadReply judge them by the same
    /// rules.
    /// </summary>
    private readonly record struct ReplyRead(string? ResultType, Failure? Failure, object? Data);

    // The read data and no error on success; else no data and the error: the transport's, the server's refusal,
    // or that the reply could not be read.
    private static (object? data, Error? error) ReadReply(WwwResponse reply, Func<string, ReplyRead> read)
    {
        // Checked first, so the body of a failed request is never parsed.
        if (reply.HasError()) return (null, WwwWebHelper.GetErrorFromResponse(reply));
        ReplyRead result;
        try
        {
            // A missing body is passed as empty text, never as null. Only the reading sits inside
            // the try: exceptions from the caller's callback are not caught here, and an exception
            // type outside the filter leaves before the callback is reached.
            result = read(reply.body ?? "");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            BWLogger.LogWarning("Could not read the reply to a player event: " + e.Message);
            return (null, WwwWebHelper.UnreadableError(null));
        }
        // Anything but the exact success value counts as a refusal, a null result type included;
        // with no failure attached, that ends as the unreadable error.
        return result.ResultType == EventResult.Success ? (result.Data, null) : (null, FromFailure(result.Failure));
    }

    /// <summary>The refusal as an error: its type, and the failure data's type and message.</summary>
    public static Error FromFailure(Failure? failure)
    {
        // The pattern covers both a null failure and a failure without its data.
        if (failure?.failureData is not { } failureData) return new Error(Error.UnreadableErrorCode, "");
        // For example, failure data of type "FULL" with message "no room" gives the text "FULL: no
        // room", while failureType goes in the error's first argument.
        return new Error(failure.failureType, failureData.type + ": " + failureData.message);
    }

    private static Error NotConnected() => new(Error.InvalidSessionCode, NotConnectedMessage);
}
