using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// The guild rules over the loopback server: a creation costs 30 gold, the daily donation is one a day, and
/// a guild boss location with four bosses of shared health. The player events the servers receive are read
/// from <see cref="Players"/>; each test shapes the answers it needs.
/// </summary>
public sealed class GuildKit : IDisposable
{
    public const string GuildId = "guild-1";
    public const int CreateCost = 30;

    public GuildKit(bool connect = true, Action<ProgressionKit>? content = null, World? world = null)
    {
        Kit = new ProgressionKit(withServer: true, world: world, content: k =>
        {
            var guilds = k.Universe.guildConfiguration;
            guilds.createGuildCost = CreateCost;
            guilds.donationAmount = 10;
            guilds.dailyDonationsScheduler = LocationKit.Daily();
            guilds.dailyDonationsCooldown = new Cooldown { maxActivations = 1 };
            var level = new Level();
            level.data.id = "boss_level";
            var bossLocation = new Location { id = "guild_boss", encounterType = Location.EncounterType.GuildBoss };
            bossLocation.encounters = new Encounters
            {
                encounters = Enumerable.Range(0, 4).Select(_ => new Encounter { level = level, sharedHp = true }).ToList(),
            };
            k.Universe.locations.Add(bossLocation);
            k.Universe.standardLocations.guildBossLocation = bossLocation;
            content?.Invoke(k);
        });
        Answers.InstallOn(Kit.Shell.Client.Server);
        if (connect) Kit.Connect();
    }

    public ProgressionKit Kit { get; }
    public GameEventAnswers Answers { get; } = new();
    public GuildProgression Guild => Kit.Progression.guildProgression;
    public Location BossLocation => Kit.Universe.standardLocations.guildBossLocation!;
    public PlayerEventServerState Players => Kit.Shell.Client.Sdk.Server.State<PlayerEventServerState>();
    public ChannelServerState Channel => Kit.Shell.Client.Sdk.Server.State<ChannelServerState>();
    public string Me => Kit.Shell.Client.Api.GetLoginUser().userId!;

    /// <summary>The player events of a type the servers received, by their data.</summary>
    public List<JsonObject> Received(string type) => Players.Received.Where(e => e.type == type).Select(e => e.data ?? new JsonObject()).ToList();

    /// <summary>The bodies of every channel poll, in order.</summary>
    public List<string> Polls() => Kit.Shell.Client.Sdk.Server.Requests.Where(r => r.Template == ChannelEndpoints.LongPoll).Select(r => r.Body).ToList();

    /// <summary>Runs frames, ticking the guild rules as the application does, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what) => Kit.RunUntil(() =>
    {
        Guild.Tick();
        return condition();
    }, what);

    /// <summary>Calls the operation and runs frames until it calls back; its answer.</summary>
    public T Await<T>(Action<Action<T>> operation, string what)
    {
        var answered = false;
        T answer = default!;
        operation(a =>
        {
            answer = a;
            answered = true;
        });
        RunUntil(() => answered, what);
        return answer;
    }

    /// <summary>Answers the player events of the type with that reply data.</summary>
    public void Answer(string type, Func<JsonObject?, JsonNode?> data) => Players.Answer(type, (_, d) => PlayerEventEndpoints.Success(data(d)));

    public void Refuse(string type, string failureType) =>
        Players.Answer(type, (_, _) => PlayerEventEndpoints.Refused(failureType, "GuildError", "refused"));

    /// <summary>Joins the guild; the servers answer with that feed id.</summary>
    public void Join(long guildEventId = 1)
    {
        Answer("APPLY_FOR_GUILD", _ => new JsonObject { ["guildEventId"] = guildEventId });
        Assert.Null(Await<Error?>(done => Guild.JoinGuild(GuildId, e => done(e)), "no answer to the join"));
    }

    /// <summary>Joins and refreshes into the guild state the servers hold.</summary>
    public void JoinWithState(JsonObject guild, JsonObject? heroGuildState = null)
    {
        Join();
        Refresh(guild, heroGuildState);
    }

    public bool Refresh(JsonObject guild, JsonObject? heroGuildState = null)
    {
        Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = guild.DeepClone(), ["heroGuildState"] = heroGuildState?.DeepClone() });
        return Await<bool>(done => Guild.RefreshGuildState(done), "no answer to the refresh");
    }

    /// <summary>A guild as the servers describe it: its members (user id, role text, donated), donations and bosses.</summary>
    public static JsonObject GuildState(IEnumerable<(string userId, string? role, int? donated)> members, int totalDonated = 0,
        JsonArray? bosses = null, int currentBossIndex = 0) => new()
    {
        ["guildId"] = GuildId,
        ["name"] = "Zorvers",
        ["guildTag"] = "ZRV",
        ["description"] = "We fight",
        ["icon"] = "icon_1",
        ["language"] = "en",
        ["members"] = new JsonArray(members.Select(m => (JsonNode)new JsonObject
        {
            ["userId"] = m.userId, ["displayName"] = "name of " + m.userId, ["avatarUnitId"] = "avatar of " + m.userId,
            ["role"] = m.role, ["totalDonated"] = m.donated, ["level"] = 5,
        }).ToArray()),
        ["currentBossIndex"] = currentBossIndex,
        ["bosses"] = bosses ?? new JsonArray(),
        ["donations"] = new JsonObject { ["totalDonated"] = totalDonated },
        ["guildSettings"] = new JsonObject { ["guildJoinType"] = "OPEN", ["minLevelCriteria"] = 3, ["maxNumMembers"] = 25 },
    };

    public static JsonObject Boss(int index, int currentHp, params (string userId, int damage)[] contributions) => new()
    {
        ["startHp"] = 1000,
        ["currentHp"] = currentHp,
        ["index"] = index,
        ["contributions"] = new JsonArray(contributions.Select(c => (JsonNode)new JsonObject
        {
            ["userId"] = c.userId, ["damageDealt"] = c.damage, ["createdOn"] = "1700000000000",
        }).ToArray()),
    };

    /// <summary>A channel answer with these entries.</summary>
    public static string ChannelAnswer(params JsonObject[] entries) =>
        new JsonObject { ["events"] = new JsonObject { ["guild"] = new JsonArray(entries.Select(e => (JsonNode)e).ToArray()) } }.ToJsonString();

    public static JsonObject Entry(long seq, string type, string? content = null, string? sourceUserId = null, string timestamp = "") => new()
    {
        ["seq"] = seq,
        ["type"] = type,
        ["timestamp"] = timestamp,
        ["sourceUser"] = sourceUserId == null ? null : new JsonObject { ["userId"] = sourceUserId, ["displayName"] = "name of " + sourceUserId, ["avatar"] = "a" },
        ["targetUser"] = null,
        ["content"] = content,
    };

    public void Dispose() => Kit.Dispose();
}
