/*
 * Checks the player event service, which wraps each call in one kind of session request and hands
 * the reply to a callback as data or as an error. Calls go through the Service property, frames
 * are pumped until the callbacks have run, and the request bodies are then read back from the
 * server. Some tests let the server's player state answer, others inject a prepared reply or hold
 * one back to reach the failure paths. A session is needed first, so all tests but the one about
 * missing sessions begin with Connect.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class PlayerEventServiceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so every test gets its
    /// own client and server, released in Dispose.
    /// </summary>
    private readonly GameServicesHarness kit = new();

    public void Dispose() => kit.Dispose();

    private Zorv.Client.Services.PlayerEventService Service => kit.Services.playerEventService;

    /// <summary>
    /// Takes the newest player event request apart into its type and its data. It throws when no
    /// such request was sent, so use it only after a call has reached the server.
    /// </summary>
    private (string type, JsonObject data) LastSent()
    {
        var request = kit.Sdk.Server.Requests.Last(r => r.Template == PlayerEventEndpoints.SessionPlayerEvent);
        var playerEvent = JsonNode.Parse(request.Body)!["playerEvent"]!;
        return (playerEvent["playerEventType"]!.GetValue<string>(), playerEvent["playerEventData"]!.AsObject());
    }

    [Fact]
    public void SettingThePlayersDataEditsTheProfileOnTheServers()
    {
        kit.Client.Connect();
        var answers = new List<Error?>();

        Service.SetPlayerData("Ada", "avatar_3", answers.Add);
        kit.RunUntil(() => answers.Count == 1, "the player data was not answered");
        PlayerInfoResponseDto? profile = null;
        // Null stands for success here, so the error starts as a marker with the code "none". The
        // wait below can then tell "not answered yet" from "answered without an error", and it
        // also ends early when a real error comes.
        Error? profileError = new("none", "");
        Service.GetPlayerProfile(kit.UserId, (dto, error) => (profile, profileError) = (dto, error));
        kit.RunUntil(() => profile is not null || profileError?.errorCode != "none", "the profile was not answered");

        Assert.Equal([null], answers);
        Assert.Equal(("Ada", "avatar_3"), kit.Players.ProfileOf(kit.UserId));
        Assert.Null(profileError);
        Assert.Equal(("Ada", "avatar_3"), (profile!.heroInfo!.name, profile.heroInfo.avatar));
        var (type, data) = LastSent();
        Assert.Equal("GET_PLAYER_INFO", type);
        // The whole text is compared, which fixes the order of the members as well: the call's own
        // values first, the "type" member last.
        Assert.Equal("{\"requestedUserId\":\"" + kit.UserId + "\",\"type\":\"GetPlayerInfoEventData\"}", data.ToJsonString());
        Assert.Equal(["SET_PLAYER_DATA", "GET_PLAYER_INFO"], kit.Players.Received.Select(r => r.type));
        Assert.Equal("{\"name\":\"Ada\",\"avatar\":\"avatar_3\",\"type\":\"SetPlayerDataEventData\"}", kit.Players.Received[0].data!.ToJsonString());
    }

    [Fact]
    public void WithoutASessionEachCallIsAnsweredAtOnceAndNothingIsSent()
    {
        var errors = new List<Error?>();
        var typed = new List<(ListGuildsResponseDto? dto, Error? error)>();

        Service.LeaveGuild("guild-1", errors.Add);
        Service.ListGuilds(10, false, true, (dto, error) => typed.Add((dto, error)));
        // The callback is optional: passing null must not throw, even on the path that would
        // report an error.
        Service.DisbandGuild("guild-1", null);

        // No frame is run between the calls and this check, so the answers have to be given inside
        // the calls themselves.
        Assert.Equal([("invalid_session", "Not connected")], errors.Select(e => (e!.errorCode, e.message)));
        var (dto, error) = Assert.Single(typed);
        Assert.Null(dto);
        Assert.Equal("invalid_session", error!.errorCode);
        Assert.DoesNotContain(kit.Sdk.Server.Requests, r => r.Template == PlayerEventEndpoints.SessionPlayerEvent);
    }

    /// <summary>
    /// Each row holds a label, the reply, the expected error code and the expected message. A null
    /// code means that no error is reported; a null message means that the text is not checked. The
    /// result type is matched by case, so "success" is unreadable, and so is a FAILURE that lacks
    /// its failure data. Success without data is no error, although the typed callback then gets a
    /// null record.
    /// </summary>
    public static TheoryData<string, ProtocolReply, string?, string?> Replies() => new()
    {
        { "a refusal", Reply(PlayerEventEndpoints.Refused("NOT_IN_GUILD", "GuildError", "You are in no guild")), "NOT_IN_GUILD", "GuildError: You are in no guild" },
        { "success in lower case", Reply(new JsonObject { ["eventResultType"] = "success", ["failure"] = null, ["eventResponseData"] = new JsonObject() }), "unreadable_error", "" },
        { "a refusal without failure data", Reply(new JsonObject { ["eventResultType"] = "FAILURE", ["failure"] = new JsonObject { ["failureType"] = "X" } }), "unreadable_error", "" },
        { "an error record", ProtocolReply.Error(500, "server_down", "Down for maintenance"), "server_down", "Down for maintenance" },
        { "a body that is no JSON", ProtocolReply.Unreadable(200, "<html>"), "unreadable_error", null },
        { "success without data", Reply(PlayerEventEndpoints.Success(null)), null, null },
    };

    /// <summary>
    /// Puts the result under the "eventResult" member, where the client looks for it.
    /// </summary>
    private static ProtocolReply Reply(JsonObject result) => ProtocolReply.Json(new JsonObject { ["eventResult"] = result }.ToJsonString());

    [Theory]
    [MemberData(nameof(Replies))]
    public void EveryReplyReachesTheCallbackOnceAsDataOrAsAnError(string what, ProtocolReply reply, string? errorCode, string? message)
    {
        kit.Client.Connect();
        // Injected twice because two calls follow, one with a typed callback and one with a plain
        // one; each uses up one copy.
        kit.Sdk.Server.Inject(PlayerEventEndpoints.SessionPlayerEvent, reply, times: 2);
        var typed = new List<(JoinGuildResponseDto? dto, Error? error)>();
        var plain = new List<Error?>();

        Service.ApplyJoinGuild("guild-1", (dto, error) => typed.Add((dto, error)));
        Service.EditGuild("guild-1", "Name", "About", "icon", "en", 3, plain.Add);
        kit.RunUntil(() => typed.Count + plain.Count == 2, what + " was not answered");
        // Keeps running after both answers are in, so that a callback raised a second time would
        // break the Single checks below.
        kit.Sdk.RunUntilAnswered();

        var (dto, error) = Assert.Single(typed);
        Assert.Null(dto);
        Assert.Equal(errorCode, error?.errorCode);
        Assert.Equal(errorCode, Assert.Single(plain)?.errorCode);
        if (message is not null) Assert.Equal(message, error!.message);
    }

    [Fact]
    public void ATypedSuccessCarriesItsRecordAndALateReplyIsATimeOut()
    {
        kit.Client.Connect();
        // 9000000000 is beyond the 32-bit limit of 2147483647, so the id only survives if it is
        // read as a 64-bit number.
        kit.Players.Answer("SEND_GUILD_CHAT_MESSAGE", (_, _) => PlayerEventEndpoints.Success(new JsonObject { ["guildEventId"] = 9000000000 }));
        SendGuildChatMessageResponseDto? sent = null;
        Service.SendGuildChatMessage("guild-1", "hello", (dto, _) => sent = dto);
        kit.RunUntil(() => sent is not null, "the chat message was not answered");
        Assert.Equal(9000000000, sent!.guildEventId);

        kit.Sdk.Server.Inject(PlayerEventEndpoints.SessionPlayerEvent, ProtocolReply.Held());
        var answers = new List<Error?>();
        // Counted before the call, so that received + 1 can only mean that this request has
        // arrived. The clock is moved after that, and the time-out therefore hits a request that
        // is already with the server.
        var received = kit.Sdk.Server.Requests.Count;
        Service.SetGuildMemberRole("guild-1", "user-9", "OFFICER", answers.Add);
        kit.Sdk.RunUntilServerReceived(received + 1);
        kit.Sdk.AdvanceClock(8001);
        kit.RunUntil(() => answers.Count == 1, "the late reply was not timed out");
        // The real reply is let go after the time-out was reported. The callback must not run
        // again, which the single entry in the list confirms.
        kit.Sdk.Server.ReleaseHeldReplies();
        kit.Sdk.RunUntilAnswered();

        Assert.Equal(["client_timeout"], answers.Select(a => a!.errorCode));
        Assert.Equal("{\"guildId\":\"guild-1\",\"userId\":\"user-9\",\"role\":\"OFFICER\",\"type\":\"SetGuildMemberRoleEventData\"}", LastSent().data.ToJsonString());
    }

    [Fact]
    public void OnlyTheProfileReplyIsLoggedShortened()
    {
        kit.Client.Connect();
        var longName = new string('n', 700);
        // Both replies carry the same 700-letter name, so the kind of event is what decides
        // whether the logged line is cut.
        kit.Players.Answer("GET_PLAYER_INFO", (_, _) => PlayerEventEndpoints.Success(new JsonObject { ["heroInfo"] = new JsonObject { ["name"] = longName } }));
        kit.Players.Answer("LIST_CO_PRESENCE", (_, _) => PlayerEventEndpoints.Success(new JsonObject
        {
            ["content"] = new JsonArray(new JsonObject { ["displayName"] = longName }),
        }));
        var done = 0;
        Service.GetPlayerProfile("user-9", (_, _) => done++);
        Service.ListCoPresence((_, _) => done++);
        kit.RunUntil(() => done == 2, "the replies did not arrive");

        var lines = kit.Sdk.LogLines.Where(l => l.StartsWith("Response from request: ") && l.Contains("/player/player/userId/")).ToList();
        Assert.Contains(lines, l => l.EndsWith(" (possibly truncated)") && !l.Contains(longName));
        Assert.Contains(lines, l => l.Contains(longName));
        // The path of these requests contains the session, yet the id must not appear in the
        // logged lines.
        Assert.DoesNotContain(lines, l => l.Contains(SessionHandler.SessionId!));
    }
}
