/*
 * Keeps player templates and replays in memory and maps the HTTP routes that work on them.
 * Registration fetches the developer state and the game state from the server, and the handlers
 * capture both. A request passes the login check first, then its handler reads or changes one of
 * the states and answers with JSON or a 404. Templates take their hero out of a user's saved
 * player state and put it back into another's, so those two routes span both states.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Zorv.Tests.Server;

/// <summary>What the admin and log services keep for developers: player templates and public replays, behind one admin login.</summary>
public sealed class DeveloperServerState
{
    /// <summary>
    /// Guards both dictionaries and the replay counter; the login properties are read without it.
    /// </summary>
    private readonly object gate = new();
    /// <summary>
    /// A null hero is a legal entry: the template is listed and can be deleted, but loading it
    /// answers 404.
    /// </summary>
    private readonly Dictionary<string, (string description, JsonNode? hero)> templates = new();
    private readonly Dictionary<string, (string? userId, string? header, string? data)> replays = new();
    /// <summary>
    /// Raised before use and not lowered on deletion, so the first id is "replay-1" and a deleted
    /// replay's id does not come back.
    /// </summary>
    private int nextReplay;

    /// <summary>The admin login every developer call must carry.</summary>
    public string AdminUsername { get; set; } = "admin";
    /// <summary>
    /// Read afresh on each request, so a change applies from the next call. GameServicesHarness
    /// configures its client with the same default pair; changing one side alone turns its
    /// developer calls into 401s.
    /// </summary>
    public string AdminPassword { get; set; } = "admin-password";

    /// <summary>
    /// A copy taken under the lock, so a test can enumerate it while requests add or remove
    /// templates.
    /// </summary>
    public IReadOnlyList<string> TemplateIds
    {
        get { lock (gate) return templates.Keys.ToList(); }
    }

    public IReadOnlyList<string> ReplayIds
    {
        get { lock (gate) return replays.Keys.ToList(); }
    }

    /// <summary>A stored replay with its header and data texts; its id.</summary>
    public string AddReplay(string? userId, string? header, string? data)
    {
        lock (gate)
        {
            var id = "replay-" + ++nextReplay;
            replays[id] = (userId, header, data);
            return id;
        }
    }

    /// <summary>
    /// Compares the whole header exactly, including the case of "Basic" and the single space after
    /// it. An absent header fails the comparison.
    /// </summary>
    internal bool IsAdmin(ProtocolRequest request) =>
        request.Header("Authorization") == "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(AdminUsername + ":" + AdminPassword));

    /// <summary>
    /// Replaces a template of the same id. The node is stored without cloning, so the caller hands
    /// over one it no longer changes.
    /// </summary>
    internal void SaveTemplate(string id, string description, JsonNode? hero)
    {
        lock (gate) templates[id] = (description, hero);
    }

    internal bool DeleteTemplate(string id)
    {
        lock (gate) return templates.Remove(id);
    }

    /// <summary>
    /// Returns a clone because a JsonNode can have only one parent: attaching the stored node to a
    /// player would make the next load throw. Null means either an unknown id or a template without
    /// a hero.
    /// </summary>
    internal JsonNode? TemplateHero(string id)
    {
        lock (gate) return templates.TryGetValue(id, out var template) ? template.hero?.DeepClone() : null;
    }

    internal JsonArray ListTemplates()
    {
        lock (gate)
            return new JsonArray(templates.Select(t => (JsonNode)new JsonObject
            {
                ["playerTemplateId"] = t.Key, ["description"] = t.Value.description, ["lastUpdatedOn"] = "0", ["hero"] = t.Value.hero?.DeepClone(),
            }).ToArray());
    }

    /// <summary>
    /// Leaves out the replay data, which only the lookup by id returns.
    /// </summary>
    internal JsonArray ListReplays()
    {
        lock (gate)
            return new JsonArray(replays.Select(r => (JsonNode)new JsonObject { ["replayId"] = r.Key, ["replayHeaderData"] = r.Value.header }).ToArray());
    }

    internal JsonObject? Replay(string id)
    {
        lock (gate)
            return replays.TryGetValue(id, out var replay)
                ? new JsonObject { ["replayId"] = id, ["userId"] = replay.userId, ["replayHeaderData"] = replay.header, ["replayData"] = replay.data }
                : null;
    }

    internal bool DeleteReplay(string id)
    {
        lock (gate) return replays.Remove(id);
    }
}

/// <summary>
/// The developer endpoints: player templates and the content upload on the admin service, public replays on
/// the log service. Every one needs the admin login; a template loaded onto a user becomes that user's hero,
/// and an uploaded content version is known from then on.
/// </summary>
public static class DeveloperEndpoints
{
    public const string ListTemplates = "/admin/listPlayerTemplates";
    /// <summary>
    /// The names in braces are the keys the handlers pass to request.Value, so rename both
    /// together.
    /// </summary>
    public const string LoadTemplate = "/admin/loadPlayerTemplate/userId/{userId}/playerTemplateId/{playerTemplateId}";
    public const string SaveTemplate = "/admin/savePlayerTemplate";
    public const string DeleteTemplate = "/admin/deletePlayerTemplate/playerTemplateId/{playerTemplateId}";
    public const string StoreMultiverse = "/admin/storeMultiverse";
    public const string ListReplays = "/log/listAllGameReplays";
    public const string GetReplay = "/log/getGameReplay/replayId/{replayId}";
    public const string SaveReplay = "/log/saveGameReplay/userId/{userId}";
    public const string DeleteReplay = "/log/deleteGameReplay/replayId/{replayId}";

    public static void Register(ProtocolServer server)
    {
        var game = server.State<GameServerState>();
        var state = server.State<DeveloperServerState>();
        Admin(server, state, "GET", "admin-", ListTemplates, _ => ProtocolReply.Json(new JsonObject { ["playerTemplates"] = state.ListTemplates() }.ToJsonString()));
        Admin(server, state, "GET", "admin-", LoadTemplate, request =>
        {
            if (state.TemplateHero(request.Value("playerTemplateId")) is not { } hero) return NotFound("template");
            // A user without a saved state starts from "{}", so loading a template stores a state
            // for that id without opening a session. Fields other than hero and timestamp are
            // carried over.
            var player = JsonNode.Parse(game.PlayerState(request.Value("userId")))!.AsObject();
            player["hero"] = hero;
            player["timestamp"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString();
            game.SetPlayerState(request.Value("userId"), player.ToJsonString());
            return ProtocolReply.Json("{}");
        });
        Admin(server, state, "POST", "admin-", SaveTemplate, request =>
        {
            var body = JsonNode.Parse(request.Body)!;
            // The clone detaches the hero from the parsed state. A user without a hero yields
            // null, which is still saved.
            var hero = JsonNode.Parse(game.PlayerState(body["userId"]!.GetValue<string>()))?["hero"]?.DeepClone();
            state.SaveTemplate(body["playerTemplateId"]!.GetValue<string>(), body["description"]?.GetValue<string>() ?? "", hero);
            return ProtocolReply.Json("{}");
        });
        Admin(server, state, "GET", "admin-", DeleteTemplate, request =>
            state.DeleteTemplate(request.Value("playerTemplateId")) ? ProtocolReply.Json("{}") : NotFound("template"));
        Admin(server, state, "POST", "admin-", StoreMultiverse, request =>
        {
            // Only the version is taken from the upload. Events naming it are accepted afterwards,
            // but its content is not offered for download, which needs AddUniverse.
            game.KnowVersion(JsonNode.Parse(request.Body)!["universeVersion"]!.GetValue<string>());
            return ProtocolReply.Json("\"stored\"");
        });
        Admin(server, state, "POST", "log-", ListReplays, _ => ProtocolReply.Json(state.ListReplays().ToJsonString()));
        Admin(server, state, "POST", "log-", GetReplay, request =>
            state.Replay(request.Value("replayId")) is { } replay ? ProtocolReply.Json(replay.ToJsonString()) : NotFound("replay"));
        Admin(server, state, "POST", "log-", SaveReplay, request =>
        {
            var body = JsonNode.Parse(request.Body)!;
            state.AddReplay(request.Value("userId"), body["replayHeaderData"]?.GetValue<string>(), body["replayData"]?.GetValue<string>());
            return ProtocolReply.Json("{}");
        });
        Admin(server, state, "POST", "log-", DeleteReplay, request =>
            state.DeleteReplay(request.Value("replayId")) ? ProtocolReply.Json("{}") : NotFound("replay"));
    }

    /// <summary>
    /// Wraps the handler so that a failed login answers 401 before any body is parsed or state
    /// touched. Register new developer routes through this, not through server.Map directly.
    /// </summary>
    private static void Admin(ProtocolServer server, DeveloperServerState state, string method, string host, string template,
        Func<ProtocolRequest, ProtocolReply> handler) =>
        server.Map(method, host, template, request =>
            state.IsAdmin(request) ? handler(request) : ProtocolReply.Error(401, "unauthorized", "The admin login is missing or wrong."));

    private static ProtocolReply NotFound(string what) => ProtocolReply.Error(404, "not_found", "No such " + what + ".");
}
